using Airlift.Engine.Core;

namespace Airlift.Game.Hud;

/// <summary>Sits on an animated object so a key frame of its own animation can hide it by name ("HideEntity").</summary>
public sealed class AnimEvents : Behaviour
{
    public void HideEntity() => Obj.SetActive(false);
}
