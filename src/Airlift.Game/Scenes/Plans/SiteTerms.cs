using Airlift.Game.Core;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// How one construction site is paid and shown: its <paramref name="Cost"/> (money or crates of a
/// kind), whether the camera visits it when it appears, its zone's tag ("Building" for a site paid
/// on foot, "AIBuilding" for one supplied from the air), the side of its area, and the name of what
/// it becomes on a tab over its price box ("Apple farm"): a player should know what the money buys.
/// </summary>
public sealed record SiteTerms(Cost Cost, bool CanTargetCamera = true, string ZoneTag = Tags.Building, float AreaSize = 5f, string? Label = null);
