using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>Props under one object <paramref name="Id"/> at <paramref name="At"/>, that a site reveals.</summary>
public sealed record PropGroupPlan(string Id, Vector3 At, params PropPlan[] Props);
