/*
 * Builds a sentence row and a shuffled answer row from the same list of strings, then runs the
 * game of filling the gaps. Init creates one sentence block per string and AddElement decides
 * whether it stays a gap with an answer block or becomes fixed text. AddAnswer and UndoLastAnswer
 * move itsCurrentIndex forwards and backwards through the gaps, keep the answer stack and
 * itsFilledBy in step with it, and lay out the row again. Filling the last gap starts
 * CheckAnswers, which locks the page and reports the result to the page logic.
 */
using System.Collections;
using System.Numerics;
using Zandor.Engine;
using Zandor.Engine.Animation;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Blocks;

/// <summary>
/// The gap-fill engine of templates 13 and 14: a sentence with gaps over its answer blocks in
/// random order; each tapped block fills the next gap, the last filled gap can be taken back,
/// and the sentence is checked once every gap is filled.
/// </summary>
public partial class VLDBlockLogic : VLDBlockLogicBase
{
    private static readonly LogSource theLog = new(nameof(VLDBlockLogic));

    public sealed class BlockLogicData
    {
        public ObjectTemplate itsAudioBlock = null!;
        public ObjectTemplate itsTextBlock = null!;
        public ObjectTemplate itsSimpleTextBlock = null!;
        public ObjectTemplate itsImageBlock = null!;
        public ObjectTemplate itsQuestionBlock = null!;
        public GameObject itsAnswerParent = null!;
        public GameObject itsQuestionParent = null!;
        public int itsQuestionGap = 5;
        public int itsAnswersGap = 20;
        public AnimationCurve itsMoveInterpolationH = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        public AnimationCurve itsMoveInterpolationV = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        public Label itsCorrectionLabel = null!;
        public GameObject itsIconRight = null!;
    }

    /// <summary>Orders sentence blocks by the position they belong to.</summary>
    public sealed class BlockComparer : IComparer<VLDExerciseBlock>
    {
        /// <summary>
        /// A missing block is compared as position 0.
        /// </summary>
        public int Compare(VLDExerciseBlock? x, VLDExerciseBlock? y) => (x?.itsPositionRight ?? 0).CompareTo(y?.itsPositionRight ?? 0);
    }

    public const string itsEndlessLoopError = "Endless loop prevention in exercise template 13 or 14 occured, reduce VLDBlockLogic.itsBlockData.itsQuestionGap or shorten answer!";

    public BlockLogicData itsBlockData = new();
    public Vector3 itsAnswerParentOriginalPos;
    public Vector3 itsQuestionParentOriginalPos;
    /// <summary>
    /// Index of the next gap to fill, which is also the number of filled gaps; it equals the gap
    /// count when the sentence is complete.
    /// </summary>
    public int itsCurrentIndex;
    public int itsAnswerCounter;
    public List<VLDExerciseBlockSimpleTextQuestion> itsPlaceholderInQuestion = new();

    // The text each position expects, and which answer block fills each gap: a gap is right when it holds its text.
    private readonly Dictionary<int, string> itsExpected = new();
    /// <summary>
    /// Holds filled gaps only, so a sentence block without an entry at the check is fixed text.
    /// </summary>
    private readonly Dictionary<VLDExerciseBlockSimpleTextQuestion, VLDExerciseBlock> itsFilledBy = new();
    private bool itsIsChecked;

    protected override void SetUp()
    {
        base.SetUp();
        itsCurrentIndex = 0;
        itsAnswerCounter = 0;
        itsAnswerParentOriginalPos = itsBlockData.itsAnswerParent.Transform.LocalPosition;
        itsQuestionParentOriginalPos = itsBlockData.itsQuestionParent.Transform.LocalPosition;
        itsBlockData.itsCorrectionLabel.Enabled = false;
        itsBlockData.itsIconRight.SetActive(false);
    }

    public override void Init(List<string> theStrings)
    {
        itsWordStrings = theStrings;
        itsAnswerBlocks = new List<VLDExerciseBlock>();
        itsQuestionBlocks = new List<VLDExerciseBlockSimpleTextQuestion>();
        // Every string gets a sentence block first, because AddElement changes the block at its
        // index. The block's index in the list stays the index of its string, which CheckAnswers
        // relies on.
        for (var i = 0; i < theStrings.Count; i++)
            AddQuestionBlock("", i, itsQuestionBlocks, itsBlockData.itsQuestionParent, false);
        for (var i = 0; i < theStrings.Count; i++)
            AddElement(theStrings[i], i);
        // Shuffled before the layout, which places blocks in list order; the sentence row keeps
        // its order.
        GameRandom.Shuffle(itsAnswerBlocks);
        SetBlockPositions(itsAnswerBlocks, itsBlockData.itsAnswerParent, itsAnswerParentOriginalPos, itsBlockData.itsAnswersGap, 0f);
        SetBlockPositions(itsQuestionBlocks, itsBlockData.itsQuestionParent, itsQuestionParentOriginalPos, itsBlockData.itsQuestionGap, 0f);
        // Collected after AddElement has run, because that is where some sentence blocks turn from
        // gaps into fixed text.
        itsPlaceholderInQuestion = itsQuestionBlocks.Where(b => b.IsPlaceholder()).ToList();
        SetMarkerPosition(0f);
        SetUndoIconPosition(0f);
    }

