using Airlift.Engine.Core;
using Airlift.Game.Economy;

namespace Airlift.Bench;

/// <summary>Builds a bench world's island up before it is measured: every site paid as the build order reveals them.</summary>
public static class BenchSites
{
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
