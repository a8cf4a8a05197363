using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Camera;
using Airlift.Game.Core;
using Airlift.Game.Economy;

namespace Airlift.Tools.Staging;

/// <summary>
/// A prepared moment of the real game for pictures of the character kept in sight: the first
/// site is paid through its own operation, its building goes up, and the character is put just
/// behind that building as the camera sees it, where the walls hide it. Headless, at 60 frames a second.
/// </summary>
public static class HiddenCharacterStage
{
    public const string Name = "hidden";
    public const float Frame = 1f / 60f;
    /// <summary>How far behind the building's middle the character stands: past its back wall, its body within the walls' shadow on screen.</summary>
    public const float Behind = 3f;

    public static void Prepare(World world)
    {
        world.Step(Frame);
        var site = FirstSite(world);
        site.UpdateMaterialsReceiveCount(site.buildingNeedsMatsCount);
        Until(world, Calm, 30f, "the end of the camera's visits");
        var building = site.mainBuilding.Position;
        var look = world.Cameras.Main.Forward;
        var away = Vector3.Normalize(new Vector3(look.X, 0f, look.Z));
        var player = GameController.instance.player.Obj;
        player.Position = new Vector3(building.X, player.Position.Y, building.Z) + away * Behind;
        // the camera catches up with the character before the picture
        for (int i = 0; i < 120; i++) world.Step(Frame);
    }

    /// <summary>The first site shown and still open: the one a new game starts by.</summary>
    private static BuildBuilding FirstSite(World world)
    {
        foreach (var obj in world.AllObjects())
            if (obj.GetBehaviour<BuildBuilding>() is { buildingFinished: false } site && site.Obj.ActiveInHierarchy) return site;
        throw new InvalidOperationException($"the {Name} stage found no open site");
    }

    private static bool Calm() => !GameController.instance.gameFreezed && !ViewrigController.instance.CamTransitionInProgress;

    private static void Until(World world, Func<bool> done, float timeout, string what)
    {
        double end = world.Time.GameTime + timeout;
        while (!done())
        {
            if (world.Time.GameTime >= end) throw new InvalidOperationException($"the {Name} stage never reached {what}");
            world.Step(Frame);
        }
    }
}
