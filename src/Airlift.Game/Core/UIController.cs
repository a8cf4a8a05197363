using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Hud;

namespace Airlift.Game.Core;

/// <summary>The game scene's HUD registry: the HUD panel and the icon sprites. Reached through <see cref="instance"/>.</summary>
public sealed class UIController : Behaviour
{
    // keeps the name the scene data uses
    /// <summary>This world's one, for the world whose code is running (null in a world without one).</summary>
    public static UIController instance => WorldRegistry.Current<UIController>()!;

    public Sprite moneySprite = null!;
    public Sprite heartSprite = null!;
    /// <summary>Icon of each material kind, indexed by <see cref="GameController.MaterialType"/>.</summary>
    public Sprite[] materialTypesSprites = new Sprite[GameController.KindCount];
    public InGamePanel inGamePanel = null!;

    protected override void Awake() => World.Registries.Publish(this);
}
