/*
 * Runs one word card: Init fills in the word, pictures, points and voice, then hands over to the
 * state logic. SetState records the wanted face, hides the current one and starts a short delay;
 * ShowFace then switches on the parts for whatever state is current by that time. itsFacePending
 * carries a face change across a spell in which the card is inactive. SetQuestionAnswered turns
 * the card and goes through SetState again. The static scaling methods fit pictures into bounds
 * and use no state of the card.
 */
using System.Collections;
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Words;
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Minigames;

/// <summary>
/// A cooperative word card: the word with its article and picture (three for a plural), its
/// points, and a face that turns over; each face change lands in the middle of the turn.
/// </summary>
public class MGCoopCard : RegisteredComponent
{
    public const float itsTurnTime = 0.25f;
    /// <summary>
    /// Just past half of itsTurnTime (0.25 / 2 = 0.125 s), when the card has no width, so the new
    /// face appears unseen. Change the two values together.
    /// </summary>
    public const float itsFaceDelay = 0.13f;
    public const float itsAnsweredDelay = 0.125f;

    public MGCoop_Card_Data itsCardData = new();
    public VLDEntityWordItem? itsWordObject;
    public int itsPoints = 1;
    /// <summary>
    /// Keeps the value as Init received it, while itsPoints holds the same value clamped to 1..3.
    /// </summary>
    public int itsGame;
    public bool itsIsMine;
    public bool itsUsePlural;
    public string itsAudioID = "";
    public int itsBlockIDX;
    public MGCoopCardState itsState;
    public VLDMinigameCoopChooseWords? itsChooseWords;
    public MGCoopCardState TEMP_itsInitState = MGCoopCardState.completeSelectable;
    public bool TEMP_isMine;

    // A face asked for while the card was inactive is shown once it is active again.
    private bool itsFacePending;
    /// <summary>
    /// Kept in a field because ShowAnswer is invoked by name and takes no argument.
    /// </summary>
    private bool itsAnsweredRight;

    /// <summary>
    /// Clamps on write, so 0 becomes 1 and 7 becomes 3, and itsPoints - 1 is an index from 0 to 2
    /// for the marks.
    /// </summary>
    public int Points
    {
        get => itsPoints;
        set => itsPoints = Math.Clamp(value, 1, 3);
    }

    public int Game => itsGame;

    public bool UsePlural => itsUsePlural;

    // The choice screen is a step screen of the controller, not a registered module: the cards sit under it.
    protected override void SetUp() => itsChooseWords ??= GetComponentInParent<VLDMinigameCoopChooseWords>();

    public void Init(CoopCardInitiator theInit) =>
        Init(theInit.itsWordEntity, theInit.itsPoints, theInit.itsInitState, theInit.itsIsMine, theInit.itsUsePlural, 0);

    /// <summary>
    /// The order counts: the plural choice comes before the text, layout and voice that depend on
    /// it, and ownership before SetPoints picks whose marks to show. SetState comes last, so the
    /// face appears during the turn started just before it.
    /// </summary>
    public void Init(VLDEntityWordItem theWord, int theGame, MGCoopCardState theState, bool theMine, bool thePlural, int theBlockIndex)
    {
        var d = itsCardData;
        itsWordObject = theWord;
        itsGame = theGame;
        Points = theGame;
        itsIsMine = theMine;
        itsUsePlural = ExerciseWordForms.ResolvePlural(theWord, thePlural);
        itsBlockIDX = theBlockIndex;
        var aText = itsUsePlural ? theWord.GetPluralWordWithArticle() : theWord.GetSingularWordWithArticle();
        if (d.itsCompleteText is { } aLabel)
            aLabel.Text = aText;
        if (d.itsQuestionTextName is { } aQuestion)
            aQuestion.Text = aText;
        var anAtlas = theWord.GetDefaultWordAtlas();
        foreach (var aSprite in new[] { d.itsCompleteImage, d.itsCompleteImage2, d.itsCompleteImage3, d.itsQuestionImage, d.itsQuestionImage2, d.itsQuestionImage3 })
        {
            if (aSprite is null)
                continue;
            aSprite.Atlas = anAtlas;
            aSprite.SpriteName = theWord.itsSpriteID;
        }
        // Has to run before Layout, whose fitted size replaces this one. Without bounds Layout
        // returns early and this result stays.
        d.itsCompleteImage?.MakePixelPerfect();
        Layout(d.itsCompleteImage, d.itsCompleteImage2, d.itsCompleteImage3, d.itsBoundsComplete);
        Layout(d.itsQuestionImage, d.itsQuestionImage2, d.itsQuestionImage3, d.itsBoundsQuestion);
        itsAudioID = ExerciseWordForms.Voice(theWord, itsUsePlural);
        SetPoints(itsPoints);
        StartTurnAnimation(itsTurnTime);
        SetState(theState);
    }

