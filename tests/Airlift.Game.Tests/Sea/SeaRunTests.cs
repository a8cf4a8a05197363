/*
 * Each test builds its own SeaRun, drops crates straight onto islands without flying, and steps
 * the world until a condition holds or a time limit passes. SeaRun sorts its islands by index, so
 * Islands[0] is the island numbered 0. The tests follow the chain from hearts to section to
 * camera, then a crate's way from drop point to the air, and last compare the JSON dump with the
 * live scene. Heart sizes are read from the plans, so retuning a plan's Need carries through to
 * the drops.
 */
using System.Text.Json;
using Airlift.Game.Camera;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Plans;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;
using Xunit.Abstractions;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Sea;

/// <summary>
/// The real game scene, headless: crates handed to the first section's islands fill both hearts,
/// the second section opens and the camera visits it, and on the islands the workers carry, the
/// buildings convert and the lifts raise what comes out.
/// </summary>
public class SeaRunTests(ITestOutputHelper output)
{
    /// <summary>
    /// Drops exactly the Need of each heart, apples on island 0 and water on island 1, without
    /// stepping the world in between. The caller must run the world afterwards for the hearts to
    /// fill.
    /// </summary>
    private static void FillFirstSection(SeaRun sea)
    {
        for (int i = 0; i < FirstSectionPlan.Island0.Heart!.Need; i++) sea.Drop(sea.Islands[0], MaterialType.Apple);
        for (int i = 0; i < FirstSectionPlan.Island1.Heart!.Need; i++) sea.Drop(sea.Islands[1], MaterialType.Water);
    }

    [Fact]
    public void Both_first_hearts_open_the_second_section_in_that_frame_and_the_camera_visits_it_a_second_later()
    {
        var sea = new SeaRun();
        var second = sea.Section(SecondSectionPlan.Section);
        // The tailor's site hangs under the home island, not under the section, so its opening is
        // checked separately from the section's own objects.
        var tailor = sea.Run.World.FindObject("HomeIsland/" + HomeIslandPlan.TailorSite.Id)!;
        FillFirstSection(sea);

        Assert.True(sea.Run.IdleUntil(() => sea.Islands[0].heartCollected && sea.Islands[1].heartCollected, 10f), "the hearts did not fill");
        // Start of the camera delay measured further down.
        double opened = sea.Run.Time;
        // No step runs between the last heart and this check, so the section has to open within
        // the same step. An Idle placed before it would hide a late opening.
        Assert.True(second.sectionUnlocked, "the second section waits a frame after the last heart");
        Assert.All(second.islandsList, i => Assert.True(i.unlocked && i.Obj.ActiveInHierarchy));
        Assert.False(second.clouds.ActiveInHierarchy || second.heartsParent.ActiveInHierarchy);
        Assert.True(tailor.ActiveInHierarchy, "the tailor's site opens with the section");
        Assert.False(sea.Section(ThirdSectionPlan.Section).sectionUnlocked);
        Assert.Equal(2, sea.Run.Player.hearts);
        Assert.All(sea.Islands.Take(2), i => Assert.Equal(i.nextColor, i.islandMaterial!.GetColor(SecondaryIslandController.ProgressColorProperty)));
        Assert.All(sea.Islands.Take(2), i => Assert.True(i.onHeartFillUnhideThings[0].ActiveInHierarchy));

        // the home port's site, shown by the first heart, is visited first; the section's visit queues a second later
        var rig = ViewrigController.instance;
        var port = sea.Run.Find<BuildBuilding>("HomeIsland/" + HomeIslandPlan.Port.SiteId);
        Assert.True(port.Obj.ActiveInHierarchy && rig.CamTransitionInProgress);
        // Order in the list matters: the port's target must be at the head, with the section's
        // joining later.
        Assert.Same(port.cameraTarget, rig.targetesList[0]);
        Assert.True(sea.Run.IdleUntil(() => rig.targetesList.Contains(second.cloudsCM_Trans), 3f), "no camera visit of the section");
        // The margins allow for time moving in steps: the target is seen only after the step that
        // queued it, so the reading can land slightly off the exact delay.
        Assert.InRange(sea.Run.Time - opened, SectionController.CameraDelaySeconds - 0.02, SectionController.CameraDelaySeconds + 0.05);
        // Both the transition and the freeze must be over before the live camera is read, or the
        // visit's camera could still be the active one.
        Assert.True(sea.Run.IdleUntil(() => !rig.CamTransitionInProgress && !sea.Run.Game.gameFreezed, 30f), "the camera visit never ended");
        Assert.Contains("UnlockerCam", sea.Run.LiveCameras);
        Assert.Empty(sea.Run.World.Faults.Entries);
    }

