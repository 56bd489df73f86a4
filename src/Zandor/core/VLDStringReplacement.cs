namespace Zandor.Core;

/// <summary>The placeholder tags that dialogue and headline texts carry.</summary>
public static class VLDStringReplacement
{
    /// <summary>Replaced by the player's nickname.</summary>
    public static string GetNickname() => "NICKNAME";

    /// <summary>Replaced by a count.</summary>
    public static string GetNumber() => "NUMBER";
}
