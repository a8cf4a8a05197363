namespace Airlift.Desktop.Audio;

/// <summary>
/// One voice of a synthesised effect: a tone gliding from one pitch to another over its
/// length, with a quick attack and an exponential fade, optionally mixed with noise.
/// </summary>
public readonly record struct ToneShape(float Start, float Seconds, float FromHz, float ToHz, float Level,
    float Decay = 6f, float Noise = 0f, bool Square = false);
