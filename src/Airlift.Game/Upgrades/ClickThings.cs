using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;

namespace Airlift.Game.Upgrades;

/// <summary>
/// A buy button of the upgrade box: paints its background from its <see cref="interactable"/>
/// flag each frame, and shows the click colour while the pointer holds it.
/// </summary>
public sealed class ClickThings : Behaviour
{
    public bool interactable;
    public Image btnBgImg = null!;
    public Color btnNormalColor;
    public Color btnClickColor;
    public Color btnDisabledColor;

    /// <summary>The frame a press or release last painted the button.</summary>
    private long pointerPaintFrame = -1;

    protected override void Tick()
    {
        // A press or release is drawn at least once, whether the UI layer's pointer pass ran
        // before this tick or after it; a disabled button turns grey again on the next frame.
        if (Time.FrameCount == pointerPaintFrame) return;
        bool disabledPainted = SameColor(btnBgImg.color, btnDisabledColor);
        // an enabled button keeps whatever else it shows, so a held one stays in its click colour
        if (interactable && disabledPainted) btnBgImg.color = btnNormalColor;
        else if (!interactable && !disabledPainted) btnBgImg.color = btnDisabledColor;
    }

    public void MouseDown() => PaintFromPointer(btnClickColor);

    public void MouseUp() => PaintFromPointer(btnNormalColor);

    private void PaintFromPointer(Color color)
    {
        btnBgImg.color = color;
        pointerPaintFrame = Time.FrameCount;
    }

    /// <summary>Colours are set in the scene as 8-bit channels: two colours match when all four bytes do.</summary>
    public static bool SameColor(Color a, Color b) =>
        Byte(a.r) == Byte(b.r) && Byte(a.g) == Byte(b.g) && Byte(a.b) == Byte(b.b) && Byte(a.a) == Byte(b.a);

    private static int Byte(float channel) => (int)MathF.Round(System.Math.Clamp(channel, 0f, 1f) * 255f);
}
