using Airlift.Desktop.Audio;
using Airlift.Desktop.Hosting;
using Airlift.Desktop.Rendering;
using Airlift.Desktop.Settings;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Scenes;
using Raylib_cs;

namespace Airlift.Desktop.Menu;

/// <summary>
/// The window's side of pausing: feeds the devices (or scripted keys) to the menu each frame,
/// pauses the frame driver while it is open, applies and saves changed settings, starts a new
/// game or asks the loop to end, and paints the menu and the frame-time readout.
/// </summary>
public sealed class PauseController
{
    private readonly PauseMenu menu;
    private readonly DeviceMenuInput devices = new();
    private readonly ScriptedMenuKeys? script;
    private readonly SettingsStore store;
    private readonly WindowDisplay display;
    private readonly RaylibSoundCues? sound;
    private readonly MenuPainter painter;
    private readonly FontSet fonts;
    private readonly FrameTimeMeter meter = new();

    public PauseController(GameSettings settings, SettingsStore store, WindowDisplay display, RaylibSoundCues? sound,
        FontSet fonts, ScriptedMenuKeys? script)
    {
        menu = new PauseMenu(settings, settings.AntiAliasing);
        this.store = store;
        this.display = display;
        this.sound = sound;
        this.fonts = fonts;
        this.script = script;
        painter = new MenuPainter(fonts);
        menu.SettingsChanged += SettingsChanged;
        menu.Clicked += () => sound?.Play(SoundCues.UiClick);
    }

    public PauseMenu Menu => menu;
    public bool QuitRequested { get; private set; }
    /// <summary>True once every scripted key has been pressed (always, without a script).</summary>
    public bool ScriptDone => script?.Done ?? true;

    /// <summary>Before the frame: this frame's presses, then what they asked for.</summary>
    public void Update(FrameDriver driver)
    {
        var world = driver.World;
        world.UI.InterfaceScale = menu.Settings.InterfaceScale;
        world.Cameras.ShakeEnabled = menu.Settings.CameraShake;
        if (script?.Next(world.Time.GameTime) is { } key) Press(key);
        else devices.Feed(menu);
        if (DeviceMenuInput.FullscreenPressed()) ToggleFullscreen();
        switch (menu.TakeRequest())
        {
            case MenuRequest.Quit: QuitRequested = true; break;
            case MenuRequest.NewGame: NewGame(world); break;
        }
        driver.Paused = menu.IsOpen;
        if (menu.Settings.ShowFrameTime) meter.Add(Raylib.GetFrameTime());
        sound?.Update(menu.IsOpen);
    }

    /// <summary>Painted over the frame by the renderer.</summary>
    public void Draw()
    {
        if (menu.Settings.ShowFrameTime) meter.Draw(fonts);
        painter.Draw(menu);
    }

    private void Press(string key)
    {
        if (key == "f11") ToggleFullscreen();
        else if (ScriptedMenuKeys.CommandOf(key) is { } command) menu.Handle(command);
    }

    private void ToggleFullscreen()
    {
        menu.Settings.Fullscreen = !menu.Settings.Fullscreen;
        SettingsChanged();
    }

    private void SettingsChanged()
    {
        display.Apply();
        sound?.Apply(menu.Settings);
        store.Save(menu.Settings);
    }

    /// <summary>The game scene built afresh, as at a first start (the splash is not shown again).</summary>
    private void NewGame(World world)
    {
        sound?.SetLoop(SoundCues.Engine, 0f);
        int scene = world.Scenes.Has(GameScenes.Game) ? GameScenes.Game : world.Scenes.Current;
        world.Scenes.LoadNow(scene);
    }
}
