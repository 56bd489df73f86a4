using System.Numerics;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    /// <summary>The hotspot the side menu's avatar entry leads to; the avatar editor stands there.</summary>
    public const string theAvatarEditorHotspot = "HotspotAvatarEditor";

    /// <summary>The hotspot the side menu's achievements entry leads to; the achievement wall stands there.</summary>
    public const string theAchievementHotspot = "HotspotAchievement";

    private sealed partial class LevelBuild
    {
        // Each stands on its hotspot's floor; the screen builds itself under the place at floor height.
        private void MakeProgressScreens()
        {
            foreach (var aName in new[] { theAchievementHotspot, theAvatarEditorHotspot })
            {
                if (theScreens.Find(aName) is not { } aScreen || FindHotspot(aName) is not { } aHotspot
                    || FloorObject(aHotspot.itsVLDHotspotData.itsFloor, aName) is not { } aFloor)
                    continue;
                var aPlace = Child(aFloor, aName + "Place", new Vector3(aHotspot.Transform.LocalPosition.X, 0f, 0f));
                aScreen(aPlace, aHotspot.Transform);
            }
        }
    }
}
