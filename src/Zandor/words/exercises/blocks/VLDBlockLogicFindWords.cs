/*
 * Builds a fill-in page from markup parts and checks it once. Init makes one field for each entry
 * of two or more parts and pairs the fields by index with the elements of the sentence row.
 * AddAnswer reads the state of the fields themselves, redraws the row and counts the fields that
 * may show their text. When that count reaches the number of fields, CheckAnswers reports the
 * typed words and then the page result to itsLogic. From then on itsIsChecked turns further
 * answers away.
 */
using System.Collections;
using System.Text;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Animation;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Words.Exercises.Blocks;

/// <summary>
/// The find-words engine of template 16: one answer field per word to find, some given; the
/// typed words show in the sentence row, and the page is checked once every field holds a word.
/// </summary>
public class VLDBlockLogicFindWords : VLDBlockLogicBase
{
    private static readonly LogSource theLog = new(nameof(VLDBlockLogicFindWords));

    public sealed class BlockLogicData
    {
        public ObjectTemplate itsAnswerField = null!;
        public Grid itsAnswerGrid = null!;
        public Label itsSentenceLabel = null!;
        public List<SentenceElements> itsSentenceElements = new();
        public GameObject itsCorrectIcon = null!;
        public Color itsAnswerWordColor = VLDColors.VLDViolet;
    }

    /// <summary>
    /// One piece of the sentence in reading order. Init leaves both flags false for plain text and
    /// sets isPrefilled only together with isAnswer.
    /// </summary>
    public readonly record struct Word(string itsText, bool isAnswer, bool isPrefilled);

    public BlockLogicData itsBlockData = new();
    public List<string[]> itsEntityStrings = new();
    public int itsAnswerCounter;
    public List<Word> itsSentence = new();
    public List<VLDExerciseBlockFindWord> itsAnswers = new();

    private bool itsIsChecked;

    // The word each field stands for, so a plural answer counts for its word.
    private readonly Dictionary<VLDExerciseBlockFindWord, string> itsWordIDs = new();

    public override void Init(List<string> theStrings)
    {
    }

    /// <summary>
    /// Each entry is one piece of the sentence: ["The "] is plain text, ["dog", "no"] a word to
    /// type and ["dog", "yes"] a given one. With no word left to type, the page goes straight to
    /// CheckAnswers; that includes a list without any fields, since All is true for an empty list.
    /// </summary>
    public void Init(List<string[]> theElements)
    {
        itsEntityStrings = theElements;
        itsSentence = new List<Word>();
        itsAnswers = new List<VLDExerciseBlockFindWord>();
        var aLabel = new StringBuilder();
        foreach (var aParts in theElements)
        {
            if (aParts.Length < 2)
            {
                var aText = aParts.Length == 0 ? "" : aParts[0];
                itsSentence.Add(new Word(aText, false, false));
                aLabel.Append(aText);
                continue;
            }
            var anAnswer = AnswerText(aParts);
            // The comparison is exact, so "Yes" or any other text leaves the field to be typed.
            var aGiven = aParts[1] == "yes";
            var aField = itsBlockData.itsAnswerField.Instantiate(itsBlockData.itsAnswerGrid.Owner).GetComponent<VLDExerciseBlockFindWord>()!;
            aField.Owner.SetActive(true);
            aField.Init(anAnswer, aGiven);
            itsAnswers.Add(aField);
            itsWordIDs[aField] = aParts[0];
            itsSentence.Add(new Word(anAnswer, true, aGiven));
            aLabel.Append(aGiven ? VLDColors.GetColoredText(anAnswer, VLDColors.VLDViolet) : anAnswer);
        }
        itsBlockData.itsSentenceLabel.Text = aLabel.ToString();
        itsBlockData.itsAnswerGrid.Reposition();
        var anElements = itsBlockData.itsSentenceElements;
        // Surplus elements go from the end, so element i still belongs to answer i. With six
        // elements and four words, elements 5 and 4 are destroyed. Removing them from the list as
        // well is what ends the loop.
        while (anElements.Count > itsAnswers.Count)
        {
            GameObject.Destroy(anElements[^1].Owner);
            anElements.RemoveAt(anElements.Count - 1);
        }
        if (anElements.Count < itsAnswers.Count)
            theLog.Warning($"The sentence row has {anElements.Count} elements for {itsAnswers.Count} words; it shows the first {anElements.Count}");
        RefreshSentenceBuffer();
        // Nothing to type: the page is answered as it stands.
        if (itsAnswers.All(a => a.itsState == VLDExerciseBlockFindWord.BlockState.LOCKED))
            CheckAnswers();
    }

    /// <summary>Part 1, or a lexicon word's plural when the markup has exactly three parts.</summary>
    private string AnswerText(string[] theParts)
    {
        // The third part is only counted, its content is not read. The plural needs the module and
        // a lexicon entry for part 1; if either is missing, part 1 itself is the answer.
        if (theParts.Length == 3 && itsModuleExercises is { } aModule && aModule.DoesWordExist(theParts[0]) && aModule.GetWordItem(theParts[0]) is { } aWord)
            return ExerciseWordForms.Text(aWord, true, false);
        return theParts[0];
    }

