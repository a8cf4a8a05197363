using System.Numerics;

namespace Airlift.Engine.Rendering;

/// <summary>The world's light: one directional light (direction and colour) and an ambient colour, set by the scene.</summary>
public sealed class SceneLighting
{
    private Vector3 direction = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    /// <summary>The way the light travels (from the light into the scene), kept normalised; a zero vector is ignored.</summary>
    public Vector3 Direction
    {
        get => direction;
        set { if (value.LengthSquared() > 1e-12f) direction = Vector3.Normalize(value); }
    }

    public Color lightColor = Color.White;
    /// <summary>Multiplies the light colour.</summary>
    public float intensity = 1f;
    public Color ambientColor = new(0.45f, 0.45f, 0.5f);
    /// <summary>The colour behind everything (sky / clear colour).</summary>
    public Color backgroundColor = Color.Hex(0x7EC8E3);

    /// <summary>Puts every setting back to the defaults (a new scene begins).</summary>
    public void Reset()
    {
        direction = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
        lightColor = Color.White;
        intensity = 1f;
        ambientColor = new(0.45f, 0.45f, 0.5f);
        backgroundColor = Color.Hex(0x7EC8E3);
    }
}
