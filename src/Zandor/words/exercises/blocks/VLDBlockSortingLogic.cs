/*
 * Lays out two columns, the table rows on the left and the shuffled answer blocks on the right,
 * and runs the filling of the table. Init sizes the rows and creates the blocks, Place positions
 * them, and a tap on an answer block arrives in AddAnswer, which fills the row at itsCurrentIndex.
 * Two stacks, itsLastGivenAnswers for the tapped blocks and itsFilledRows for the rows they
 * filled, grow and shrink together, and UndoLastAnswer pops both. When no empty row is left,
 * CheckAnswers compares the table and reports to itsLogic.
 */
using System.Numerics;
using Zandor.Engine;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;

namespace Zandor.Words.Exercises.Blocks;

/// <summary>
/// The sorting engine of template 15: a column of rows, some locked, and the texts of the
/// others in random order beside it; each tapped text fills the next empty row, the last
/// filled row can be taken back, and the table is checked once every row is filled.
/// </summary>
public class VLDBlockSortingLogic : VLDBlockLogicBase
{
    private static readonly LogSource theLog = new(nameof(VLDBlockSortingLogic));

    public sealed class BlockSortingLogicData
    {
        public ObjectTemplate itsRowBlock = null!;
        public GameObject itsTableHeadCenter = null!;
        public float itsRowTemplateHeight = 80f;
        public int itsRowTemplateFontSize = 40;
    }

    /// <summary>
    /// In itsSortedList itsText is the text that belongs in the row, while itsBlock.itsText is the
    /// text the row holds at present; CheckAnswers compares the two.
    /// </summary>
    public sealed class Word(string theText, bool theIsPrefilled, VLDExerciseBlockSorting theBlock)
    {
        public string itsText = theText;
        public bool isPrefilled = theIsPrefilled;
        public VLDExerciseBlockSorting itsBlock = theBlock;
    }

    public const float theSmallestRowHeight = 20f;

    public BlockSortingLogicData itsBlockData = new();
    public Vector3 itsAnswerParentOriginalPos;
    public Vector3 itsQuestionParentOriginalPos;
    public List<string[]> theArrayList = new();
    public List<Word> itsPossibleAnswerList = new();
    public List<Word> itsSortedList = new();
    public float itsLargestWidth;
    public float itsAllowedMaxHeight;
    public float itsAllowedMaxWidth;
    /// <summary>
    /// The row the next answer goes to; it equals itsSortedList.Count when no row is empty, so
    /// check it before using it as an index.
    /// </summary>
    public int itsCurrentIndex;
    public int itsPrefilledCounter;

    private bool itsIsChecked;

    // The rows filled, last on top: a tapped row resets itself before it asks to undo.
    private readonly Stack<int> itsFilledRows = new();

    /// <summary>
    /// The width limit is 35 percent of the background, 350 for a width of 1000. It must be set
    /// before Init, which passes it to each block it creates.
    /// </summary>
    protected override void SetUp()
    {
        base.SetUp();
        itsAllowedMaxWidth = itsBlockBaseData.itsExerciseBackground.Width * 0.35f;
    }

    public override void Init(List<string> theStrings)
    {
    }

