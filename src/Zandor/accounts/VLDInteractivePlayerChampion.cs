using Zandor.City;
using Zandor.Engine.Components;

namespace Zandor.Accounts;

/// <summary>
/// A statue beside the leaderboard for one of the first three places. Only the leaderboard
/// screen names its player; the city population passes it by.
/// </summary>
public partial class VLDInteractivePlayerChampion : VLDInteractivePlayer
{
    /// <summary>The player shown; -1 for none.</summary>
    public int itsUserProfileID = -1;

    public override void OnVLDModuleProfileRegistered(object? theSender, EventArgs theArgs)
    {
        base.OnVLDModuleProfileRegistered(theSender, theArgs);
        if (itsUserProfileID != -1)
            Init(itsUserProfileID);
    }

    /// <summary>Shows the player; before the profile module is there only the id is kept.</summary>
    public void Init(int theID)
    {
        itsUserProfileID = theID;
        if (itsVLDModuleProfile is not { } aProfiles)
            return;
        // A figure once built stays with a city player, so another champion needs the spot emptied first.
        if (itsProfile is { } aShown && aShown.itsID != theID)
            Reset();
        base.Init(aProfiles.GetProfile(theID, false));
    }

    /// <summary>The city population never changes a champion.</summary>
    public override void Init(VLDProfile theProfile)
    {
    }
}
