using System.Numerics;
using System.Runtime.CompilerServices;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.EndToEnd;

/// <summary>
/// The input script behind the README's screenshot still plays out as the picture shows: a
/// two-column stack of apples, the character beside the apple factory's grid, the HUD counting.
/// </summary>
public class ScreenshotScriptTests
{
    public const double ShotAt = 38.0;

    /// <summary>The script beside the screenshot, found from this source file (builds may sit outside the repository).</summary>
    private static string ScriptPath([CallerFilePath] string source = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(source)!); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Airlift.sln"))) return Path.Combine(dir.FullName, "docs", "screenshots", "home-island.input");
        throw new InvalidOperationException("the repository root was not found above " + source);
    }

    [Fact]
    public void The_screenshot_script_ends_with_apples_stacked_beside_the_apple_grid()
    {
        var world = GameWorlds.Loaded(GameScenes.Splash);
        var player = GameWorlds.Play(world, InputScript.Load(ScriptPath()), ShotAt, HomeIslandRun.Frame);

        Assert.True(player.Finished);
        var character = GameController.instance.player;
        int carried = character.collectedMaterials;
        Assert.InRange(carried, 6, character.maxMaterialsCanCarryCount);
        Assert.All(character.inHandMaterialTypesList, k => Assert.Equal(MaterialType.Apple, k));
        Assert.Equal(carried, character.inHandMatsCollector.ChildCount);

        var hud = UIController.instance.inGamePanel;
        Assert.Equal(carried.ToString(), hud.materialsHudBoxes[(int)MaterialType.Apple].boxTxt.text);
        Assert.True(hud.moneyHudBox.Obj.ActiveInHierarchy);

        var grid = world.FindObject("HomeIsland/AppleFactorySite/AppleFactory")!.GetBehaviour<ResourceFactory>()!;
        Assert.True(grid.Stock >= 3, "the grid beside the character is nearly empty");
        Assert.InRange(Vector3.Distance(character.Obj.Position, grid.materialSpawner.Position), 2f, 6f);
        Assert.False(GameController.instance.gameFreezed);
    }
}

/// <summary>
/// The airplane's input script plays out as its two screenshots show: the character on the
/// parked airplane's door with the circle half full, then the airplane over the sea with its
/// chain of water and apples and the home arrow.
/// </summary>
public class AirplaneScreenshotScriptTests
{
    public const double BoardingShotAt = 242.1;
    public const double FlightShotAt = 256.2;

    private static string ScriptPath([CallerFilePath] string source = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(source)!); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Airlift.sln"))) return Path.Combine(dir.FullName, "docs", "screenshots", "airplane.input");
        throw new InvalidOperationException("the repository root was not found above " + source);
    }

    [Fact]
    public void The_airplane_script_stands_on_the_door_half_way_then_flies_over_the_sea_with_chain_and_arrow()
    {
        var world = GameWorlds.Loaded(GameScenes.Splash);
        var script = InputScript.Load(ScriptPath());
        var player = GameWorlds.Play(world, script, BoardingShotAt, HomeIslandRun.Frame);
        var airplane = GameController.instance.airplane;
        var door = airplane.Obj.Find("Door")!.GetBehaviour<Airlift.Game.Airplane.AirplaneDoor>()!;
        Assert.True(door.circleImg.Obj.ActiveInHierarchy);
        Assert.InRange(door.circleImg.fillAmount, 0.4f, 0.65f);
        Assert.True(GameController.instance.player.Obj.ActiveSelf);
        Assert.False(airplane.controllingByPlayer);

        GameWorlds.Play(world, script, FlightShotAt, HomeIslandRun.Frame);
        Assert.True(airplane.airplaneMovement.inTheAir);
        Assert.True(airplane.homeIndicator.ActiveInHierarchy);
        Assert.Equal([(int)MaterialType.Water, (int)MaterialType.Apple, -1, -1, -1], airplane.cargoCratesList.Select(c => c.ShownKind));
        // out over open water, clear of both islands
        var at = airplane.Obj.Position;
        Assert.True(MathF.Abs(at.X) > HomeReach || MathF.Abs(at.Z) > HomeReach);
        Assert.Equal("AirplaneCam", world.Cameras.Live!.Obj.name);
    }

    /// <summary>Beyond this distance from home's middle each way the airplane is over the sea.</summary>
    private const float HomeReach = 40f;
}

