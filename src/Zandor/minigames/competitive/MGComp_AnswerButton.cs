/*
 * Turns a tap or key press into one call to the controller and shows the state the controller
 * sets. Init writes the word and locks the button, SetState moves it between states, and Look
 * applies a state's scale, colours and input switches. A tap calls GiveAnswer through the button's
 * click list, while Update calls it for the key; SetMinigame must come first, or answers go
 * nowhere.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Input;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Minigames.Competitive;

/// <summary>One answer of the competitive turn: a German word on a coloured button, pressed by tap or by its key.</summary>
public class MGComp_AnswerButton : Component
{
    /// <summary>
    /// The initial value is undefined, so the first SetState(locked) from Init counts as a change
    /// and is carried out.
    /// </summary>
    public enum ButtonState
    {
        undefined = 0,
        active = 1,
        wrong = 2,
        correct = 3,
        locked = 4,
    }

    public sealed class MGComp_AnswerButton_Data
    {
        public Label? itsLabel;
        public Sprite? itsBackground;
        public Sprite? itsLockIcon;
        public Sprite? itsKeyInvers;
        public Sprite? itsKey;
        public Button? itsButton;
        public BoxCollider? itsCollider;
        public Color itsActiveColor = VLDColors.VLDDarkBlue;
        public Color itsLockedColor = VLDColors.VLDMiddleGray;
        public Color itsWrongColor = VLDColors.VLDBrightRed;
        public Color itsRightColor = VLDColors.VLDBrightGreen;
        public Key itsKeyCode = Key.A;
    }

    public MGComp_AnswerButton_Data itsButtonData = new();
    public VLDMinigameCompetitive? itsMinigame;
    public ButtonState itsState;
    public string itsWordItemID = "undefined";
    public GameObject? itsObject;
    /// <summary>
    /// Used as a duration in seconds, not as a rate: a larger value makes the state change slower.
    /// </summary>
    public float changeSpeed = 0.3f;
    public Color whiteTransparent = Color.White.WithAlpha(0f);

    protected override void Awake()
    {
        base.Awake();
        itsObject = Owner;
    }

    /// <summary>
    /// The word serves as both the shown text and the id read through GetWordItemID. It is written
    /// even when the button is already locked and SetState returns early.
    /// </summary>
    public void Init(string theWordID)
    {
        if (itsButtonData.itsLabel is { } aLabel)
            aLabel.Text = theWordID;
        itsWordItemID = theWordID;
        SetState(ButtonState.locked);
    }

    public void SetState(ButtonState theState)
    {
        // Setting the same state again starts no new tweens, so repeated calls are harmless to a
        // running change.
        if (theState == itsState)
            return;
        var aData = itsButtonData;
        switch (theState)
        {
            case ButtonState.active:
                Look(Vector3.One, aData.itsActiveColor, Color.White, whiteTransparent, true);
                break;
            case ButtonState.wrong:
                Look(Vector3.One, aData.itsWrongColor, Color.White, whiteTransparent, false);
                break;
            case ButtonState.correct:
                Look(Vector3.One, aData.itsRightColor, Color.White, whiteTransparent, Enabled);
                break;
            case ButtonState.locked:
                // Turned upside down: the word is gone and the lock shows.
                Look(new Vector3(1f, -1f, 1f), aData.itsLockedColor, whiteTransparent, Color.White, false);
                break;
        }
        // Going to undefined changes the stored state alone; the look and the input switches stay
        // as they were.
        if (theState != ButtonState.undefined)
            ShowKeyboardButton(false, false);
        itsState = theState;
    }

    /// <summary>
    /// The look glides over changeSpeed seconds, but input switches at once. A button being locked
    /// thus refuses taps while it is still turning.
    /// </summary>
    private void Look(Vector3 theScale, Color theBackground, Color theLabel, Color theLock, bool theOn)
    {
        Tween.ScaleTo(Owner, theScale, changeSpeed, new TweenOptions { Ease = EaseType.EaseInOutSine });
        Tint(itsButtonData.itsBackground, theBackground);
        Tint(itsButtonData.itsLabel, theLabel);
        Tint(itsButtonData.itsLockIcon, theLock);
        if (itsButtonData.itsButton is { } aButton)
            aButton.IsEnabled = theOn;
        if (itsButtonData.itsCollider is { } aCollider)
            aCollider.Enabled = theOn;
    }

    private void Tint(Widget? theWidget, Color theColor)
    {
        // Starts from the widget's current colour, so a state change in the middle of an earlier
        // tint goes on from there without a jump.
        if (theWidget is not null)
            TweenHelper.TweenWidgetColor(theWidget, theWidget.Color, theColor, changeSpeed, EaseType.EaseInOutSine);
    }

    /// <summary>Both hints go whatever the flags say; the key letter stands on the button itself.</summary>
    public void ShowKeyboardButton(bool theActive, bool theInverse)
    {
        foreach (var aHint in new[] { itsButtonData.itsKey, itsButtonData.itsKeyInvers })
        {
            if (aHint is not null)
                aHint.Color = aHint.Color.WithAlpha(0f);
        }
    }

    protected override void Update()
    {
        base.Update();
        // The key bypasses the button and collider, so the state is checked here; otherwise a
        // locked answer could still be given by keyboard.
        if (itsState == ButtonState.active && Engine.Input.IsKeyDown(itsButtonData.itsKeyCode))
            GiveAnswer();
    }

    public void GiveAnswer() => itsMinigame?.GiveAnswer(this);

    public void SetMinigame(VLDMinigameCompetitive theMinigame) => itsMinigame = theMinigame;

    public string GetWordItemID() => itsWordItemID;
}
