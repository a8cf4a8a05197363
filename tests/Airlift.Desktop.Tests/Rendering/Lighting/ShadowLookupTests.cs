/*
 * Checks the shader text produced for each shadow variant by searching it as a string, without
 * compiling it. One test reads which defines a variant sets, and the other checks that the texture
 * reads sit inside the right conditional blocks.
 */
using Airlift.Desktop.Rendering.Lighting;
using Xunit;

namespace Airlift.Desktop.Tests.Rendering.Lighting;

public class ShadowLookupTests
{
    /// <summary>
    /// Counts occurrences that do not overlap. The part must not be empty, or the search would
    /// never move forward.
    /// </summary>
    private static int Count(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>The defines a variant's source switches on, read back as the preprocessor would keep its lookups.</summary>
    private static (bool shadows, bool twoLooks, bool movers) Defines(string source)
        => (source.Contains("#define SHADOWS\n"), source.Contains("#define SHADOW_TWO_LOOKS\n"), source.Contains("#define SHADOW_MOVERS\n"));

    /// <summary>
    /// Variant 0 has no text at all. Variants 3 and 4 add the second look, and 2 and 4 add the
    /// movers' map.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, true, false, true)]
    [InlineData(3, true, true, false)]
    [InlineData(4, true, true, true)]
    public void Each_variant_switches_on_only_the_lookups_it_reads(int variant, bool shadows, bool twoLooks, bool movers)
    {
        var source = ShadowLookup.Source(variant);
        Assert.Equal((shadows, twoLooks, movers), Defines(source));
        if (!shadows) Assert.Equal("", source);
    }

    [Fact]
    public void The_movers_map_is_read_only_inside_its_define_and_the_second_look_only_inside_its_own()
    {
        var source = ShadowLookup.Source(4);
        int movers = source.IndexOf("#ifdef SHADOW_MOVERS", StringComparison.Ordinal);
        int twoLooks = source.IndexOf("#ifdef SHADOW_TWO_LOOKS", StringComparison.Ordinal);
        // Searching from the two-look block finds that block's own #else. The slices below also
        // need the movers' block to come after it.
        int orElse = source.IndexOf("#else", twoLooks, StringComparison.Ordinal);
        Assert.Equal(1, Count(source, "texture(moverShadow"));
        Assert.True(source.IndexOf("texture(moverShadow", StringComparison.Ordinal) > movers);
        // two looks in the two-look branch, one in the other: never both run in one program
        Assert.Equal(2, Count(source[twoLooks..orElse], "texture(stillShadow"));
        Assert.Equal(1, Count(source[orElse..movers], "texture(stillShadow"));
    }
}
