using Airlift.Engine.Core;
using Airlift.Game.Islands;

namespace Airlift.Game.Saving;

/// <summary>
/// When a running game saves by itself: every <see cref="Every"/> seconds of game time played
/// (a paused game plays none), and in the frame after a map section opens. Checked once per frame
/// without allocating; the sections are gathered again only when a new game scene is built.
/// </summary>
public sealed class SaveSchedule
{
    public const double Every = 30;

    private readonly List<SectionController> sections = new();
    private object? scene;
    private double lastTime = double.NaN;
    private double played;
    private int open = -1;

    /// <summary>Whether the frame just played makes a save due; <paramref name="game"/> is the scene's game object (null outside the game).</summary>
    public bool Due(World world, Core.GameController? game)
    {
        double now = world.Time.GameTime;
        double step = double.IsNaN(lastTime) ? 0 : Math.Max(0, now - lastTime);
        lastTime = now;
        if (game == null) return false;
        if (!ReferenceEquals(game, scene)) Rescan(world, game);
        played += step;
        int openNow = OpenSections();
        bool opened = openNow > open && open >= 0;
        open = openNow;
        if (!opened && played < Every) return false;
        played = 0;
        return true;
    }

    /// <summary>A save was just written for another reason: the next timed one is a whole period away.</summary>
    public void Saved() => played = 0;

    private void Rescan(World world, Core.GameController game)
    {
        scene = game;
        sections.Clear();
        sections.AddRange(WorldParts.Find(world).Sections);
        open = OpenSections();
        played = 0;
    }

    private int OpenSections()
    {
        int count = 0;
        for (int i = 0; i < sections.Count; i++)
            if (sections[i].sectionUnlocked) count++;
        return count;
    }
}
