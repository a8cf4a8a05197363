using System.Numerics;

namespace Airlift.Desktop.Input;

/// <summary>Movement keys to axes: opposite keys cancel, diagonals keep length 1 like a stick.</summary>
public static class KeyAxes
{
    public static Vector2 From(bool left, bool right, bool down, bool up)
    {
        var v = new Vector2((right ? 1 : 0) - (left ? 1 : 0), (up ? 1 : 0) - (down ? 1 : 0));
        float l = v.Length();
        return l > 1f ? v / l : v;
    }
}