    private void Layout(Sprite? theMiddle, Sprite? theLeft, Sprite? theRight, ImageBounds? theBounds)
    {
        if (theMiddle is null || theBounds is null)
            return;
        if (itsUsePlural && theLeft is not null && theRight is not null)
            ScalePluralImage(theMiddle, theLeft, theRight, theBounds);
        else
            ScaleSingeImage(theMiddle, theBounds);
    }

    public void SetPoints(int thePoints)
    {
        Points = thePoints;
        var d = itsCardData;
        ShowMarks(itsIsMine ? d.itsPointsMine : d.itsPointsTheirs, itsPoints);
        ShowMarks(itsIsMine ? d.itsPointsTheirs : d.itsPointsMine, 0);
        ShowMarks(d.itsPointsWhite, 0);
    }

    /// <summary>
    /// Shows the mark at index thePoints - 1 and hides the others: 2 lights index 1, while 0
    /// matches no index and so clears the whole row.
    /// </summary>
    private static void ShowMarks(GameObject?[] theMarks, int thePoints)
    {
        for (var i = 0; i < theMarks.Length; i++)
            theMarks[i]?.SetActive(i == thePoints - 1);
    }

    public void StartTurnAnimation(float theSeconds)
    {
        // Ends a turn still under way and restores full size, so that a quick second turn does not
        // start from a half-closed card or compete with the old tweens.
        Tween.Stop(Owner);
        Transform.LocalScale = Vector3.One;
        var aHalf = theSeconds / 2f;
        Tween.ScaleTo(Owner, new Vector3(0f, 1f, 1f), aHalf, new TweenOptions { Ease = EaseType.Linear });
        Tween.ScaleTo(Owner, Vector3.One, aHalf, new TweenOptions { Ease = EaseType.EaseOutBounce, Delay = aHalf });
    }

    /// <summary>
    /// Blanks the card at once and leaves the new face to ShowFace. The button stays off until
    /// then, so a tap cannot land between two faces.
    /// </summary>
    public void SetState(MGCoopCardState theState)
    {
        var d = itsCardData;
        itsState = theState;
        foreach (var aFace in new[] { d.itsContentsComplete, d.itsContentsAudio, d.itsContentsImage, d.itsContentsText })
            aFace?.SetActive(false);
        if (d.itsButton is { } aButton)
            aButton.IsEnabled = false;
        if (d.itsBackground is { } aBackground)
            aBackground.Color = Color.White;
        if (d.itsCompleteText is { } aLabel)
            aLabel.Color = d.itsColorText;
        // Drops a change still waiting; of two quick calls the later state is shown, after its own
        // full delay.
        StopRoutine(nameof(ChangeData));
        itsFacePending = true;
        // An inactive card starts no routine here. The pending flag stays set and OnEnable starts
        // it instead.
        if (Owner.ActiveInHierarchy)
            StartRoutine(ChangeData(itsFaceDelay));
    }

    public IEnumerator ChangeData(float theDelay)
    {
        yield return Wait.Seconds(theDelay);
        ShowFace();
    }