    /// <summary>
    /// Copies field texts into the row by index, up to the shorter of the two lists. A field that
    /// may not show yet leaves its element's text untouched.
    /// </summary>
    public void RefreshSentenceBuffer()
    {
        var anElements = itsBlockData.itsSentenceElements;
        for (var i = 0; i < itsAnswers.Count && i < anElements.Count; i++)
        {
            if (itsAnswers[i].IsAllowedToShow())
                anElements[i].SetText(itsAnswers[i].GetText());
        }
        // Stopping first keeps a single layout pending when several refreshes fall within one
        // frame.
        StopRoutine(nameof(LayOutSentence));
        StartRoutine(nameof(LayOutSentence));
    }

    public IEnumerator LayOutSentence()
    {
        yield return Wait.Frame();
        // Elements that Init destroyed may be gone only after the frame has passed, so they are
        // filtered out here before any width is read.
        var anElements = itsBlockData.itsSentenceElements.Where(e => !e.IsDestroyed).ToList();
        var aSum = anElements.Sum(e => e.Width);
        // Lays the elements edge to edge, centred on zero. Widths 100, 60 and 40 sum to 200, so
        // the centres are 50 - 100 = -50, then -50 + 50 + 30 = 30, then 30 + 30 + 20 = 80, and the
        // row spans -100 to 100.
        for (var i = 0; i < anElements.Count; i++)
            anElements[i].LocalX = i == 0 ? anElements[0].Width / 2f - aSum / 2f : anElements[i - 1].LocalX + anElements[i - 1].Width / 2f + anElements[i].Width / 2f;
    }

    public override void AddAnswer(string theText, int theRightPosition, VLDExerciseBlock? theBlock)
    {
        if (itsIsChecked)
            return;
        RefreshSentenceBuffer();
        // Counted afresh instead of incremented, so changing the same field twice does not count
        // it twice. Given words are part of the total they are compared with.
        itsAnswerCounter = itsAnswers.Count(a => a.IsAllowedToShow());
        if (itsAnswerCounter == itsAnswers.Count)
            CheckAnswers();
    }

    /// <summary>
    /// This engine pushes nothing on itsLastGivenAnswers, so there is nothing to pop; the row is
    /// just redrawn from the fields.
    /// </summary>
    public override void UndoLastAnswer() => RefreshSentenceBuffer();

    public void OpenKeyboard() => ComponentRegistry.Find<VLDInterfaceKeyboard>()?.OpenKeyBoard(SetAnswerFromKeyboard, false, null);

    public void SetAnswerFromKeyboard(string? theText)
    {
        if (theText?.Trim() is { Length: > 0 } aTrimmed)
            AddAnswer(aTrimmed, 0, null);
    }

    public void CheckAnswers()
    {
        if (itsIsChecked)
            return;
        // Set before any field or the page logic is called, so a call back into this method cannot
        // report the page twice.
        itsIsChecked = true;
        var aLabel = new StringBuilder();
        for (var i = 0; i < itsSentence.Count; i++)
        {
            var aWord = itsSentence[i];
            aLabel.Append(aWord.isAnswer || i == itsSentence.Count - 1 ? VLDColors.GetColoredText(aWord.itsText, itsBlockData.itsAnswerWordColor) : aWord.itsText);
        }
        itsBlockData.itsSentenceLabel.Text = aLabel.ToString();
        var anAllRight = true;
        foreach (var aField in itsAnswers)
        {
            aField.SetButton(false);
            var aRight = aField.IsCorrect();
            anAllRight &= aRight;
            // Given words were never typed: they do not count for the word.
            if (aField.itsState != VLDExerciseBlockFindWord.BlockState.LOCKED)
                itsLogic?.ReportWord(itsWordIDs.GetValueOrDefault(aField, aField.itsBlockData.itsCorrectionText.Text), aRight);
        }
        // A second pass is needed because SetCorrectionMode takes the verdict on the whole page,
        // which is known only after every field has been compared.
        foreach (var aField in itsAnswers)
        {
            aField.SetCorrectionMode(anAllRight);
            aField.SetFinalState();
        }
        if (anAllRight && itsBlockData.itsCorrectIcon is { } anIcon)
        {
            anIcon.SetActive(true);
            if (anIcon.GetComponent<Widget>() is { } aWidget)
                TweenHelper.TweenColor(aWidget, aWidget.Color.WithAlpha(0f), aWidget.Color.WithAlpha(1f), 0.25f, EaseType.EaseInOutSine);
            anIcon.GetComponent<ClipAnimation>()?.Play();
        }
        // Comes after the ReportWord calls, so the page logic has the single words before the
        // overall result.
        itsLogic?.Answered(anAllRight);
    }
}
