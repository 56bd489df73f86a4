using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Progression;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Exercises;
using Zandor.Words.Popup;

namespace Zandor.Tests.App;

/// <summary>The popups over the game's own hall: one at a time, and none left over another level.</summary>
public sealed class VelderhausPopupTests
{
    private static VLDInteractiveWordObject ShownWord(Zandor.Testing.HeadlessRig theRig)
    {
        var aWord = theRig.Engine.Scenes.FindComponents<VLDInteractiveWordObject>().First(w => w.Owner.ActiveInHierarchy);
        ComponentRegistry.Find<VLDModuleLexicon>()!.SetWordState(aWord.itsWordID, aWord.itsContext, VLDEnumContextStates.Unfound, false, false);
        return aWord;
    }

    /// <summary>While the camera still glides to a tapped word its controller closes nothing; a second tap's popup closes the first.</summary>
    [Fact]
    public void A_popup_opened_while_the_camera_glides_to_a_word_closes_the_word_s_bubble()
    {
        using var rig = VelderhausHallTests.StartedGame();
        var bubble = ComponentRegistry.Find<VLDInterfacePopupCollectAWord>()!;
        var question = ComponentRegistry.Find<VLDInterfacePopupExerciseQuestion>()!;
        rig.TickSeconds(1f);

        ShownWord(rig).ShowWordItem();
        rig.Tick();
        Assert.False(ComponentRegistry.Find<VLDModuleCameraController>()!.IsEnabled);
        // What a tap on an exercise opens (the hall shows none before its sets are open).
        question.Open();
        rig.TickSeconds(1f);

        Assert.True(question.itsIsOpened);
        Assert.False(bubble.itsIsOpened);
        Assert.False(bubble.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveInHierarchy);
    }

    /// <summary>The HUD's light bulb closes no screen on its own: the hint would open under the word's bubble.</summary>
    [Fact]
    public void The_hint_opened_over_a_word_s_bubble_closes_the_bubble()
    {
        using var rig = VelderhausHallTests.StartedGame();
        var bubble = ComponentRegistry.Find<VLDInterfacePopupCollectAWord>()!;
        var hint = ComponentRegistry.Find<VLDInterfaceWhatsNext>()!;
        ShownWord(rig).ShowWordItem();
        rig.TickSeconds(1f);
        Assert.True(bubble.itsIsOpened);

        hint.ShowWhatsNext();
        rig.TickSeconds(1f);

        Assert.True(hint.itsTemplateIsOpen);
        Assert.False(bubble.itsIsOpened);
    }

    /// <summary>The bubble lives with the HUD, its word with the level: a level change while it is open leaves it over the next level's screens.</summary>
    [Fact]
    public void A_word_s_bubble_closes_when_another_level_s_camera_stands()
    {
        using var rig = VelderhausHallTests.StartedGame();
        var bubble = ComponentRegistry.Find<VLDInterfacePopupCollectAWord>()!;
        var loader = ComponentRegistry.Find<VLDModuleSceneLoader>()!;
        ShownWord(rig).ShowWordItem();
        rig.TickSeconds(1f);
        Assert.True(bubble.itsIsOpened);

        loader.LoadLevel(VLDLevelBuilder.CityCenter, "HotspotEntry");
        rig.TickUntil(() => loader.CurrentLoadedLevel is { } l && l.Name == VLDLevelBuilder.CityCenter, 10f, "the city centre");
        rig.TickSeconds(2f);

        Assert.False(bubble.itsIsOpened);
        Assert.False(bubble.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveInHierarchy);
    }
}
