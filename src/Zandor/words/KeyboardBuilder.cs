/*
 * Builds the on-screen keyboard as a tree of game objects and returns the one component that runs
 * it. Build makes a holder, a root below it and, below the root, a sliding part with the text
 * field and the buttons; the keyboard component goes on the holder last and is linked both ways
 * with what was made before. Key, Special and Article each turn a sprite, a label and a Button
 * into one kind of key. Positions are offsets from the parent object, so key sizes, steps and
 * fixed coordinates have to change together. ContentTemplate stands apart from Build and describes
 * the question with its three answers.
 */
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Keyboard;

namespace Zandor.Words;

/// <summary>
/// The on-screen keyboard of the HUD: a row of digits (a password may need them), a German layout
/// of lower-case letters with ä, ö, ü and ß, a blank, ",", ".", "-" and "@" (for addresses), both shifts, Backspace, Enter, close and the three article buttons,
/// the text field above the keys and the place for the caller's content above that.
/// </summary>
internal static class KeyboardBuilder
{
    public const int itsKeyWidth = 80;
    public const int itsKeyHeight = 52;
    /// <summary>
    /// Centre to centre: 88 less a key width of 80 leaves a gap of 8, as the row step of 60 does
    /// with the key height of 52.
    /// </summary>
    private const int itsStep = 88;
    // Five rows of keys and the field fit the panel, so the keyboard covers no more of the screen above it.
    private const int itsRowStep = 60;

    /// <summary>
    /// Each string becomes a key's name, its label and its typed character. The row index sets the
    /// height, at 98, 38, -22 and -82; a fifth row would land on -142, where the blank, the
    /// articles and Enter already are.
    /// </summary>
    private static readonly string[][] theRows =
    [
        ["1", "2", "3", "4", "5", "6", "7", "8", "9", "0"],
        ["q", "w", "e", "r", "t", "z", "u", "i", "o", "p", "ü", "ß"],
        ["a", "s", "d", "f", "g", "h", "j", "k", "l", "ö", "ä", "-"],
        ["y", "x", "c", "v", "b", "n", "m", ",", ".", "@"],
    ];

    private const int KeyboardDepth = 340;

    private static readonly Color Ink = new(0.15f, 0.12f, 0.08f);
    private static readonly Color Cap = new(0.97f, 0.96f, 0.92f);
    private static readonly Color SpecialCap = new(0.84f, 0.88f, 0.95f);

