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
    /// <summary>The light from the sky on faces that look up; faces that look down get <see cref="groundAmbientColor"/>.</summary>
    public Color ambientColor = new(0.45f, 0.45f, 0.5f);
    /// <summary>The light thrown back by the ground onto faces that look down.</summary>
    public Color groundAmbientColor = new(0.3f, 0.3f, 0.3f);
    /// <summary>The sky's colour at the horizon; far things fade into it.</summary>
    public Color horizonColor = Color.Hex(0xDDEFF7);
    /// <summary>From this distance from the camera things start fading into the horizon's colour; at <see cref="fogEnd"/> they are gone. Zero: no fading.</summary>
    public float fogStart;
    public float fogEnd;
    /// <summary>The colour behind everything (sky / clear colour).</summary>
    public Color backgroundColor = Color.Hex(0x7EC8E3);

    /// <summary>Puts every setting back to the defaults (a new scene begins).</summary>
    public void Reset()
    {
        direction = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
        lightColor = Color.White;
        intensity = 1f;
        ambientColor = new(0.45f, 0.45f, 0.5f);
        groundAmbientColor = new(0.3f, 0.3f, 0.3f);
        horizonColor = Color.Hex(0xDDEFF7);
        fogStart = 0f;
        fogEnd = 0f;
        backgroundColor = Color.Hex(0x7EC8E3);
    }
}
