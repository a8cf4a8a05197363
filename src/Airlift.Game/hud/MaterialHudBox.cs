using Airlift.Engine;

namespace Airlift.Game;

/// <summary>One counter box of the HUD (money, hearts or a material kind); also where flying icons land.</summary>
public sealed class MaterialHudBox : Behaviour
{
}
