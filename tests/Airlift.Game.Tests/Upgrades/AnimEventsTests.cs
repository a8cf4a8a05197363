/*
 * Checks that a one-shot clip can call AnimEvents.HideEntity by name when it ends, and that this
 * hides the animated object without touching its parent.
 */
using Airlift.Engine.Animation;
using Airlift.Engine.Core;
using Airlift.Game.Hud;

namespace Airlift.Game.Tests.Upgrades;

public class AnimEventsTests
{
    [Fact]
    public void An_animation_ending_with_HideEntity_hides_its_own_object_and_leaves_the_parent_shown()
    {
        var world = new World();
        var parent = world.CreateObject("Holder");
        var obj = world.CreateObject("Pop", parent);
        obj.AddBehaviour<AnimEvents>();
        var animator = obj.AddBehaviour<Animator>();
        animator.AddClip(new OneShotClip { target = obj, length = 0.3f, endOperation = nameof(AnimEvents.HideEntity) });

        // At 0.1 s the 0.3 s clip is still playing; the ten further steps bring the total to 0.6
        // s, well past its end.
        world.Step(0.1f);
        Assert.True(obj.ActiveSelf);
        for (int i = 0; i < 10; i++) world.Step(0.05f);

        Assert.False(obj.ActiveSelf);
        Assert.True(parent.ActiveSelf);
        Assert.Empty(world.Faults.Entries);
    }
}
