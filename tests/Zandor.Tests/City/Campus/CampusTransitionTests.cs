/*
 * Covers the step from one cluster to the next: StartClusterTransition opens the briefing at once,
 * or first plays the cluster's transition dialogue and opens it when that closes. The nested Stage
 * puts the campus part and a CountingBriefing into one scene on a DialogueRig's engine. The tests
 * start transitions, tap dialogues away and compare the briefing's count with the dialogue that
 * shows.
 */
using Zandor.City.Quests;
using Zandor.Tests.City;

namespace Zandor.Tests.City.Campus;

public sealed class CampusTransitionTests
{
    /// <summary>
    /// The Trans- lines stand out of order, so the sorted lists that the first test expects cannot
    /// come from the input order.
    /// </summary>
    private static readonly string[] theLines =
    [
        "Trans-2", "Trans-1Default", "Trans-2Default", "Trans-1",
        "Other-1Default", "Other-1",
    ];

    private sealed class Stage : IDisposable
    {
        public Stage()
        {
            Dialogue = new DialogueRig(theLines);
            var aScene = Dialogue.Engine.Scenes.CreateScene("Campus");
            Briefing = aScene.CreateObject("Briefing").AddComponent<CountingBriefing>();
            Part = aScene.CreateObject("Part").AddComponent<PartOfGameZodudoduz>();
            // Briefing and part get one tick to start before a test uses them.
            Dialogue.Tick();
        }

        public DialogueRig Dialogue { get; }

        public CountingBriefing Briefing { get; }

        public PartOfGameZodudoduz Part { get; }

        // Taps through every step of the dialogue that shows and lets its close animation run.
        public void TapToEnd()
        {
            var aShowing = Dialogue.Screen.itsDialogueID;
            // The ID remembered above ends the loop as soon as a different dialogue shows. Without
            // it, the taps meant for Other- would go on into the transition that follows it.
            for (var i = 0; i < 10 && Dialogue.Screen.itsIsOpen && Dialogue.Screen.itsDialogueID == aShowing && !Dialogue.Screen.itsIsClosing; i++)
            {
                Dialogue.TickSeconds(0.5f);
                Dialogue.Screen.Close();
            }
            Dialogue.TickSeconds(1f);
        }

        public void Dispose() => Dialogue.Dispose();
    }

    [Fact]
    public void DialogueLinesSplitIntoGermanAndSupportSorted()
    {
        using var aStage = new Stage();
        // The ending decides the list: Trans-1Default goes to the first, Trans-1 to the second.
        aStage.Part.GetDialogTexts("Trans-", out var aGerman, out var aSupport);
        Assert.Equal(["Trans-1Default", "Trans-2Default"], aGerman);
        Assert.Equal(["Trans-1", "Trans-2"], aSupport);
        // A prefix without lines must give empty lists, and reusing the same variables shows that
        // the earlier results are replaced.
        aStage.Part.GetDialogTexts("Nothing-", out aGerman, out aSupport);
        Assert.Empty(aGerman);
        Assert.Empty(aSupport);
    }

    [Fact]
    public void WithoutTransitionDialogueTheBriefingOpensAtOnce()
    {
        using var aStage = new Stage();
        // No transition dialogue is set here, so there is nothing to wait for.
        aStage.Part.StartClusterTransition(new VLDEntityCluster { itsID = "C2" });
        Assert.Equal(1, aStage.Briefing.Opens);
        Assert.False(aStage.Dialogue.Screen.itsIsOpen);
    }

    [Fact]
    public void TheBriefingOpensWhenTheTransitionStartsToClose()
    {
        using var aStage = new Stage();
        aStage.Part.StartClusterTransition(new VLDEntityCluster { itsID = "C2", itsTransitionDialogueID = "Trans-" });
        Assert.True(aStage.Dialogue.Screen.itsIsOpen);
        Assert.Equal("Trans-", aStage.Dialogue.Screen.itsDialogueID);
        Assert.Equal(0, aStage.Briefing.Opens);
        aStage.TapToEnd();
        Assert.Equal(1, aStage.Briefing.Opens);
        // The handler left the screen: a later dialogue's close opens no briefing.
        aStage.Dialogue.Start("Other-");
        aStage.TapToEnd();
        Assert.Equal(1, aStage.Briefing.Opens);
    }

    [Fact]
    public void ATransitionAskedForDuringAnotherDialogueFollowsItAndOnlyThenTheBriefing()
    {
        using var aStage = new Stage();
        aStage.Dialogue.Start("Other-");
        // The screen is busy with Other-, so the transition has to wait for its turn.
        aStage.Part.StartClusterTransition(new VLDEntityCluster { itsID = "C2", itsTransitionDialogueID = "Trans-" });
        aStage.TapToEnd();
        // The other dialogue's close opened no briefing; the transition now plays.
        Assert.Equal(0, aStage.Briefing.Opens);
        Assert.True(aStage.Dialogue.Screen.itsIsOpen);
        Assert.Equal("Trans-", aStage.Dialogue.Screen.itsDialogueID);
        // Only these taps belong to the transition, so only now may the count rise to 1.
        aStage.TapToEnd();
        Assert.Equal(1, aStage.Briefing.Opens);
    }
}
