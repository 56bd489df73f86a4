/*
 * Shows the result of one page as a small bubble with a background colour and two icons. Init,
 * Open and outside callers go through SetState, which compares with itsState, then sets scale,
 * icons and colour. The colour either jumps or fades, depending on theAnimated.
 */
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>The top bar's bubble of one page: empty, right, wrong or hidden.</summary>
public class VLDExercisesTopBarBubble : Component
{
    public enum BubbleState
    {
        empty = 0,
        right = 1,
        wrong = 2,
        hidden = 3,
    }

    public sealed class VLDExercisesTopBarBubbleData
    {
        public Color itsColorEmpty = Color.White;
        public Color itsColorRight = new(0f, 1f, 0f);
        public Color itsColorWrong = new(1f, 0f, 0f);
        public GameObject itsIconRight = null!;
        public GameObject itsIconWrong = null!;
        public Sprite itsBackground = null!;
        public string itsAnimationChangeStateName = "";
        public string itsAnimationOpenName = "";
        public string itsAnimationCloseName = "";
    }

    public const float theColorTime = 0.25f;

    /// <summary>
    /// Starts as hidden, so the first Init or Open counts as a change and gets past the equality
    /// check in SetState.
    /// </summary>
    public BubbleState itsState = BubbleState.hidden;
    public VLDExercisesTopBarBubbleData itsBubbleData = new();

    public void Init() => SetState(BubbleState.empty, false);

    public void Open() => SetState(BubbleState.empty, false);

    public void Close()
    {
    }

    public void SetState(BubbleState theState, bool theAnimated)
    {
        // Repeating the current state does nothing, so its animation does not restart.
        if (theState == itsState)
            return;
        var aData = itsBubbleData;
        itsState = theState;
        if (theState == BubbleState.hidden)
        {
            // Hiding is done by scale: the object stays active, and icons and colour keep their
            // last values until the next visible state sets them.
            Transform.LocalScale = Vector3.Zero;
            return;
        }
        Transform.LocalScale = Vector3.One;
        // At most one icon is on, and the empty state turns both off. Icons switch at once even
        // when the colour fades.
        aData.itsIconRight.SetActive(theState == BubbleState.right);
        aData.itsIconWrong.SetActive(theState == BubbleState.wrong);
        var aColor = theState switch
        {
            BubbleState.right => aData.itsColorRight,
            BubbleState.wrong => aData.itsColorWrong,
            _ => aData.itsColorEmpty,
        };
        if (!theAnimated)
        {
            aData.itsBackground.Color = aColor;
            return;
        }
        if (aData.itsAnimationChangeStateName.Length > 0)
            GetComponent<ClipAnimation>()?.Play(aData.itsAnimationChangeStateName);
        // The fade starts from the colour on screen, so going from right to wrong blends green
        // into red with the default colours.
        TweenHelper.TweenColor(aData.itsBackground, aData.itsBackground.Color, aColor, theColorTime, EaseType.EaseInOutSine);
    }
}
