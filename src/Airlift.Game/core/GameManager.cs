using Airlift.Engine;

namespace Airlift.Game;

/// <summary>The scene's list of its main controllers; nothing in the game reads it.</summary>
public sealed class GameManager : Behaviour
{
    [ThreadStatic] private static GameManager? current;

    // keeps the name the scene data uses
#pragma warning disable IDE1006
    public static GameManager instance
    {
        get => current!;
        private set => current = value;
    }
#pragma warning restore IDE1006

    public GameController gamecontroller = null!;
    public UIController uiController = null!;
    public PlayerController playerController = null!;

    protected override void Awake() => instance = this;
}
