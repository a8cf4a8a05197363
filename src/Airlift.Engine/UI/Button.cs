using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
namespace Airlift.Engine.UI;

/// <summary>
/// A clickable control on an element's object: a click runs <see cref="onClick"/> while
/// <see cref="interactable"/>; its <see cref="targetImage"/> (if set) shows the pressed colour while
/// held, the disabled colour while not interactable, the normal colour otherwise.
/// </summary>
public sealed class Button : Behaviour, IPointerHandler
{
    public bool interactable = true;
    /// <summary>The image whose colour shows the button's state; none leaves colours to the game.</summary>
    public Image? targetImage;
    public Color normalColor = Color.White;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public ActionList onClick = new();

    private bool held;
    private Image? paintedImage;
    private Color paintedColor;

    /// <summary>True from a press on the interactable button until the pointer is released.</summary>
    public bool IsPressed => held;

    /// <summary>The colour the button's state asks for now.</summary>
    public Color StateColor => !interactable ? disabledColor : held ? pressedColor : normalColor;

    public void OnPointerDown(PointerEvent e)
    {
        if (interactable) held = true;
        Paint();
    }

    public void OnPointerUp(PointerEvent e)
    {
        held = false;
        Paint();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (interactable) onClick.Invoke();
    }

    // Only shown buttons are painted each frame.
    protected internal override void OnShow() => World.UI.Shown(this);

    protected internal override void OnHide()
    {
        held = false;
        World.UI.Hidden(this);
    }

    /// <summary>
    /// Paints the target when the state's colour changed since the last paint, so a colour the game
    /// sets on the image between state changes stays (the UI layer calls this each frame).
    /// </summary>
    internal void Paint()
    {
        if (!interactable) held = false;
        if (targetImage == null) return;
        var c = StateColor;
        if (ReferenceEquals(paintedImage, targetImage) && paintedColor == c) return;
        targetImage.color = c;
        paintedImage = targetImage;
        paintedColor = c;
    }
}
