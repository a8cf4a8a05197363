namespace Airlift.Engine.Core;

/// <summary>
/// A world's one-of-a-kind slots: the behaviour that made itself the world's registry of its
/// type (the game's controllers, an island's heart). Each world has its own, so two worlds side by
/// side never see each other's; a slot whose behaviour was destroyed reads empty. A registry
/// declares its static lookup and publishes itself on creation, two lines:
/// <code>
/// public static Lighthouse instance => WorldRegistry.Current&lt;Lighthouse&gt;()!;
/// protected override void Awake() => World.Registries.Publish(this);
/// </code>
/// </summary>
public sealed class WorldRegistry
{
    private Behaviour?[] slots = new Behaviour?[8];

    /// <summary>Makes <paramref name="registry"/> this world's one of type <typeparamref name="T"/>; the newest published wins.</summary>
    public void Publish<T>(T registry) where T : Behaviour
    {
        int index = Slot<T>.Index;
        if (index >= slots.Length) System.Array.Resize(ref slots, System.Math.Max(index + 1, slots.Length * 2));
        slots[index] = registry;
    }

    /// <summary>This world's registry of type <typeparamref name="T"/>, or null if none was published or it has been destroyed.</summary>
    public T? Get<T>() where T : Behaviour
    {
        int index = Slot<T>.Index;
        if (index >= slots.Length) return null;
        var found = slots[index];
        return found == null || found.Removed ? null : (T)found;
    }

    /// <summary>
    /// The registry of type <typeparamref name="T"/> of the world whose code is running (see
    /// <see cref="World.Current"/>), or null. This is what a game's static <c>instance</c> reads.
    /// </summary>
    public static T? Current<T>() where T : Behaviour => World.Current?.Registries.Get<T>();

    /// <summary>One number per registry type, shared by every world: the slot it lives in.</summary>
    private static class Slot<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref count) - 1;
    }

    private static int count;
}
