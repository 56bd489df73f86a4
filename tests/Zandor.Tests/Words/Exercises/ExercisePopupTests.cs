/*
 * Checks the popup that offers a found exercise set for storing or playing. Popup builds it in a
 * city scene beside the exercise scene of ExerciseRunRig, together with an interactive object that
 * carries a set id. Each test registers that object with the popup, which binds the set, and then
 * uses the buttons or calls their handlers. Results are read from the set's state, the exercise
 * screen and the popup itself.
 */
using Zandor.City;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Tests.Words.Exercises;

public sealed class ExercisePopupTests
{
    /// <summary>
    /// Returns the popup unbound: the caller still has to pass the object to
    /// RegisterVLDInteractiveExercise. The tick runs before the return, so both components have
    /// been through a frame by then.
    /// </summary>
    private static (VLDInterfacePopupExerciseQuestion, VLDInteractiveExercise) Popup(ExerciseRunRig theRig, string theSet)
    {
        var aRoot = theRig.Engine.Scenes.CreateScene("City").CreateObject("City");
        var aBubble = new GameObject("PopupRoot", aRoot);
        Button MakeButton(string theName) => new GameObject(theName, aBubble).AddComponent<Button>();
        Label MakeLabel(string theName) => new GameObject(theName, aBubble).AddComponent<Label>();
        var aPopup = aRoot.AddComponent<VLDInterfacePopupExerciseQuestion>(p =>
        {
            p.itsVLDAInterfaceData.itsInterfaceToControl = aBubble;
            var d = p.itsVLDInterfaceExerciseQuestionData;
            (d.itsStoreButton, d.itsPlayButton, d.itsRankLabel, d.itsSheetLevelLabel) = (MakeButton("Store"), MakeButton("Play"), MakeLabel("Rank"), MakeLabel("Sheet"));
        });
        // The handlers are hooked up by hand, since these buttons are made here. A Click and a
        // direct call of StoreExercise or StartExercise therefore end in the same method.
        aPopup.itsVLDInterfaceExerciseQuestionData.itsStoreButton.ClickList.Add(aPopup.StoreExercise);
        aPopup.itsVLDInterfaceExerciseQuestionData.itsPlayButton.ClickList.Add(aPopup.StartExercise);
        var anObject = new GameObject("ExerciseObject", aRoot).AddComponent<VLDInteractiveExercise>(o => o.itsExerciseData.itsExerciseSet = theSet);
        theRig.Tick();
        return (aPopup, anObject);
    }

    private static ExerciseContent TwoSets()
    {
        // "S" is the set the popup normally shows. "T", with the single page "5_1", is there as
        // another valid set that must stay untouched.
        var aContent = ExerciseContent.ChoicePages(2);
        return aContent.WithSet("T", "", "5_1");
    }

    [Fact]
    public void Storing_makes_the_set_new_and_invisible_and_a_second_tap_does_nothing()
    {
        using var rig = new ExerciseRunRig(TwoSets());
        var (aPopup, anObject) = Popup(rig, "S");
        aPopup.RegisterVLDInteractiveExercise(anObject);
        aPopup.Open();
        Assert.Equal(("2", "3"), (aPopup.itsVLDInterfaceExerciseQuestionData.itsRankLabel.Text, aPopup.itsVLDInterfaceExerciseQuestionData.itsSheetLevelLabel.Text));
        // Read before storing, so the later check measures only the increase caused by this popup.
        var aFound = rig.Exercises.GetFoundExercisesMaingame();

        // The second click repeats the tap, and the two direct calls go past the buttons. The
        // count may still rise by just one, and the late StartExercise must not open the screen.
        aPopup.itsVLDInterfaceExerciseQuestionData.itsStoreButton.Click();
        aPopup.itsVLDInterfaceExerciseQuestionData.itsStoreButton.Click();
        aPopup.StoreExercise();
        aPopup.StartExercise();

        var aSet = rig.Exercises.GetExerciseSet("S")!;
        Assert.Equal(VLDEnumObjectStates.New, aSet.itsExerciseState);
        Assert.False(aSet.itsIsVisible);
        Assert.Equal(aFound + 1, rig.Exercises.GetFoundExercisesMaingame());
        Assert.False(rig.Screen.Owner.ActiveSelf);
        Assert.False(aPopup.itsIsOpened);
    }

    /// <summary>
    /// Both rows open the screen. Outside the intro the set goes from Hidden to Visible, while in
    /// the intro it stays Hidden.
    /// </summary>
    [Theory]
    [InlineData(false, VLDEnumObjectStates.Visible)]
    [InlineData(true, VLDEnumObjectStates.Hidden)]
    public void Playing_opens_the_exercise_screen_and_marks_the_set_played_only_outside_the_intro(bool theIntro, VLDEnumObjectStates theState)
    {
        using var rig = new ExerciseRunRig(TwoSets(), theTutorial: theIntro);
        var (aPopup, anObject) = Popup(rig, "S");
        aPopup.RegisterVLDInteractiveExercise(anObject);

        aPopup.itsVLDInterfaceExerciseQuestionData.itsPlayButton.Click();
        rig.Tick();

        Assert.True(rig.Screen.Owner.ActiveSelf);
        Assert.Equal("S", rig.Screen.itsShownSet?.itsID);
        Assert.Equal(theState, rig.Exercises.GetExerciseSet("S")!.itsExerciseState);
        Assert.False(aPopup.itsVLDInterfaceExerciseQuestionData.itsPlayButton.IsEnabled);
    }

    [Fact]
    public void An_unknown_set_binds_nothing_keeps_both_buttons_off_and_never_stores_or_starts_the_previous_set()
    {
        using var rig = new ExerciseRunRig(TwoSets());
        rig.AllowError("WRONG SET_ID!!");
        var (aPopup, anObject) = Popup(rig, "Nope");
        // "T" is active beforehand, so a popup that fell back to the active set would store or
        // start it. The check that "T" is still Hidden would then fail.
        rig.Exercises.SetActiveExerciseSet("T");

        aPopup.RegisterVLDInteractiveExercise(anObject);
        // The handlers are called directly because the disabled buttons alone would not show that
        // the methods themselves refuse to act without a set.
        aPopup.StoreExercise();
        aPopup.StartExercise();
        rig.Tick();

        Assert.Null(aPopup.itsExerciseSet);
        Assert.False(aPopup.itsVLDInterfaceExerciseQuestionData.itsStoreButton.IsEnabled);
        Assert.False(aPopup.itsVLDInterfaceExerciseQuestionData.itsPlayButton.IsEnabled);
        Assert.Equal(VLDEnumObjectStates.Hidden, rig.Exercises.GetExerciseSet("T")!.itsExerciseState);
        Assert.False(rig.Screen.Owner.ActiveSelf);
    }
}
