using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// One construction site: its id (also its object's name), where it stands, its terms (what it
/// costs, whether the camera visits it when it appears), the id of the
/// factory, building or plot it becomes, and the ids of the sites and prop groups it reveals.
/// </summary>
public sealed record SitePlan(string Id, Vector3 At, SiteTerms Terms, string Becomes, params string[] Reveals);
