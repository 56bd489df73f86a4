/*
 * Shows a word as one picture or a group of three for the plural. Init prepares the sprites, has
 * the arranger lay them out and resets the look; tapping, result colours and blinking come from
 * the base card.
 */
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>A picture card: one picture, or three for the plural.</summary>
public class VLDExerciseAnswerImage : ExerciseAnswerCard
{
    public sealed class VLDExerciseAnswerImageData : ExerciseAnswerCardData
    {
        public Sprite itsImage = null!;
        public Sprite itsImage2 = null!;
        public Sprite itsImage3 = null!;
        public Button itsButton = null!;
        public VLDImagesOnCard itsArrangeImages = null!;
    }

    public VLDExerciseAnswerImageData itsVLDExerciseAnswerImageData = new();

    protected override ExerciseAnswerCardData CardData => itsVLDExerciseAnswerImageData;

    public override void Init(VLDEntityWordItem theWord, bool theUsePlural, bool theUseArticle, bool theIsRightAnswer,
        bool theIsBeginOfSentence, bool thePlayAudioAtEnd)
    {
        var aData = itsVLDExerciseAnswerImageData;
        itsWordItem = theWord;
        itsIsRightAnswer = theIsRightAnswer;
        itsPlayAudioAtEnd = thePlayAudioAtEnd;
        // A plural request counts only if the word has a plural form; otherwise the card shows a
        // single picture and PlayAudio speaks the singular.
        itsUsePlural = ExerciseWordForms.ResolvePlural(theWord, theUsePlural) && ExerciseWordForms.HasPlural(theWord);
        var anAtlas = theWord.GetDefaultWordAtlas();
        // The three sprites get the same picture even for a singular; the arrangement chosen below
        // makes the difference.
        foreach (var aSprite in new[] { aData.itsImage, aData.itsImage2, aData.itsImage3 })
        {
            aSprite.Atlas = anAtlas;
            aSprite.SpriteName = theWord.itsSpriteID;
        }
        if (itsUsePlural)
            aData.itsArrangeImages.ArrangePluralImages();
        else
            aData.itsArrangeImages.ArrangeSingeImage();
        ResetLook();
    }

    protected override void SetButtons(bool theEnabled) => itsVLDExerciseAnswerImageData.itsButton.IsEnabled = theEnabled;
}
