using Airlift.Engine;

namespace Airlift.Game;

/// <summary>
/// Turns pointer presses, releases and clicks on its object (a screen control, or a world panel
/// element or pointer target the UI layer can hit) into the action lists set in the scene. Each
/// list speaks only while its flag is on.
/// </summary>
public sealed class ClickableObject : Behaviour, IPointerHandler
{
    public bool EnableOnMouseDown_Event;
    public ActionList OnMouseDown_Event = new();
    public bool EnableOnMouseUp_Event;
    public ActionList OnMouseUp_Event = new();
    public bool EnableOnMouseUpAsButton_Event;
    public ActionList OnMouseUpAsButton_Event = new();

    public void OnPointerDown(PointerEvent e)
    {
        if (EnableOnMouseDown_Event) OnMouseDown_Event.Invoke();
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (EnableOnMouseUp_Event) OnMouseUp_Event.Invoke();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (EnableOnMouseUpAsButton_Event) OnMouseUpAsButton_Event.Invoke();
    }
}