    /// <summary>
    /// Each row needs at least its text as first part; a second part of exactly "yes" locks it. The
    /// index in theRows is the right position of the text.
    /// </summary>
    public void Init(List<string[]> theRows)
    {
        itsAllowedMaxHeight = itsBlockData.itsRowTemplateHeight;
        itsCurrentIndex = 0;
        theArrayList = theRows;
        var aBackgroundHeight = itsBlockBaseData.itsExerciseBackground.Height;
        // Shrinks the rows in steps of 5 until they take at most 60 percent of the background
        // height, but never below theSmallestRowHeight. Ten rows on a height of 1000 go from 80
        // down to 60, because 60 * 10 no longer exceeds 600.
        while (itsAllowedMaxHeight * theRows.Count > aBackgroundHeight * 0.6f && itsAllowedMaxHeight - 5f >= theSmallestRowHeight)
            itsAllowedMaxHeight -= 5f;
        if (itsAllowedMaxHeight * theRows.Count > aBackgroundHeight * 0.6f)
            theLog.Warning($"{theRows.Count} rows do not fit the table even {itsAllowedMaxHeight} high");
        // Raises the first row by half the table height, so the rows run downwards from above the
        // centre: 300 for ten rows of 60.
        var aRise = new Vector3(0f, itsAllowedMaxHeight * theRows.Count * 0.5f, 0f);
        itsAnswerParentOriginalPos = aRise;
        itsQuestionParentOriginalPos = aRise;
        // Scales the font with the row height: a height of 60 and a template size of 40 give 0.75
        // * 1.2 * 40 = 36. CreateBlock applies the lower limit.
        var aFontSize = (int)(itsAllowedMaxHeight / 80f * 1.2f * itsBlockData.itsRowTemplateFontSize);
        for (var i = 0; i < theRows.Count; i++)
        {
            var aText = theRows[i][0];
            if (theRows[i].Length > 1 && theRows[i][1] == "yes")
            {
                var aLocked = CreateBlock(aText, i, aFontSize);
                aLocked.SetLocked();
                itsSortedList.Add(new Word(aText, true, aLocked));
                itsPrefilledCounter++;
                continue;
            }
            // An open row gets two blocks: an empty one that stays in the table and a tappable one
            // with the text. Both start with i as their position.
            itsSortedList.Add(new Word(aText, false, CreateBlock("", i, aFontSize)));
            itsPossibleAnswerList.Add(new Word(aText, false, CreateBlock(aText, i, aFontSize)));
        }
        itsCurrentIndex = NextEmptyRow(0);
        // Has to come before the marker and undo icon are set, as both take their height from the
        // placed blocks.
        Place();
        var aMarker = itsBlockBaseData.itsMarkerSprite;
        aMarker.SetActive(true);
        SetMarkerPosition(0f);
        SetUndoIconPosition(0f);
        // Nothing to sort: the table is answered as it stands.
        if (itsPossibleAnswerList.Count == 0)
            CheckAnswers();
    }

    /// <summary>
    /// Shared by rows, answer blocks and corrections. Font size and itsMaxWidth are set before the
    /// block's Init, and the height and width limits are applied after it.
    /// </summary>
    private VLDExerciseBlockSorting CreateBlock(string theText, int theIndex, int theFontSize)
    {
        var aBlock = itsBlockData.itsRowBlock.Instantiate(itsBlockData.itsTableHeadCenter).GetComponent<VLDExerciseBlockSorting>()!;
        aBlock.Enable();
        aBlock.itsBlockData.itsText.FontSize = Math.Max(VLDExerciseBlockSorting.theSmallestFontSize, theFontSize);
        aBlock.itsMaxWidth = itsAllowedMaxWidth;
        aBlock.Init(theText, theIndex, false, false);
        aBlock.SetMaxHeight(itsAllowedMaxHeight);
        aBlock.SetMaxWidth(itsAllowedMaxWidth);
        return aBlock;
    }

    /// <summary>
    /// Rows go downwards with a gap of 10: from an anchor at 300 with a height of 60, row 2 lies at
    /// 300 - 70 * 2 = 160.
    /// </summary>
    private float RowY(Vector3 theAnchor, int theRow) => theAnchor.Y - (itsAllowedMaxHeight + 10f) * theRow;

