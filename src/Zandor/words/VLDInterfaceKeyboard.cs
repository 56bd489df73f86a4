/*
 * Runs the on-screen keyboard from opening to handing over the text. OpenKeyBoard shows it and
 * slides it in; OnKeyBoardOpened then hooks up the real keyboard's events, and from there
 * on-screen and real keys write into the same input field. EnterKeyBoard and CloseKeyBoard both
 * answer the pending callback and end in SlideOut, which resets the field, gives back HUD and
 * camera and unhooks the events. SetUp has to run first, since it finds the modules, keys and
 * articles. Shift, caps lock, the article flag and the target field are shared state that decides
 * how input is treated.
 */
using System.Collections;
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Words.Keyboard;

namespace Zandor.Words;

/// <summary>
/// The on-screen keyboard every typed answer goes through. A caller opens it with a callback:
/// Enter hands the callback the typed text once, closing hands it null once, and
/// <see cref="ResetToInit"/> drops it without a call. A new callback replaces a pending one
/// without calling it. Its <see cref="Open"/> and <see cref="Close"/> do nothing, so closing every
/// screen leaves it alone.
/// </summary>
public partial class VLDInterfaceKeyboard : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceKeyboard));

    /// <summary>
    /// Shared by the slide, the fades, the delayed removal of the content and the Invoke that
    /// replaces a missing slide, so that they end together.
    /// </summary>
    public const float itsSlideTime = 0.3f;
    public const string itsUpperCaseTag = "letterUpperCase";

    public sealed class VLDInterfaceKeyboardData
    {
        public VLDUIInput? itsInputComponent;
        /// <summary>
        /// Set on the field again at each opening; a form field's own limit must therefore be
        /// applied after OpenKeyBoard.
        /// </summary>
        public int itsCharacterLimit = 40;
        /// <summary>
        /// Marks where the keys rest when closed; only its local position is read, as with the
        /// visible one below.
        /// </summary>
        public Transform? itsTranformHidden;
        public Transform? itsTranformVisible;
        public Panel? itsKeyboardContents;
        public Transform? itsKeyboard;
        public Sprite? itsBG;
        public GameObject? itsCloseButton;
        public GameObject? itsEnterButton;
        public GameObject? itsLeftShift;
        public GameObject? itsRightShift;
        public GameObject? itsBackspace;
        public GameObject? itsArticleDas;
        public GameObject? itsClickHelper;
        public string itsClickSound = "";
        /// <summary>
        /// Placeholder shown while the field is empty; it is resized together with the field's
        /// label.
        /// </summary>
        public Label? itsInputDefaultText;
    }

    public VLDModuleKeyBoardInput? itsVLDModuleKeyBoardInput;
    public VLDModuleHUD? itsVLDModuleHUD;
    public VLDModuleCameraController? itsVLDModuleCameraController;
    public VLDModuleTutorials? itsVLDModuleTutorials;
    /// <summary>
    /// The intro compares typed text with this case-sensitively, from the first letter on.
    /// </summary>
    public string itsTutorialAnswer = "";
    /// <summary>
    /// Whether the next on-screen letter is upper case. SetKeyShift flips it, so code that wants a
    /// certain value sets the opposite first.
    /// </summary>
    public bool itsKeyShift;
    /// <summary>
    /// Follows the real Caps Lock key even while the keyboard is closed, and decides the case the
    /// next opening starts with.
    /// </summary>
    public bool itsCapsLock;
    public bool itsIsCorrectArticleSelected;
    /// <summary>
    /// True from the start of the opening, before the slide ends, and false as soon as SlideOut has
    /// run, while the keys may still be sliding away.
    /// </summary>
    public bool itsIsOpen;
    public bool itsIsFadeBackground;
    /// <summary>
    /// The keyboard's own copy of the caller's content, destroyed here; the caller's object is left
    /// alone.
    /// </summary>
    public GameObject? itsContent;
    /// <summary>
    /// The pending callback; null when nobody waits for an answer.
    /// </summary>
    public Action<string?>? OnInputFinished;
    /// <summary>
    /// Collected at the first SetKeyShift and kept, so labels added later do not change their case.
    /// </summary>
    public Label[]? itsLettersToUpperCase;
    /// <summary>
    /// The keys whose own object was active at SetUp, plus both shift buttons; these are what
    /// DisableAllButtons and EnableAllButtons switch.
    /// </summary>
    public Button[] itsButtons = Array.Empty<Button>();
    public List<VLDUIKeyboardArticle> itsArticles = new();
    /// <summary>
    /// Makes EnterKeyBoard put the selected article before the text; ResetToInit clears it.
    /// </summary>
    public bool itsShowArticles;
    /// <summary>
    /// The label's full width, measured once in SetUp. Article openings subtract from it and
    /// ResetToInit restores it.
    /// </summary>
    public int itsInputlabelInitialWidth;
    public Dictionary<string, object> itsHashTable = new();
    public VLDUIKeyInput[] itsKeys = Array.Empty<VLDUIKeyInput>();
    public VLDInterfaceKeyboardData itsKeyboardData = new();

    /// <summary>
    /// Both colours are black and differ in opacity alone, so the fade changes only how dark the
    /// background gets.
    /// </summary>
    private static readonly Color theBackdrop = new(0f, 0f, 0f, 0.75f);
    private static readonly Color theBackdropClear = new(0f, 0f, 0f, 0f);

    private VLDUIInput? Field => itsKeyboardData.itsInputComponent;

    // The intro's pointer spells answers; a form field's text is the player's own.
    private bool IsTutorial => itsTargetField is null && itsVLDModuleTutorials is { IsActive: true };

    public override void Open()
    {
    }

    public override void Close()
    {
    }

    protected override void SetUp()
    {
        base.SetUp();
        Root?.SetActive(true);
        ComponentRegistry.WhenRegistered<VLDModuleKeyBoardInput>(a =>
        {
            itsVLDModuleKeyBoardInput = (VLDModuleKeyBoardInput)a.Component;
            // Removed before it is added, so that a module registered a second time does not call
            // the handler twice for one key press.
            itsVLDModuleKeyBoardInput.itsEventCapsLockKeyboardInput.Remove(OnCapsLockDown);
            itsVLDModuleKeyBoardInput.itsEventCapsLockKeyboardInput.Add(OnCapsLockDown);
        });
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a => itsVLDModuleHUD = (VLDModuleHUD)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsVLDModuleCameraController = (VLDModuleCameraController)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleTutorials>(a => itsVLDModuleTutorials = (VLDModuleTutorials)a.Component);
        var aTree = Root ?? Owner;
        itsArticles = aTree.GetComponentsInChildren<VLDUIKeyboardArticle>(true);
        itsKeys = aTree.GetComponentsInChildren<VLDUIKeyInput>(true).ToArray();
        foreach (var anArticle in itsArticles)
        {
            // Each article is given the whole list, itself included, and stays hidden until
            // OpenKeyBoardWithArticles shows it.
            anArticle.RegisterOtherArticles(itsArticles);
            anArticle.Owner.SetActive(false);
        }
        itsInputlabelInitialWidth = Field?.label?.Width ?? 0;
        Root?.SetActive(false);
        itsIsOpen = false;
        // Inactive keys are left out, and so are keys without a Button; OfType drops the nulls.
        var aButtons = itsKeys.Where(k => k.Owner.ActiveSelf).Select(k => k.GetComponent<Button>()).OfType<Button>().ToList();
        foreach (var aShift in new[] { itsKeyboardData.itsLeftShift, itsKeyboardData.itsRightShift })
        {
            if (aShift?.GetComponent<Button>() is { } aButton)
                aButtons.Add(aButton);
        }
        itsButtons = aButtons.ToArray();
    }

    /// <summary>
    /// Prepares everything that must be right before the keys slide in; shift state and real keys
    /// follow in OnKeyBoardOpened. A none callback keeps the pending one.
    /// </summary>
    public void OpenKeyBoard(Action<string?>? theCallback, bool theIsFadeBackground, GameObject? theContent)
    {
        var aData = itsKeyboardData;
        itsIsFadeBackground = theIsFadeBackground;
        itsVLDModuleHUD?.DisableHUD();
        Enable(true);
        itsIsOpen = true;
        var aTutorial = IsTutorial;
        aData.itsClickHelper?.SetActive(aTutorial);
        aData.itsCloseButton?.SetActive(!aTutorial);
        // In the intro Enter starts disabled and the close button is hidden, so the player cannot
        // leave before typing; CheckInputDuringTutorial enables Enter later.
        SetButtonEnabled(aData.itsEnterButton, !aTutorial);
        if (aData.itsBG is { } aBackdrop)
        {
            aBackdrop.Enabled = theIsFadeBackground;
            if (theIsFadeBackground)
                TweenHelper.TweenColor(aBackdrop, theBackdropClear, theBackdrop, itsSlideTime, EaseType.EaseInOutSine);
        }
        // Content of an opening that was never closed would otherwise stay beside the new one.
        if (itsContent is not null)
            GameObject.Destroy(itsContent);
        itsContent = null;
        if (theContent is not null && aData.itsKeyboardContents is { } aContents)
        {
            itsContent = theContent.GetComponent<VLDKeyBoardContentCollectAWord>()?.CopyUnder(aContents.Owner);
            if (itsContent is null)
                theLog.Warning("The keyboard shows no content: " + theContent.Name + " cannot be copied.");
            else
                TweenHelper.TweenAlpha(aContents, 0f, 1f, itsSlideTime, EaseType.EaseInOutSine);
        }
        if (theCallback is not null)
            OnInputFinished = theCallback;
        if (aData.itsKeyboard is { } aSlider)
        {
            // Starts from the hidden place even if an earlier slide stopped halfway.
            if (aData.itsTranformHidden is { } aHidden)
                aSlider.LocalPosition = aHidden.LocalPosition;
            if (aData.itsTranformVisible is { } aVisible)
            {
                itsHashTable.Clear();
                itsHashTable["position"] = aVisible.LocalPosition;
                itsHashTable["islocal"] = true;
                itsHashTable["time"] = itsSlideTime;
                itsHashTable["oncomplete"] = nameof(OnKeyBoardOpened);
                // In the interface's own space: it follows the camera, which may pan while the keys slide.
                Tween.MoveTo(aSlider.Owner, aVisible.LocalPosition, itsSlideTime,
                    new TweenOptions { IsLocal = true, OnComplete = nameof(OnKeyBoardOpened), OnCompleteTarget = Owner });
            }
        }
        else
        {
            // Without a keyboard transform there is no slide to report its end, so the same step
            // is run after the same time.
            Invoke(nameof(OnKeyBoardOpened), itsSlideTime);
        }
        if (Field is { } aField)
            aField.characterLimit = aData.itsCharacterLimit;
        SetFocus();
    }

    public void OpenKeyBoardWithArticles(Action<string?>? theCallback, bool theUppercase)
    {
        itsShowArticles = true;
        foreach (var anArticle in itsArticles)
        {
            anArticle.Owner.SetActive(true);
            anArticle.SetUnselected();
            anArticle.SetText(theUppercase ? FirstLetterToUpper(anArticle.itsText) : FirstLetterToLower(anArticle.itsText));
        }
        var aWidth = itsArticles.Count == 0 ? 0 : itsArticles[0].GetComponentInChildren<Sprite>(true)?.Width ?? 0;
        // Leaves room for the article buttons and a gap of 10: a label of 400 with three articles
        // of 60 becomes 400 - 180 - 10 = 210.
        SetFieldWidth(itsInputlabelInitialWidth - itsArticles.Count * aWidth - 10);
        // The article flag and width are set before this call and survive it, because OpenKeyBoard
        // does not call ResetToInit.
        OpenKeyBoard(theCallback, false, null);
    }

    public void OpenKeyBoardWithTutorialClickHelper(Action<string?>? theCallback, GameObject? theContent, string theAnswer)
    {
        itsTutorialAnswer = theAnswer;
        // Every spelling starts with shift, so the pointer waits there while the keys slide in.
        PlacePointer(itsKeyboardData.itsLeftShift);
        OpenKeyBoard(theCallback, true, theContent);
    }

    public void OnKeyBoardOpened()
    {
        // SetKeyShift flips the flag, so the opposite is set first: with caps lock off, true
        // becomes false and the letters start in lower case. The call also refreshes labels and
        // the intro's pointer.
        itsKeyShift = !itsCapsLock;
        SetKeyShift();
        if (itsVLDModuleKeyBoardInput is { } aKeys)
        {
            // During the intro the cancel key stays unhooked, in line with the hidden close
            // button.
            if (!IsTutorial)
                aKeys.itsEventToCancelKeyboardInput.Add(OnCloseKeyBoard);
            aKeys.itsEventToSubmitKeyboardInput.Add(OnEnterKeyBoard);
            aKeys.itsEventShiftDownKeyboardInput.Add(OnShiftIsPressed);
            aKeys.itsEventShiftUpKeyboardInput.Add(OnShiftIsReleased);
            aKeys.itsEventTypedKeyboardInput.Add(OnTyped);
        }
        itsVLDModuleCameraController?.DisableCameraController();
        SetFocus();
    }

    /// <summary>
    /// Reads the text and answers the callback before SlideOut, which empties the field and drops
    /// the callback.
    /// </summary>
    public void EnterKeyBoard()
    {
        var aCallback = OnInputFinished;
        if (aCallback is not null)
        {
            var aValue = Field?.value ?? "";
            // "das" selected and "Haus" typed give "das Haus"; with no article selected the text
            // still begins with the space.
            if (itsShowArticles)
                aValue = (itsArticles.FirstOrDefault(a => a.IsSelected())?.itsText ?? "") + " " + aValue;
            Logger.Guard(nameof(VLDInterfaceKeyboard), "The keyboard's answer", () => aCallback(aValue));
        }
        // Enter gives the HUD back as closing does; the HUD refuses by itself while it is forbidden.
        SlideOut();
    }

    // Keys of the real keyboard count only while the keyboard shows: the HUD may have hidden it.
    private bool IsShown => Root is { ActiveSelf: true };

    public void OnEnterKeyBoard(object? theSender, EventArgs theArgs)
    {
        // The intro accepts no empty answer from the real Enter key.
        if (!IsShown || (IsTutorial && (Field?.value ?? "").Length == 0))
            return;
        EnterKeyBoard();
    }

    public void CloseKeyBoard()
    {
        var aCallback = OnInputFinished;
        // Cleared before the call, so a callback that closes the keyboard again does not get a
        // second null.
        OnInputFinished = null;
        if (aCallback is not null)
            Logger.Guard(nameof(VLDInterfaceKeyboard), "The keyboard's close", () => aCallback(null));
        SlideOut();
    }

    public void OnCloseKeyBoard(object? theSender, EventArgs theArgs)
    {
        if (IsShown)
            CloseKeyBoard();
    }

    private void SlideOut()
    {
        // Both are read before ResetToInit, which forgets the target field; afterwards a form
        // field would look like an ordinary answer, and IsTutorial could change with it.
        var aForField = itsTargetField is not null;
        var aTutorial = IsTutorial;
        ResetToInit();
        var aData = itsKeyboardData;
        if (aData.itsKeyboard is { } aSlider && aData.itsTranformVisible is { } aVisible && aData.itsTranformHidden is { } aHidden)
        {
            // A keyboard closed while still sliding in jumps to its open place first, so the way
            // out is the full one.
            aSlider.LocalPosition = aVisible.LocalPosition;
            Tween.MoveTo(aSlider.Owner, aHidden.LocalPosition, itsSlideTime, new TweenOptions { IsLocal = true });
        }
        if (itsIsFadeBackground && aData.itsBG is { } aBackdrop)
            TweenHelper.TweenColor(aBackdrop, theBackdrop, theBackdropClear, itsSlideTime, EaseType.EaseInOutSine);
        if (itsContent is not null)
        {
            if (aData.itsKeyboardContents is { } aContents)
                TweenHelper.TweenAlpha(aContents, 1f, 0f, itsSlideTime, EaseType.EaseInOutSine);
            // Destroyed only after the fade has had its time; the field is cleared at once, so a
            // new opening does not touch the fading copy.
            GameObject.Destroy(itsContent, itsSlideTime);
            itsContent = null;
        }
        // After an ordinary answer the HUD comes back, after a form field only if it was on
        // before, and in the intro it is left as it is. The camera below follows the same rule.
        if (!aTutorial && (!aForField || itsHUDWasEnabled))
            itsVLDModuleHUD?.EnableHUD();
        Enable(false, itsSlideTime);
        if (itsVLDModuleKeyBoardInput is { } aKeys)
        {
            // Undoes what OnKeyBoardOpened hooked up, or the next opening would add the handlers
            // on top. The caps lock handler from SetUp stays.
            aKeys.itsEventToSubmitKeyboardInput.Remove(OnEnterKeyBoard);
            aKeys.itsEventToCancelKeyboardInput.Remove(OnCloseKeyBoard);
            aKeys.itsEventShiftDownKeyboardInput.Remove(OnShiftIsPressed);
            aKeys.itsEventShiftUpKeyboardInput.Remove(OnShiftIsReleased);
            aKeys.itsEventTypedKeyboardInput.Remove(OnTyped);
        }
        itsIsOpen = false;
        if (!aTutorial && (!aForField || itsCameraWasEnabled))
            itsVLDModuleCameraController?.EnableCameraController();
    }

    protected override void OnApplicationPause(bool thePaused)
    {
        if (!thePaused)
            return;
        theLog.Info("OnApplicationPause: " + thePaused);
        if (!itsIsOpen)
            return;
        // The waiting caller gets null, as with any close; the lines below then cut the slide
        // short and put the keys at their hidden place at once.
        CloseKeyBoard();
        Tween.Stop(itsKeyboardData.itsKeyboard?.Owner ?? Owner);
        if (itsKeyboardData.itsKeyboard is { } aSlider && itsKeyboardData.itsTranformHidden is { } aHidden)
            aSlider.LocalPosition = aHidden.LocalPosition;
        itsIsOpen = false;
    }

    /// <summary>Drops the pending callback without a call and empties the field.</summary>
    public void ResetToInit()
    {
        OnInputFinished = null;
        ReleaseTargetField();
        if (itsShowArticles)
        {
            foreach (var anArticle in itsArticles)
                anArticle.Owner.SetActive(false);
            itsShowArticles = false;
        }
        // Undoes the narrowing for the article buttons, which a plain opening would otherwise
        // inherit.
        SetFieldWidth(itsInputlabelInitialWidth);
        Field?.ResetToInit();
    }

    private void SetFieldWidth(int theWidth)
    {
        // The width changes from the field's own side, where its box begins.
        Field?.RestoreLabelPivot();
        if (Field?.label is { } aLabel)
            aLabel.Width = theWidth;
        if (itsKeyboardData.itsInputDefaultText is { } aDefault)
            aDefault.Width = theWidth;
    }

    public void SetFocus()
    {
        if (Field is { } aField)
            aField.isSelected = true;
    }

    /// <summary>
    /// On-screen shift lasts for one key: after shift, "h" goes in as "H" and the flag flips back,
    /// so the next "u" stays "u". The text is raised before the flip.
    /// </summary>
    public void KeyInput(string theText)
    {
        if (itsKeyShift)
        {
            theText = theText.ToUpperInvariant();
            SetKeyShift();
        }
        Field?.InsertText(theText);
        SetFocus();
    }

    public void KeyDeletion()
    {
        Field?.DeleteText();
        SetFocus();
    }

    // The real keyboard's letters and Backspace, while the keyboard is open.
    private void OnTyped(object? theSender, EventArgs theArgs)
    {
        if (!IsShown || theArgs is not MulticastEventArgs { Value: string aText })
            return;
        // A form field gets its letters in Update through TypeText; taking them here as well would
        // enter each one twice. Backspace comes only this way.
        if (itsTargetField is not null && aText != VLDModuleKeyBoardInput.itsBackspace)
            return;
        if (aText == VLDModuleKeyBoardInput.itsBackspace)
        {
            KeyDeletion();
            return;
        }
        TypeText(aText);
    }

    /// <summary>
    /// Text from the real keyboard: it comes with its case already, so the on-screen shift
    /// neither changes it nor is used up by it (a shift pressed in the frame of a letter would
    /// otherwise capitalise the next one).
    /// </summary>
    public void TypeText(string theText)
    {
        foreach (var aChar in theText)
            Field?.InsertText(aChar.ToString());
        SetFocus();
    }

    public bool GetKeyShift() => itsKeyShift;

    public void OnShiftIsPressed(object? theSender, EventArgs theArgs)
    {
        // Holding shift reverses caps lock: the flag is set to caps lock and then flipped, giving
        // upper case with it off and lower case with it on.
        itsKeyShift = itsCapsLock;
        SetKeyShift();
    }

    public void OnShiftIsReleased(object? theSender, EventArgs theArgs)
    {
        // Letting go returns to the caps lock state, by the same set-then-flip.
        itsKeyShift = !itsCapsLock;
        SetKeyShift();
    }

    public void OnCapsLockDown(object? theSender, EventArgs theArgs)
    {
        itsCapsLock = !itsCapsLock;
        // While closed only the flag is remembered, and OnKeyBoardOpened applies it; while open
        // the current case flips at once.
        if (itsIsOpen)
            SetKeyShift();
    }

    /// <summary>
    /// Flips the shift state rather than setting it, then redraws the tagged labels and lets the
    /// intro choose its pointer target again.
    /// </summary>
    public void SetKeyShift()
    {
        itsKeyShift = !itsKeyShift;
        itsLettersToUpperCase ??= (Root ?? Owner).GetComponentsInChildren<Label>(true).ToArray();
        foreach (var aLabel in itsLettersToUpperCase)
        {
            if (aLabel.Owner.Tag != itsUpperCaseTag)
                continue;
            // A key's label follows its own character, so a shift that changes nothing changes no label.
            var aText = aLabel.GetComponentInParent<VLDUIKeyInput>()?.itsData.itsKeyChar is { Length: > 0 } aChar
                ? (itsKeyShift ? Shifted(aChar) : aChar)
                : Shifted(aLabel.Text);
            // Shifted has dealt with punctuation, this sets the case of letters: the "a" key shows
            // "A" with shift on, and the "," key shows "?", which upper-casing leaves alone.
            aLabel.Text = itsKeyShift ? aText.ToUpperInvariant() : aText.ToLowerInvariant();
        }
        CheckInputDuringTutorial();
        SetFocus();
    }

    /// <summary>What shift makes of a key's character: "," and "." swap with "?" and "!".</summary>
    public static string Shifted(string theChar) => theChar switch
    {
        "," => "?",
        "?" => ",",
        "." => "!",
        "!" => ".",
        _ => theChar,
    };

    /// <summary>
    /// Null equals no key, so none is spared.
    /// </summary>
    public void HoverOutAll() => HoverOutAllBut(null);

    public void HoverOutAllBut(VLDUIKeyInput? theKey)
    {
        foreach (var aKey in itsKeys)
        {
            if (aKey != theKey)
                aKey.OnRelease();
        }
    }

    public void DisableAllButtons()
    {
        foreach (var aButton in itsButtons)
            aButton.IsEnabled = false;
    }

    public void EnableAllButtons()
    {
        foreach (var aButton in itsButtons)
            aButton.IsEnabled = true;
    }

    public void DefaultTextEnable() => itsKeyboardData.itsInputDefaultText?.Owner.SetActive(true);

    public void DefaultTextDisable() => itsKeyboardData.itsInputDefaultText?.Owner.SetActive(false);

    public void PlayKeySound()
    {
    }

    private static void SetButtonEnabled(GameObject? theObject, bool theEnabled)
    {
        if (theObject?.GetComponent<Button>() is { } aButton)
            aButton.IsEnabled = theEnabled;
    }

    /// <summary>
    /// "das" becomes "Das"; the length check keeps the index from failing on an empty text.
    /// </summary>
    private static string FirstLetterToUpper(string theText) => theText.Length == 0 ? theText : char.ToUpperInvariant(theText[0]) + theText[1..];

    private static string FirstLetterToLower(string theText) => theText.Length == 0 ? theText : char.ToLowerInvariant(theText[0]) + theText[1..];
}
