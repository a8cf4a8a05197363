using Airlift.Engine;
using static Airlift.Game.GameController;

namespace Airlift.Game.Scenes;

/// <summary>
/// The home island's factories: apples come first and fast, water later and a little slower.
/// Each stands where its construction site was, its grid turned south towards the camera.
/// </summary>
public static class HomeIslandFactories
{
    public static readonly FactoryBuilder.Settings Apple = new(MaterialType.Apple, GenerationSeconds: 1.2f, Capacity: 9, PerColumn: 3, Spacing: 1.4f);
    public static readonly FactoryBuilder.Settings Water = new(MaterialType.Water, GenerationSeconds: 1.5f, Capacity: 9, PerColumn: 3, Spacing: 1.4f);

    /// <summary>A factory built at the origin of the site that will reveal it (the site moves it under itself).</summary>
    public static ResourceFactory Build(GameSceneContext scene, SceneObject island, string name, FactoryBuilder.Settings settings)
        => FactoryBuilder.Build(scene, island, name, System.Numerics.Vector3.Zero, HomeIslandLayout.FactoryYaw, settings);
}
