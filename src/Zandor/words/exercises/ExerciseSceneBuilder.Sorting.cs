/*
 * Builds the sorting page of template 15 and the tile its engine uses. SortingPage creates the
 * table centre and its markers, gives them to VLDBlockSortingLogic with the SortingTile template,
 * and adds ExerciseLogic15 last because its data refers to the engine. Rows and texts are not laid
 * out here; the engine receives one tile template and the table centre to work from. A tile
 * combines an almost clear tap area with a visible background, text, lock and tick.
 */
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words.Exercises.Blocks;
using Zandor.Words.Exercises.Logic;

namespace Zandor.Words.Exercises;

public sealed partial class ExerciseSceneBuilder
{
    /// <summary>The sorting page: the table of rows on the left, the texts to sort on the right, and the row markers.</summary>
    private ObjectTemplate SortingPage() => new("ExerciseTemplate15", theRoot =>
    {
        var aPanel = theRoot.AddComponent<Panel>(p => p.Depth = 320);
        var aBackground = Sprite(theRoot, "ExerciseBackground", "panel", new Vector3(0f, 10f, 0f), (1120, 440), 21);
        // Serves as the origin for the markers, so their offsets count from the table and not from
        // the page.
        var aTable = ShellParts.Child(theRoot, "TableHeadCenter", new Vector3(0f, 10f, 0f));
        var aMarker = Sprite(aTable, "Marker", "arrow_right", Vector3.Zero, (30, 30), 60, Gold).Owner;
        var anUndo = Sprite(aTable, "UndoMarker", "arrow_left", new Vector3(-40f, 0f, 0f), (26, 26), 60, Wrong).Owner;
        // The continue handler captures this variable and reads it when clicked; a click before
        // the assignment below does nothing.
        ExerciseLogic15? aLogic = null;
        var aContinue = TextButton(theRoot, "ButtonContinue", "Exercise_Continue", theContinuePosition, 220, () => aLogic?.OnEnterKeyBoard(null, EventArgs.Empty)).Owner;
        // The base data takes the same three parts as on the gap-fill page, while the block data
        // is particular to sorting.
        var anEngine = theRoot.AddComponent<VLDBlockSortingLogic>(l =>
        {
            (l.itsBlockBaseData.itsMarkerSprite, l.itsBlockBaseData.itsUndoSprite, l.itsBlockBaseData.itsExerciseBackground) = (aMarker, anUndo, aBackground);
            (l.itsBlockData.itsRowBlock, l.itsBlockData.itsTableHeadCenter) = (SortingTile(), aTable);
        });
        aLogic = theRoot.AddComponent<ExerciseLogic15>(l =>
        {
            l.itsVLDAInterfaceData.itsInterfaceToControl = theRoot;
            (l.itsData.itsButtonContinue, l.itsData.itsBlockLogic, l.itsData.itsPanel) = (aContinue, anEngine, aPanel);
        });
    });

    private ObjectTemplate SortingTile() => new("SortingTile", theRoot =>
    {
        // Barely visible rather than clear: a clear widget lets taps through.
        var anArea = theRoot.AddComponent<Sprite>(s => (s.Atlas, s.SpriteName, s.Width, s.Height, s.Color) = (itsAtlas, "white", 120, 70, Color.White.WithAlpha(0.02f)));
        var aBackground = Sprite(theRoot, "Background", "button", Vector3.Zero, (120, 70), 70);
        var aPlaceholder = Sprite(theRoot, "Placeholder", "white", new Vector3(0f, -20f, 0f), (80, 15), 71, Ink);
        var aText = BlockLabel(theRoot, Color.White);
        // Overrides the size of 46 that BlockLabel sets, for tiles only.
        aText.FontSize = 40;
        var aLock = Sprite(theRoot, "Lock", "box", Vector3.Zero, (22, 22), 73, Ink);
        var anIconHolder = ShellParts.Child(theRoot, "IconRightHolder", Vector3.Zero);
        var aRight = Sprite(anIconHolder, "IconRight", "tick", Vector3.Zero, (30, 30), 73, Right).Owner;
        // Hides the tick itself and leaves its holder active, so showing it later takes only
        // activating the tick.
        aRight.SetActive(false);
        var aButton = theRoot.AddComponent<Button>();
        var aTile = theRoot.AddComponent<VLDExerciseBlockSorting>(b =>
        {
            // The tile's widget is the tap area on the root, not the background child, though both
            // start at 120 by 70. A change to one size needs the same change to the other to keep
            // the taps on the visible tile.
            b.itsWidget = anArea;
            var d = b.itsBlockData;
            (d.itsText, d.itsPlaceholder, d.itsBackground, d.itsButton, d.itsLock, d.itsIconRight) = (aText, aPlaceholder, aBackground, aButton, aLock, aRight);
            (d.itsColorRight, d.itsColorWrong) = (Right, Wrong);
        });
        // No click-list entry: the event system calls OnClick on the block itself, and a second call would act twice.
    });
}
