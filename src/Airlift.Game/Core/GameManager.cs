using Airlift.Engine.Core;
using Airlift.Game.Airplane;
using Airlift.Game.Player;

namespace Airlift.Game.Core;

/// <summary>The scene's list of its main controllers; nothing in the game reads it.</summary>
public sealed class GameManager : Behaviour
{
    [ThreadStatic] private static GameManager? current;

    // keeps the name the scene data uses
    public static GameManager instance
    {
        get => current!;
        private set => current = value;
    }

    public GameController gamecontroller = null!;
    public UIController uiController = null!;
    public PlayerController playerController = null!;
    public AirplaneController airplaneController = null!;

    protected override void Awake() => instance = this;
}
