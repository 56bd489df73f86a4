using System.Text.RegularExpressions;
using Zandor.Engine.Widgets;

namespace Zandor.Accounts;

/// <summary>The checks of what the player typed: e-mail address, password and nickname.</summary>
public static partial class TestEmail
{
    public const string MatchEmailPattern = @"^[^@]+@[^@]+\.[^@]+$";
    public const string MatchInvalidEmailCharacters = "[ °^|<>ß§%<>µ€£¥:;,]";
    public const string MatchPasswordPattern = "[^A-Za-z0-9]";
    public const string MatchUsernamePatternForCharacterReplacement = "[^A-Za-z0-9]+";

    [GeneratedRegex(MatchEmailPattern)]
    private static partial Regex EmailPattern();

    [GeneratedRegex(MatchInvalidEmailCharacters)]
    private static partial Regex InvalidEmailCharacters();

    [GeneratedRegex(MatchUsernamePatternForCharacterReplacement)]
    private static partial Regex UsernameReplacement();

    /// <summary>
    /// Whether the text is a well-formed address. Forbidden characters are taken out wherever
    /// they are, and a last character the field's font cannot show; the field gets the shortened text too.
    /// </summary>
    public static bool IsEmail(ref string theText, InputField? theField)
    {
        // Callers from outside may still hand in none.
        if ((string?)theText is null)
            return false;
        var aText = InvalidEmailCharacters().Replace(theText, "");
        if (aText.Length > 0 && !CanShow(aText[^1], theField))
            aText = aText[..^1];
        if (aText != theText)
        {
            theText = aText;
            if (theField is not null)
                theField.Value = aText;
        }
        return EmailPattern().IsMatch(aText);
    }

    /// <summary>Four characters or more.</summary>
    public static bool IsPassword(string? theText) => theText is { Length: > 3 };

    /// <summary>Only A to Z, a to z and 0 to 9; the empty text passes, a missing one does not.</summary>
    public static bool IsUsername(string? theText) => theText is not null && theText.All(char.IsAsciiLetterOrDigit);

    /// <summary>The nickname field's text with every run of other characters removed.</summary>
    public static string StripUsername(string theText) => UsernameReplacement().Replace(theText, "");

    // Without a font to ask, the character counts as shown.
    private static bool CanShow(char theCharacter, InputField? theField)
    {
        var aFont = theField?.Label?.Font?.Resolved;
        var aSize = theField?.Label?.FontSize ?? 20;
        return aFont is null || (aFont.HasGlyph(theCharacter) && aFont.Advance(theCharacter, aSize) > 0f);
    }
}