    private void ShowFace()
    {
        itsFacePending = false;
        var d = itsCardData;
        ShowMarks(itsIsMine ? d.itsPointsMine : d.itsPointsTheirs, itsPoints);
        ShowMarks(d.itsPointsWhite, 0);
        // A state without a case, such as undefined or answerImage, leaves the four faces hidden
        // and the button off, as SetState left them.
        switch (itsState)
        {
            case MGCoopCardState.completeSelectable:
                EnableButton();
                d.itsContentsComplete?.SetActive(true);
                break;
            case MGCoopCardState.complete:
                d.itsContentsComplete?.SetActive(true);
                break;
            case MGCoopCardState.completeWrong:
                d.itsContentsComplete?.SetActive(true);
                if (d.itsBackground is { } aBackground)
                    aBackground.Color = d.itsColorWrong;
                // Grey would not read on the red card: the word turns white like its points mark.
                if (d.itsCompleteText is { } aLabel)
                    aLabel.Color = Color.White;
                // Undoes the coloured mark switched on above the switch, then shows the white one
                // for the same points.
                ShowMarks(itsIsMine ? d.itsPointsMine : d.itsPointsTheirs, 0);
                ShowMarks(d.itsPointsWhite, itsPoints);
                break;
            case MGCoopCardState.questionImage:
                d.itsContentsImage?.SetActive(true);
                break;
            case MGCoopCardState.questionAudio:
                EnableButton();
                d.itsContentsAudio?.SetActive(true);
                PlayAudio();
                break;
            case MGCoopCardState.questionText:
                d.itsContentsText?.SetActive(true);
                break;
        }
        // Uses the picture's own active flag, not its visibility in the scene, so the result does
        // not depend on which face is showing. The side pictures appear for a plural whose first
        // picture is switched on.
        var aFirst = d.itsCompleteImage?.Owner.ActiveSelf ?? false;
        var aFirstQuestion = d.itsQuestionImage?.Owner.ActiveSelf ?? false;
        d.itsCompleteImage2?.Owner.SetActive(itsUsePlural && aFirst);
        d.itsCompleteImage3?.Owner.SetActive(itsUsePlural && aFirst);
        d.itsQuestionImage2?.Owner.SetActive(itsUsePlural && aFirstQuestion);
        d.itsQuestionImage3?.Owner.SetActive(itsUsePlural && aFirstQuestion);
    }

    private void EnableButton()
    {
        if (itsCardData.itsButton is { } aButton)
            aButton.IsEnabled = true;
    }

    /// <summary>
    /// Starts the turn first and changes state 0.125 s later, when the card is at its narrowest, so
    /// the old face vanishes unseen. Cancelling the earlier call makes a repeated answer restart
    /// the wait with the newest result.
    /// </summary>
    public void SetQuestionAnswered(bool theRight)
    {
        StartTurnAnimation(itsTurnTime);
        itsAnsweredRight = theRight;
        CancelInvoke(nameof(ShowAnswer));
        Invoke(nameof(ShowAnswer), itsAnsweredDelay);
    }

    public void ShowAnswer() => SetState(itsAnsweredRight ? MGCoopCardState.complete : MGCoopCardState.completeWrong);

    /// <summary>The card's tap: chosen on the word-choice screen, heard again on the audio question.</summary>
    public void OnButton()
    {
        if (itsState == MGCoopCardState.questionAudio)
            PlayAudio();
        else
            ChooseWordAsQuestion();
    }

    public void ChooseWordAsQuestion() => itsChooseWords?.itsOnChooseQuestion.Trigger(this);

    public void PlayAudio()
    {
        // The animation plays even when the word has no voice; an empty itsAudioID skips just the
        // sound.
        GetComponent<ClipAnimation>()?.Play();
        if (itsAudioID.Length > 0)
            ComponentRegistry.Find<ModuleSound>()?.PlayVoiceOutput(itsAudioID);
    }

    protected override void OnEnable()
    {
        // The flag is still set if SetState ran while the card was inactive, or if OnDisable
        // stopped the routine before ShowFace cleared it. The wait starts over in full.
        if (itsFacePending && itsState != MGCoopCardState.undefined)
            StartRoutine(ChangeData(itsFaceDelay));
    }

    protected override void OnDisable() => StopRoutine(nameof(ChangeData));

