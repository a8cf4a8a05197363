using Airlift.Engine.Core;
using Airlift.Game.Airplane;
using Airlift.Game.Player;

namespace Airlift.Game.Core;

/// <summary>The scene's list of its main controllers; nothing in the game reads it.</summary>
public sealed class GameManager : Behaviour
{
    // keeps the name the scene data uses
    /// <summary>This world's one, for the world whose code is running (null in a world without one).</summary>
    public static GameManager instance => WorldRegistry.Current<GameManager>()!;

    public GameController gamecontroller = null!;
    public UIController uiController = null!;
    public PlayerController playerController = null!;
    public AirplaneController airplaneController = null!;

    protected override void Awake() => World.Registries.Publish(this);
}
