namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// One tutorial step as level data: the line the HUD shows, the id of what the arrow leads to,
/// and for a step gameplay does not report itself, the id of what finishes it by appearing.
/// Ids are a home-island plan id ("AppleFactorySite"), "FirstMoney", "Shop", a factory's grid
/// ("AppleFactory.Grid"), the station's box ("UpgradeStation.Box"), the crate template
/// ("CrateTemplate"), a port kiosk or its box by number ("PortKiosk0", "PortKiosk1.Box"), or else
/// the path of any object in the scene.
/// </summary>
public sealed record TutorialStepPlan(string Text, string Target, string? CompletedBy = null);
