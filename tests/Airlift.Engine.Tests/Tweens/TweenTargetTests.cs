using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using static Airlift.Engine.Tests.Tweens.TweenTestWorld;

namespace Airlift.Engine.Tests.Tweens;

/// <summary>
/// Asking whether an object is tweened and killing its tweens, among many objects' tweens: each
/// answer is about that object's own tweens (waiting, running, ended, killed, or a pooled tween
/// that has moved on to another object) and no other's.
/// </summary>
public class TweenTargetTests
{
    [Fact]
    public void Each_object_answers_for_its_own_tweens_among_hundreds_and_a_kill_reaches_only_its_own()
    {
        var world = new World();
        var objects = Enumerable.Range(0, 200).Select(i => world.CreateObject("o" + i)).ToList();
        foreach (var o in objects) o.PlayPosition(new Vector3(1, 0, 0), 1f);
        objects[7].PlayScale(new Vector3(2), 1f);
        world.Tweens.Scale(objects[8], new Vector3(2), 1f).SetDelay(0.5f); // still waiting for its delay
        Run(world, Dt);

        Assert.All(objects, o => Assert.True(o.IsTweened()));
        Assert.Equal(2, world.Tweens.KillTweens(objects[7]));
        Assert.Equal(0, world.Tweens.KillTweens(objects[7]));
        Assert.False(objects[7].IsTweened());
        Assert.True(objects[6].IsTweened() && objects[8].IsTweened());
        Assert.Equal(2, world.Tweens.KillTweens(objects[8])); // the waiting one too
        Assert.Equal(198, Enumerable.Range(0, 200).Count(i => objects[i].IsTweened()));
        Assert.Equal(0, world.Tweens.KillTweens(world.CreateObject("never tweened")));
    }

    [Fact]
    public void An_ended_pooled_tween_serving_another_object_leaves_the_first_untweened()
    {
        var world = new World();
        var first = world.CreateObject("first");
        var second = world.CreateObject("second");
        first.PlayPosition(new Vector3(1, 0, 0), Dt);
        Run(world, 3 * Dt); // ended, out of the lists, back in the pool
        Assert.False(first.IsTweened());

        second.PlayPosition(new Vector3(0, 0, 4), 10 * Dt); // the same tween object, most likely
        Run(world, Dt);

        Assert.False(first.IsTweened());
        Assert.Equal(0, world.Tweens.KillTweens(first));
        Assert.True(second.IsTweened());
        var at = second.Position;
        Run(world, 2 * Dt);
        Assert.NotEqual(at, second.Position); // killing the first left the second's tween running
    }

    [Fact]
    public void A_destroyed_object_is_not_tweened_though_its_tween_has_not_been_dropped_yet()
    {
        var world = new World();
        var doomed = world.CreateObject("doomed");
        doomed.PlayPosition(new Vector3(1, 0, 0), 1f);
        Run(world, Dt);
        world.Destroy(doomed);

        Assert.False(doomed.IsTweened());
    }
}
