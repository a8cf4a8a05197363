using Airlift.Engine;

namespace Airlift.Game;

/// <summary>A factory on the home island producing crates of one kind into a grid in front of it until the grid is full.</summary>
public sealed class ResourceFactory : Behaviour
{
    public float materialGenerationTime;
    public SceneObject materialSpawner = null!;
    public GameController.MaterialType materialType;
    public List<SceneObject?> spawnedMatsList = new();
    public int capacity;
    public int maxCountOfGridColumn;
    public float distanceEachMaterial;
    public SceneObject warningIndicator = null!;

    /// <summary>Grows the slot list to at least <see cref="capacity"/> entries; never shrinks it.</summary>
    public void SetUpSpawnedMatsList()
    {
        while (spawnedMatsList.Count < capacity) spawnedMatsList.Add(null);
    }
}
