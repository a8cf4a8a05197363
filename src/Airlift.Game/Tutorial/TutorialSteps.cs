using System.Reflection;

namespace Airlift.Game.Tutorial;

/// <summary>
/// The step numbers that gameplay reports by itself, each named once here: every report passes
/// one of these. Every other step of a tutorial plan is completed by a <see cref="TutStepHelper"/>
/// standing on what the player's path reveals. The plan's lines (level data, beside the other
/// plans) are checked against this list when the tutorial is built.
/// </summary>
public static class TutorialSteps
{
    /// <summary>Every named step: its name and its number, in number order.</summary>
    public static IReadOnlyList<(string Name, int Step)> Reported { get; } =
        [.. typeof(TutorialSteps).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (f.Name, (int)f.GetRawConstantValue()!)).OrderBy(s => s.Item2)];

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
