using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words.Exercises;

namespace Zandor.Words.Exercises;

/// <summary>
/// The exercise question bubble of the HUD: the set's rank and sheet level, and the buttons
/// that store the set for later or play it now. It hangs above the tapped exercise object.
/// </summary>
internal static class ExerciseQuestionBuilder
{
    private static readonly Color Ink = new(0.15f, 0.12f, 0.08f);

    public static VLDInterfacePopupExerciseQuestion Build(GameObject theCanvas, ShellParts theParts)
    {
        var aHolder = ShellParts.Child(theCanvas, "VLDInterfacePopupExerciseQuestion", Vector3.Zero);
        var aRoot = ShellParts.Child(aHolder, "VLDInterfacePopupExerciseQuestionRoot", Vector3.Zero, theActive: false);
        aRoot.AddComponent<Panel>(p => p.Depth = 60);
        var aBubble = theParts.Sprite(aRoot, "Bubble", "bubble", new Vector3(0, 130, 0), 440, 190, 1);
        // The bubble takes the taps that miss its buttons, so they do not reach the level below.
        aBubble.Owner.AddComponent<BoxCollider>(c => c.Size = new Vector3(440, 190, 1));
        theParts.Sprite(aRoot, "Tail", "bubble_tail", new Vector3(0, 24, 0), 48, 48, 2);
        var aRank = Line(aRoot, theParts, "Rank", "Exercise_Rank", -100);
        var aSheet = Line(aRoot, theParts, "SheetLevel", "Exercise_Sheet", 100);
        var aStore = Choice(aRoot, theParts, "StoreButton", "Exercise_Store", -100);
        var aPlay = Choice(aRoot, theParts, "PlayButton", "Exercise_Play", 100);
        var aPopup = aHolder.AddComponent<VLDInterfacePopupExerciseQuestion>(p =>
        {
            p.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            var d = p.itsVLDInterfaceExerciseQuestionData;
            (d.itsStoreButton, d.itsPlayButton, d.itsRankLabel, d.itsSheetLevelLabel) = (aStore, aPlay, aRank, aSheet);
        });
        aStore.ClickList.Add(aPopup.StoreExercise);
        aPlay.ClickList.Add(aPopup.StartExercise);
        return aPopup;
    }

    // A caption over its number.
    private static Label Line(GameObject theRoot, ShellParts theParts, string theName, string theTextID, float theX)
    {
        theParts.Text(theRoot, theName + "Caption", theTextID, new Vector3(theX, 185, 0), 22, 180, 3, Ink).Alignment = TextAlignment.Center;
        var aLabel = theParts.Label(theRoot, theName + "Label", new Vector3(theX, 150, 0), 34, 180, 3, Ink);
        aLabel.Alignment = TextAlignment.Center;
        return aLabel;
    }

    private static Button Choice(GameObject theRoot, ShellParts theParts, string theName, string theTextID, float theX)
    {
        var aSprite = theParts.Sprite(theRoot, theName, "button_answer", new Vector3(theX, 85, 0), 190, 50, 3);
        theParts.Text(aSprite.Owner, "Caption", theTextID, Vector3.Zero, 22, 176, 4, Color.White).Alignment = TextAlignment.Center;
        return aSprite.Owner.AddComponent<Button>();
    }
}
