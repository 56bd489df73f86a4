/*
 * Shows a word as text or picture and sends each tap to the level manager. Register supplies the
 * manager and Init the word, the presentation and whether it is right; OnClick then reports that
 * flag without passing through a page or locking the option.
 */
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>A tappable option that answers straight to the scene controller, on every tap.</summary>
public class VLDAInteractiveExerciseOption : RegisteredComponent
{
    public enum PresentationState
    {
        WORD = 0,
        IMAGE = 1,
        AUDIO = 2,
    }

    public VLDManageExerciseLevel? itsManager;
    public VLDEntityWordItem? itsWordItem;
    public Label itsLabel = null!;
    public Sprite itsSprite = null!;
    public AudioClip? itsAudioClip;
    public bool itsIsRightAnswer;

    protected override void SetUp()
    {
        itsLabel.Owner.SetActive(false);
        itsSprite.Owner.SetActive(false);
    }

    public void Register(VLDManageExerciseLevel theManager) => itsManager = theManager;

    public void Init(VLDEntityWordItem theWord, PresentationState thePresentation, bool theIsRightAnswer)
    {
        itsWordItem = theWord;
        itsIsRightAnswer = theIsRightAnswer;
        itsLabel.Text = theWord.itsID;
        itsSprite.Atlas = theWord.GetDefaultWordAtlas();
        itsSprite.SpriteName = theWord.itsSpriteID;
        // Label and sprite are both filled whatever the presentation, and only the matching one is
        // shown; AUDIO matches neither, so both stay hidden.
        itsLabel.Owner.SetActive(thePresentation == PresentationState.WORD);
        itsSprite.Owner.SetActive(thePresentation == PresentationState.IMAGE);
    }

    /// <summary>
    /// Until a manager is registered, a tap does nothing.
    /// </summary>
    public void OnClick() => itsManager?.AddAnswer(itsIsRightAnswer);
}
