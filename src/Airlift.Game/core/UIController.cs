using Airlift.Engine;

namespace Airlift.Game;

/// <summary>The game scene's HUD registry: the HUD panel and the icon sprites. Reached through <see cref="instance"/>.</summary>
public sealed class UIController : Behaviour
{
    [ThreadStatic] private static UIController? current;

    // keeps the name the scene data uses
#pragma warning disable IDE1006
    public static UIController instance
    {
        get => current!;
        private set => current = value;
    }
#pragma warning restore IDE1006

    public Sprite moneySprite = null!;
    public Sprite heartSprite = null!;
    /// <summary>Icon of each material kind, indexed by <see cref="GameController.MaterialType"/>.</summary>
    public Sprite[] materialTypesSprites = new Sprite[GameController.KindCount];
    public InGamePanel inGamePanel = null!;

    protected override void Awake() => instance = this;
}
