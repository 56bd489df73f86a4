/*
 * Holds the word and settings common to the answer widgets and links them to their page. Init
 * fills a widget, Clicked reports to the page's Answered, and the page calls SetFinalState on its
 * cards. The delayed voice and the first-letter helpers are shared by the subclasses.
 */
using Zandor.Engine.Scenes;
using Zandor.Words.Exercises.Logic;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>
/// Base of the answer widgets of the question pages: filled by <see cref="Init"/>, chosen by
/// <see cref="Clicked"/>, frozen by <see cref="SetFinalState"/> once the page has its answer.
/// </summary>
public abstract class VLDAExerciseAnswer : Component
{
    public const float thePlayAudioDelay = 0.5f;

    public ExerciseLogicBase? itsExercise;
    public VLDEntityWordItem? itsWordItem;
    public bool itsPlayAudioAtEnd;
    public bool itsButtonState;
    public bool itsIsRightAnswer;
    public bool itsUsePlural;
    public bool itsUseArticle;
    public bool itsIsBeginOfSentence;

    public VLDEntityWordItem? WordItem => itsWordItem;

    /// <summary>
    /// An exercise assigned beforehand is kept; otherwise the nearest page among the parents is
    /// taken.
    /// </summary>
    protected override void Awake() => itsExercise ??= GetComponentInParent<ExerciseLogicBase>();

    public abstract void Init(VLDEntityWordItem theWord, bool theUsePlural, bool theUseArticle, bool theIsRightAnswer,
        bool theIsBeginOfSentence, bool thePlayAudioAtEnd);

    public abstract void SetFinalState();

    public abstract void Clicked();

    /// <summary>Plays the word's voice in the number the widget shows.</summary>
    public virtual void PlayAudio()
    {
        if (itsWordItem is { } aWord)
            itsExercise?.PlayVoiceOutput(ExerciseWordForms.Voice(aWord, itsUsePlural));
    }

    protected void PlayAudioLaterWhenAsked()
    {
        if (itsPlayAudioAtEnd)
            Invoke(nameof(PlayAudio), thePlayAudioDelay);
    }

    /// <summary>
    /// Drops a voice still waiting out its half second when the widget is disabled; an override
    /// must call the base to keep this.
    /// </summary>
    protected override void OnDisable() => CancelInvoke(nameof(PlayAudio));

    public static string? FirstLetterToUpper(string? theText) => ChangeFirstLetter(theText, true);

    public static string? FirstLetterToLower(string? theText) => ChangeFirstLetter(theText, false);

    private static string? ChangeFirstLetter(string? theText, bool theUpper)
    {
        if (theText is null)
            return null;
        // Handles the empty text, where reading index 0 would throw, and the single letter; longer
        // texts change only their first character, so "ein Haus" becomes "Ein Haus".
        if (theText.Length < 2)
            return theUpper ? theText.ToUpperInvariant() : theText.ToLowerInvariant();
        var aFirst = theUpper ? char.ToUpperInvariant(theText[0]) : char.ToLowerInvariant(theText[0]);
        return aFirst + theText[1..];
    }
}
