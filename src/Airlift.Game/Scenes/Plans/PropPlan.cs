using System.Numerics;
using Airlift.Game.Scenes.Props;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// One prop from the shared library: what it is, where it stands, its scale and turn about y;
/// <paramref name="Size"/> is the extent of a flat one (a path, a grass patch) or the length of a
/// fence; <paramref name="Variant"/> picks among looks (a flower bed's colours). Named after its
/// kind and its place in the list unless <paramref name="Name"/> is given.
/// </summary>
public sealed record PropPlan(PropKind Kind, Vector3 At, float Scale = 1f, float Yaw = 0f, Vector2 Size = default, int Variant = 0, string? Name = null);
