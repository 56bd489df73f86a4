/*
 * Checks the input field's text one character at a time. The one-argument Validate hands each
 * character, together with the result built so far, to onValidate if that is set, or else to the
 * check chosen by validation. A check may keep, change or drop the character, and what it decides
 * depends on the characters accepted before it.
 */
using Zandor.Engine.Logging;

namespace Zandor.Ui.Sidebar;

public partial class VLDUIInputSideBarFacebookSetting
{
    private static readonly LogSource theLog = new(nameof(VLDUIInputSideBarFacebookSetting));

    /// <summary>Each character through the check in turn; a 0 drops it; then cut to the limit.</summary>
    public string Validate(string theText)
    {
        if (theText.Length == 0)
            return "";
        var aResult = new System.Text.StringBuilder(theText.Length);
        foreach (var aChar in theText)
        {
            var aChecked = onValidate is not null ? onValidate(aResult.ToString(), aResult.Length, aChar)
                : validation != Validation.None ? Validate(aResult.ToString(), aResult.Length, aChar)
                : aChar;
            if (aChecked != 0)
                aResult.Append(aChecked);
        }
        var aText = aResult.ToString();
        // The limit counts accepted characters only, and 0 or less means no limit.
        return characterLimit > 0 && aText.Length > characterLimit ? aText[..characterLimit] : aText;
    }

    public char Validate(string theText, int theIndex, char theChar)
    {
        if (validation == Validation.None || !Enabled)
            return theChar;
        switch (validation)
        {
            case Validation.Integer or Validation.Float:
                if (char.IsAsciiDigit(theChar))
                    return theChar;
                // A minus passes only as the first accepted character. With Float, "-1.5.2"
                // becomes "-1.52", because the second point finds one already in the result.
                if (theChar == '-' && theIndex == 0 && !theText.Contains('-'))
                    return theChar;
                if (validation == Validation.Float && theChar == '.' && !theText.Contains('.'))
                    return theChar;
                return '\0';
            case Validation.Alphanumeric:
                return char.IsAsciiLetterOrDigit(theChar) ? theChar : '\0';
            case Validation.Username:
                if (char.IsAsciiLetterUpper(theChar))
                    return char.ToLowerInvariant(theChar);
                return char.IsAsciiLetterLower(theChar) || char.IsAsciiDigit(theChar) ? theChar : '\0';
            case Validation.Name:
                return ValidateName(theText, theIndex, theChar);
            default:
                return theChar;
        }
    }

    private static char ValidateName(string theText, int theIndex, char theChar)
    {
        // When text is appended, the index equals the length, so both clamps land on the last
        // accepted character. An empty text counts as following a space, which makes the first
        // letter a capital: "anna MARIA" becomes "Anna Maria".
        var aLast = theText.Length > 0 ? theText[Math.Clamp(theIndex, 0, theText.Length - 1)] : ' ';
        var aNext = theText.Length > 0 ? theText[Math.Clamp(theIndex + 1, 0, theText.Length - 1)] : '\n';
        if (char.IsAsciiLetterLower(theChar))
            return aLast == ' ' ? char.ToUpperInvariant(theChar) : theChar;
        // A capital is kept after a space or an apostrophe, but a small letter is raised only
        // after a space: "O'NEIL" gives "O'Neil", "o'neil" gives "O'neil".
        if (char.IsAsciiLetterUpper(theChar))
            return aLast is not (' ' or '\'') ? char.ToLowerInvariant(theChar) : theChar;
        // Drops leading and doubled spaces, and a space next to an apostrophe.
        if (theChar == ' ')
            return aLast is ' ' or '\'' || aNext is ' ' or '\'' ? '\0' : theChar;
        if (theChar == '\'')
            return aLast is not (' ' or '\'') && aNext != '\'' && !theText.Contains('\'') ? theChar : '\0';
        return '\0';
    }
}
