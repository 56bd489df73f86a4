/*
 * Resolves a text to a lexicon word and its voice, so that the tile can be heard through PlayAudio
 * and given as an answer through the inherited SetAnswer, which passes on the itsText and
 * itsPositionRight set by Init.
 */
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Core;

namespace Zandor.Words.Exercises.Blocks;

/// <summary>An answer block that plays a word's voice; a second button gives it as the answer.</summary>
public class VLDExerciseBlockAudio : VLDExerciseBlock
{
    public sealed class VLDExerciseBlockAudioData
    {
        public ClipAnimation? itsAudioAnimation;
        public Button? itsButtonAudioPlay;
        public Button? itsButtonGiveAnswer;

        /// <summary>The word beside the play button, shown only while voices are not heard.</summary>
        public Label? itsSilentText;
    }

    public string itsSound = "";
    public VLDExerciseBlockAudioData itsVLDExerciseBlockAudioData = new();

    public override void Init(string theText, int theRightPosition, bool theIsDynamic, bool theUsePlural)
    {
        itsPositionRight = theRightPosition;
        itsWordItem = FindWord(theText);
        // The plural is used only when it is asked for and the word has one. Plain text outside
        // the lexicon keeps its own wording and gets an empty itsSound.
        itsUsePlural = theUsePlural && itsWordItem is { } w && ExerciseWordForms.HasPlural(w);
        itsText = itsWordItem is { } aWord ? ExerciseWordForms.Text(aWord, itsUsePlural, false) : theText;
        itsSound = itsWordItem is { } aVoiced ? ExerciseWordForms.Voice(aVoiced, itsUsePlural) : "";
        ExerciseSilentText.Show(itsVLDExerciseBlockAudioData.itsSilentText, itsText);
        itsOriginalWidgetWidth = itsWidget?.Width ?? 0f;
    }

    public override void Enable()
    {
        base.Enable();
        // Close scales the tile out before disabling it, so the scale is restored here.
        Transform.LocalScale = Vector3.One;
    }

    public void PlayAudio()
    {
        // Without a voice only the animation plays.
        if (itsSound.Length > 0)
            ComponentRegistry.Find<ModuleSound>()?.PlayVoiceOutput(itsSound);
        itsVLDExerciseBlockAudioData.itsAudioAnimation?.Play();
    }

    public override void ChangeFontSize(int theSize)
    {
    }
}
