using System.Numerics;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    /// <summary>The hotspot a level puts the friends screen at.</summary>
    public const string theFriendsHotspot = "HotspotFriends";

    // The screen shares the hall with the leaderboard and the share board beside it, so it stands at half its screen size.
    private const float theFriendsScale = 0.5f;

    private const float theFriendsHeight = 0.4f;

    private sealed partial class LevelBuild
    {
        private void MakeFriends()
        {
            if (theScreens.Find(theFriendsHotspot) is not { } aScreen || FindHotspot(theFriendsHotspot) is not { } aHotspot
                || FloorObject(aHotspot.itsVLDHotspotData.itsFloor, "the friends screen") is not { } aFloor)
                return;
            var aPlace = Child(aFloor, "FriendsPlace", new Vector3(aHotspot.Transform.LocalPosition.X, theFriendsHeight, 0f));
            aPlace.Transform.LocalScale = new Vector3(thePixel * theFriendsScale, thePixel * theFriendsScale, 1f);
            aScreen(aPlace, aHotspot.Transform);
        }
    }
}
