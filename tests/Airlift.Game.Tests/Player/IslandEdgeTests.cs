/*
 * Plays stick scripts into the loaded game scene for 90 seconds of game time and tracks the lowest
 * height the character reaches, then separately checks the rescue of a character placed under the
 * sea. The theory draws its cases from Scripts, where RandomStick writes the seeded ones as text
 * that InputScript parses back. The rescue test uses no stick: it moves the character directly in
 * a GameFixture.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Airlift.Game.Core;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;

namespace Airlift.Game.Tests.Player;

/// <summary>However the stick is held, the character stays on the island: it stops at the shore instead of stepping off into the sea.</summary>
public class IslandEdgeTests
{
    private const float Frame = 1f / 60f;
    private const double RunSeconds = 90.0;

    public static TheoryData<string, string> Scripts() => new()
    {
        { "sideways along the shore", "t=1.2 axis -1 0\nt=12 axis -0.1 -1\n" },
        { "seeded random stick (seed 7)", RandomStick(7) },
        { "seeded random stick (seed 11)", RandomStick(11) },
        { "seeded random stick (seed 3)", RandomStick(3) },
        { "seeded random stick (seed 5)", RandomStick(5) },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Held_any_way_for_a_minute_and_a_half_the_stick_never_carries_the_character_below_the_ground(string name, string script)
    {
        var world = GameWorlds.Loaded(GameScenes.Game);
        var player = new InputScriptPlayer(InputScript.Parse(script));
        float lowest = float.MaxValue;
        while (world.Time.GameTime < RunSeconds)
        {
            // Input is filled before the step so that the frame about to run sees the stick
            // position due at this game time.
            player.Fill(world.Input, world.Time.GameTime);
            world.Step(Frame);
            var character = GameController.instance?.player;
            if (character != null) lowest = MathF.Min(lowest, character.Obj.Position.Y);
        }

        Assert.True(lowest > -0.1f, $"{name}: the character sank to {lowest}");
        Assert.Equal(0, world.Faults.Count);
    }

    [Fact]
    public void A_character_carried_below_the_sea_is_put_back_on_the_last_ground_it_stood_on()
    {
        var game = GameFixture.Create(playerAt: new Vector3(2f, 0f, 3f));
        // The character must first stand on ground for a moment, because that spot, near (2, 0,
        // 3), is where it is expected to return.
        game.Run(0.5f);
        Assert.True(game.Movement.IsGrounded);

        game.Player.Obj.Position = new Vector3(200f, -5f, 200f);
        game.Run(0.2f);

        var at = game.Player.Obj.Position;
        Assert.InRange(at.X, 1.5f, 2.5f);
        Assert.InRange(at.Z, 2.5f, 3.5f);
        Assert.InRange(at.Y, -0.1f, 0.1f);
    }


    /// <summary>A new stick direction every three to eight seconds, long enough to reach the shore, from a seeded generator.</summary>
    private static string RandomStick(int seed)
    {
        // A fixed seed gives the same script on each run, so a failing case can be replayed by its
        // seed.
        var random = new Random(seed);
        var text = new StringBuilder();
        for (double t = 1.2; t < RunSeconds; t += 3 + random.NextDouble() * 5)
        {
            double x = Math.Round(random.NextDouble() * 2 - 1, 3), y = Math.Round(random.NextDouble() * 2 - 1, 3);
            // The invariant culture keeps the decimal point a point on any machine. Both axis
            // values lie between -1 and 1, rounded to three decimals.
            text.Append(CultureInfo.InvariantCulture, $"t={t:0.###} axis {x} {y}\n");
        }
        return text.ToString();
    }
}
