/*
 * Builds the campus level in each state a player can enter it with and checks what it shows first.
 * The stage stores the flags of the chosen state, places two quest locations and only then adds
 * the level and ticks, since the level decides on entry. The tests then close the briefing by hand
 * and watch what follows: stored flags, the narration, the place to start and the HUD.
 */
using Zandor.City.Campus;
using Zandor.City.Comic;
using Zandor.Core;

namespace Zandor.Tests.City.Campus;

public sealed class CampusEntryTests
{
    /// <summary>
    /// Each state is a mix of stored flags: an unfinished comic has its watching flag set, a first
    /// visit has nothing stored, after the comic the begin dialogue is seen and the briefing asks
    /// for the comic's follow-up, and otherwise only the dialogue is seen.
    /// </summary>
    public enum Entry
    {
        ComicUnfinished,
        FirstVisit,
        AfterComic,
        Otherwise,
    }

    private sealed class Stage : IDisposable
    {
        public Stage(Entry theEntry)
        {
            Rig = new CampusRig();
            var s = Rig.Serializer;
            Briefing = Rig.Scene.CreateObject("Briefing").AddComponent<CountingBriefing>();
            Rig.Dialogue.Tick();
            // Everything the level reads must be in place before it is added below; flags set
            // later would miss its entry.
            if (theEntry == Entry.ComicUnfinished)
                s.SetBool(s, VLDLevelZodudoduzComic.itsIsWatchingComicMember, true);
            if (theEntry is Entry.AfterComic or Entry.Otherwise)
                s.SetBool(s, VLDLevelZodudoduz.itsHasSeenRank6BeginDialogueMember, true);
            Briefing.MustSeeComicShareable = theEntry == Entry.AfterComic;
            // The comic leaves the HUD forbidden behind it.
            if (theEntry is Entry.AfterComic or Entry.Otherwise)
                Rig.Hud.ForbidHUD();
            (Start, _) = Rig.Place("Z1", 0f);
            (AfterComic, _) = Rig.Place("Z2", 30f);
            // The two locations are handed over while the component is being added, so they are
            // known before its first frame.
            Level = Rig.Scene.CreateObject("Campus").AddComponent<VLDLevelZodudoduz>(l =>
                (l.itsStartQuestLocation, l.itsFirstQuestLocationAfterComic) = (Start, AfterComic));
            Rig.Dialogue.Tick();
        }

        public CampusRig Rig { get; }
        public CountingBriefing Briefing { get; }
        public VLDZodudoduz_QuestLocation Start { get; }
        public VLDZodudoduz_QuestLocation AfterComic { get; }
        public VLDLevelZodudoduz Level { get; }

        /// <summary>
        /// The default is false, so true means the flag was really stored.
        /// </summary>
        public bool Stored(string theMember) => Rig.Serializer.GetBool(Rig.Serializer, theMember, false);

        public void Dispose() => Rig.Dispose();
    }

    [Theory]
    [InlineData(Entry.ComicUnfinished, 0, 0)]
    [InlineData(Entry.FirstVisit, 1, 0)]
    [InlineData(Entry.AfterComic, 0, 1)]
    [InlineData(Entry.Otherwise, 0, 0)]
    public void WhatTheCampusShowsOnEntry(Entry theEntry, int theBeginScreens, int theRankCloses)
    {
        using var aStage = new Stage(theEntry);
        // The begin screen and the ordinary opening are counted apart, so a first visit and a
        // return from the comic cannot be mistaken for each other.
        Assert.Equal(theBeginScreens, aStage.Briefing.BeginScreens);
        Assert.Equal(theRankCloses, aStage.Briefing.Opens);
        Assert.False(aStage.Start.itsAutoStart);
        Assert.Equal(theEntry == Entry.ComicUnfinished, aStage.Rig.Dialogue.Log.Entries.Any(e => e.Message.Contains("Open Comic!")));
    }

    [Fact]
    public void TheBeginScreenCountsAsSeenOnlyOnceClosedThenTheStartNarrationFollows()
    {
        using var aStage = new Stage(Entry.FirstVisit);
        Assert.Equal("Q61", aStage.Rig.Quests.Quests.itsLastUsedQuest);
        // A quit now would show it again on the next visit.
        Assert.False(aStage.Stored(VLDLevelZodudoduz.itsHasSeenRank6BeginDialogueMember));
        aStage.Briefing.Close();
        Assert.True(aStage.Stored(VLDLevelZodudoduz.itsHasSeenRank6BeginDialogueMember));
        // The narration does not have to be there at once; three seconds leave it time to open
        // after the close.
        aStage.Rig.Dialogue.TickSeconds(3f);
        Assert.Equal("Nar1-", aStage.Rig.Dialogue.Screen.itsDialogueID);
        Assert.True(aStage.Rig.Dialogue.Screen.itsIsOpen);
    }

    [Fact]
    public void AfterTheComicTheRankCloseThenThePlaceAfterTheComicAndTheHud()
    {
        using var aStage = new Stage(Entry.AfterComic);
        // The comic is noted as seen and the briefing's request cleared on entry already, before
        // the player closes anything.
        Assert.True(aStage.Stored(VLDLevelZodudoduz.itsHasSeenComicMember));
        Assert.False(aStage.Briefing.MustSeeComicShareable);
        Assert.False(aStage.AfterComic.itsAutoStart);
        // Closing is what lets the place after the comic start by itself; just before, its auto
        // start was still off.
        aStage.Briefing.Close();
        Assert.True(aStage.AfterComic.itsAutoStart);
        Assert.True(aStage.Rig.Hud.itsVLDModuleHUDData.itsAllowHUD);
    }

    [Fact]
    public void WithoutARankCloseTheHudIsAllowedAgain()
    {
        using var aStage = new Stage(Entry.Otherwise);
        // The stage had forbidden the HUD before the level was added, and no briefing is closed
        // here, so the entry alone must have allowed it again.
        Assert.True(aStage.Rig.Hud.itsVLDModuleHUDData.itsAllowHUD);
    }
}
