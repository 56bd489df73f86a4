namespace Zandor.Core;

/// <summary>Trimming that also removes the invisible marks the content tables carry.</summary>
public static class StringUtils
{
    /// <summary>
    /// White space off both ends, then U+FEFF, then U+200B, one pass each; so a space behind
    /// a leading zero-width space stays.
    /// </summary>
    public static string TrimFull(string? theText)
    {
        if (string.IsNullOrEmpty(theText))
            return "";
        return theText.Trim().Trim('\uFEFF').Trim('\u200B');
    }

    public static bool IsNullEmptyOrWhiteSpace(string? theText) =>
        string.IsNullOrEmpty(theText) || TrimFull(theText).Length == 0;
}
