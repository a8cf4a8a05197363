using System.Numerics;
using System.Text;
using System.Text.Json;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Hud;
using Airlift.Game.Player;
using Airlift.Game.Saving;
using Airlift.Game.Tutorial;

namespace Airlift.Tools.Dumps;

/// <summary>
/// A JSON snapshot of what a player would see of a game world: money, hearts, the carried stack
/// and its limit, every construction site's need and state, every factory's stock, the HUD's
/// counter boxes, the live camera, whether the game is frozen, the tutorial's progress and the
/// count of sections open and island hearts collected, the loose money boxes; and, once the world has an airplane, its
/// flags, place, bank, cargo chain, home arrow and gauges; once it has a sea, its sections,
/// islands and workers. Written at the end of a
/// headless run or a replay, read by tests. Registries are looked up in the world itself, so
/// the dump never depends on which world ran last.
/// </summary>
public static partial class StateDump
{
    /// <summary>The dump as indented JSON text.</summary>
    public static string ToJson(World world)
    {
        using var stream = new MemoryStream();
        Write(world, stream);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Writes the dump to <paramref name="path"/> through a file beside it, so a reader never
    /// sees half a dump and an older dump is replaced only by a complete one.
    /// </summary>
    public static void WriteFile(World world, string path) => Airlift.Engine.Files.SafeFile.Write(path, stream => Write(world, stream));

    public static void Write(World world, Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        var parts = WorldParts.Find(world);
        json.WriteStartObject();
        json.WriteNumber("gameTime", Math.Round(world.Time.GameTime, 4));
        json.WriteNumber("frame", world.Time.FrameCount);
        json.WriteNumber("scene", world.Scenes.Current);
        json.WriteNumber("faults", world.Faults.Count);
        json.WriteBoolean("gameFreezed", parts.Game?.gameFreezed ?? false);
        Player(json, parts.Game?.player);
        Sites(json, parts.Sites);
        Factories(json, parts.Factories);
        Hud(json, parts.Ui?.inGamePanel);
        Camera(json, world);
        Tutorial(json, parts.Tutorial);
        Progress(json, parts);
        json.WriteNumber("looseMoneyBoxes", LooseMoneyBoxes(parts));
        if (parts.Airplane != null) AirplaneState.Write(json, parts.Airplane, parts.Door);
        Boats(json, parts);
        if (parts.Sections.Count > 0) IslandsState.Write(json, parts);
        json.WriteEndObject();
    }

    private static void Player(Utf8JsonWriter json, PlayerController? player)
    {
        if (player == null)
        {
            json.WriteNull("player");
            return;
        }
        json.WriteStartObject("player");
        json.WriteNumber("money", player.money);
        json.WriteNumber("hearts", player.hearts);
        json.WriteNumber("collectedMaterials", player.collectedMaterials);
        json.WriteNumber("maxMaterialsCanCarryCount", player.maxMaterialsCanCarryCount);
        json.WriteStartArray("carried");
        foreach (var kind in player.inHandMaterialTypesList) json.WriteStringValue(kind.ToString());
        json.WriteEndArray();
        json.WriteNumber("stackObjects", player.inHandMatsCollector?.ChildCount ?? 0);
        Vector("position", json, player.Obj.Position);
        json.WriteEndObject();
    }

    private static void Sites(Utf8JsonWriter json, List<BuildBuilding> sites)
    {
        json.WriteStartArray("sites");
        foreach (var site in sites)
        {
            json.WriteStartObject();
            json.WriteString("name", site.Obj.name);
            json.WriteBoolean("shown", site.Obj.ActiveInHierarchy);
            json.WriteBoolean("needsMoney", site.needsMoneyToBuild);
            json.WriteString("kind", site.materialTypeForBuilding.ToString());
            json.WriteNumber("need", site.buildingNeedsMatsCount);
            json.WriteString("priceText", site.buildingPriceTxt?.text ?? "");
            json.WriteBoolean("finished", site.buildingFinished);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void Factories(Utf8JsonWriter json, List<ResourceFactory> factories)
    {
        json.WriteStartArray("factories");
        foreach (var factory in factories)
        {
            json.WriteStartObject();
            json.WriteString("name", factory.Obj.name);
            json.WriteBoolean("shown", factory.Obj.ActiveInHierarchy);
            json.WriteString("kind", factory.materialType.ToString());
            json.WriteNumber("stock", factory.materialSpawner?.ChildCount ?? 0);
            json.WriteNumber("capacity", factory.capacity);
            json.WriteBoolean("warningShown", factory.warningIndicator?.ActiveInHierarchy ?? false);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void Hud(Utf8JsonWriter json, InGamePanel? panel)
    {
        if (panel == null)
        {
            json.WriteNull("hud");
            return;
        }
        json.WriteStartObject("hud");
        HudBox(json, "money", panel.moneyHudBox);
        HudBox(json, "hearts", panel.heartHudBox);
        json.WriteStartObject("materials");
        for (int kind = 0; kind < panel.materialsHudBoxes.Length; kind++)
            HudBox(json, ((GameController.MaterialType)kind).ToString(), panel.materialsHudBoxes[kind]);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void HudBox(Utf8JsonWriter json, string name, MaterialHudBox? box)
    {
        json.WriteStartObject(name);
        json.WriteBoolean("shown", box != null && box.Obj.ActiveInHierarchy);
        json.WriteString("text", box?.boxTxt?.text ?? "");
        json.WriteEndObject();
    }

    private static void Camera(Utf8JsonWriter json, World world)
    {
        var cameras = world.Cameras;
        json.WriteStartObject("camera");
        if (cameras.Live != null) json.WriteString("live", cameras.Live.Obj.name);
        else json.WriteNull("live");
        json.WriteBoolean("blending", cameras.IsBlending);
        Vector("position", json, cameras.Main.Position);
        Vector("forward", json, cameras.Main.Forward);
        json.WriteEndObject();
    }

    /// <summary>The step being guided (null before the first frame and after the end), the steps done in the order they were done, the end.</summary>
    private static void Tutorial(Utf8JsonWriter json, TutorialController? tutorial)
    {
        if (tutorial == null)
        {
            json.WriteNull("tutorial");
            return;
        }
        json.WriteStartObject("tutorial");
        if (tutorial.activeTutorialPoint is { } active) json.WriteNumber("activeStep", active.stepIndex);
        else json.WriteNull("activeStep");
        json.WriteStartArray("completedSteps");
        foreach (int step in tutorial.completedStepsList) json.WriteNumberValue(step);
        json.WriteEndArray();
        json.WriteBoolean("tutorialEnded", tutorial.tutorialEnded);
        json.WriteEndObject();
    }

    /// <summary>How far the sea is opened: sections open and island hearts collected (both 0 while the world has no islands).</summary>
    private static void Progress(Utf8JsonWriter json, WorldParts parts)
    {
        int open = 0, hearts = 0;
        foreach (var section in parts.Sections)
            if (section.sectionUnlocked) open++;
        foreach (var island in parts.Islands)
            if (island.heartCollected) hearts++;
        json.WriteNumber("sectionsOpen", open);
        json.WriteNumber("heartsCollected", hearts);
    }

    /// <summary>Money boxes lying where the character can pick them up (not flying to it or to a site).</summary>
    private static int LooseMoneyBoxes(WorldParts parts)
    {
        int count = 0;
        foreach (var box in parts.MoneyBoxes)
            if (!box.caught && box.Obj.ActiveInHierarchy) count++;
        return count;
    }

    internal static void Vector(string name, Utf8JsonWriter json, Vector3 v)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(Math.Round(v.X, 4));
        json.WriteNumberValue(Math.Round(v.Y, 4));
        json.WriteNumberValue(Math.Round(v.Z, 4));
        json.WriteEndArray();
    }
}
