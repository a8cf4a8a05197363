using System.Numerics;
using Airlift.Tools.AutoPlay;

namespace Airlift.Game.Tests.AutoPlay;

/// <summary>The demo player's thumb at a wall: it turns aside each time it stalls, the other way and longer each time.</summary>
public class DetourTests
{
    private static readonly Vector2 Ahead = new(0f, 1f);

    /// <summary>Stalls until the thumb turns aside, then counts the frames it stays turned and the side it took.</summary>
    private static (int Frames, float Side) NextDetour(Detour detour)
    {
        while (detour.Steer(Ahead) == Ahead) detour.Moved(0f, 1f);
        int frames = 0;
        float side = 0f;
        Vector2 axes;
        while ((axes = detour.Steer(Ahead)) != Ahead)
        {
            side = MathF.Sign(axes.X);
            frames++;
            detour.Moved(0f, 1f);
        }
        return (frames, side);
    }

    [Fact]
    public void A_long_wall_is_felt_along_each_way_for_longer_each_time_so_one_end_is_reached()
    {
        var detour = new Detour();
        var turns = Enumerable.Range(0, 4).Select(_ => NextDetour(detour)).ToList();

        // the sides alternate, and the reach grows: the far end of a long wall is found in the end
        Assert.Equal(new[] { 1f, -1f, 1f, -1f }, turns.Select(t => t.Side));
        Assert.True(turns[1].Frames > turns[0].Frames);
        Assert.True(turns[3].Frames > turns[1].Frames);
    }

    [Fact]
    public void A_fresh_walk_starts_straight_and_turns_for_the_shortest_time_again()
    {
        var detour = new Detour();
        var first = NextDetour(detour);
        NextDetour(detour);
        NextDetour(detour);

        detour.Reset();

        Assert.Equal(Ahead, detour.Steer(Ahead));
        Assert.Equal(first, NextDetour(detour));
    }
}
