/*
 * Turns the pages of the quest board. `currentRank` is the index of the shown page, from 0, and
 * every turn closes that page, moves the index and opens the new page before arrows, rank number
 * and bubbles are brought in line with it. The label and `SetRank` count differently from the
 * index, so each converts at its own edge.
 */
using System.Globalization;
using Zandor.Words;

namespace Zandor.City.Quests;

/// <summary>Page turning: which page shows, the arrows, their bubbles and the rank number.</summary>
public partial class VLDInterfaceQuest
{
    private List<VLDUIQuestRank> Ranks => itsQuestData.itsRanks;

    /// <summary>
    /// Is -1 on a board without pages, so `NextRank` then returns at once.
    /// </summary>
    private int LastPage => Ranks.Count - 1;

    private VLDUIQuestRank? PageAt(int theIndex) => theIndex >= 0 && theIndex < Ranks.Count ? Ranks[theIndex] : null;

    /// <summary>
    /// Only switches arrows off at the ends; switching one on again is left to the page turns.
    /// </summary>
    public override void Open()
    {
        ShowPage(currentRank);
        if (currentRank == 0)
            SetArrow(itsQuestData.itsPrevRankButton, false);
        if (currentRank == LastPage)
            SetArrow(itsQuestData.itsNextRankButton, false);
        WriteRankText();
        Details?.Close();
    }

    /// <summary>Turns to the page of the rank, counted from 1; the shown page's own rank changes nothing.</summary>
    public void SetRank(int theRank)
    {
        if (theRank == currentRank + 1)
            return;
        if (PageAt(theRank - 1) is null)
        {
            theLog.Warning("No page for rank " + theRank.ToString(CultureInfo.InvariantCulture));
            return;
        }
        PageAt(currentRank)?.Close();
        currentRank = theRank - 1;
        ShowPage(currentRank);
        SetArrow(itsQuestData.itsNextRankButton, currentRank == 0 || currentRank != LastPage);
        SetArrow(itsQuestData.itsPrevRankButton, currentRank != 0);
        WriteRankText();
        UpdateBubbleNotifications();
    }

    public void NextRank()
    {
        if (currentRank >= LastPage)
            return;
        PageAt(currentRank)?.Close();
        ShowPage(++currentRank);
        if (currentRank == LastPage)
            SetArrow(itsQuestData.itsNextRankButton, false);
        // Going forward, only the step off page 0 can find the back arrow switched off. With two
        // pages, 0 to 1 switches the next arrow off and this one on.
        if (currentRank == 1)
            SetArrow(itsQuestData.itsPrevRankButton, true);
        WriteRankText();
        UpdateBubbleNotifications();
    }

    public void PrevRank()
    {
        if (currentRank <= 0)
            return;
        PageAt(currentRank)?.Close();
        ShowPage(--currentRank);
        if (currentRank == 0)
            SetArrow(itsQuestData.itsPrevRankButton, false);
        if (currentRank == LastPage - 1)
            SetArrow(itsQuestData.itsNextRankButton, true);
        WriteRankText();
        UpdateBubbleNotifications();
    }

    /// <summary>An arrow's bubble tells of new sets on the pages that way; at either end the outer bubble keeps its state.</summary>
    public void UpdateBubbleNotifications()
    {
        // With page 2 shown, the back bubble looks at pages 0 and 1, the next bubble at page 3
        // onwards.
        if (currentRank != 0)
            itsQuestData.itsPrevRankBubbleNotification?.SetActive(Ranks.Take(currentRank).Any(r => r.IsNewItemAvailable));
        if (currentRank != LastPage)
            itsQuestData.itsNextRankBubbleNotification?.SetActive(Ranks.Skip(currentRank + 1).Any(r => r.IsNewItemAvailable));
    }

    private void ShowPage(int theIndex)
    {
        if (PageAt(theIndex) is not { } aPage)
            return;
        aPage.Owner.SetActive(true);
        aPage.Open();
    }

    private static void SetArrow(Engine.Widgets.Button? theButton, bool theEnabled)
    {
        if (theButton is not null)
            theButton.IsEnabled = theEnabled;
    }

    private void WriteRankText()
    {
        if (itsQuestData.itsRankNumber is not { } aLabel)
            return;
        // Only the label is shifted: on the Zodudoduz board `SetRank(1)` shows page 0 and writes
        // 6, and page 2 reads 8.
        var aFirst = itsQuestData.itsLevel == VLDEnumLevel.Zodudoduz ? 6 : 1;
        aLabel.Text = (currentRank + aFirst).ToString(CultureInfo.InvariantCulture);
    }
}
