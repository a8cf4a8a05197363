/*
 * Breaks the checker's rules one at a time in a started game and reads the fault log for the
 * result. Breaks pairs a rule with the text its fault must hold, and the theory passes the rule's
 * name to Break, which spoils just enough state to violate it. The world is then stepped so that
 * the checker runs. Two further tests cover loose crates that are legitimately on their way out,
 * and compare the table with the constants in Invariants so that neither gets ahead of the other.
 */
using System.Collections;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;
using Airlift.Tools.Checks;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Checks;

/// <summary>
/// The rules checked after every frame, each broken on purpose in a freshly started game: the
/// checker reports it by name with the object and the value it found, once, and counts it.
/// </summary>
public class InvariantCheckerTests
{
    /// <summary>Keeps routines and delayed calls waiting, as many as a test asks for.</summary>
    private sealed class Busy : Behaviour
    {
        /// <summary>
        /// Empty because only the waiting call matters; Hold schedules it by name.
        /// </summary>
        public void Wait() { }

        /// <summary>
        /// The routines never finish and the calls are due after 1000 seconds, so all of them are
        /// still pending when the few test frames have run.
        /// </summary>
        public void Hold(int routines, int calls)
        {
            for (int i = 0; i < routines; i++) StartRoutine(Forever());
            for (int i = 0; i < calls; i++) Invoke(nameof(Wait), 1000f);
        }

        private static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    /// <summary>
    /// The empty log after three frames is the baseline: a fault seen later must come from what the
    /// test broke.
    /// </summary>
    private static World Started()
    {
        var world = GameWorlds.Loaded(GameScenes.Game);
        for (int i = 0; i < 3; i++) world.Step(1f / 60f);
        Assert.Empty(world.Faults.Entries);
        return world;
    }

    private static GameController Game(World w) => w.Registries.Get<GameController>()!;
    /// <summary>
    /// Objects without the behaviour give null, which OfType drops; First then throws if the scene
    /// has none.
    /// </summary>
    private static T First<T>(World w) where T : Behaviour => w.AllObjects().Select(o => o.GetBehaviour<T>()).OfType<T>().First();
    private static int Built(World w) => w.LiveObjectCount;

    /// <summary>
    /// With a null parent the crate hangs under nothing, which is the state the owner rule looks
    /// for.
    /// </summary>
    private static SceneObject HomeCrate(World w, SceneObject? parent, MaterialType kind)
    {
        var crate = w.Clone(Game(w).player_MaterialTemplate, parent);
        crate.GetBehaviour<MaterialItem>()!.SetUpCrate(kind);
        return crate;
    }

    private static SceneObject IslandCrate(World w, SceneObject? parent, MaterialType kind)
    {
        var crate = w.Clone(Game(w).AI_MaterialTemplate, parent);
        crate.GetBehaviour<AIMaterialItem>()!.SetUpCrate(kind);
        return crate;
    }

