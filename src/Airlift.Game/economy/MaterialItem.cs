using Airlift.Engine;

namespace Airlift.Game;

/// <summary>A home crate: produced into a factory's grid or created in the character's carried stack; flies into the stack when picked up.</summary>
public sealed class MaterialItem : Behaviour
{
    public GameController.MaterialType materialType;
    public SceneObject cratesParent = null!;
    public bool caught;
    public ResourceFactory? factory;

    /// <summary>Makes this a crate of the given kind: shows model child i only for kind i.</summary>
    public void SetUpCrate(GameController.MaterialType _materialType)
    {
        materialType = _materialType;
    }

    /// <summary>Takes the crate into the carried stack whose collector is <paramref name="parent"/>.</summary>
    public void GoToPlayer(SceneObject parent)
    {
    }
}
