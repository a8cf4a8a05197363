/*
 * Fixes the order of work inside one FrameDriver frame: input, then update, then drawing, then a
 * requested scene change. Recorder serves as both input source and drawer and writes each call
 * with the current game time into one log, so the order can be read off as a list. A behaviour in
 * scene 0 notes the input it sees and asks for scene 1.
 */
using Airlift.Desktop.Hosting;
using Airlift.Engine.Core;
using Airlift.Engine.Input;

namespace Airlift.Desktop.Tests.Hosting;

public class FrameDriverTests
{
    private sealed class Recorder : IInputSource, IFrameDrawer
    {
        public List<string> Log { get; } = new();

        public void Fill(InputState input, World world)
        {
            input.KeyAxes = new System.Numerics.Vector2(1, 0);
            Log.Add($"input t={world.Time.GameTime:0.000}");
        }

        public void Draw(World world) => Log.Add($"draw t={world.Time.GameTime:0.000} scene={world.Scenes.Current}");
    }

    private sealed class LoadNextOnFirstTick : Behaviour
    {
        public KeyAxesSeen? seen;

        protected override void Tick()
        {
            seen?.Values.Add(World.Input.KeyAxes.X);
            if (World.Scenes.Current == 0) World.Scenes.Load(1);
        }
    }

    /// <summary>
    /// Held outside the behaviour so that the values can still be read once scene 0 has been
    /// replaced.
    /// </summary>
    private sealed class KeyAxesSeen
    {
        public List<float> Values { get; } = new();
    }

    [Fact]
    public void Input_comes_before_the_update_and_drawing_before_the_scene_change()
    {
        var world = new World(3);
        var seen = new KeyAxesSeen();
        world.Scenes.Register(0, w => w.CreateObject("a").AddBehaviour<LoadNextOnFirstTick>().seen = seen);
        world.Scenes.Register(1, w => w.CreateObject("b"));
        world.Scenes.LoadNow(0);
        var rec = new Recorder();
        var driver = new FrameDriver(world) { Input = rec };

        driver.RunFrame(0.5f, rec);
        driver.RunFrame(0.1f, rec);

        // The first frame's tick saw this frame's input; its drawing still showed scene 0 with
        // the clamped delta already on the clock; the load took effect after drawing.
        Assert.Equal(new[] { 1f }, seen.Values);
        // The step of 0.5 is cut to 0.333, and the second frame adds 0.1 to reach 0.433. Input is
        // logged with the time before the step, drawing with the time after it.
        Assert.Equal(new[] { "input t=0.000", "draw t=0.333 scene=0", "input t=0.333", "draw t=0.433 scene=1" }, rec.Log);
        Assert.Equal(2, driver.Frames);
        Assert.Equal(new[] { 0, 1 }, driver.ScenesLoaded);
        Assert.Contains("scene=1 loaded=0,1", driver.Summary());
    }
}
