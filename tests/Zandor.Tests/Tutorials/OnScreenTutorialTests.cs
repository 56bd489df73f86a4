/*
 * Checks when on-screen helps may open and how they follow the intro. The first two tests build
 * bare modules on a HeadlessRig and call Open directly, once against the HUD and the stored
 * play-once flag, once against another dialogue. The third needs a real intro run with its level
 * loads, so it uses an IntroRig and keeps its helps in a persistent HUD object.
 */
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Testing;
using Zandor.Tests.Core;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.Tests.Tutorials;

public sealed class OnScreenTutorialTests
{
    /// <summary>
    /// The root is a child, so hiding it leaves the help's own object active. The data is set in
    /// the callback of AddComponent, together with the component's creation.
    /// </summary>
    private static VLDOnScreenTutorial Help(string theDialogue, bool theOnce)
    {
        var anObject = new GameObject("Help" + theDialogue);
        var aRoot = new GameObject("Root", anObject);
        return anObject.AddComponent<VLDOnScreenTutorial>(h =>
        {
            h.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            (h.itsData.itsDialogueID, h.itsData.itsOnlyPlayOnce) = (theDialogue, theOnce);
        });
    }

    [Fact]
    public void A_help_opens_only_with_an_enabled_HUD_and_a_play_once_help_stores_that_it_has_played()
    {
        using var rig = new HeadlessRig();
        var modules = SavegameModules.Add();
        new GameObject("VLDModuleTutorials").AddComponent<VLDModuleTutorials>();
        var hud = new GameObject("VLDModuleHUD").AddComponent<VLDModuleHUD>();
        var help = Help("OnScreenTutorial_Players", theOnce: true);
        Assert.False(help.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);
        Assert.True(help.Allowed);

        // A refused Open must not use up the single play: the same help opens below once the HUD
        // is on.
        hud.itsIsEnabled = false;
        help.Open();
        Assert.False(help.IsOpen);

        hud.itsIsEnabled = true;
        help.Open();
        rig.Tick();
        Assert.True(help.IsOpen);
        Assert.True(help.itsVLDAInterfaceData.itsInterfaceToControl.ActiveSelf);
        Assert.False(help.Allowed);
        // The key is built from the dialogue's ID. The default passed is true, so reading false
        // proves that a value was stored.
        Assert.False(modules.Serializer.GetBool(modules.Serializer, "Tutorial OnScreenTutorial_Players allowPlaying", true));
        // A new help with the same dialogue ID is refused too: the play counts per ID, not per
        // object.
        Assert.False(Help("OnScreenTutorial_Players", theOnce: true).Allowed);

        help.Close();
        Assert.False(help.IsOpen);
    }

    // Whether another dialogue shows, whether the HUD is on -> the players help opens.
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    public void The_players_help_ignores_the_HUD_but_not_another_dialogue(bool theDialogue, bool theHud, bool theOpens)
    {
        using var rig = new HeadlessRig();
        SavegameModules.Add();
        new GameObject("VLDModuleTutorials").AddComponent<VLDModuleTutorials>();
        var dialogueRoot = new GameObject("DialogueRoot");
        dialogueRoot.SetActive(theDialogue);
        var dialogue = new GameObject("Dialogue").AddComponent<Zandor.City.VLDDialogueScreen>(d => d.itsVLDAInterfaceData.itsInterfaceToControl = dialogueRoot);
        // Set again after the screen is added, so the root has the state of the test case whatever
        // the screen did to it on creation.
        dialogueRoot.SetActive(theDialogue);
        var hud = new GameObject("VLDModuleHUD").AddComponent<VLDModuleHUD>(h => h.itsVLDModuleHUDData.itsDialogueScreen = dialogue);
        hud.itsIsEnabled = theHud;
        var anObject = new GameObject("PlayersHelp");
        var players = anObject.AddComponent<VLDOnScreenTutorialPlayers>(h =>
        {
            h.itsVLDAInterfaceData.itsInterfaceToControl = new GameObject("Root", anObject);
            h.itsData.itsDialogueID = "OnScreenTutorial_Players";
        });
        // This help stays closed and has no data set; it shows that one open players help blocks
        // the others. When the first is refused, this one is still allowed, even with the dialogue
        // showing.
        var other = new GameObject("Other").AddComponent<VLDOnScreenTutorialPlayers>();

        players.Open();

        Assert.Equal(theOpens, players.IsOpen);
        Assert.Equal(!theOpens, other.Allowed);
    }

    [Fact]
    public void Side_menu_help_colliders_and_help_buttons_follow_the_intro_from_its_start_to_its_end()
    {
        using var rig = new IntroRig();
        // Kept across the intro's loads, as the HUD keeps its side menu.
        var modules = rig.Loader.Engine.Scenes.CreateScene("Helps");
        var hud = modules.CreateObject("HUD");
        rig.Loader.Engine.Scenes.MarkPersistent(hud);
        modules.CreateObject("Serializer", hud).AddComponent<VLDModuleSerializer>();
        var collider = modules.CreateObject("Section", hud).AddComponent<Zandor.Engine.Physics.BoxCollider>();
        var section = modules.CreateObject("SectionHelp", hud).AddComponent<VLDOnScreenTutorialSidebar>(h =>
        {
            // The section's collider is handed to the help, which switches it along with the
            // intro.
            h.itsVLDAInterfaceData.itsInterfaceToControl = modules.CreateObject("Root", hud);
            (h.itsData.itsContent, h.itsData.itsCollider) = ("Minimap", [collider]);
        });
        var button = modules.CreateObject("HelpButton", hud).AddComponent<VLDOnscreenTutorialButton>();
        // Before the intro starts the collider and the button are both on, so the changes below
        // come from the intro.
        rig.Loader.Tick();
        Assert.True(collider.Enabled);
        Assert.True(button.Owner.ActiveSelf);

        rig.StartAndSettle();
        section.Save();
        Assert.False(collider.Enabled);
        Assert.False(button.Owner.ActiveSelf);

        // Called directly, without playing the lines. Both states must be back at once, as no tick
        // follows before the asserts.
        rig.Tutorials.FinishedIntro();
        Assert.True(collider.Enabled);
        Assert.True(button.Owner.ActiveSelf);
    }
}
