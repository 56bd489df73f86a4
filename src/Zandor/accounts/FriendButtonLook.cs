namespace Zandor.Accounts;

/// <summary>
/// What a friend or favourite button shows, on player cards and in the player popup alike: the
/// full sign, the marked colour, the disabled alpha (none: unchanged) and whether it takes taps.
/// </summary>
public readonly record struct FriendButtonLook(bool FullSign, bool Marked, float? DisabledAlpha, bool Enabled)
{
    /// <summary>The alpha of a button that a full list switches off.</summary>
    public const float theDisabledAlpha = 0.4f;

    private static readonly FriendButtonLook theMarked = new(false, true, 1f, true);
    private static readonly FriendButtonLook theOpen = new(false, false, null, true);

    /// <summary>The favourite button's rows, tested top to bottom.</summary>
    public static FriendButtonLook Favorite(bool theIsFavorite, bool theFavoritesFull, bool theAllFull) =>
        theIsFavorite ? theMarked
        : theFavoritesFull ? new FriendButtonLook(true, false, theDisabledAlpha, false)
        : theAllFull ? new FriendButtonLook(false, false, theDisabledAlpha, false)
        : theOpen;

    /// <summary>The friend button's rows, tested top to bottom.</summary>
    public static FriendButtonLook Friend(bool theIsFriendOrFavorite, bool theAllFull) =>
        theIsFriendOrFavorite ? theMarked
        : theAllFull ? new FriendButtonLook(true, false, theDisabledAlpha, false)
        : theOpen;
}
