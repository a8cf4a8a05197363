using Airlift.Engine.Cameras;
using Airlift.Engine.Core;

namespace Airlift.Engine.UI;

/// <summary>
/// The world's UI: screen canvases and world panels with their elements in drawing order, and the
/// pointer pass that hit-tests them (screen first, topmost element first; then the world, nearest
/// first, by a ray through the camera) and delivers press, release and click to pointer handlers.
/// Its lists hold only what is shown: a hidden canvas, panel or button costs the frame nothing.
/// </summary>
public sealed class UiLayer
{
    private readonly World world;
    private readonly List<ScreenCanvas> canvases = new();
    private readonly List<WorldPanel> panels = new();
    private readonly List<Button> buttons = new();
    private readonly PointerDispatcher pointer;
    private readonly MainCameraUiView mainView;
    private readonly PanelReadability readability;
    private int registrations;
    /// <summary>Every surface made and not destroyed, shown or not: each keeps room for all the elements made.</summary>
    private readonly List<UiSurface> surfaces = new();
    private int elementsMade, buttonsMade, collidersMade;
    /// <summary>
    /// The room every surface's element list has: at least <see cref="elementsMade"/>, doubled when
    /// the elements outgrow it, so an element made (an icon, a money label) walks the surfaces (two
    /// on every island) only when the room doubles.
    /// </summary>
    private int elementRoom;

    internal UiLayer(World world)
    {
        this.world = world;
        pointer = new PointerDispatcher(this);
        mainView = new MainCameraUiView(world);
        readability = new PanelReadability(Refresh);
    }

    internal World World => world;

    /// <summary>Glyph metrics for layout; the window host sets a real one, headless runs approximate.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>
    /// The view pointer rays are cast through and camera-facing panels turn to. Unset (null), it is
    /// the camera system's rendering camera (<see cref="CameraSystem.Main"/>); a host or a test may
    /// put another view here.
    /// </summary>
    public IUiCamera? Camera { get; set; }

    /// <summary>The view in use this frame: <see cref="Camera"/>, or the rendering camera.</summary>
    internal IUiCamera View => Camera ?? mainView;

    /// <summary>
    /// The player's interface scale: every screen canvas is drawn this much larger (1 = as laid out).
    /// Layout by anchors keeps each canvas inside the window at any value.
    /// </summary>
    public float InterfaceScale { get; set; } = 1f;

    /// <summary>Layers the pointer ray tests against colliders; all by default.</summary>
    public int pointerLayerMask = ~0;
    /// <summary>How far into the world the pointer reaches.</summary>
    public float pointerRayLength = 1000f;

    /// <summary>Shown screen canvases, lowest sort order first (the drawing order).</summary>
    public IReadOnlyList<ScreenCanvas> Canvases => canvases;
    /// <summary>Shown world panels, in the order they were created.</summary>
    public IReadOnlyList<WorldPanel> Panels => panels;

    /// <summary>The topmost hittable element under the pointer this frame (screen or world panel), if any.</summary>
    public UiElement? PointerOverElement => pointer.OverElement;
    /// <summary>The object under the pointer this frame: an element's or a pointer target's.</summary>
    public SceneObject? PointerOverObject => pointer.OverObject;
    /// <summary>True from a press that reached a pointer handler until its release: the joystick leaves such presses alone.</summary>
    public bool PointerCapturedByUi => pointer.Captured;
    /// <summary>The object holding the current press, if a handler took it.</summary>
    public SceneObject? PressedObject => pointer.PressedObject;

    /// <summary>How many panels came within sight from out of reach in one frame and were laid out late.</summary>
    internal int LateLayouts => readability.LateLayouts;

    /// <summary>How many pointer hit tests have run: an idle pointer adds none.</summary>
    internal int PointerHitTests => pointer.Hits.TestCount;

    /// <summary>
    /// Runs this frame's pointer pass once, whoever asks first (the joystick in its tick, or the
    /// layer before drawing): layout is refreshed, hits tested, events delivered. An idle pointer
    /// (up, still, no press to close) skips it: the layout is refreshed before drawing anyway.
    /// </summary>
    public void ProcessPointer()
    {
        if (!pointer.NeedsPass(world.Time.FrameCount)) return;
        if (!pointer.HasWork(world.Input))
        {
            pointer.ForgetDestroyed();
            return;
        }
        RefreshSurfaces();
        pointer.Run(world.Input);
    }

