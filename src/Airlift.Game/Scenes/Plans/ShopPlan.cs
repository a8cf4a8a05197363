using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>The island's shop: where its zone lies, which way its counter faces, what it pays for each kind.</summary>
public sealed record ShopPlan(Vector3 At, ShopBuilder.Settings Prices, float Yaw = 0f);
