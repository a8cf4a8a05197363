using Airlift.Desktop.Settings;

namespace Airlift.Desktop.Menu;

/// <summary>
/// The pause menu as plain state: the page shown, its rows, the focused row, and what the
/// player chose. Keys, gamepad, mouse and scripts all reach it as commands or row picks; the
/// desktop layer draws it and acts on its requests. While it is open the host does not step
/// the world at all.
/// </summary>
public sealed class PauseMenu
{
    private readonly MenuItem[] main;
    private readonly MenuItem[] settings;
    private readonly MenuItem[] confirm;
    private MenuRequest request;

    /// <param name="settings">The settings the menu edits in place.</param>
    /// <param name="antiAliasingInUse">Whether this window was opened with anti-aliasing (a change shows from the next start).</param>
    public PauseMenu(GameSettings settings, bool antiAliasingInUse)
    {
        Settings = settings;
        AntiAliasingInUse = antiAliasingInUse;
        main =
        [
            new("Resume", MenuItemKind.Button, _ => Close()),
            new("Settings", MenuItemKind.Button, _ => Show(MenuPage.Settings, 0)),
            new("New game", MenuItemKind.Button, _ => Show(MenuPage.ConfirmNewGame, 1)),
            new("Quit", MenuItemKind.Button, _ => request = MenuRequest.Quit),
        ];
        this.settings =
        [
            new("Master volume", MenuItemKind.Slider, d => Change(() => Settings.MasterVolume = Step(Settings.MasterVolume, d)), () => Percent(Settings.MasterVolume)),
            new("Effects volume", MenuItemKind.Slider, d => Change(() => Settings.EffectsVolume = Step(Settings.EffectsVolume, d)), () => Percent(Settings.EffectsVolume)),
            new("Display", MenuItemKind.Toggle, _ => Change(() => Settings.Fullscreen = !Settings.Fullscreen), () => Settings.Fullscreen ? "Fullscreen" : "Windowed"),
            new("Anti-aliasing", MenuItemKind.Toggle, _ => Change(() => Settings.AntiAliasing = !Settings.AntiAliasing), AntiAliasingText),
            new("Show frame time", MenuItemKind.Toggle, _ => Change(() => Settings.ShowFrameTime = !Settings.ShowFrameTime), () => OnOff(Settings.ShowFrameTime)),
            new("Interface scale", MenuItemKind.Slider, d => Change(() => Settings.InterfaceScale = GameSettings.ClampInterfaceScale(Settings.InterfaceScale + d * GameSettings.InterfaceScaleStep)),
                () => Percent(Settings.InterfaceScale)),
            new("Camera shake", MenuItemKind.Toggle, _ => Change(() => Settings.CameraShake = !Settings.CameraShake), () => OnOff(Settings.CameraShake)),
            new("Shadows", MenuItemKind.Toggle, d => Change(() => Settings.Shadows = NextShadows(Settings.Shadows, d)), () => Settings.Shadows.ToString()),
            new("Water", MenuItemKind.Toggle, _ => Change(() => Settings.DetailedWater = !Settings.DetailedWater), () => Settings.DetailedWater ? "Detailed" : "Plain"),
            new("Back", MenuItemKind.Button, _ => Show(MenuPage.Main, SettingsRow)),
        ];
        confirm =
        [
            new("Yes, start again", MenuItemKind.Button, _ => { request = MenuRequest.NewGame; Close(); }),
            new("No, keep playing", MenuItemKind.Button, _ => Show(MenuPage.Main, NewGameRow)),
        ];
    }

    private const int SettingsRow = 1;
    private const int NewGameRow = 2;

    public GameSettings Settings { get; }
    public bool AntiAliasingInUse { get; }
    public MenuPage Page { get; private set; } = MenuPage.Closed;
    public bool IsOpen => Page != MenuPage.Closed;
    public int Focus { get; private set; }
    /// <summary>Raised on every change of the settings, so the host can apply and save them.</summary>
    public event Action? SettingsChanged;
    /// <summary>Raised on every command or pick the menu acted on (the host plays the click).</summary>
    public event Action? Clicked;

