/*
 * Tests the narrators at the campus places. A narration starts when the camera comes near an open
 * place on its first visit, or by a tap; it turns the HUD off, moves the camera to the place,
 * shows the cluster's dialogue and gives everything back when that ends. The static
 * DialogueProcessing flag is shared by all narrators and lets one narration run at a time. The
 * tests check it together with the stored first visit, which must stay unused whenever no dialogue
 * showed.
 */
using Zandor.City.Campus;

namespace Zandor.Tests.City.Campus;

public sealed class NarratorTests
{
    /// <summary>
    /// Reach is measured per axis, not as a straight line: 4.9 across and 4 up are over 6 units
    /// away and still start. 5.1 across alone or 5.5 up alone is too far.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 4f, true)]
    [InlineData(5.1f, 0f, false)]
    [InlineData(0f, 5.5f, false)]
    public void TheCameraNearAPlaceStartsItsNarrator(float theBeside, float theAbove, bool theStarts)
    {
        using var aRig = new CampusRig();
        aRig.Place("Z1", 0f);
        aRig.MoveCamera(theBeside, theAbove);
        aRig.Dialogue.Tick(2);
        Assert.Equal(theStarts, VLDInteractiveZodudoduzNarrator.DialogueProcessing);
    }

    [Fact]
    public void ANarrationRunsOnArrivalAndGivesHudCameraAndFloorBlockBackAtItsEnd()
    {
        using var aRig = new CampusRig();
        var (aPlace, aNarrator) = aRig.Place("Z1", 0f);
        aRig.MoveCamera(4f);
        // Two ticks are enough to start the narration, but the camera is still under way from x 4
        // to the place at 0.
        aRig.Dialogue.Tick(2);
        Assert.False(aRig.Hud.IsEnabled);
        // Still on its way: the place keeps its first visit.
        Assert.True(aRig.StoredFirstVisit("Z1"));
        Assert.False(aRig.Dialogue.Screen.itsIsOpen);
        aRig.Dialogue.TickSeconds(1f);
        Assert.Equal(0f, aRig.Camera.Transform.Position.X, 3);
        Assert.True(aRig.Dialogue.Screen.itsIsOpen);
        Assert.Equal("Nar1-", aRig.Dialogue.Screen.itsDialogueID);
        Assert.False(aRig.StoredFirstVisit("Z1"));
        // The narrator's object is off while its dialogue shows and comes back at the end.
        Assert.False(aNarrator.Owner.ActiveSelf);
        // The loader's block keeps the HUD from being enabled during the narration and must be
        // gone after it.
        Assert.True(aRig.Loader.itsBlockEnableHUD);
        aRig.TapDialogueToEnd();
        Assert.True(aRig.Hud.IsEnabled);
        Assert.True(aRig.Controller.IsEnabled);
        Assert.True(aNarrator.Owner.ActiveSelf);
        Assert.False(VLDInteractiveZodudoduzNarrator.DialogueProcessing);
        Assert.False(aRig.Loader.itsBlockEnableHUD);
        // It does not start by itself again, but a tap replays it.
        aRig.Dialogue.TickSeconds(1f);
        Assert.False(aRig.Dialogue.Screen.itsIsOpen);
        // A tap does not ask for the first visit, so the used flag does not stop the replay.
        aNarrator.OnClick();
        aRig.Dialogue.TickSeconds(0.5f);
        Assert.True(aRig.Dialogue.Screen.itsIsOpen);
        Assert.True(aPlace.Owner.ActiveSelf);
    }

    [Fact]
    public void ABlockedControllerStartsNothingAndTakesNothingAway()
    {
        using var aRig = new CampusRig();
        var (_, aNarrator) = aRig.Place("Z1", 0f, theAutoStart: false);
        // Blocked before the tap, so the narration must not even begin: HUD and first visit stay
        // as they were.
        aRig.Controller.SetBlockState(true);
        aNarrator.OnClick();
        aRig.Dialogue.TickSeconds(2f);
        Assert.False(VLDInteractiveZodudoduzNarrator.DialogueProcessing);
        Assert.True(aRig.Hud.IsEnabled);
        Assert.True(aRig.StoredFirstVisit("Z1"));
        Assert.False(aRig.Dialogue.Screen.itsIsOpen);
    }

