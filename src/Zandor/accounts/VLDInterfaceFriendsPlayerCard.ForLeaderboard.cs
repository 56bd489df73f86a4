/*
 * Ties a card to one player's record: Init takes the profile module from the registry, keeps it
 * for later calls and asks it for the record, which Profile hands out. Nothing is fetched while no
 * module is found.
 */
using Zandor.Engine.Components;

namespace Zandor.Accounts;

public partial class VLDInterfaceFriendsPlayerCard : RegisteredComponent
{
    public VLDModuleProfile? itsVLDModuleProfile;
    public VLDProfile? itsVLDProfile;
    public MulticastEvent itsOnAddToFriends = new();
    public MulticastEvent itsOnAddToFavorite = new();
    public MulticastEvent itsOnRemoveFromFriends = new();
    public MulticastEvent itsOnRemoveFromFavorits = new();

    public VLDProfile? Profile => itsVLDProfile;

    /// <summary>Shows the player's record; without a profile module the card stays empty.</summary>
    public void Init(int theID)
    {
        itsVLDModuleProfile ??= ComponentRegistry.Find<VLDModuleProfile>();
        if (itsVLDModuleProfile is null)
            return;
        itsVLDProfile = itsVLDModuleProfile.GetProfile(theID, false);
    }
}
