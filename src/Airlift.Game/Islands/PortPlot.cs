using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Islands;

/// <summary>
/// A plot on the home port where one boat unloads: its crates settle into layers of 3 × 3, and
/// when the character takes one, the ones after it close up in the next frame.
/// </summary>
public sealed partial class PortPlot : Behaviour
{
    public const float Spacing = 0.3f;
    public const float SettleSeconds = 0.2f;
    public static readonly Vector3 CrateScale = new(0.3f, 1f, 0.3f);

    public MaterialType materialType;
    public SceneObject materialCollector = null!;

    protected override void Tick()
    {
        for (int i = 0; i < materialCollector.ChildCount; i++)
        {
            var crate = materialCollector.GetChild(i);
            // A crate still flying in, popping or closing up is left to finish first.
            if (crate.IsTweened()) continue;
            var slot = SlotOf(i);
            if (crate.LocalPosition != slot) crate.PlayLocalPosition(slot, SettleSeconds);
            // Written only when they differ, so a settled plot leaves its crates' placement untouched.
            if (crate.LocalScale != CrateScale) crate.LocalScale = CrateScale;
            if (crate.LocalRotation != Quaternion.Identity) crate.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>Child <paramref name="i"/>'s place in the collector's space: nine to a layer, each layer one unit above the last.</summary>
    public static Vector3 SlotOf(int i) => new(Spacing * (i / 3 % 3), i / 9, Spacing * (i % 3));
}
