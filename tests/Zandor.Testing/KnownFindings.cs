namespace Zandor.Testing;

/// <summary>
/// A screen-check finding that is known and waits for its mend: the rule, a fragment of the
/// object's path, and why; for a covered text, optionally a fragment of what covers it.
/// </summary>
public sealed record KnownFinding(ScreenRule Rule, string PathFragment, string Reason, string? Under = null)
{
    public bool Matches(ScreenFinding theFinding) =>
        theFinding.Rule == Rule && KnownFindings.PathMatches(theFinding.Path, PathFragment)
        && (Under is null || theFinding.Detail.StartsWith("under ", StringComparison.Ordinal) && KnownFindings.PathMatches(theFinding.Detail, Under));
}

/// <summary>
/// The screen check's findings that every rig accepts until they are mended, grouped by the
/// screen they were found on (the object under the first "/" varies between the game, its
/// galleries and the test rigs, so a fragment starts below it; "*" stands for a number).
/// A reason names the kind of fault and who mends it: content (placeholders, answers, texts),
/// logic (what a screen does), the city (levels and what stands in them) or layout (this
/// check's own mends: contrast, size, overlap, bounds). Strike an entry once its fault is mended.
/// </summary>
public static class KnownFindings
{
    public static readonly IReadOnlyList<KnownFinding> All =
    [
        // Found by the random-tap run and the playthrough script
        new(ScreenRule.Covered, "GroundFloor/", "the city (camera): brought to a wide board by a smooth move, the camera enters its hotspot's trigger with the controller off, which leaves the trigger unarmed; nudged by the keys it then rests where the board's title stands under the quest button", "QB_QuestButtonHUD/"),
        new(ScreenRule.Contrast, "VLDInterfaceSidebar/SidebarRoot/SideBarButtons/SideButton*/Badge/Amount", "logic (the side menu): a badge's number stays while its circle fades with the closing menu"),
        new(ScreenRule.Contrast, "VLDMinigamesRoot/Screens/SelectionScreen/Title", "layout (two-player scene): the game choice's white title on its light background"),

        // GalleryRoot
        new(ScreenRule.ClippedText, "GalleryRoot/GalleryClamp", "the widget gallery shows a clamped label on purpose"),
        new(ScreenRule.Placeholder, "GalleryRoot/GalleryLiteral", "the widget gallery shows a label that reads no markup on purpose"),

        // VLDInterfaceExercises

        // VLDInterfaceFriends

        // VLDInterfaceLeaderboard

        // VLDInterfaceLexicon

        // VLDInterfacePopupCollectAWord

        // VLDInterfaceQuest

        // VLDInterfaceQuestReward

        // VLDLevelCityCenter

        // VLDInterfaceVelderShop

        // VLDInterfaceSidebar
    ];

    public static bool Lists(ScreenFinding theFinding) => All.Any(k => k.Matches(theFinding));

    /// <summary>Whether the path contains the fragment, where a "*" in the fragment stands for any run of characters (a card's number, say).</summary>
    public static bool PathMatches(string thePath, string theFragment)
    {
        var aAt = 0;
        foreach (var aPart in theFragment.Split('*'))
        {
            var aFound = thePath.IndexOf(aPart, aAt, StringComparison.Ordinal);
            if (aFound < 0)
                return false;
            aAt = aFound + aPart.Length;
        }
        return true;
    }
}
