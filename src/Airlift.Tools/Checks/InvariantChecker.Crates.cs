using Airlift.Engine.Core;
using Airlift.Game.Islands;

namespace Airlift.Tools.Checks;

/// <summary>
/// Every crate has one owner place (a grid, a hand, a stack, a drop point, an input, a
/// production place, a ready point, a lift, a boat, a plot), or is in the world on its way: an
/// island crate dropped from the air sinking to its island or moving from a building's input to
/// its production place, or any crate flying to where it is taken with its destroy timed.
/// </summary>
public sealed partial class InvariantChecker
{
    /// <summary>Frames a dropped island crate may lie loose once its sinking has ended, before its island takes it (the two end in either order within a frame).</summary>
    public const int LandingFrames = 2;

    private Dictionary<SceneObject, long> looseSince = new(ReferenceEqualityComparer.Instance);
    private Dictionary<SceneObject, long> stillLoose = new(ReferenceEqualityComparer.Instance);

    private void CheckCrates()
    {
        stillLoose.Clear();
        foreach (var crate in scan.Crates)
        {
            if (crate.DestroyScheduled) continue;
            var parent = crate.Parent;
            if (parent != null && scan.Places.ContainsKey(parent)) continue;
            if (parent == null && OnItsWayDown(crate)) continue;
            if (parent == null && JustLanded(crate)) continue;
            Broken(Invariants.CrateOwner, crate, (parent == null ? "loose in the world" : $"under {parent.Path}") + StateOf(crate));
        }
        SwapLoose();
    }

    private void SwapLoose() => (looseSince, stillLoose) = (stillLoose, looseSince);

    /// <summary>An island crate that has just ended its way (sinking from the air, or from a building's input to its production place): its place takes it within <see cref="LandingFrames"/>.</summary>
    private bool JustLanded(SceneObject crate)
    {
        if (crate.GetBehaviour<AIMaterialItem>() == null) return false;
        long now = world.Time.FrameCount;
        long since = looseSince.TryGetValue(crate, out var first) ? first : now;
        stillLoose[crate] = since;
        return now - since < LandingFrames;
    }

    private static string StateOf(SceneObject crate)
    {
        var p = crate.Position;
        var at = $" at ({N(p.X)}, {N(p.Y)}, {N(p.Z)})";
        return crate.GetBehaviour<AIMaterialItem>() is { } item
            ? $"{at}, caught {item.caught}, flying to a hand {item.GoingToAI}, ready {item.ready}, lifted {item.isInAir}"
            : at;
    }

    /// <summary>An island crate in the world, moving: sinking from the airplane to its drop point, or carried from a building's input to its production place.</summary>
    private bool OnItsWayDown(SceneObject crate)
        => crate.GetBehaviour<AIMaterialItem>() != null && world.Tweens.IsTweened(crate);
}
