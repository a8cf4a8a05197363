namespace Airlift.Engine.UI;

/// <summary>
/// A behaviour that reacts to the pointer. The UI layer delivers each event to every handler on the
/// first object, from the one hit up through its parents, that carries one: press on it, release
/// (to the object that got the press, wherever the pointer is then), and click (press and release
/// on the same object).
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);
    void OnPointerUp(PointerEvent e);
    void OnPointerClick(PointerEvent e);
}
