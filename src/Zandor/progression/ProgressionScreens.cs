using Zandor.City.Levels;

namespace Zandor.Progression;

/// <summary>The progression screens that stand at level hotspots: the avatar editor and the achievement wall.</summary>
public static class ProgressionScreens
{
    public static VLDLevelScreens RegisterLevelScreens(VLDLevelScreens theScreens) => theScreens
        .Add(VLDLevelBuilder.theAvatarEditorHotspot, (p, h) => AvatarEditorBuilder.Build(p, h))
        .Add(VLDLevelBuilder.theAchievementHotspot, (p, h) => AchievementWallBuilder.Build(p, h));
}