    public string Title => Page switch
    {
        MenuPage.Settings => "Settings",
        MenuPage.ConfirmNewGame => "Start a new game?",
        _ => "Paused",
    };

    /// <summary>A line under the title, or empty.</summary>
    public string Subtitle => Page == MenuPage.ConfirmNewGame ? "Everything built on this run is lost." : "";

    /// <summary>The small line in the screen's corner on every page: the game's version, for a player reporting a fault.</summary>
    public string Footer => IsOpen ? Hosting.AppVersion.Line : "";

    public IReadOnlyList<MenuItem> Items => Page switch
    {
        MenuPage.Main => main,
        MenuPage.Settings => settings,
        MenuPage.ConfirmNewGame => confirm,
        _ => Array.Empty<MenuItem>(),
    };

    /// <summary>The host's one-time request (new game, quit), cleared as it is read.</summary>
    public MenuRequest TakeRequest()
    {
        var r = request;
        request = MenuRequest.None;
        return r;
    }

    public void Handle(MenuCommand command)
    {
        if (!IsOpen)
        {
            if (command is MenuCommand.Escape or MenuCommand.Pause) { Show(MenuPage.Main, 0); Clicked?.Invoke(); }
            return;
        }
        switch (command)
        {
            case MenuCommand.Pause: Close(); break;
            case MenuCommand.Escape or MenuCommand.Back: GoBack(); break;
            case MenuCommand.Up: Focus = (Focus + Items.Count - 1) % Items.Count; break;
            case MenuCommand.Down: Focus = (Focus + 1) % Items.Count; break;
            case MenuCommand.Left or MenuCommand.Right: Sideways(command == MenuCommand.Left ? -1 : 1); break;
            case MenuCommand.Accept: Accept(Items[Focus]); break;
        }
        Clicked?.Invoke();
    }

    /// <summary>The pointer over a row focuses it.</summary>
    public void Hover(int row)
    {
        if (IsOpen && row >= 0 && row < Items.Count) Focus = row;
    }

    /// <summary>
    /// A click on a row: a button or toggle acts; a slider steps down on its left half and up on
    /// its right (<paramref name="across"/> is where on the row, 0 at its left edge, 1 at its right).
    /// </summary>
    public void Click(int row, float across)
    {
        if (!IsOpen || row < 0 || row >= Items.Count) return;
        Focus = row;
        var item = Items[row];
        if (item.Kind == MenuItemKind.Slider) item.Act(across < 0.5f ? -1 : 1);
        else item.Act(0);
        Clicked?.Invoke();
    }

    public void Close() => Page = MenuPage.Closed;

    private void GoBack()
    {
        if (Page == MenuPage.Main) Close();
        else Show(MenuPage.Main, Page == MenuPage.Settings ? SettingsRow : NewGameRow);
    }

    private void Sideways(int direction)
    {
        var item = Items[Focus];
        if (item.Kind == MenuItemKind.Slider) item.Act(direction);
        else if (item.Kind == MenuItemKind.Toggle) item.Act(0);
    }

    private static void Accept(MenuItem item)
    {
        if (item.Kind != MenuItemKind.Slider) item.Act(0);
    }

    private void Show(MenuPage page, int focus)
    {
        Page = page;
        Focus = focus;
    }

    private void Change(Action change)
    {
        change();
        SettingsChanged?.Invoke();
    }

    private static float Step(float volume, int direction) => GameSettings.ClampVolume(volume + direction * GameSettings.VolumeStep);

    private static string Percent(float v) => $"{MathF.Round(v * 100f):0}%";

    /// <summary>High, Low, Off and round again; a step back goes the other way.</summary>
    public static Rendering.Lighting.ShadowQuality NextShadows(Rendering.Lighting.ShadowQuality now, int direction)
    {
        const int count = 3;
        return (Rendering.Lighting.ShadowQuality)((((int)now + (direction < 0 ? -1 : 1)) % count + count) % count);
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    private string AntiAliasingText()
        => Settings.AntiAliasing == AntiAliasingInUse ? OnOff(Settings.AntiAliasing) : OnOff(Settings.AntiAliasing) + " (next start)";
}
