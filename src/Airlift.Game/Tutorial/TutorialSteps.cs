namespace Airlift.Game.Tutorial;

/// <summary>
/// The step numbers that gameplay reports by itself; every other step is completed by a
/// <see cref="TutStepHelper"/> standing on what the player's path reveals.
/// </summary>
public static class TutorialSteps
{
    /// <summary>Every first money box picked up.</summary>
    public const int FirstMoney = 0;
    /// <summary>An apple crate taken from a grid.</summary>
    public const int FirstApple = 3;
    /// <summary>The shop has bought a crate.</summary>
    public const int FirstSale = 4;
    /// <summary>An apple crate taken while this step is the one being guided.</summary>
    public const int MoreApples = 9;
    /// <summary>The character has boarded the airplane.</summary>
    public const int Boarding = 10;
    /// <summary>The heart of the island numbered 0 has filled.</summary>
    public const int FirstIsland = 11;
    /// <summary>The airplane lands, once the tutorial has come this far.</summary>
    public const int Landing = 12;
    /// <summary>A water crate taken from a grid.</summary>
    public const int FirstWater = 17;
    /// <summary>The heart of the island numbered 1 has filled.</summary>
    public const int SecondIsland = 18;
}
