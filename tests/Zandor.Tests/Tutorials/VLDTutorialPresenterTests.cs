/*
 * Steps a tutorial part through its lines in a PresenterRig and checks which presenter shows them.
 * NextText moves on by one line, hides an open presenter of another kind before the new one opens,
 * and finishes the part after the last line. Showing and hiding take time, so the tests tick the
 * UI between calls before they read the state. Some tests also pass callbacks, to learn when a
 * show or hide reports its end.
 */
using Zandor.Engine.Physics;
using Zandor.Tutorials;
using D = Zandor.Tutorials.VLDEnumTutorialDialogueSystems;

namespace Zandor.Tests.Tutorials;

public sealed class VLDTutorialPresenterTests
{
    // Two lines in a row: after each which presenters are open (dialogue, sidebar, plain); 7 is no presenter.
    [Theory]
    [InlineData(D.Dialogue, D.Dialogue, true, false, false)]
    [InlineData(D.Dialogue, D.Sidebar, false, true, false)]
    [InlineData(D.Sidebar, D.Dialogue, true, false, false)]
    [InlineData(D.Sidebar, D.None, false, false, true)]
    [InlineData(D.None, D.Dialogue, true, false, false)]
    [InlineData(D.Dialogue, (D)7, true, false, false)]
    public void Each_line_goes_to_its_presenter_after_the_other_open_one_has_hidden(D theFirst, D theSecond, bool theDialogue, bool theSidebar, bool thePlain)
    {
        using var rig = new PresenterRig(theFirst, theSecond);
        rig.Part.NextText();
        rig.Ui.TickSeconds(2f);
        rig.Part.NextText();
        // The wait has to cover the hide of the old presenter and then the show of the new one.
        // For the value 7 nothing takes over, so the dialogue from the first line stays open.
        rig.Ui.TickSeconds(3f);

        Assert.Equal((theDialogue, theSidebar, thePlain), rig.Open);
        Assert.True(rig.Blocker.Enabled == false, "input is free once the line is handed over");
    }

    [Fact]
    public void Three_lines_show_on_three_calls_the_fourth_hides_and_finishes_and_the_fifth_does_nothing()
    {
        using var rig = new PresenterRig(D.Dialogue, D.Dialogue, D.Dialogue);
        for (var i = 0; i < 3; i++)
        {
            rig.Part.NextText();
            rig.Ui.TickSeconds(2f);
            // The first call lands on index 0, so the index equals the number of calls minus one.
            Assert.Equal(i, rig.Part.itsCurrentDialogueIndex);
            Assert.Same(rig.Lines[i].Owner, rig.Dialogue.itsCurrentDialogPart);
        }
        rig.Part.NextText();
        rig.Ui.TickSeconds(2f);
        // The part has already finished with the fourth call; a second finish here would raise the
        // count below to 2.
        rig.Part.NextText();
        rig.Ui.TickSeconds(2f);

        Assert.Equal(1, rig.Part.Finishes);
        Assert.False(rig.Dialogue.IsOpen);
        Assert.True(rig.Main.IsDestroyed, "the only part's end ends the intro");
    }

    [Fact]
    public void A_closed_dialogue_opens_panel_first_then_bubbles_and_line_and_reports_when_the_longest_has_passed()
    {
        using var rig = new PresenterRig(D.Dialogue);
        // A callback that never comes leaves -1, which fails the range check at the end.
        var finishedAt = -1f;
        var start = rig.Ui.Engine.Clock.Time;
        rig.Part.NextText(() => finishedAt = rig.Ui.Engine.Clock.Time - start);

        // One frame in, the panel is on but no line is set yet; the line follows within the next
        // quarter second.
        rig.Ui.Tick();
        Assert.True(rig.Dialogue.itsData.itsBackground!.ActiveSelf);
        Assert.Null(rig.Dialogue.itsCurrentDialogPart);
        rig.Ui.TickSeconds(0.25f);
        Assert.Same(rig.Lines[0].Owner, rig.Dialogue.itsCurrentDialogPart);
        rig.Ui.TickSeconds(1f);

        Assert.InRange(finishedAt, PresenterRig.PanelTime - 0.05f, PresenterRig.PanelTime + 0.1f);
        Assert.False(rig.Dialogue.itsIsAnimationRunning);
    }

    [Theory]
    [InlineData("Max1", "Hallo Max1 0")]
    [InlineData("", "Hallo  0")]
    public void The_nickname_tag_shows_the_intro_nickname(string theNickname, string theText)
    {
        using var rig = new PresenterRig(D.Dialogue);
        rig.Tutorials.IntroNickname = theNickname;
        rig.Part.NextText();
        rig.Ui.TickSeconds(1f);
        // An empty nickname replaces the tag with nothing, so the spaces on both sides of it
        // remain.
        Assert.Equal(theText, rig.DialogueGerman.Text);
    }

    [Fact]
    public void A_show_during_a_hide_waits_for_the_hide_and_opens_again_while_a_hide_of_a_closed_presenter_drops_its_action()
    {
        using var rig = new PresenterRig(D.Sidebar, D.Sidebar);
        var dropped = false;
        // The sidebar is still closed, so this action is dropped, not kept for a later hide.
        rig.Sidebar.HideSidebar(() => dropped = true);
        rig.Part.NextText();
        rig.Ui.TickSeconds(2f);
        var hidden = false;
        rig.Sidebar.HideSidebar(() => hidden = true);
        rig.Ui.Tick();
        // The hide is just one frame old. The show must neither cancel its action nor get lost:
        // hidden becomes true and the second line ends up as the current one.
        rig.Sidebar.ShowSidebar(rig.Lines[1], null);
        Assert.True(rig.Sidebar.IsOpen);
        rig.Ui.TickSeconds(3f);

        Assert.False(dropped);
        Assert.True(hidden);
        // The search includes inactive children, so the collider is found even if the first line's
        // object is switched off.
        Assert.False(rig.Lines[0].GetComponentInChildren<BoxCollider>(true)!.Enabled);
        Assert.Same(rig.Lines[1].Owner, rig.Sidebar.itsCurrentDialogPart);
    }
}
