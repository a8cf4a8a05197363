/*
 * Checks a signature built up from pairs of shape and frame, which must ignore the order of adding
 * but change with the set of pairs.
 */
using Airlift.Desktop.Rendering.Lighting;

namespace Airlift.Desktop.Tests.Rendering.Lighting;

public class StillSignatureTests
{
    private static StillSignature Of(params (int who, long frame)[] shapes)
    {
        var s = new StillSignature();
        foreach (var (who, frame) in shapes) s.Add(who, frame);
        return s;
    }

    [Fact]
    public void The_same_shapes_in_any_order_give_the_same_signature()
        => Assert.Equal(Of((1, 10), (2, 20), (3, 5)), Of((3, 5), (1, 10), (2, 20)));

    /// <summary>
    /// Each case is compared with (1, 10), (2, 20), (3, 5). Swapping two frames keeps both sums, 6
    /// and 35, so the signature must bind each frame to its shape.
    /// </summary>
    public static TheoryData<string, (int, long)[]> Changes => new()
    {
        { "a shape moved", new[] { (1, 10L), (2, 21L), (3, 5L) } },
        { "a shape went", new[] { (1, 10L), (3, 5L) } },
        { "a shape appeared", new[] { (1, 10L), (2, 20L), (3, 5L), (4, 7L) } },
        { "one shape swapped for another", new[] { (1, 10L), (9, 20L), (3, 5L) } },
        { "two shapes swapped their frames", new[] { (1, 20L), (2, 10L), (3, 5L) } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_shape_that_appears_moves_or_goes_changes_the_signature(string change, (int, long)[] after)
        => Assert.True(Of((1, 10), (2, 20), (3, 5)) != Of(after), change);
}