    /// <summary>
    /// The component sits on the holder, outside the root it is given to control. The caller has to
    /// keep the returned component, as KeyboardSceneBuilder does in the HUD data.
    /// </summary>
    public static VLDInterfaceKeyboard Build(GameObject theCanvas, ShellParts theParts)
    {
        var aHolder = ShellParts.Child(theCanvas, "VLDInterfaceKeyboard", Vector3.Zero);
        var aRoot = ShellParts.Child(aHolder, "VLDInterfaceKeyboardRoot", Vector3.Zero);
        // Above the exercise pages (300 to 320), which type through it.
        aRoot.AddComponent<Panel>(p => p.Depth = KeyboardDepth);
        var aBackdrop = theParts.Sprite(aRoot, "Backdrop", "white", Vector3.Zero, 1280, 720, 0, new Color(0, 0, 0, 0));
        // The two markers only hold positions for the keyboard to use. The sliding part starts at
        // the hidden one, 720 down; at the visible one, -170, its panel of height 380 reaches from
        // -360 to 20.
        var aHidden = ShellParts.Child(aRoot, "MarkerHidden", new Vector3(0, -720, 0)).Transform;
        var aVisible = ShellParts.Child(aRoot, "MarkerVisible", new Vector3(0, -170, 0)).Transform;
        var aSlider = ShellParts.Child(aRoot, "Keyboard", aHidden.LocalPosition);
        theParts.Sprite(aSlider, "KeyboardPanel", "kb_panel", Vector3.Zero, 1180, 380, 1);
        // A child of the root, not of the sliding part, so the caller's content does not move
        // along with the keys. Its own panel is one depth above the keyboard's.
        var aContents = ShellParts.Child(aRoot, "KeyboardContents", new Vector3(0, 170, 0)).AddComponent<Panel>(p => p.Depth = KeyboardDepth + 1);
        var aFieldObject = ShellParts.Child(aSlider, "InputField", new Vector3(0, 156, 0));
        theParts.Sprite(aFieldObject, "InputBack", "kb_field", Vector3.Zero, 760, 52, 2);
        // With a left pivot at -360 and a width of 720 the text runs from -360 to 360, which
        // leaves 20 on each side of the 760 wide field. The placeholder uses the same start, so
        // hint and typed text begin at one spot.
        var aFieldLabel = theParts.Label(aFieldObject, "InputLabel", new Vector3(-360, 0, 0), 30, 720, 3, Ink);
        aFieldLabel.Pivot = Pivot.Left;
        aFieldLabel.Overflow = LabelOverflow.ClampContent;
        aFieldLabel.Alignment = TextAlignment.Left;
        var aPlaceholder = theParts.Text(aFieldObject, "InputDefaultText", "Keyboard_Placeholder", new Vector3(-360, 0, 0), 26, 720, 3, new Color(0.5f, 0.5f, 0.5f));
        aPlaceholder.Pivot = Pivot.Left;
        aPlaceholder.Alignment = TextAlignment.Left;
        aFieldObject.Find("InputBack")!.AddComponent<VLDUIKeyboardClick>();

        var aField = aFieldObject.AddComponent<VLDUIInput>(f =>
        {
            f.label = aFieldLabel;
            f.activeTextColor = Ink;
        });
        // The lookup goes by name, so it must match the sprite name "InputBack" given above; a
        // miss gives null and the member access throws.
        aFieldObject.Find("InputBack")!.GetComponent<VLDUIKeyboardClick>()!.itsData.itsTarget = aFieldLabel;

        // The keyboard comes last: at its set-up it collects the keys and articles built here.
        VLDInterfaceKeyboard? aKeyboard = null;
        // Keeps the character keys, the blank included, so that each can be given its target once
        // the keyboard exists.
        var aKeys = new List<VLDUIKeyInput>();
        for (var aRow = 0; aRow < theRows.Length; aRow++)
        {
            var aChars = theRows[aRow];
            // Centres the row on 0. Twelve keys give -(11 * 88) / 2 = -484 for the first and 484
            // for the last; ten keys give -396 to 396, which leaves room for the shifts at -530
            // and 530.
            var aLeft = -(aChars.Length - 1) * itsStep / 2f;
            for (var i = 0; i < aChars.Length; i++)
                aKeys.Add(Key(aSlider, theParts, aChars[i], new Vector3(aLeft + i * itsStep, 98 - aRow * itsRowStep, 0), itsKeyWidth));
        }
        var aSpace = Key(aSlider, theParts, " ", new Vector3(0, -142, 0), 440, "Blank");
        SpaceMark(aSpace.Owner, theParts);
        aKeys.Add(aSpace);
        // The actions capture the variable, not its present value: it is still null here and is
        // read at the click. Until the keyboard is assigned below, a click does nothing.
        var aLeftShift = Special(aSlider, theParts, "ShiftLeft", "⇧", new Vector3(-530, -82, 0), 120, () => aKeyboard?.SetKeyShift());
        var aRightShift = Special(aSlider, theParts, "ShiftRight", "⇧", new Vector3(530, -82, 0), 120, () => aKeyboard?.SetKeyShift());
        var aBackspace = Special(aSlider, theParts, "Backspace", "⌫", new Vector3(490, 156, 0), 120, () => aKeyboard?.KeyDeletion());
        var anEnter = Special(aSlider, theParts, "Enter", "⏎", new Vector3(440, -142, 0), 180, () => aKeyboard?.EnterKeyBoard());
        var aClose = Special(aSlider, theParts, "Close", "✕", new Vector3(-520, 156, 0), 64, () => aKeyboard?.CloseKeyBoard());
        // The order counts twice: it sets the places -470, -370 and -270, and the index by which
        // the das button is picked out below. The last one ends at -225, just clear of the blank's
        // left edge at -220.
        var anArticles = new[] { ("der", VLDUIKeyboardArticle.Article.der), ("die", VLDUIKeyboardArticle.Article.die), ("das", VLDUIKeyboardArticle.Article.das) }
            .Select((a, i) => Article(aSlider, theParts, a.Item1, a.Item2, new Vector3(-470 + i * 100, -142, 0))).ToArray();
        var aPointer = theParts.Sprite(aSlider, "ClickHelper", "kb_pointer", Vector3.Zero, 48, 48, 20);
        // Starts switched off; the keyboard gets the object as its click helper.
        aPointer.Owner.SetActive(false);
        // Inside this callback the new component is reached as k, because aKeyboard is assigned
        // only when AddComponent returns.
        aKeyboard = aHolder.AddComponent<VLDInterfaceKeyboard>(k =>
        {
            k.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            var aData = k.itsKeyboardData;
            (aData.itsLeftShift, aData.itsRightShift, aData.itsBackspace, aData.itsEnterButton, aData.itsCloseButton) = (aLeftShift, aRightShift, aBackspace, anEnter, aClose);
            (aData.itsArticleDas, aData.itsClickHelper) = (anArticles[2], aPointer.Owner);
            (aData.itsInputComponent, aData.itsTranformHidden, aData.itsTranformVisible) = (aField, aHidden, aVisible);
            (aData.itsKeyboardContents, aData.itsKeyboard, aData.itsBG, aData.itsInputDefaultText) = (aContents, aSlider.Transform, aBackdrop, aPlaceholder);
            aData.itsCharacterLimit = 30;
            // The field and the keys point back to the keyboard, while its data point to the
            // field, so both directions must be set.
            aField.itsInterfaceKeyboard = k;
            foreach (var aKey in aKeys)
                aKey.itsData.itsTarget = k;
        });
        // Has to follow the assignment, since the handler is a method of the finished keyboard.
        aField.onChange.Add(aKeyboard.CheckInputDuringTutorial);
        return aKeyboard;
    }