    private void AddElement(string theElement, int theIndex)
    {
        var aMarkup = ExerciseBlockMarkup.Read(theElement);
        // Markup needs at least a word and a type. With only one part there is no answer block,
        // and the word is shown as fixed text.
        if (aMarkup.IsMarkup && aMarkup.Parts.Length < 2)
        {
            theLog.Warning("Block " + theElement + " has fewer than two parts; it stays fixed text");
            itsQuestionBlocks[theIndex].Init(aMarkup.Parts[0], theIndex, false, false);
            return;
        }
        if (!aMarkup.IsMarkup)
        {
            itsQuestionBlocks[theIndex].Init(theElement, theIndex, false, false);
            return;
        }
        var (aWord, aType) = (aMarkup.Parts[0], aMarkup.Parts[1]);
        // Exactly three parts ask for the plural; what the third part says is not read.
        var aPlural = aMarkup.Parts.Length == 3;
        var aKnown = itsModuleExercises?.DoesWordExist(aWord) ?? false;
        var (aTarget, aParent) = (itsAnswerBlocks, itsBlockData.itsAnswerParent);
        itsAnswerCounter++;
        // The type counts only for a word the module knows. The parts "dog" and "image" give an
        // image block if "dog" exists, and otherwise a plain text block, as does an unknown type.
        var aBlock = !aKnown ? AddSimpleTextBlock(aWord, theIndex, aTarget, aParent) : aType switch
        {
            "word" => AddTextBlock(aWord, theIndex, aTarget, aParent, aPlural),
            "image" => AddImageBlock(aWord, theIndex, aTarget, aParent, aPlural),
            "audio" => AddAudioBlock(aWord, theIndex, aTarget, aParent, aPlural),
            _ => AddSimpleTextBlock(aWord, theIndex, aTarget, aParent),
        };
        // Takes the text the finished block holds, not the word from the markup, because the gap
        // is later compared with the text of an answer block.
        itsExpected[theIndex] = aBlock.itsText;
    }

    public T AddTextBlock<T>(string theWord, int theIndex, List<T> theTarget, GameObject theParent, bool theUsePlural) where T : VLDExerciseBlock =>
        AddToList(theWord, itsBlockData.itsTextBlock, theIndex, theTarget, theParent, theUsePlural);

    public T AddImageBlock<T>(string theWord, int theIndex, List<T> theTarget, GameObject theParent, bool theUsePlural) where T : VLDExerciseBlock =>
        AddToList(theWord, itsBlockData.itsImageBlock, theIndex, theTarget, theParent, theUsePlural);

    public T AddAudioBlock<T>(string theWord, int theIndex, List<T> theTarget, GameObject theParent, bool theUsePlural) where T : VLDExerciseBlock =>
        AddToList(theWord, itsBlockData.itsAudioBlock, theIndex, theTarget, theParent, theUsePlural);

    public T AddQuestionBlock<T>(string theWord, int theIndex, List<T> theTarget, GameObject theParent, bool theUsePlural) where T : VLDExerciseBlock =>
        AddToList(theWord, itsBlockData.itsQuestionBlock, theIndex, theTarget, theParent, theUsePlural);

    /// <summary>Plain text has no plural form.</summary>
    public T AddSimpleTextBlock<T>(string theWord, int theIndex, List<T> theTarget, GameObject theParent) where T : VLDExerciseBlock =>
        AddToList(theWord, itsBlockData.itsSimpleTextBlock, theIndex, theTarget, theParent, false);

    /// <summary>A copy of the template under the parent, opened and filled: every block made here is dynamic.</summary>
    public T AddToList<T>(string theWord, ObjectTemplate theTemplate, int theIndex, List<T> theTarget, GameObject theParent, bool theUsePlural)
        where T : VLDExerciseBlock
    {
        var aCopy = theTemplate.Instantiate(theParent);
        // A template without the wanted block type is a setup error and stops the build with the
        // template's name.
        var aBlock = aCopy.GetComponent<T>() ?? throw new InvalidOperationException(theTemplate.Name + " holds no " + typeof(T).Name);
        theTarget.Add(aBlock);
        aBlock.Open(0.1f);
        aBlock.Init(theWord, theIndex, true, theUsePlural);
        return aBlock;
    }

