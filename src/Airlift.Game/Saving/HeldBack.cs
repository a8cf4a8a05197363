using Airlift.Engine.Core;
using Airlift.Engine.Services;
using Airlift.Game.Camera;
using Airlift.Game.Hud;

namespace Airlift.Game.Saving;

/// <summary>
/// While a saved game is rebuilt, what only play should cause is held back: sounds, vibration and
/// analytics go nowhere, places that open are not visited by the camera, big moments are not echoed. Disposing puts it all back.
/// </summary>
internal sealed class HeldBack : IDisposable
{
    private readonly ServiceSet services;
    private readonly IAnalytics analytics;
    private readonly IPublisherAnalytics publisher;
    private readonly IVibration vibration;
    private readonly ISoundCues sound;
    private readonly ViewrigController? rig;
    private readonly Celebrations? celebrations;

    public HeldBack(World world)
    {
        services = world.Services;
        analytics = services.Analytics;
        publisher = services.PublisherAnalytics;
        vibration = services.Vibration;
        sound = services.Sound;
        services.Analytics = new MemoryAnalytics();
        services.PublisherAnalytics = new MemoryPublisherAnalytics();
        services.Vibration = new MemoryVibration();
        services.Sound = SilentSoundCues.Instance;
        celebrations = world.Registries.Get<Celebrations>();
        if (celebrations != null) celebrations.held = true;
        rig = world.Registries.Get<ViewrigController>();
        if (rig != null) rig.visitsHeld = true;
    }

    public void Dispose()
    {
        services.Analytics = analytics;
        services.PublisherAnalytics = publisher;
        services.Vibration = vibration;
        services.Sound = sound;
        if (celebrations != null) celebrations.held = false;
        if (rig == null) return;
        rig.visitsHeld = false;
        rig.targetesList.Clear();
    }
}