    /// <summary>
    /// Makes a key that types one character. The name falls back to "Key_" and the character, as in
    /// "Key_q"; the blank passes a readable name instead.
    /// </summary>
    private static VLDUIKeyInput Key(GameObject theParent, ShellParts theParts, string theChar, Vector3 thePosition,
        int theWidth, string? theName = null)
    {
        var aKey = theParts.Sprite(theParent, theName ?? "Key_" + theChar, "kb_key", thePosition, theWidth, itsKeyHeight, 4, Cap);
        aKey.Owner.AddComponent<Button>();
        var aLabel = theParts.Label(aKey.Owner, "Label", Vector3.Zero, 30, theWidth, 6, Ink);
        aLabel.Text = theChar;
        aLabel.Alignment = TextAlignment.Center;
        // Digits and punctuation get the tag as well as letters; only the blank goes without.
        if (theChar != " ")
            aLabel.Owner.Tag = VLDInterfaceKeyboard.itsUpperCaseTag;
        // Lit under the key's own letter: a raised copy of it lay over the row above and the answer field.
        var aPressed = theParts.Sprite(aKey.Owner, "Pressed", "kb_key_pressed", Vector3.Zero, theWidth + 6, itsKeyHeight + 6, 5, Cap);
        // The plate is 6 larger than the key, so 3 show on each side, and 5 of the gap of 8 to the
        // next key stay free.
        return aKey.Owner.AddComponent<VLDUIKeyInput>(k => (k.itsData.itsKeyChar, k.itsData.itsOnPressObject) = (theChar, aPressed.Owner));
    }