    public override void AddAnswer(string theText, int theRightPosition, VLDExerciseBlock? theBlock)
    {
        // Ignores answers after the check, answers when no gap is free and calls without a block,
        // which could not be reopened by an undo.
        if (itsIsChecked || itsCurrentIndex >= itsPlaceholderInQuestion.Count || theBlock is null)
            return;
        if (itsCurrentIndex > 0)
        {
            // Only the gap filled last can be taken back, so the one before it loses its button.
            itsPlaceholderInQuestion[itsCurrentIndex - 1].setButton(false);
            foreach (var aBlock in itsQuestionBlocks)
                aBlock.SetOriginal();
        }
        itsLastGivenAnswers.Push(theBlock);
        var aGap = itsPlaceholderInQuestion[itsCurrentIndex];
        aGap.Init(theText, theRightPosition, true, false);
        aGap.SetPlaceHolder(false);
        aGap.setButton(true);
        // Makes the layout put the gap straight at its place and scale it in, while the other
        // blocks glide.
        aGap.itsNew = true;
        itsFilledBy[aGap] = theBlock;
        itsCurrentIndex++;
        var aLast = itsCurrentIndex == itsPlaceholderInQuestion.Count;
        // The last gap gets no button, because the check follows at once and nothing can be undone
        // after it.
        if (aLast)
            aGap.setButton(false);
        RelayQuestionRow();
        if (aLast)
            CheckAnswers();
    }

    public override void UndoLastAnswer()
    {
        if (itsIsChecked || itsCurrentIndex == 0 || itsLastGivenAnswers.Count == 0)
            return;
        // The index points at the next free gap, so the last filled one is just before it: with
        // index 3, gap 2 is emptied.
        var aGap = itsPlaceholderInQuestion[itsCurrentIndex - 1];
        aGap.ResetToPlaceholder();
        itsFilledBy.Remove(aGap);
        // The stack returns the answer block that was used last, which belongs to the gap just
        // emptied.
        itsLastGivenAnswers.Pop().Open(0.1f);
        itsCurrentIndex--;
        // The gap before it is now the last filled one and gets its button back.
        if (itsCurrentIndex > 0)
            itsPlaceholderInQuestion[itsCurrentIndex - 1].setButton(true);
        RelayQuestionRow();
    }

    private void RelayQuestionRow()
    {
        var aSpeed = itsBlockBaseData.itsMarkerMovementSpeed;
        // The row is placed first, since the marker and the undo icon read the new positions of
        // the gaps.
        SetBlockPositions(itsQuestionBlocks, itsBlockData.itsQuestionParent, itsQuestionParentOriginalPos, itsBlockData.itsQuestionGap, aSpeed * 0.35f);
        SetMarkerPosition(aSpeed);
        SetUndoIconPosition(aSpeed);
    }

    public void CheckAnswers()
    {
        // Set before anything else, so AddAnswer and UndoLastAnswer do nothing from here on.
        itsIsChecked = true;
        itsBlockBaseData.itsMarkerSprite.SetActive(false);
        itsBlockBaseData.itsUndoSprite.SetActive(false);
        var anAllRight = true;
        for (var i = 0; i < itsQuestionBlocks.Count; i++)
        {
            var aBlock = itsQuestionBlocks[i];
            // Fixed text is marked as right and does not affect the result.
            if (!itsFilledBy.TryGetValue(aBlock, out var anAnswer))
            {
                aBlock.SetFinalState(true);
                continue;
            }
            // Compares texts and not blocks, so two answer blocks with the same text can fill each
            // other's gaps and both are right. Upper and lower case count.
            var aRight = itsExpected.TryGetValue(i, out var aText) && string.Equals(aText, aBlock.itsText, StringComparison.Ordinal);
            aBlock.SetFinalState(aRight);
            anAllRight &= aRight;
            // Only answers with a word item are reported one by one; plain text still counts
            // towards the whole sentence.
            if (anAnswer.itsWordItem is { } aWord)
                itsLogic?.ReportWord(aWord.itsID, aRight);
        }
        if (anAllRight)
        {
            itsBlockData.itsIconRight.SetActive(true);
            itsBlockData.itsIconRight.GetComponent<ClipAnimation>()?.Play();
        }
        else
        {
            var aLabel = itsBlockData.itsCorrectionLabel;
            aLabel.Enabled = true;
            // Each filled gap carries the right position of its answer, so sorting by it turns the
            // player's order into the right sentence. With positions 0, 2, 1 the third block is
            // written second. The words are added after the text the label already has.
            foreach (var aBlock in itsQuestionBlocks.OrderBy(b => b, new BlockComparer()))
                aLabel.Text += " " + aBlock.itsText;
        }
        // Reported once for the whole sentence, so a single wrong gap makes the page's answer
        // wrong.
        itsLogic?.Answered(anAllRight);
    }
}
