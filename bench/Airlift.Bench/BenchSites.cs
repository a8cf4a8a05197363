using Airlift.Engine.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;

namespace Airlift.Bench;

/// <summary>Sets a bench world up before it is measured: the game scene loaded, every site paid as the build order reveals them.</summary>
public static class BenchSites
{
    /// <summary>A world with the game scene loaded and its first frame run, seed 1.</summary>
    public static World LoadedGame(float frameTime)
    {
        var world = new World(1);
        GameScenes.Register(world);
        world.Scenes.LoadNow(GameScenes.Game);
        world.Step(frameTime);
        return world;
    }

    /// <summary>Pays every open site of <paramref name="island"/> in turn until none is left, a frame apart; returns how many were built.</summary>
    public static int BuildEverything(World world, SceneObject island, float frameTime)
    {
        int built = 0;
        for (bool paid = true; paid;)
        {
            paid = false;
            for (int i = 0; i < island.ChildCount; i++)
            {
                if (island.GetChild(i).GetBehaviour<BuildBuilding>() is not { buildingFinished: false } site || !site.Obj.ActiveInHierarchy) continue;
                world.Step(frameTime);
                site.UpdateMaterialsReceiveCount(site.buildingNeedsMatsCount);
                paid = true;
                built++;
            }
        }
        return built;
    }
}
