using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;

namespace Airlift.Game.Scenes.Airplane;

/// <summary>The landing gauge on the HUD: a ring above the bottom edge that fills while the airplane counts down to land.</summary>
public static class LandingGaugeBuilder
{
    public static readonly Vector2 GaugeSize = new(120f, 120f);
    public static readonly Vector2 GaugeOffset = new(0f, 110f);
    public static readonly Color GaugeColor = Color.Hex(0x4CD964);

    /// <summary>Adds the gauge to the HUD panel <paramref name="hud"/>; it starts empty, so it shows nothing until a countdown.</summary>
    public static Image Build(GameSceneContext scene, SceneObject hud)
    {
        var gauge = UiPrims.Image(scene.World, hud, "LandingFiller", Icons.Ring, GaugeColor, new Vector2(0.5f, 0f), GaugeOffset, GaugeSize);
        gauge.raycastTarget = false;
        gauge.fillMethod = FillMethod.Radial360;
        gauge.fillAmount = 0f;
        return gauge;
    }
}