    private void Place()
    {
        // DefaultIfEmpty covers a table without rows, where Max would throw.
        itsLargestWidth = itsSortedList.Concat(itsPossibleAnswerList).Select(w => w.itsBlock.GetOriginalWidgetWidth()).DefaultIfEmpty(0f).Max();
        // Half the widest block plus 40 on each side of the centre. A widest block of 300 gives
        // 190, so the columns span -340 to -40 and 40 to 340.
        var a = itsLargestWidth / 2f + 40f;
        itsAnswerParentOriginalPos += new Vector3(a, 0f, 0f);
        itsQuestionParentOriginalPos -= new Vector3(a, 0f, 0f);
        // Only the answer blocks are shuffled. itsSortedList must keep its order, because its
        // indexes are the right positions.
        GameRandom.Shuffle(itsPossibleAnswerList);
        for (var i = 0; i < itsPossibleAnswerList.Count; i++)
        {
            var aBlock = itsPossibleAnswerList[i].itsBlock;
            aBlock.MoveTo(new Vector3(itsAnswerParentOriginalPos.X, RowY(itsAnswerParentOriginalPos, i), itsAnswerParentOriginalPos.Z));
            ExerciseTweens.ScaleIn(aBlock.Owner, 0.1f);
        }
        for (var i = 0; i < itsSortedList.Count; i++)
        {
            var aBlock = itsSortedList[i].itsBlock;
            aBlock.MoveTo(new Vector3(itsQuestionParentOriginalPos.X, RowY(itsQuestionParentOriginalPos, i), itsQuestionParentOriginalPos.Z));
            ExerciseTweens.ScaleIn(aBlock.Owner, 0.1f);
            aBlock.SetIconOffset(a);
        }
    }

    /// <summary>The first row from there on that is neither locked nor filled; the row count when there is none.</summary>
    private int NextEmptyRow(int theFrom)
    {
        for (var i = theFrom; i < itsSortedList.Count; i++)
        {
            if (!itsSortedList[i].isPrefilled && itsSortedList[i].itsBlock.IsPlaceholder())
                return i;
        }
        return itsSortedList.Count;
    }

    private int LastFilledRow() => itsFilledRows.TryPeek(out var aRow) ? aRow : -1;

    public override void AddAnswer(string theText, int theRightPosition, VLDExerciseBlock? theBlock)
    {
        // Without a block there would be nothing to bring back on undo, so such a call is ignored,
        // as is one after the check or with a full table.
        if (itsIsChecked || theBlock is null || itsCurrentIndex >= itsSortedList.Count)
            return;
        // Only the latest filled row keeps its button, so rows can be taken back only in reverse
        // order; UndoLastAnswer hands the button back to the row before.
        if (LastFilledRow() is >= 0 and var aPrevious)
            itsSortedList[aPrevious].itsBlock.setButton(false);
        var aRow = itsSortedList[itsCurrentIndex].itsBlock;
        // The row takes over the right position of the text along with the text itself;
        // CheckAnswers uses it to place a correction.
        aRow.Init(theText, theRightPosition, true, false);
        aRow.MarkAnswered();
        ExerciseTweens.ScaleIn(aRow.Owner, 0.5f);
        itsLastGivenAnswers.Push(theBlock);
        itsFilledRows.Push(itsCurrentIndex);
        // Searching below the current row is enough, since rows are filled from top to bottom and
        // undone from the bottom.
        itsCurrentIndex = NextEmptyRow(itsCurrentIndex + 1);
        if (itsCurrentIndex < itsSortedList.Count)
        {
            SetMarkerPosition(itsBlockBaseData.itsMarkerMovementSpeed);
            SetUndoIconPosition(itsBlockBaseData.itsMarkerMovementSpeed);
            return;
        }
        itsBlockBaseData.itsMarkerSprite.SetActive(false);
        itsBlockBaseData.itsUndoSprite.SetActive(false);
        CheckAnswers();
    }

