namespace Airlift.Engine.Tweens;

/// <summary>The one ease every tween of the game uses: out-quad, fast at first, settling at the end.</summary>
public static class Ease
{
    /// <summary>Maps linear progress 0..1 to eased progress 0..1.</summary>
    public static float OutQuad(float t)
    {
        float u = 1f - t;
        return 1f - u * u;
    }
}
