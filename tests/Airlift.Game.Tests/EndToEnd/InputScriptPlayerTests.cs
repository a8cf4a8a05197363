/*
 * Checks how InputScriptPlayer turns a parsed script into per-frame input. Each test parses a
 * short text, passes one InputState to Fill with a clock time, and reads the state back. That
 * state is kept across calls, so held axes and a held pointer must persist, while the press and
 * release flags must clear on the next Fill.
 */
using System.Numerics;
using Airlift.Engine.Input;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;

namespace Airlift.Game.Tests.EndToEnd;

public class InputScriptPlayerTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void Lines_apply_on_the_first_frame_starting_at_or_after_their_time_and_axes_hold_until_changed()
    {
        var player = new InputScriptPlayer(InputScript.Parse("t=1.5 axis 0 1\nt=1.51 axis 1 0\nt=2 axis 0 0"));
        var input = new InputState();
        var seen = new List<(int Frame, Vector2 Axes)>();
        for (int frame = 0; frame <= 130; frame++)
        {
            var before = input.KeyAxes;
            player.Fill(input, frame * Frame);
            if (input.KeyAxes != before) seen.Add((frame, input.KeyAxes));
        }

        // At 60 frames a second 1.5 s falls on frame 90 and 2 s on frame 120, while 1.51 s is
        // frame 90.6 and so waits for 91.
        Assert.Equal(new[] { (90, new Vector2(0, 1)), (91, new Vector2(1, 0)), (120, Vector2.Zero) }, seen);
        Assert.True(player.Finished);
    }

    [Fact]
    public void A_press_and_a_release_last_one_frame_while_the_pointer_stays_down_between_them()
    {
        var player = new InputScriptPlayer(InputScript.Parse("t=0 press 10 20\nt=0.05 move 30 40\nt=0.1 release 50 60"));
        var input = new InputState();
        var log = new List<string>();
        for (int frame = 0; frame < 9; frame++)
        {
            player.Fill(input, frame * Frame);
            log.Add($"{input.PointerPosition.X},{input.PointerPosition.Y} {(input.PointerDown ? "down" : "up")}{(input.PointerPressedThisFrame ? " pressed" : "")}{(input.PointerReleasedThisFrame ? " released" : "")}");
        }
        // 0.05 s is frame 3 and 0.1 s is frame 6, so each line governs three of the nine frames.
        Assert.Equal(new[]
        {
            "10,20 down pressed", "10,20 down", "10,20 down", "30,40 down", "30,40 down", "30,40 down",
            "50,60 up released", "50,60 up", "50,60 up",
        }, log);
    }

    [Fact]
    public void Several_lines_due_in_one_frame_apply_in_order_so_the_last_axis_line_wins()
    {
        var player = new InputScriptPlayer(InputScript.Parse("t=0.2 axis 1 0\nt=0.2 axis 0 -1\nt=0.21 axis 0.5 0.5"));
        var input = new InputState();
        // One call at 0.5 s finds all three lines overdue.
        player.Fill(input, 0.5);
        Assert.Equal(new Vector2(0.5f, 0.5f), input.KeyAxes);
    }
}
