/*
 * Tests the way into the campus: a click on the entrance shows a notice whose buttons lead back to
 * the city or on to the campus, and a finished main game skips the notice. It also tests when a
 * map button shows for its quest. The nested Stage adds notice and entrance to a CampusRig and
 * closes the start cluster that the rig had opened. What carries over between clicks is a stored
 * flag that says whether the notice is still due.
 */
using Zandor.City;
using Zandor.City.Campus;
using Zandor.City.Quests;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Words;

namespace Zandor.Tests.City.Campus;

public sealed class EntranceTests
{
    private sealed class Stage : IDisposable
    {
        public Stage()
        {
            Rig = new CampusRig();
            // The notice component sits on the holder and controls the child Root, so hiding Root
            // does not switch off the component itself.
            var aHolder = Rig.Scene.CreateObject("VLDUnicampMapNotification");
            Root = Rig.Scene.CreateObject("Root", aHolder);
            var aTemplate = Rig.Scene.CreateObject("Template", Root);
            var aGrid = Rig.Scene.CreateObject("Grid", Root);
            // The notice gets its root, template, grid and both buttons here, before the tick that
            // starts it.
            Notice = aHolder.AddComponent<VLDUnicampMapNotification>(n =>
            {
                n.itsVLDAInterfaceData.itsInterfaceToControl = Root;
                n.itsData.itsTemplate = aTemplate;
                n.itsData.itsButtonGrid = aGrid.AddComponent<Grid>();
                n.itsData.itsButtonBackToGame = Rig.Scene.CreateObject("Back", aGrid).AddComponent<Button>();
                n.itsData.itsButtonContinueToZodudoduz = Rig.Scene.CreateObject("Continue", aGrid).AddComponent<Button>();
            });
            Entrance = Rig.Scene.CreateObject("Entrance").AddComponent<VLDInteractiveLoadLevelZodudoduz>();
            Rig.Dialogue.Tick();
            // The campus start cluster is closed, as before the first visit.
            Rig.Campus.itsCurrentOpenQuests.Clear();
            // Emptying the open list alone would leave the quests in the states that the rig's
            // constructor gave them, so each one is hidden as well.
            foreach (var aQuest in Rig.Campus.itsQuests)
                aQuest.itsObjectState = VLDEnumObjectStates.Hidden;
        }

        public CampusRig Rig { get; }
        public GameObject Root { get; }
        public VLDUnicampMapNotification Notice { get; }
        public VLDInteractiveLoadLevelZodudoduz Entrance { get; }

        /// <summary>
        /// The default is true: with nothing stored the notice is still due. Going on to the campus
        /// stores false, going back does not.
        /// </summary>
        public bool ShowInformation => Rig.Serializer.GetBool(Rig.Serializer, VLDInteractiveLoadLevelZodudoduz.itsShowInformationMember, true);

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void BackOnTheNoticeStaysInTheCityAndTheNoticeShowsAgain()
    {
        using var aStage = new Stage();
        aStage.Entrance.OnClick();
        Assert.True(aStage.Notice.itsTemplateIsOpen);
        Assert.False(aStage.Rig.Hud.itsVLDModuleHUDData.itsAllowHUD);
        aStage.Notice.OnBackToMain();
        Assert.True(aStage.Rig.Hud.itsVLDModuleHUDData.itsAllowHUD);
        Assert.True(aStage.ShowInformation);
        Assert.False(aStage.Rig.Quests.Quests.IsZodudoduzStartClusterOpenOrCompleted());
        // The notice gets a second to close before the entrance is clicked again.
        aStage.Rig.Dialogue.TickSeconds(1f);
        aStage.Entrance.OnClick();
        Assert.True(aStage.Notice.itsTemplateIsOpen);
    }

    [Fact]
    public void ContinueOpensTheStartClusterAndClearsTheNoticeForGood()
    {
        using var aStage = new Stage();
        aStage.Entrance.OnClick();
        aStage.Notice.OnContinueToZodudoduz();
        aStage.Rig.Dialogue.TickSeconds(1f);
        // Read after a second, when the notice has had time to close and hide its root.
        Assert.False(aStage.Root.ActiveSelf);
        Assert.False(aStage.ShowInformation);
        Assert.True(aStage.Rig.Quests.Quests.IsZodudoduzStartClusterOpenOrCompleted());
        Assert.True(aStage.Rig.Hud.itsVLDModuleHUDData.itsAllowHUD);
    }

    [Fact]
    public void WithTheMainGameFinishedTheEntranceSkipsTheNotice()
    {
        using var aStage = new Stage();
        aStage.Rig.Quests.Part.Finished = true;
        // Checks the precondition, so that a notice kept away for some other reason does not pass
        // for this case.
        Assert.True(aStage.Rig.Quests.Quests.FinishedMainGame());
        aStage.Entrance.OnClick();
        Assert.False(aStage.Notice.itsTemplateIsOpen);
        // Skipping the notice clears the flag just as continuing does.
        Assert.False(aStage.ShowInformation);
    }

    /// <summary>
    /// The state is given to Q63 in each row. Hidden keeps the button away, New and Visible show
    /// it, and the permanent flag shows it even for a hidden quest. In the last row Q63 is New, but
    /// the button names a quest that does not exist and stays away.
    /// </summary>
    [Theory]
    [InlineData(VLDEnumObjectStates.Hidden, false, "Q63", false)]
    [InlineData(VLDEnumObjectStates.New, false, "Q63", true)]
    [InlineData(VLDEnumObjectStates.Visible, false, "Q63", true)]
    [InlineData(VLDEnumObjectStates.Hidden, true, "Q63", true)]
    [InlineData(VLDEnumObjectStates.New, false, "NoSuchQuest", false)]
    public void AMapButtonShowsForItsOpenQuest(VLDEnumObjectStates theState, bool thePermanent, string theQuest, bool theShows)
    {
        using var aRig = new CampusRig();
        aRig.Campus.GetQuest("Q63")!.itsObjectState = theState;
        var aHolder = aRig.Scene.CreateObject("MapButton");
        var aRoot = aRig.Scene.CreateObject("Root", aHolder);
        // The root starts hidden, so finding it active proves that the button showed it.
        aRoot.SetActive(false);
        var aButton = aHolder.AddComponent<VLDInterfaceZodudoduzMap_Hotspot>(b =>
            (b.itsVLDAInterfaceData.itsInterfaceToControl, b.itsQuestID, b.itsShowHotspotPermanently) = (aRoot, theQuest, thePermanent));
        aRig.Dialogue.Tick();
        // The trigger is called directly with the camera's collider, so camera and button need not
        // overlap.
        aButton.TriggerEnter(aRig.Camera.GetComponent<BoxCollider>()!);
        aRig.Dialogue.TickSeconds(0.5f);
        Assert.Equal(theShows, aRoot.ActiveSelf);
    }
}