    public override void UndoLastAnswer()
    {
        if (itsIsChecked || itsLastGivenAnswers.Count == 0 || LastFilledRow() is not (>= 0 and var aRow))
            return;
        itsFilledRows.Pop();
        itsSortedList[aRow].itsBlock.ResetToPlaceholder();
        var aBlock = itsLastGivenAnswers.Pop();
        // Reverses the tap in SetAnswer, which switched the colliders off and scaled the block
        // away.
        aBlock.Open(0.5f);
        ((VLDExerciseBlockSorting)aBlock).MarkAsAnswer();
        // The freed row is next again. With rows 1 and 2 filled, an undo empties row 2, makes it
        // current and moves the undo icon to row 1.
        itsCurrentIndex = aRow;
        if (LastFilledRow() is >= 0 and var aPrevious)
            itsSortedList[aPrevious].itsBlock.setButton(true);
        SetMarkerPosition(itsBlockBaseData.itsMarkerMovementSpeed);
        SetUndoIconPosition(itsBlockBaseData.itsMarkerMovementSpeed);
    }

    public void SetMarkerPosition(float theSpeed)
    {
        if (itsCurrentIndex >= itsSortedList.Count)
            return;
        var aMarker = itsBlockBaseData.itsMarkerSprite;
        var aTarget = new Vector3(0f, itsSortedList[itsCurrentIndex].itsBlock.GetLocalPosition().Y, aMarker.Transform.LocalPosition.Z);
        // A speed of practically zero means jump; Init uses it so the marker does not slide in at
        // the start.
        if (theSpeed < 0.001f)
            aMarker.Transform.LocalPosition = aTarget;
        else
            Tween.MoveToAtSpeed(aMarker, aTarget, theSpeed, new TweenOptions { IsLocal = true, Ease = itsBlockBaseData.itsEaseType });
    }

    public void SetUndoIconPosition(float theSpeed)
    {
        var anUndo = itsBlockBaseData.itsUndoSprite;
        if (LastFilledRow() is not (>= 0 and var aRow))
        {
            anUndo.SetActive(false);
            return;
        }
        var aTarget = anUndo.Transform.LocalPosition with { Y = itsSortedList[aRow].itsBlock.GetLocalPosition().Y };
        // A hidden icon is put straight at its row; otherwise it would slide in from wherever it
        // was last shown.
        if (theSpeed < 0.001f || !anUndo.ActiveSelf)
        {
            anUndo.SetActive(true);
            anUndo.Transform.LocalPosition = aTarget;
        }
        else
            Tween.MoveToAtSpeed(anUndo, aTarget, theSpeed, new TweenOptions { IsLocal = true, Ease = itsBlockBaseData.itsEaseType });
    }

    public void CheckAnswers()
    {
        if (itsIsChecked)
            return;
        itsIsChecked = true;
        var anAllRight = true;
        for (var i = 0; i < itsSortedList.Count; i++)
        {
            var aRow = itsSortedList[i];
            // Equal texts are right in either row; locked rows were never sorted and do not count.
            var aRight = aRow.isPrefilled || string.Equals(aRow.itsBlock.itsText, aRow.itsText, StringComparison.Ordinal);
            if (!aRight)
            {
                // p is the row where the wrongly placed text belongs. If row 1 holds the text of
                // row 2, a correction block with that text appears in the right column level with
                // row 2, so p has to be a valid row index.
                var p = aRow.itsBlock.itsPositionRight;
                var aCorrection = CreateBlock(aRow.itsBlock.itsText, p, aRow.itsBlock.GetFontSize());
                aCorrection.Transform.LocalScale = Vector3.One;
                aCorrection.SetCorrection();
                aCorrection.MoveTo(new Vector3(itsAnswerParentOriginalPos.X, itsSortedList[p].itsBlock.GetLocalPosition().Y, itsSortedList[p].itsBlock.GetLocalPosition().Z));
            }
            aRow.itsBlock.SetFinalState(aRight);
            anAllRight &= aRight;
            if (!aRow.isPrefilled)
                itsLogic?.ReportWord(aRow.itsText, aRight);
        }
        itsLogic?.Answered(anAllRight);
    }
}