/// <summary>
/// The sea's input script plays out as its three screenshots show: the airplane over island 0
/// dropping apples with the heart about half full and a worker carrying, shirts hanging on
/// balloons over the island's lift, then the second section's clouds with its display at one
/// heart of two.
/// </summary>
public class SeaScreenshotScriptTests
{
    public const double DropsShotAt = 246.117;
    public const double BalloonsShotAt = 280.0;
    public const double CloudsShotAt = 292.800;

    private static string ScriptPath() => RepositoryFile("docs", "screenshots", "sea.input");

    private static string RepositoryFile(string folder, string subfolder, string name, [CallerFilePath] string source = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(source)!); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Airlift.sln"))) return Path.Combine(dir.FullName, folder, subfolder, name);
        throw new InvalidOperationException("the repository root was not found above " + source);
    }

    [Fact]
    public void The_sea_script_drops_on_a_half_full_island_lifts_its_shirts_then_reaches_the_clouded_section()
    {
        var world = GameWorlds.Loaded(GameScenes.Splash);
        var script = InputScript.Load(ScriptPath());
        GameWorlds.Play(world, script, DropsShotAt, HomeIslandRun.Frame);
        var islands = new List<Airlift.Game.Islands.SecondaryIslandController>();
        var sections = new List<Airlift.Game.Islands.SectionController>();
        foreach (var obj in world.AllObjects())
        {
            if (obj.GetBehaviour<Airlift.Game.Islands.SecondaryIslandController>() is { } i) islands.Add(i);
            if (obj.GetBehaviour<Airlift.Game.Islands.SectionController>() is { } s) sections.Add(s);
        }
        sections.Sort((a, b) => string.CompareOrdinal(a.Obj.name, b.Obj.name));
        var island = islands.Single(i => i.islandIndex == 0);
        var airplane = GameController.instance.airplane;
        Assert.True(airplane.airplaneMovement.inTheAir);
        Assert.InRange(island.heart.fillAmount, 0.4f, 0.65f);
        Assert.Contains(MaterialType.Apple, GameController.instance.player.inHandMaterialTypesList);
        var workers = new List<Airlift.Game.Islands.AIController>();
        island.Obj.GetBehavioursInChildren(workers);
        Assert.Contains(workers, w => w.collectedMaterials > 0);
        Assert.True(Rotations.HorizontalDistance(airplane.Obj.Position, island.Obj.Position) < 12f);
        Assert.Equal("AirplaneCam", world.Cameras.Live!.Obj.name);

        GameWorlds.Play(world, script, BalloonsShotAt, HomeIslandRun.Frame);
        Assert.True(island.heartCollected);
        var crates = new List<Airlift.Game.Islands.AIMaterialItem>();
        island.materialReadyToGoPoint.GetBehavioursInChildren(crates);
        Assert.True(crates.Count(c => c.isInAir && c.balloon.ActiveInHierarchy) >= 3);
        Assert.All(crates, c => Assert.Equal(MaterialType.Shirt, c.materialType));
        // the heart's camera visit has only just begun: the view has barely turned from the airplane's
        Assert.Equal("UnlockerCam", world.Cameras.Live!.Obj.name);
        Assert.True(world.Cameras.IsBlending && world.Cameras.BlendProgress < 0.25f, $"the view is {world.Cameras.BlendProgress:P0} of the way to the visit");

        GameWorlds.Play(world, script, CloudsShotAt, HomeIslandRun.Frame);
        var second = sections[1];
        Assert.False(second.sectionUnlocked);
        Assert.True(second.clouds.ActiveInHierarchy);
        Assert.Equal("1 / 2", second.heartsNeededForThisSection!.text);
        Assert.Equal("AirplaneCam", world.Cameras.Live!.Obj.name);
    }

    /// <summary>The benchmark's script, behind the opened section's picture: the camera's visit of the second section.</summary>
    [Fact]
    public void The_sea_section_script_shows_the_second_section_on_its_camera_visit()
    {
        var world = GameWorlds.Loaded(GameScenes.Splash);
        var script = InputScript.Load(RepositoryFile("bench", "scripts", "sea-section.input"));
        GameWorlds.Play(world, script, OpenedShotAt, HomeIslandRun.Frame);
        var second = world.AllObjects().Select(o => o.GetBehaviour<Airlift.Game.Islands.SectionController>()).Single(s => s?.Obj.name == "SeaSection2")!;
        Assert.True(second.sectionUnlocked);
        Assert.Equal("UnlockerCam", world.Cameras.Live!.Obj.name);
        Assert.Equal(second.cloudsCM_Trans.Position, world.Cameras.Live.Obj.Position);
        Assert.True(GameController.instance.gameFreezed);
    }

    public const double OpenedShotAt = 371.5;
}