    [Fact]
    public void Workers_carry_dropped_crates_the_building_converts_them_and_the_lift_raises_them_to_flying_height()
    {
        var sea = new SeaRun();
        var island = sea.Islands[0];
        // Six apples for three awaited shirts, so the island may still hold apples when the wait
        // ends; the count at the end allows for that.
        for (int i = 0; i < 6; i++) sea.Drop(island, MaterialType.Apple);
        var workers = new List<AIController>();
        island.Obj.GetBehavioursInChildren(workers);
        bool carried = false;
        double took = 0;
        Assert.True(sea.Run.IdleUntil(() =>
        {
            // Latched with |= because carrying is a passing state: a worker may be back on patrol
            // by the time the third crate is up.
            carried |= workers.Any(w => IslandsState.State(w) == "Carrying");
            // Overwritten at each poll, so it ends as the time of the poll that succeeded.
            took = sea.Run.Time;
            return InAir(island).Count >= 3;
        }, 90f), "three lifted crates did not hang over the island within 90 s");
        output.WriteLine($"three shirts in the air {took:0.0} s after the drops");

        Assert.True(carried);
        Assert.All(InAir(island), c =>
        {
            Assert.Equal(MaterialType.Shirt, c.materialType);
            Assert.True(c.ready && c.balloon.ActiveInHierarchy);
        });
        // The climb gets up to five more seconds, since isInAir is not taken as proof that the
        // crate has reached flying height.
        Assert.True(sea.Run.IdleUntil(() => InAir(island).All(c => MathF.Abs(c.Obj.Position.Y - sea.Run.Game.planeFlyingHeight) < 0.01f), 5f));
        // One apple becomes one shirt and none is lost, so the kinds together stay at six: three
        // shirts in the air leave three crates elsewhere on the island as either kind. CratesOf
        // searches hidden children too, so a crate out of sight still counts.
        Assert.Equal(0, sea.CratesOf(island, MaterialType.Apple) + sea.CratesOf(island, MaterialType.Shirt) - 6);
        Assert.Empty(sea.Run.World.Faults.Entries);
    }

    /// <summary>
    /// Looks only at direct children of the ready point. A crate waiting there without isInAir, or
    /// a child that is no crate, is passed over.
    /// </summary>
    private static List<AIMaterialItem> InAir(SecondaryIslandController island)
    {
        var ready = island.materialReadyToGoPoint;
        var found = new List<AIMaterialItem>();
        for (int i = 0; i < ready.ChildCount; i++)
            if (ready.GetChild(i).GetBehaviour<AIMaterialItem>() is { isInAir: true } c) found.Add(c);
        return found;
    }

    [Fact]
    public void The_dump_tells_each_sections_flag_and_hearts_each_islands_progress_and_crates_and_each_workers_state()
    {
        var sea = new SeaRun();
        for (int i = 0; i < 4; i++) sea.Drop(sea.Islands[0], MaterialType.Apple);
        // Long enough for a worker to leave patrol, short enough that the island is still busy
        // with the four crates.
        sea.Run.Idle(1.5f);

        using var dump = JsonDocument.Parse(StateDump.ToJson(sea.Run.World));
        var root = dump.RootElement;
        var sections = root.GetProperty("sections").EnumerateArray().ToList();
        Assert.Equal(SeaPlan.Sections.Select(s => s.Name), sections.Select(s => s.GetProperty("name").GetString()));
        Assert.Equal(new[] { true, false, false }, sections.Select(s => s.GetProperty("sectionUnlocked").GetBoolean()));
        Assert.Equal("0 / 2", sections[1].GetProperty("label").GetString());
        Assert.Equal(0, sections[0].GetProperty("heartsAmount").GetInt32());

        var islands = root.GetProperty("islands").EnumerateArray().ToList();
        // Sorted first, so the test asks for each index once but not for any order in the dump.
        Assert.Equal(Enumerable.Range(0, sea.Islands.Count), islands.Select(i => i.GetProperty("index").GetInt32()).Order());
        var first = islands.Single(i => i.GetProperty("index").GetInt32() == 0);
        Assert.True(first.GetProperty("unlocked").GetBoolean());
        Assert.False(first.GetProperty("heartCollected").GetBoolean());
        // Counts crates received, so it is already four whatever the workers have done with them.
        Assert.Equal(4, first.GetProperty("counter").GetInt32());
        Assert.Equal(FirstSectionPlan.Island0.Heart!.Need, first.GetProperty("need").GetSingle());
        // The fill may trail the counter, hence a range. Its top is the share received, so a Need
        // of 8 would give 0.5, plus a little for rounding.
        Assert.InRange(first.GetProperty("fill").GetDouble(), 0.01, 4.0 / FirstSectionPlan.Island0.Heart!.Need + 1e-4);
        int placed = first.GetProperty("atDropPoint").GetInt32() + first.GetProperty("atInput").GetInt32() + first.GetProperty("atProductionPlace").GetInt32()
            + first.GetProperty("atReadyPoint").GetInt32() + first.GetProperty("inAir").GetInt32();
        int inHands = sea.Islands[0].Obj.Children.Single(c => c.name == "Workers").Children.Sum(w => w.Children.Single(c => c.name == "Hand").ChildCount);
        // A crate may be between the listed places, so the sum can be under four; counting one
        // crate in two places could push it over.
        Assert.True(placed + inHands <= 4 && placed >= 1, $"{placed} placed, {inHands} in hands");
        var closed = islands.Single(i => i.GetProperty("index").GetInt32() == 2);
        Assert.False(closed.GetProperty("unlocked").GetBoolean());

        var workers = root.GetProperty("workers").EnumerateArray().ToList();
        Assert.Equal(sea.Islands.Sum(i => i.Obj.Children.Single(c => c.name == "Workers").ChildCount), workers.Count);
        Assert.Contains(workers, w => w.GetProperty("island").GetInt32() == 0 && w.GetProperty("state").GetString() != "Patrolling");
        // Islands from 2 up lie in sections still closed and got no crates, so their workers have
        // nothing to leave patrol for.
        Assert.All(workers.Where(w => w.GetProperty("island").GetInt32() >= 2), w => Assert.Equal("Patrolling", w.GetProperty("state").GetString()));
    }
}