    /// <summary>
    /// A row holds the rule, a piece of the text that names the object, and a piece of the value
    /// reported. The values follow from what Break sets, so change the two together.
    /// </summary>
    public static readonly TheoryData<string, string, string> Breaks = new()
    {
        { Invariants.CarriedCount, "Player", "count 1, list 0" },
        { Invariants.CarryLimit, "Player", "3 carried, limit 2" },
        { Invariants.StackMatches, "Player", "stack [], list [Apple]" },
        { Invariants.Money, "Player", "money -1" },
        { Invariants.Hearts, "Player", "9 hearts, 8 islands" },
        { Invariants.IslandNeed, "Island0", "0 of -1" },
        { Invariants.BoatLoad, "Boat", "7 of 6" },
        { Invariants.WorkerHand, "Worker", "count 1, hand 0" },
        { Invariants.BuildingInput, "Building", "a Diamond crate waits" },
        { Invariants.FactoryGrid, "", "1 of 0" },
        { Invariants.SiteNeed, "", "need -2" },
        { Invariants.FinishedSite, "", "finished, need " },
        { Invariants.CrateOwner, "", "loose in the world" },
        { Invariants.ObjectBound, "(world)", " live, bound " },
        { Invariants.TweenBound, "(world)", " running, bound " },
        { Invariants.RoutineBound, "(world)", " running, bound " },
        { Invariants.DelayedCallBound, "(world)", " waiting, bound " },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_rule_broken_on_purpose_is_one_fault_naming_the_rule_the_object_and_the_value(string rule, string where, string value)
    {
        var world = Started();
        Break(world, rule);

        // The state stays broken for five frames, so a checker that reported per frame would leave
        // five faults here.
        for (int i = 0; i < 5; i++) world.Step(1f / 60f);

        // Single also demands that the break trips no other rule, which is why Break keeps related
        // state consistent.
        var entry = Assert.Single(world.Faults.Entries);
        Assert.Contains($"broke \"{rule}\"", entry);
        // Only the part before " broke" is searched, so a name that turns up later in the message
        // does not count.
        Assert.Contains(where, entry[..entry.IndexOf(" broke", StringComparison.Ordinal)]);
        Assert.Contains(value, entry);
        Assert.Equal(1, world.Faults.Count);
    }

    /// <summary>
    /// There is no default case: a rule missing here changes nothing, and the theory then fails for
    /// want of a fault.
    /// </summary>
    private static void Break(World w, string rule)
    {
        var game = Game(w);
        var p = game.player;
        switch (rule)
        {
            // Only the counter is raised; the list stays empty, giving "count 1, list 0".
            case Invariants.CarriedCount: p.collectedMaterials = 1; break;
            case Invariants.CarryLimit:
                p.maxMaterialsCanCarryCount = 2;
                // Counter, list and crates in hand grow together, so the count and stack rules
                // still hold and only the limit of 2 is passed, by 3.
                for (int i = 0; i < 3; i++) { p.collectedMaterials++; p.inHandMaterialTypesList.Add(MaterialType.Apple); HomeCrate(w, p.inHandMatsCollector, MaterialType.Apple); }
                break;
            // Counter and list agree on one Apple, but no crate is put in the hand, so only the
            // stack differs from the list.
            case Invariants.StackMatches: p.collectedMaterials = 1; p.inHandMaterialTypesList.Add(MaterialType.Apple); break;
            case Invariants.Money: p.money = -1; break;
            case Invariants.Hearts: p.hearts = 9; break;
            case Invariants.IslandNeed: First<SecondaryIslandController>(w).islandNeedsMaterialAmountToUnlockHeart = -1; break;
            case Invariants.BoatLoad: var boat = First<BoatController>(w); boat.maxCapacity = 6; boat.currentMaterialCounter = 7; break;
            case Invariants.WorkerHand: First<AIController>(w).collectedMaterials = 1; break;
            case Invariants.BuildingInput: IslandCrate(w, First<AIResourceBuilding>(w).materialsCollectorToPrepare, MaterialType.Diamond); break;
            case Invariants.FactoryGrid: var f = First<ResourceFactory>(w); f.capacity = 0; HomeCrate(w, f.materialSpawner, f.materialType); break;
            case Invariants.SiteNeed: First<BuildBuilding>(w).buildingNeedsMatsCount = -2; break;
            // Takes a site still unfinished and sets only its flag, leaving its need outstanding.
            case Invariants.FinishedSite: w.AllObjects().Select(o => o.GetBehaviour<BuildBuilding>()).First(s => s is { buildingFinished: false })!.buildingFinished = true; break;
            case Invariants.CrateOwner: HomeCrate(w, null, MaterialType.Apple); break;
            case Invariants.ObjectBound:
                var pile = w.CreateObject("Pile");
                // The starting number is worked out once, before the loop adds anything, so the
                // growing object count does not prolong it. With 100 live objects it adds 100
                // times (ObjectFactor + 1), plus ObjectMargin.
                for (int i = Built(w) * (InvariantChecker.ObjectFactor + 1) + InvariantChecker.ObjectMargin; i > 0; i--) w.CreateObject("o", pile);
                break;
            case Invariants.TweenBound:
                // The tweens lead to where the island already is and last 100 seconds, so nothing
                // moves and they are all still running when the checker counts them.
                for (int i = Built(w) + InvariantChecker.ObjectMargin + 1; i > 0; i--) game.homeIsland.TweenLocalPosition(game.homeIsland.LocalPosition, 100f);
                break;
            // The Busy object is created before the argument is evaluated, so Built already
            // includes it and the routines exceed the live objects by the margin plus one.
            case Invariants.RoutineBound: w.CreateObject("Busy").AddBehaviour<Busy>().Hold(Built(w) + InvariantChecker.ObjectMargin + 1, 0); break;
            case Invariants.DelayedCallBound: w.CreateObject("Busy").AddBehaviour<Busy>().Hold(0, Built(w) + InvariantChecker.ObjectMargin + 1); break;
        }
    }

    [Fact]
    public void A_crate_flying_to_where_it_is_taken_with_its_destroy_timed_has_its_owner()
    {
        var world = Started();
        var crate = HomeCrate(world, null, MaterialType.Apple);
        // Neither crate has a parent. The timed destroy excuses this one and the running tween
        // excuses the next.
        world.Destroy(crate, 0.3f);
        var sinking = IslandCrate(world, null, MaterialType.Water);
        sinking.TweenPosition(sinking.Position - System.Numerics.Vector3.UnitY, 0.5f);

        // Twenty frames are about 0.33 seconds: past the 0.3 second destroy, but short of the 0.5
        // second tween, whose end would leave the second crate loose with no excuse.
        for (int i = 0; i < 20; i++) world.Step(1f / 60f);

        Assert.Empty(world.Faults.Entries);
        Assert.False(crate.Exists);
    }

    [Fact]
    public void Every_rule_has_a_case_that_breaks_it()
    {
        // Reflection reads the public constants of Invariants, so a new rule fails this test until
        // it has a row in Breaks. The cast requires those public fields to be strings.
        var named = typeof(Invariants).GetFields().Select(f => (string)f.GetValue(null)!).ToHashSet();
        var broken = Breaks.Select(row => (string)row[0]).ToHashSet();
        Assert.Equal(named.Order(), broken.Order());
    }
}
