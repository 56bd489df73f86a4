/*
 * Watches the profile module until friends and favourites together reach itsTarget. The
 * constructor takes a first count without storing it; after that, six profile events lead to
 * OnChanged. It asks the module for the full count again instead of adding or subtracting, so a
 * repeated event changes nothing.
 */
using Zandor.Accounts;

namespace Zandor.Progression;

/// <summary>Ten friends and favourites together.</summary>
public class VLDAchievementRulesetGet25Friends : VLDAAchievementRuleset
{
    public const int itsTarget = 10;

    public VLDModuleProfile? itsVLDModuleProfile;
    public int itsCurrentFriends;
    public int itsMaxFriends;

    public VLDAchievementRulesetGet25Friends() => WhenRegistered<VLDModuleProfile>(p =>
    {
        itsVLDModuleProfile = p;
        foreach (var anEvent in new[] { p.itsOnAddFriend, p.itsOnChanged, p.itsOnRemoveFriend, p.itsOnAddFavorite, p.itsOnRemoveFavorite, p.itsOnGotFriendsAndFavorites })
            Follow(anEvent, OnChanged);
        itsCurrentFriends = p.GetAmountOfFriendsAndFavorites();
    });

    private void OnChanged(object? theSender, EventArgs theArgs)
    {
        // Changed writes the new count and reports whether it differed, so an equal count skips
        // StoreChanges.
        if (itsVLDModuleProfile is { } p && Changed(ref itsCurrentFriends, p.GetAmountOfFriendsAndFavorites()))
            StoreChanges();
    }

    /// <summary>Not capped: twelve give 1.2.</summary>
    public override float GetResult() => Ratio(itsCurrentFriends, itsTarget);

    public override bool IsFinished() => itsCurrentFriends >= itsTarget;

    public override int GetCurrentValue() => itsCurrentFriends;

    public override int GetTargetValue() => itsTarget;
}
