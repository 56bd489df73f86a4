using System.Numerics;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    /// <summary>The hotspot a level puts the friends screen at.</summary>
    public const string theFriendsHotspot = "HotspotFriends";

    // The screen shares the hall with the foyer's word objects and the leaderboard beside it, so it stands at four
    // fifths of its screen size: its smallest print still 12 px and its buttons over 32 px.
    private const float theFriendsScale = 0.8f;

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