    /// <summary>Fits the picture into the bounds with its proportions, on the bounds' centre.</summary>
    public static void ScaleSingeImage(Sprite theSprite, ImageBounds theBounds)
    {
        if (theSprite.SpriteData is not { } aPicture)
            return;
        Prepare(theSprite);
        theSprite.Transform.LocalPosition = theBounds.Transform.LocalPosition;
        // The bounds are cut to whole units but kept as floats, so the ratios below are not
        // integer divisions.
        float W = (int)theBounds.itsBounds.X, H = (int)theBounds.itsBounds.Y;
        float w = aPicture.Width, h = aPicture.Height;
        // Bounds narrower in shape than the picture make the width the limit, otherwise the height
        // is. In 200 x 100, a 400 x 100 picture becomes 200 x 50 and a square one 100 x 100.
        if (W / H < w / h)
            theSprite.SetDimensions(Whole(W), Whole(W * h / w));
        else
            theSprite.SetDimensions(Whole(H * w / h), Whole(H));
    }

    /// <summary>A middle picture standing on the area's bottom and two smaller ones hanging from its top.</summary>
    public static void ScalePluralImage(Sprite theMiddle, Sprite theLeft, Sprite theRight, ImageBounds theBounds)
    {
        if (theMiddle.SpriteData is not { } aPicture)
            return;
        foreach (var aSprite in new[] { theMiddle, theLeft, theRight })
            Prepare(aSprite);
        float W = (int)theBounds.itsBounds.X, H = (int)theBounds.itsBounds.Y;
        float w = aPicture.Width, h = aPicture.Height;
        var r = w / h;
        var p = theBounds.Transform.LocalPosition;
        float e, f;
        // e and f are the size one picture would have if it filled the bounds alone; the three
        // pictures are fractions of it.
        if (r > W / H)
            (e, f) = (W, W * h / w);
        else
            (e, f) = (H * w / h, H);
        // Very tall or very wide pictures leave spare room in the bounds, so they keep larger
        // shares. A square one in 200 x 100 gets a middle of 80 x 80 and sides of 60 x 60.
        var g = r is < 0.6f or > 3.5f ? 1.0f : 0.8f;
        var k = r > 3.5f ? 0.7f : r < 0.6f ? 0.8f : 0.6f;
        theMiddle.SetDimensions(Whole(g * e), Whole(g * f));
        theLeft.SetDimensions(Whole(k * e), Whole(k * f));
        theRight.SetDimensions(Whole(k * e), Whole(k * f));
        // Half the height of the group. Wide pictures pull the rows together: with H = 100 and r =
        // 4, floor(50 + 12.5) / 2 = 31 instead of 50. The middle picture's bottom edge lies at -b
        // and the sides' top edges at +b.
        var b = r > 2f ? MathF.Floor(H / 2f + H / (2f * r)) / 2f : H / 2f;
        theMiddle.Transform.LocalPosition = new Vector3(p.X, p.Y + g * f / 2f - b, p.Z);
        // Distance of the side pictures from the centre. Normally their outer edges touch the
        // bounds; tall pictures move inwards. With W = 200, r = 0.5 and e = 50, c is 75 - 20 = 55,
        // which puts the outer edges at 75 instead of 100.
        var c = r < 1f ? MathF.Floor(W / 2f + r * W / 2f) / 2f - k * e / 2f : W / 2f - k * e / 2f;
        var aSideY = p.Y + b - k * f / 2f;
        theLeft.Transform.LocalPosition = new Vector3(p.X - c, aSideY, p.Z);
        theRight.Transform.LocalPosition = new Vector3(p.X + c, aSideY, p.Z);
    }

    /// <summary>
    /// MathF.Round takes exact halves to the even number: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    private static int Whole(float theValue) => (int)MathF.Round(theValue);

    /// <summary>
    /// The layout sums treat LocalPosition as the picture's centre at scale 1, so both are set
    /// before sizes and places are.
    /// </summary>
    private static void Prepare(Sprite theSprite)
    {
        theSprite.Transform.LocalScale = Vector3.One;
        theSprite.Pivot = Pivot.Center;
    }
}
