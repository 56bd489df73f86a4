/*
 * Turns card codes into a row of orbs and lights the reward plates as the score grows. Init clears
 * the row, writes the reward labels, fills orbs for points already scored and then adds previews
 * for unanswered cards. Two counters mark the row: itsReachedPoints is where the filled orbs end
 * and itsTargetPoints where the previews end. Solved points grow from the first and previews are
 * taken off at the second, so a later answer can move either end alone.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using CardAnswerState = Zandor.Minigames.VLDMinigameCoop.CardAnswerState;
using OrbState = Zandor.Minigames.MGCoopOrb.OrbState;

namespace Zandor.Minigames;

/// <summary>The row of point orbs that fills towards the reward thresholds.</summary>
public class MGCoopStats : Component
{
    public const float itsDimmed = 0.3f;

    public sealed class MGCoopStatsData
    {
        public MGCoopOrb?[] itsOrbs = [];

        /// <summary>One plate per reward threshold with its label, each maybe with a sprite below it.</summary>
        public Widget?[] itsRewards = [];

        /// <summary>The end bonus: a plate with its label, maybe with a sprite.</summary>
        public Widget? itsRewardTaken;

        /// <summary>The avatar reward: a sprite, maybe with a child sprite.</summary>
        public Sprite? itsAvatarReward;
    }

    public MGCoopStatsData itsStatsData = new();
    public int itsTargetPoints;
    public int itsReachedPoints;

    public int ReachedPoints
    {
        get => itsReachedPoints;
        // Changes the number alone; no orb or plate is redrawn. The next AddSolvedPoints starts
        // filling from the new value.
        set => itsReachedPoints = value;
    }

    public int TargetPoints => itsTargetPoints;

    private static VLDMinigameCoop? Coop => ComponentRegistry.Find<VLDMinigameCoop>();

    public void Init(IReadOnlyList<int> theCodes, bool theViewerIsPlayerOne)
    {
        Reset();
        InitRewardStats();
        AddScoresToStats(theCodes, theViewerIsPlayerOne);
        // Has to follow the solved points, since the previews begin where those end. The owner
        // given here does not affect a preview's look, and filling the orb sets it anew.
        AddPreviewPoints(GetPreviewPoints(theCodes), true);
    }

    public void Reset()
    {
        itsTargetPoints = 0;
        itsReachedPoints = 0;
        foreach (var anOrb in itsStatsData.itsOrbs)
            anOrb?.SetState(OrbState.hidden);
        DisableRewards();
    }

    public void InitRewardStats()
    {
        var d = itsStatsData;
        var anEP = Coop?.itsMinigameCoopData.itsEP ?? [];
        for (var i = 0; i < d.itsRewards.Length; i++)
        {
            // Plates beyond the end of the bonus list show +0, as they all do when no coop game is
            // registered.
            if (LabelOf(d.itsRewards[i]) is { } aLabel)
                aLabel.Text = VLDPointsSymbol.itsTag + "+" + (i < anEP.Length ? anEP[i] : 0);
        }
        if (LabelOf(d.itsRewardTaken) is { } anEnd)
            anEnd.Text = VLDPointsSymbol.itsTag + "+" + (Coop?.itsMinigameCoopData.itsRewardEP ?? 0);
    }

    /// <summary>Stacks of five alternate owners; the first is the viewer's when the viewer is player 1.</summary>
    public void AddScoresToStats(IReadOnlyList<int> theCodes, bool theViewerIsPlayerOne)
    {
        for (var i = 0; i < theCodes.Count; i++)
        {
            // Cards 0 to 4 belong to the first stack, 5 to 9 to the second, 10 to 14 to the first
            // again. For a viewer who is player 2 the comparison flips, so cards 5 to 9 count as
            // their own.
            var aFirstStack = i / 5 % 2 == 0;
            AddSolvedPoints(VLDMinigameCoop.GetReachedScoreOfCard(theCodes[i]), aFirstStack == theViewerIsPlayerOne);
        }
    }

    public static int GetPreviewPoints(IEnumerable<int> theCodes) =>
        theCodes.Where(c => VLDMinigameCoop.GetAnswerState(c) == CardAnswerState.Unanswered).Sum(VLDMinigameCoop.GetCardValue);

    public void AddPreviewPoints(int thePoints, bool theMine)
    {
        // A target of 0 means no preview has been placed yet, so it starts at the reached score.
        // With 7 reached and 5 to preview, orbs 7 to 11 change and the target becomes 12.
        if (itsTargetPoints == 0)
            itsTargetPoints = itsReachedPoints;
        for (var i = itsTargetPoints; i < itsTargetPoints + thePoints; i++)
            Orb(i)?.SetState(OrbState.preview, theMine);
        itsTargetPoints += thePoints;
    }

    public void AddSolvedPoints(int thePoints, bool theMine)
    {
        // Filled orbs replace previews from the left and the target stays as it is: from 7
        // reached, 2 points fill orbs 7 and 8.
        for (var i = itsReachedPoints; i < itsReachedPoints + thePoints; i++)
            Orb(i)?.SetState(OrbState.filled, theMine);
        itsReachedPoints += thePoints;
        CheckRewards(itsReachedPoints);
    }

    public void RemovePreviewPoints(int thePoints)
    {
        // Works back from the right end: a target of 12 less 3 hides orbs 11, 10 and 9 and leaves
        // 9.
        for (var i = itsTargetPoints - 1; i >= itsTargetPoints - thePoints; i--)
            Orb(i)?.SetState(OrbState.hidden);
        itsTargetPoints -= thePoints;
    }

    public void CheckRewards(int theReached)
    {
        // The first plate lights at 10 points and each further one 5 later: 9 gives 0, 10 to 14
        // give 1, 15 gives 2. Scores below 5 give 0 or less, so none is lit.
        var aLit = (theReached - 5) / 5;
        for (var i = 0; i < itsStatsData.itsRewards.Length; i++)
            Light(itsStatsData.itsRewards[i], i < aLit);
        if (theReached >= VLDMinigameCoop.itsRewardScore)
            EnableReward();
    }

    public void DisableRewards()
    {
        foreach (var aReward in itsStatsData.itsRewards)
            Light(aReward, false);
        ShowEndReward(false);
    }

    public void EnableReward() => ShowEndReward(true);

    public bool AvatarRewardExists() => Coop?.AvatarRewardAvailable() ?? false;

    /// <summary>
    /// Null outside the row, so points beyond the last orb are still counted but not drawn.
    /// </summary>
    private MGCoopOrb? Orb(int theIndex) =>
        theIndex >= 0 && theIndex < itsStatsData.itsOrbs.Length ? itsStatsData.itsOrbs[theIndex] : null;

    private static void Light(Widget? theWidget, bool theLit)
    {
        if (theWidget is null)
            return;
        theWidget.Alpha = theLit ? 1f : itsDimmed;
        if (ChildSprite(theWidget) is { } aSprite)
            aSprite.Alpha = theLit ? 1f : 0f;
    }

    private void ShowEndReward(bool theLit)
    {
        var d = itsStatsData;
        // The avatar and the end bonus exclude each other: if an avatar reward is available its
        // sprite is shown and the bonus plate hidden, otherwise the reverse. Unlit, the one shown
        // is dimmed and its child sprite invisible.
        var anAvatar = AvatarRewardExists();
        if (d.itsAvatarReward is { } aReward)
        {
            aReward.Owner.SetActive(anAvatar);
            aReward.Alpha = theLit ? 1f : itsDimmed;
            if (ChildSprite(aReward) is { } aChild)
                aChild.Alpha = anAvatar && theLit ? 1f : 0f;
        }
        if (d.itsRewardTaken is not { } anEnd)
            return;
        anEnd.Owner.SetActive(!anAvatar);
        anEnd.Alpha = theLit ? 1f : itsDimmed;
        if (ChildSprite(anEnd) is { } aSprite)
            aSprite.Alpha = !anAvatar && theLit ? 1f : 0f;
    }

    /// <summary>The reward's label: the widget itself or its label child.</summary>
    public static Label? LabelOf(Widget? theWidget) => theWidget as Label ?? theWidget?.GetComponentInChildren<Label>(true);

    /// <summary>
    /// Looks at direct children and returns the first that has a sprite, so the order of the
    /// children decides which one is lit.
    /// </summary>
    private static Sprite? ChildSprite(Widget theWidget)
    {
        foreach (var aChild in theWidget.Owner.Children)
        {
            if (aChild.GetComponent<Sprite>() is { } aSprite)
                return aSprite;
        }
        return null;
    }
}