    // The font has no open-box glyph, so the space bar's mark is drawn: a flat bracket.
    private static void SpaceMark(GameObject theKey, ShellParts theParts)
    {
        // The uprights stand flush with the base: its ends are at -48 and 48, and a width of 4
        // centred on -46 covers -48 to -44. Their height of 16 centred on 6 starts at -2, the
        // base's lower edge.
        var aMark = ShellParts.Child(theKey, "SpaceMark", new Vector3(0, -4, 0));
        theParts.Sprite(aMark, "Base", "white", Vector3.Zero, 96, 4, 6, Ink);
        theParts.Sprite(aMark, "Left", "white", new Vector3(-46, 6, 0), 4, 16, 6, Ink);
        theParts.Sprite(aMark, "Right", "white", new Vector3(46, 6, 0), 4, 16, 6, Ink);
    }

    /// <summary>
    /// Makes a key that runs an action on the keyboard instead of typing, so it gets no
    /// VLDUIKeyInput and is not among the keys given a target. The click's arguments are dropped.
    /// </summary>
    private static GameObject Special(GameObject theParent, ShellParts theParts, string theName, string theText, Vector3 thePosition, int theWidth, Action theAction)
    {
        var aKey = theParts.Sprite(theParent, theName, "kb_key", thePosition, theWidth, itsKeyHeight, 4, SpecialCap);
        aKey.Owner.AddComponent<Button>(b => b.OnClick.Add((_, _) => theAction()));
        var aLabel = theParts.Label(aKey.Owner, "Label", Vector3.Zero, 30, theWidth, 5, Ink);
        aLabel.Text = theText;
        aLabel.Alignment = TextAlignment.Center;
        return aKey.Owner;
    }

    /// <summary>
    /// The label's text is not set here; the word goes to the VLDUIKeyboardArticle component and
    /// serves as the object's name.
    /// </summary>
    private static GameObject Article(GameObject theParent, ShellParts theParts, string theText, VLDUIKeyboardArticle.Article theArticle, Vector3 thePosition)
    {
        var aButton = theParts.Sprite(theParent, theText, "kb_key", thePosition, 90, itsKeyHeight, 4, SpecialCap);
        aButton.Owner.AddComponent<Button>();
        theParts.Label(aButton.Owner, "Label", Vector3.Zero, 28, 90, 5, Ink).Alignment = TextAlignment.Center;
        aButton.Owner.AddComponent<VLDUIKeyboardArticle>(a => (a.itsText, a.itsArticle) = (theText, theArticle));
        return aButton.Owner;
    }

    /// <summary>The question above the keys: the copy the keyboard makes of the popup's content.</summary>
    public static ObjectTemplate ContentTemplate(ShellParts theParts) => new("KeyboardContentCollectAWord", o =>
    {
        theParts.Sprite(o, "ContentBack", "bubble", Vector3.Zero, 900, 200, 82);
        var aQuestion = theParts.Label(o, "Question", new Vector3(0, 40, 0), 30, 840, 83, Ink);
        aQuestion.Alignment = TextAlignment.Center;
        aQuestion.Overflow = LabelOverflow.ResizeHeight;
        // Three answers at -280, 0 and 280, each 260 wide, leave 20 between them and end at -410
        // and 410, inside the 900 wide bubble. The component below takes them by index, so the
        // count must stay at three or more.
        var anAnswers = Enumerable.Range(0, 3).Select(i =>
        {
            var aLabel = theParts.Label(o, "Answer" + (i + 1), new Vector3(-280 + i * 280, -50, 0), 28, 260, 83, Ink);
            aLabel.Alignment = TextAlignment.Center;
            return aLabel;
        }).ToArray();
        o.AddComponent<VLDKeyBoardContentCollectAWord>(c =>
            (c.itsQuestion, c.itsAnswer1, c.itsAnswer2, c.itsAnswer3) = (aQuestion, anAnswers[0], anAnswers[1], anAnswers[2]));
    });
}
