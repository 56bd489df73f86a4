/*
 * Assembles the exercise overlay from code and wires its components to each other. Build loads the
 * atlas and font into itsParts first, since the helpers for sprites, labels and buttons draw
 * through it. It then makes the top bar, numbers and manager, next the screen that holds them, and
 * last the start page, which needs both screen and manager. The helpers at the end are shared by
 * the page-building methods, so a change to their default depths or sizes reaches all callers that
 * rely on them.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Words.Exercises;

/// <summary>
/// The exercise overlay scene: the exercise screen with its top bar of ten bubbles, rank and
/// sheet, the abort button, the start and end page, and the page templates in template order.
/// </summary>
public sealed partial class ExerciseSceneBuilder : ISceneBuilder
{
    /// <summary>
    /// Matches the ten pages of an ExerciseSet and the page range 0 to 9 that SetExerciseResult
    /// accepts; changing it alone would break that agreement.
    /// </summary>
    public const int theBubbleCount = 10;
    public const string itsOpeningSound = "exercise_open";
    public const string itsStarSound = "exercise_star";
    public const string itsSparkleSound = "exercise_sparkle";
    public const string itsCoinSound = "exercise_coin";

    internal static readonly Color Ink = new(0.15f, 0.12f, 0.08f);
    internal static readonly Color Paper = new(0.97f, 0.96f, 0.92f);
    internal static readonly Color Right = new(0.3f, 0.75f, 0.3f);
    // The right answer written out: a darker green, so it reads on the pages' cream.
    internal static readonly Color RightText = new(0.12f, 0.45f, 0.12f);

    /// <summary>The right answer written on the light page: the green of the marks, dark enough to read.</summary>
    internal static readonly Color RightInk = new(0.1f, 0.42f, 0.1f);
    internal static readonly Color Wrong = new(0.85f, 0.25f, 0.2f);
    internal static readonly Color Gold = new(0.99f, 0.8f, 0.2f);

    /// <summary>
    /// Null until Build has set it, so the instance helpers may only be called from Build or from
    /// methods it calls afterwards.
    /// </summary>
    private ShellParts itsParts = null!;
    private SpriteAtlas? itsAtlas;

    public string SceneName => VLDModuleExercises.itsExerciseScene;

    public void Build(Scene scene)
    {
        var anEngine = scene.Engine;
        itsAtlas = SpriteAtlas.Load(anEngine.Content, "ui/atlas");
        itsParts = new ShellParts(anEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), itsAtlas);
        var aCanvas = scene.CreateObject("VLDExerciseCanvas");
        aCanvas.AddComponent<WidgetRoot>();
        var aHolder = ShellParts.Child(aCanvas, "VLDInterfaceExercises", Vector3.Zero);
        var aRoot = ShellParts.Child(aHolder, "ExerciseRoot", Vector3.Zero);
        // Depth 300 is the base of the screen; the start page uses 320 to lie over it.
        aRoot.AddComponent<Panel>(p => p.Depth = 300);
        var aBackdrop = itsParts.Sprite(aRoot, "Backdrop", "white", Vector3.Zero, 1280, 720, 0, Paper);
        // The button gets no click action, so hitting the backdrop itself starts nothing.
        aBackdrop.Owner.AddComponent<Button>();
        var aGlobals = ShellParts.Child(aRoot, "GlobalElements", Vector3.Zero);
        var (aBubbles, aGrid) = BuildTopBar(aGlobals);
        var aNumbers = BuildNumbers(aGlobals);
        var aManagerObject = ShellParts.Child(aRoot, "VLDManageExerciseLevel", Vector3.Zero);
        var anAnchor = ShellParts.Child(aManagerObject, "TemplateAnchor", new Vector3(0f, -20f, 0f));
        // Declared before the abort button, because its click action captures the variable. The
        // screen itself can only be made later, as it takes the manager, which in turn takes the
        // abort button.
        VLDInterfaceExercises? aScreen = null;
        var anAbort = MakeButton(aGlobals, "AbortButton", "circle", new Vector3(590f, 310f, 0f), (56, 56), () => aScreen?.Abort(), Wrong);
        Label(anAbort.Owner, "Cross", "X", Vector3.Zero, 30, 50, Color.White);
        var aManager = aManagerObject.AddComponent<VLDManageExerciseLevel>(m =>
        {
            var d = m.itsVLDManageExerciseLevelData;
            // The templates are built here with the same helpers, so itsParts must already be set.
            d.itsTemplates = BuildTemplates();
            d.itsTemplateAnchor = anAnchor;
            d.itsAbortButton = anAbort.Owner;
        });
        // The component sits on the holder and is given the child root to control.
        // VLDInterfaceExercises switches its owner and its root separately, so the two objects
        // must not be merged.
        aScreen = aHolder.AddComponent<VLDInterfaceExercises>(s =>
        {
            s.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            s.itsOpeningSound = itsOpeningSound;
            var d = s.itsExerciseData;
            (d.itsExerciseManager, d.itsTopBar, d.itsTopBarBubbleGrid, d.itsGlobalElements, d.itsExerciseNumData) = (aManager, aBubbles, aGrid, aGlobals, aNumbers);
        });
        // Closes the circle: the start page needs the screen and the manager, while the manager
        // needs the start page. Its field is therefore filled only after all three exist.
        aManager.itsVLDManageExerciseLevelData.itsExerciseStart = BuildStartPage(aRoot, aScreen, aManager);
    }

    /// <summary>
    /// Makes all ten bubbles up front, in page order, so that the array index equals the page
    /// number. The screen later shows as many as the set has pages.
    /// </summary>
    private (VLDExercisesTopBarBubble[], Grid) BuildTopBar(GameObject theParent)
    {
        var aBar = ShellParts.Child(theParent, "TopBar", new Vector3(0f, 310f, 0f));
        var aGrid = aBar.AddComponent<Grid>(g =>
        {
            (g.CellWidth, g.CellHeight, g.Pivot) = (52f, 52f, Pivot.Center);
            // Leaves inactive bubbles out of the layout, so a set with fewer than ten pages gets a
            // centred row without gaps.
            g.HideInactive = true;
        });
        var aBubbles = new VLDExercisesTopBarBubble[theBubbleCount];
        // A bubble is 40 wide in a cell of 52, which leaves 12 between neighbours. Both icons lie
        // above the background's depth of 10: the tick at 11, the X at the label default of 40.
        for (var i = 0; i < theBubbleCount; i++)
        {
            var aBubble = ShellParts.Child(aBar, "Bubble" + i, Vector3.Zero);
            var aBackground = itsParts.Sprite(aBubble, "Background", "circle", Vector3.Zero, 40, 40, 10);
            var aRight = itsParts.Sprite(aBubble, "IconRight", "tick", Vector3.Zero, 26, 26, 11, Ink).Owner;
            var aWrong = Label(aBubble, "IconWrong", "X", Vector3.Zero, 24, 30, Ink).Owner;
            aBubbles[i] = aBubble.AddComponent<VLDExercisesTopBarBubble>(b =>
            {
                var d = b.itsBubbleData;
                (d.itsBackground, d.itsIconRight, d.itsIconWrong) = (aBackground, aRight, aWrong);
                (d.itsColorRight, d.itsColorWrong) = (Right, Wrong);
            });
            // Starts at scale zero, so nothing of the bubble is seen until it is scaled up.
            aBubble.Transform.LocalScale = Vector3.Zero;
        }
        return (aBubbles, aGrid);
    }

    /// <summary>
    /// The labels start empty; SetRankAndSheet fills them when the screen is opened and hides the
    /// whole holder in a tutorial run.
    /// </summary>
    private VLDInterfaceExercises.VLDExerciseExerciseNumData BuildNumbers(GameObject theParent)
    {
        var aHolder = ShellParts.Child(theParent, "ExerciseNum", new Vector3(-560f, 310f, 0f));
        itsParts.Sprite(aHolder, "Back", "panel", Vector3.Zero, 130, 56, 5);
        return new VLDInterfaceExercises.VLDExerciseExerciseNumData
        {
            itsExerciseNumObject = aHolder,
            itsRankNum = Label(aHolder, "RankNum", "", new Vector3(-30f, 0f, 0f), 30, 50, Ink),
            itsExerciseNum = Label(aHolder, "ExerciseNum", "", new Vector3(30f, 0f, 0f), 30, 50, Ink),
        };
    }

    /// <summary>
    /// Writes the given text as it stands, for marks and run-time values; Caption takes a text ID
    /// instead.
    /// </summary>
    internal Label Label(GameObject theParent, string theName, string theText, Vector3 thePosition, int theSize, int theWidth, Color theColor, int theDepth = 40)
    {
        var aLabel = itsParts.Label(theParent, theName, thePosition, theSize, theWidth, theDepth, theColor);
        aLabel.Text = theText;
        aLabel.Alignment = TextAlignment.Center;
        return aLabel;
    }

    /// <summary>
    /// Passes a text ID such as "Exercise_Start" to itsParts.Text, so the words on screen are not
    /// set here.
    /// </summary>
    internal Label Caption(GameObject theParent, string theName, string theTextID, Vector3 thePosition, int theSize, int theWidth, Color theColor, int theDepth = 40)
    {
        var aLabel = itsParts.Text(theParent, theName, theTextID, thePosition, theSize, theWidth, theDepth, theColor);
        aLabel.Alignment = TextAlignment.Center;
        return aLabel;
    }

    internal Sprite Sprite(GameObject theParent, string theName, string theSprite, Vector3 thePosition, (int Width, int Height) theSize, int theDepth, Color? theColor = null) =>
        itsParts.Sprite(theParent, theName, theSprite, thePosition, theSize.Width, theSize.Height, theDepth, theColor);

    /// <summary>
    /// The button goes on the sprite's own object, so callers reach that object through Owner to
    /// add labels or a collider. With a null action the button is still made, but its click list
    /// gains nothing.
    /// </summary>
    internal Button MakeButton(GameObject theParent, string theName, string theSprite, Vector3 thePosition, (int Width, int Height) theSize, Action? theClick, Color? theColor = null, int theDepth = 30)
    {
        var aSprite = Sprite(theParent, theName, theSprite, thePosition, theSize, theDepth, theColor);
        var aButton = aSprite.Owner.AddComponent<Button>();
        if (theClick is not null)
            aButton.ClickList.Add(theClick);
        return aButton;
    }

    /// <summary>
    /// The caption is 20 narrower than the button, so a width of 260 leaves 240 for the text. Its
    /// depth of 32 puts it above the button sprite at 30.
    /// </summary>
    internal Button TextButton(GameObject theParent, string theName, string theTextID, Vector3 thePosition, int theWidth, Action? theClick)
    {
        var aButton = MakeButton(theParent, theName, "button_green", thePosition, (theWidth, 56), theClick);
        Caption(aButton.Owner, "Caption", theTextID, Vector3.Zero, 24, theWidth - 20, Color.White, 32);
        return aButton;
    }

    /// <summary>
    /// Grows the object to 1.15 at 0.15 seconds and back to 1 at 0.3. Start and end are equal, so
    /// repeated pulses leave the size unchanged; the caller or a later step has to play it.
    /// </summary>
    internal static ClipAnimation Pulse(GameObject theObject)
    {
        var aClip = new AnimationClip("Pulse");
        aClip.SetCurve("", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.15f), new Keyframe(0.3f, 1f)));
        aClip.SetCurve("", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.15f), new Keyframe(0.3f, 1f)));
        return theObject.AddComponent<ClipAnimation>(a =>
        {
            a.PlayAutomatically = false;
            a.AddClip(aClip);
            a.Clip = aClip;
        });
    }
}
