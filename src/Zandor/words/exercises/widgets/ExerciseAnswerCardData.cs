/*
 * Carries the sprites, colours and blink curve that ExerciseAnswerCard reads through CardData.
 */
using Zandor.Engine.Animation;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>What the three answer cards share in their editor records.</summary>
public class ExerciseAnswerCardData
{
    public Sprite itsBackground = null!;
    public GameObject itsIconRight = null!;
    public GameObject itsIconWrong = null!;
    public Color itsColorUp = Color.White;
    public Color itsColorRight = new(0.2f, 0.8f, 0.2f);
    public Color itsColorWrong = new(0.9f, 0.2f, 0.2f);
    /// <summary>
    /// Two pulses that start and end at 0, so a blink ends on the up colour; over 3 seconds they
    /// peak at 0.75 and 2.25.
    /// </summary>
    public AnimationCurve itsBlinkCurve = new(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, 1f), new Keyframe(1f, 0f));
}
