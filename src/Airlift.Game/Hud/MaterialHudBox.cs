using Airlift.Engine.Core;
using Airlift.Engine.UI;

namespace Airlift.Game.Hud;

/// <summary>One counter box of the HUD (money, hearts or a material kind); flying icons land beside it.</summary>
public sealed class MaterialHudBox : Behaviour
{
    public TextLabel boxTxt = null!;
}
