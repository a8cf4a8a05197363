using Airlift.Engine.Core;

namespace Airlift.Game.Scenes.Tutorial;

/// <summary>
/// One step of a tutorial to build: the line the HUD shows, the object the arrow leads to (its
/// marker stands there), and, for a step that gameplay does not report, the object whose first
/// appearance finishes it (a finished building, a revealed site, a template whose copies appear).
/// </summary>
public sealed record TutorialStep(string Text, SceneObject Target, SceneObject? CompletedBy = null);
