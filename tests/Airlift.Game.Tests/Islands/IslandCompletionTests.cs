/*
 * Follows an island from its last needed crate to everything a full heart sets off. Complete drops
 * as many crates as the island needs and steps frames until heartCollected is set; the tests then
 * check the colour, the player's heart, the revealed objects and the analytics events. The second
 * reveal list is held back until mainPortUnlocked is set, so those tests fill it before the first
 * frame and set the flag later by hand.
 */
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Islands;
using Airlift.Game.Tests.Economy;
using static Airlift.Game.Tests.Islands.IslandWorld;

namespace Airlift.Game.Tests.Islands;

/// <summary>What a full heart gives: colour, a heart for the player, the revealed objects, the events, and the port wait.</summary>
public class IslandCompletionTests
{
    private static void Complete(IslandWorld sea, SecondaryIslandController island)
    {
        // The cast drops any fraction, so a need of 2.5 would give two crates; the plans here use
        // whole needs. Four seconds leave room for the second until the crates are counted and for
        // the heart's fill to catch up.
        sea.DropMany(island, (int)island.islandNeedsMaterialAmountToUnlockHeart);
        sea.RunUntil(() => island.heartCollected, 4f, "the completion");
    }

    [Fact]
    public void Completion_recolours_the_island_gives_a_heart_and_reveals_the_island()
    {
        var sea = Create(new SectionPlan(true, Island(4, need: 2f)));
        var island = sea.Islands[0];
        var reveal = island.onHeartFillUnhideThings[0];
        // The state before completion is checked first, so that the later checks prove a change
        // and not just a starting value.
        Assert.False(reveal.ActiveSelf);
        Assert.Equal(island.previousColor, island.islandMaterial!.GetColor(SecondaryIslandController.ProgressColorProperty));

        Complete(sea, island);
        Assert.Equal(island.nextColor, island.islandMaterial!.GetColor(SecondaryIslandController.ProgressColorProperty));
        // The ground's renderers share the material, so the paint changes with the property.
        Assert.Equal(island.nextColor, island.islandMesh.GetBehaviour<MeshRenderer>()!.material!.color);
        Assert.True(reveal.ActiveSelf);
        Assert.False(island.backHeart.ActiveSelf);
        Assert.Equal(1, sea.Game.Player.hearts);
        Assert.Equal("1", sea.Game.HudText(sea.Game.Hud.heartHudBox));
        Assert.Contains(sea.World.Roots, r => r.name == sea.Game.Game.heartParticle.name);
        // The heart count and its HUD text are already right at this point, but the flying icon
        // needs another frame before it can be counted.
        sea.Game.Step();
        Assert.Equal(1, EconomyWorld.IconsFlying(sea.Game));

        sea.Game.Run(0.55f);
        Assert.Equal(0f, island.heart.color.a, 3);
        // Still one heart after the fade has ended, so the reward is not given again in the frames
        // that follow completion.
        Assert.Equal(1, sea.Game.Player.hearts);
    }

    [Theory]
    [InlineData(0, 11)]
    [InlineData(1, 18)]
    [InlineData(2, null)]
    [InlineData(7, null)]
    public void The_first_two_islands_report_their_tutorial_steps_and_the_others_none(int index, int? step)
    {
        Assert.Equal(step, SecondaryIslandController.TutorialStepOf(index));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(13)]
    public void Each_completed_island_sends_its_level_reached_event_once(int index)
    {
        var sea = Create(new SectionPlan(true, Island(index, need: 1f)));
        Complete(sea, sea.Islands[0]);
        // Two more seconds of frames give a repeated event the chance to show up; the exact list
        // comparison would then fail.
        sea.Game.Run(2f);
        Assert.Equal(new[] { "LevelReached: " + index }, sea.AnalyticsEvents.Where(e => e.StartsWith("LevelReached")));
    }

    [Fact]
    public void An_island_set_in_the_scene_as_completed_runs_no_completion_but_waits_for_the_port()
    {
        // Assigned inside the callback, which Create runs before it returns, so the variable is
        // set by the time the test reads it.
        SceneObject portThing = null!;
        var sea = Create(s =>
        {
            var island = s.Islands[0];
            portThing = s.World.CreateObject("PortThing", island.Obj);
            portThing.SetActive(false);
            island.onHeartFillUnhideThings_WithWaitMainPort = [portThing];
        }, new SectionPlan(true, Island(3, need: 1f, heartCollected: true)));
        var island = sea.Islands[0];
        sea.Game.Run(2f);
        // An island that starts with heartCollected true skips the rewards: no event, no heart for
        // the player, and the first reveal list stays hidden. Only the port list is still pending.
        Assert.DoesNotContain(sea.AnalyticsEvents, e => e.StartsWith("LevelReached"));
        Assert.Equal(0, sea.Game.Player.hearts);
        Assert.False(island.onHeartFillUnhideThings[0].ActiveSelf);
        Assert.False(portThing.ActiveSelf);

        sea.Game.Game.mainPortUnlocked = true;
        sea.Game.Step();
        Assert.True(portThing.ActiveSelf);
    }

    [Fact]
    public void An_island_completed_before_the_home_port_shows_its_second_list_in_the_first_frame_after_the_port()
    {
        SceneObject portThing = null!;
        var sea = Create(s =>
        {
            portThing = s.World.CreateObject("PortThing", s.Islands[0].Obj);
            portThing.SetActive(false);
            s.Islands[0].onHeartFillUnhideThings_WithWaitMainPort = [portThing];
        }, new SectionPlan(true, Island(0, need: 1f)));
        var island = sea.Islands[0];
        Complete(sea, island);
        Assert.True(island.onHeartFillUnhideThings[0].ActiveSelf);
        // Three seconds pass with the port locked to show that the second list waits for the flag
        // and not for a delay.
        sea.Game.Run(3f);
        Assert.False(portThing.ActiveSelf);

        sea.Game.Game.mainPortUnlocked = true;
        sea.Game.Step();
        Assert.True(portThing.ActiveSelf);
    }

    [Fact]
    public void With_a_material_set_in_the_scene_the_first_tint_comes_only_at_completion()
    {
        var own = new Material("SetInScene", Color.Blue, SecondaryIslandController.ProgressColorProperty);
        // The material is assigned before the first frame, so the island finds it already set and
        // leaves it blue. An island without one starts in previousColor, as the first test shows.
        var sea = Create(s => s.Islands[0].islandMaterial = own, new SectionPlan(true, Island(0, need: 1f)));
        var island = sea.Islands[0];
        Assert.Same(own, island.islandMesh.GetBehaviour<MeshRenderer>()!.material);
        Assert.Equal(Color.Blue, own.color);

        Complete(sea, island);
        Assert.Equal(island.nextColor, own.color);
    }
}