    internal void OnRegistered(Behaviour b)
    {
        switch (b)
        {
            case UiSurface s:
                s.registrationOrder = registrations++;
                surfaces.Add(s);
                Room.Ensure(canvases, surfaces.Count);
                Room.Ensure(panels, surfaces.Count);
                Room.Ensure(s.elementList, elementRoom);
                break;
            case UiElement:
                elementsMade++;
                MakeRoomForElements();
                break;
            case PointerTarget t: pointer.Hits.Add(t); break;
        }
        if (b is Button) Room.Ensure(buttons, ++buttonsMade);
        if (b is Physics.Collider) pointer.Hits.Reserve(++collidersMade);
    }

    /// <summary>
    /// Room made as elements are made: every surface's element list has room for all the elements
    /// there are (any of them may be moved under it and shown), so showing one never grows a list.
    /// A surface made gets the same room, and the lists of shown canvases and panels room for it.
    /// </summary>
    private void MakeRoomForElements()
    {
        if (elementsMade <= elementRoom) return;
        elementRoom = Room.Grown(elementRoom, elementsMade);
        for (int i = 0; i < surfaces.Count; i++) Room.Ensure(surfaces[i].elementList, elementRoom);
    }

    internal void OnUnregistered(Behaviour b)
    {
        switch (b)
        {
            case UiSurface s:
                Hidden(s);
                surfaces.Remove(s);
                break;
            case Button button:
                Hidden(button);
                buttonsMade--;
                break;
        }
        if (b is UiElement) elementsMade--;
        if (b is Physics.Collider) collidersMade--;
        pointer.Forget(b);
    }

    /// <summary>A surface was shown: it joins its list where its creation order puts it, so drawing and hit order stay as they were.</summary>
    internal void Shown(UiSurface s)
    {
        if (s is ScreenCanvas c) InsertInOrder(canvases, c);
        else if (s is WorldPanel p)
        {
            // shown again, it is laid out as a new panel would be, wherever it stood when hidden
            p.OutOfReach = false;
            p.LayoutDeferred = false;
            InsertInOrder(panels, p);
        }
    }

    internal void Hidden(UiSurface s)
    {
        if (s is ScreenCanvas c) canvases.Remove(c);
        else if (s is WorldPanel p) panels.Remove(p);
    }

    internal void Shown(Button b)
    {
        if (!buttons.Contains(b)) buttons.Add(b);
    }

    internal void Hidden(Button b) => buttons.Remove(b);

    private static void InsertInOrder<T>(List<T> list, T s) where T : UiSurface
    {
        if (list.Contains(s)) return;
        int at = list.Count;
        while (at > 0 && list[at - 1].registrationOrder > s.registrationOrder) at--;
        list.Insert(at, s);
    }

    /// <summary>Before drawing: the pointer pass (if nobody ran it yet), panels turned to the camera, buttons painted, layout final.</summary>
    internal void Update(float dt)
    {
        ProcessPointer();
        FacePanels();
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].IsActiveAndEnabled) Paint(buttons[i]);
        RefreshSurfaces(); // what the handlers and tweens moved this frame is drawn where it now is
    }

    internal void Clear()
    {
        canvases.Clear();
        panels.Clear();
        buttons.Clear();
        pointer.Reset();
    }

    private void RefreshSurfaces()
    {
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++) Refresh(canvases[i]);
        for (int i = 0; i < panels.Count; i++)
        {
            if (panels[i].OutOfReach) Defer(panels[i]);
            else Refresh(panels[i]);
        }
    }

    // A panel far out of sight is neither drawn nor hit nor measured: laying it out every frame
    // would only walk its elements (a sea of island boards is most of a frame's UI work).
    private static void Defer(WorldPanel panel)
    {
        panel.elementList.Clear();
        panel.LayoutDeferred = true;
    }

    // One surface or button that throws is logged and skipped: the rest of the UI is still laid out and painted.
    private void Refresh(UiSurface surface)
    {
        try { surface.Refresh(); }
        catch (Exception e) { world.Faults.Report(surface, "UI refresh", e); }
    }

    private void Paint(Button button)
    {
        try { button.Paint(); }
        catch (Exception e) { world.Faults.Report(button, "UI paint", e); }
    }

    /// <summary>Stable insertion sort by sort order, then registration: allocation-free and nearly always already sorted.</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j])) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(ScreenCanvas a, ScreenCanvas b) =>
        a.sortOrder < b.sortOrder || (a.sortOrder == b.sortOrder && a.registrationOrder < b.registrationOrder);

    private void FacePanels()
    {
        if (!View.TryGetView(out var eye, out var rotation, out float fov))
        {
            // with no view nothing says a panel is out of sight: all are laid out
            for (int i = 0; i < panels.Count; i++) panels[i].OutOfReach = false;
            return;
        }
        for (int i = 0; i < panels.Count; i++)
            if (panels[i].faceCamera && panels[i].IsActiveAndEnabled) panels[i].FaceView(rotation);
        readability.Apply(panels, eye, rotation, fov, world.Input.ScreenSize);
    }
}
