using Airlift.Engine.Core;
using Airlift.Engine.UI;
using Airlift.Game.Core;

namespace Airlift.Game.Hud;

/// <summary>
/// Turns pointer presses, releases and clicks on its object (a screen control, or a world panel
/// element or pointer target the UI layer can hit) into the action lists set in the scene. Each
/// list speaks only while its flag is on. A press whose object is hidden before the pointer is
/// lifted gets its release then, so nothing stays held down (a button shrunk, a colour stuck).
/// </summary>
public sealed class ClickableObject : Behaviour, IPointerHandler
{
    // keeps the names the scene data uses
    public bool EnableOnMouseDown_Event;
    public ActionList OnMouseDown_Event = new();
    public bool EnableOnMouseUp_Event;
    public ActionList OnMouseUp_Event = new();
    public bool EnableOnMouseUpAsButton_Event;
    public ActionList OnMouseUpAsButton_Event = new();

    private bool held;

    public void OnPointerDown(PointerEvent e)
    {
        held = true;
        if (EnableOnMouseDown_Event) OnMouseDown_Event.Invoke();
    }

    public void OnPointerUp(PointerEvent e)
    {
        // a press already ended by hiding the object is not released twice
        if (held) Released();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!EnableOnMouseUpAsButton_Event) return;
        World.Services.Sound.Play(SoundCues.UiClick);
        OnMouseUpAsButton_Event.Invoke();
    }

    /// <summary>A hidden object hears no more pointer events: a press still held ends here, without a click.</summary>
    protected override void OnHide()
    {
        if (held) Released();
    }

    private void Released()
    {
        held = false;
        if (EnableOnMouseUp_Event) OnMouseUp_Event.Invoke();
    }
}
