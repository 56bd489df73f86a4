/*
 * Checks the string helpers on ordinary text, on null and empty input, and on the invisible marks
 * U+200B and U+FEFF, which .NET does not count as white space.
 */
using Zandor.Core;

namespace Zandor.Tests.Core;

public sealed class StringUtilsTests
{
    [Theory]
    [InlineData(" \u200BHaus", "Haus")]
    [InlineData("\u200B Haus", " Haus")]
    [InlineData("  der Hund \t\n", "der Hund")]
    [InlineData("\uFEFF\u200BHaus\u200B", "Haus")]
    // One pass each, U+FEFF first: a U+FEFF behind a U+200B stays.
    [InlineData("\u200B\uFEFFHaus", "\uFEFFHaus")]
    [InlineData("Haus", "Haus")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void TrimFull_removes_white_space_then_the_invisible_marks(string? text, string expected)
    {
        Assert.Equal(expected, StringUtils.TrimFull(text));
    }

    /// <summary>
    /// The last row trims to a single blank, which is not empty, hence false.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(" \t", true)]
    [InlineData("\u200B", true)]
    [InlineData(" \uFEFF ", true)]
    [InlineData(" a ", false)]
    [InlineData("\u200B \u200B", false)]
    public void IsNullEmptyOrWhiteSpace_asks_TrimFull(string? text, bool expected)
    {
        Assert.Equal(expected, StringUtils.IsNullEmptyOrWhiteSpace(text));
    }

    [Theory]
    [InlineData("abc", "cba")]
    [InlineData("a", "a")]
    [InlineData("", "")]
    [InlineData(null, null)]
    [InlineData("\u0645\u0631\u062D\u0628\u0627", "\u0627\u0628\u062D\u0631\u0645")]
    public void Reverse_turns_the_code_units_around(string? text, string? expected)
    {
        Assert.Equal(expected, text.Reverse());
    }
}