    [Fact]
    public void AMoveCutShortEndsTheWaitWithHudAndFlagBack()
    {
        using var aRig = new CampusRig();
        var (_, aNarrator) = aRig.Place("Z1", 0f, theAutoStart: false);
        aNarrator.OnClick();
        // One tick gets the camera move going, so the block below hits a narration that has
        // already started.
        aRig.Dialogue.Tick();
        // Something blocks the controller while the camera moves: it will not come back on.
        aRig.Controller.SetBlockState(true);
        // Long enough for the narrator to give up waiting for a camera that will not arrive.
        aRig.Dialogue.TickSeconds(3f);
        Assert.False(VLDInteractiveZodudoduzNarrator.DialogueProcessing);
        Assert.True(aRig.Hud.IsEnabled);
        Assert.True(aRig.StoredFirstVisit("Z1"));
    }

    [Fact]
    public void ANarrationReachingABusyScreenFollowsTheDialogueThatShows()
    {
        using var aRig = new CampusRig();
        var (_, aNarrator) = aRig.Place("Z1", 0f, theAutoStart: false);
        aNarrator.OnClick();
        // Takes the screen while the camera is still moving, so Nar1- finds it busy on arrival.
        aRig.Dialogue.Start("Other-");
        aRig.Dialogue.TickSeconds(3f);
        Assert.Equal("Other-", aRig.Dialogue.Screen.itsDialogueID);
        // The first visit is used up only when the narration shows, not when it is queued.
        Assert.True(aRig.StoredFirstVisit("Z1"));
        aRig.TapDialogueToEnd();
        Assert.Equal("Nar1-", aRig.Dialogue.Screen.itsDialogueID);
        Assert.True(aRig.Dialogue.Screen.itsIsOpen);
        Assert.False(aRig.StoredFirstVisit("Z1"));
    }

    [Fact]
    public void TwoPlacesInReachStartOneNarration()
    {
        using var aRig = new CampusRig();
        aRig.Place("Z1", 0f);
        // The rig opens only Z1. Listing Q63 as open opens Z2 too, and UpdateState below makes its
        // place take that in.
        aRig.Campus.AddToOpenQuestList("Q63");
        var (aSecond, _) = aRig.Place("Z2", 2f);
        aSecond.UpdateState();
        // At x 1 the camera is one unit from both places, so both could start.
        aRig.MoveCamera(1f);
        aRig.Dialogue.TickSeconds(2f);
        Assert.True(aRig.Dialogue.Screen.itsIsOpen);
        // The shared flag set by the first start keeps the second place waiting.
        Assert.NotEqual(aRig.StoredFirstVisit("Z1"), aRig.StoredFirstVisit("Z2"));
    }

    [Fact]
    public void ATapWhileTheHudIsOffDoesNothing()
    {
        using var aRig = new CampusRig();
        var (_, aNarrator) = aRig.Place("Z1", 0f, theAutoStart: false);
        // The camera is far away and auto start is off, so the tap is the only thing that could
        // start a narration here.
        aRig.Hud.DisableHUD();
        aNarrator.OnClick();
        aRig.Dialogue.TickSeconds(2f);
        Assert.False(VLDInteractiveZodudoduzNarrator.DialogueProcessing);
        Assert.False(aRig.Dialogue.Screen.itsIsOpen);
    }

    [Fact]
    public void APlaceShowsOnlyWhileItsClusterIsOpen()
    {
        using var aRig = new CampusRig();
        // The rig has opened Z1 only, so of the two places just the first keeps its object active
        // after the tick in Place.
        var (anOpen, _) = aRig.Place("Z1", 0f, theAutoStart: false);
        var (aClosed, _) = aRig.Place("Z2", 10f, theAutoStart: false);
        Assert.True(anOpen.Owner.ActiveSelf);
        Assert.False(aClosed.Owner.ActiveSelf);
    }
}
