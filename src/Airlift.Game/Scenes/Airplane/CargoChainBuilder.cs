using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Airplane;
using Airlift.Game.Core;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes.Airplane;

/// <summary>
/// The chain of crates trailing the airplane: siblings after it under the shared holder, each with
/// one hidden model per material kind; the airplane shows the carried kinds on them.
/// </summary>
public static class CargoChainBuilder
{
    public const int DefaultCrateCount = 5;
    public const float CrateSize = 1.1f;

    /// <summary>Builds <paramref name="count"/> crates after <paramref name="leader"/> under <paramref name="holder"/>, lined up behind it.</summary>
    public static List<CargoCrate> Build(GameSceneContext scene, SceneObject holder, SceneObject leader, int count)
    {
        var world = scene.World;
        var crates = new List<CargoCrate>(count);
        for (int i = 0; i < count; i++)
        {
            float back = CargoCrate.LeaderGap + i * CargoCrate.CrateGap;
            var obj = Prims.Point(world, holder, "CargoCrate" + i, leader.LocalPosition - new Vector3(0f, 0f, back));
            var models = Prims.Point(world, obj, "Models", Vector3.Zero);
            for (int kind = 0; kind < scene.Kinds.Count; kind++)
                Model(scene, models, (MaterialType)kind);
            models.SetActive(false);
            var crate = obj.AddBehaviour<CargoCrate>();
            crate.cratesParent = models;
            crates.Add(crate);
        }
        return crates;
    }

    private static void Model(GameSceneContext scene, SceneObject models, MaterialType kind)
    {
        // the home crate's look, its middle on the chain's point
        var model = Prims.Model(scene.World, models, kind.ToString(), Props.CrateMeshes.HomeCrate(scene.Kinds, kind), new Vector3(0f, -CrateSize * 0.5f, 0f), scene.Palette.Get(Colours.ModelWhite), CrateSize);
        model.SetActive(false);
    }
}
