using Airlift.Engine.Rendering;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// The heart of a sea island: how many crates fill it, whether it starts filled, and the island's
/// colour before and after (the builder's dull and lush greens when left out).
/// </summary>
public sealed record HeartPlan(float Need, bool Collected = false, Color? PreviousColor = null, Color? NextColor = null);
