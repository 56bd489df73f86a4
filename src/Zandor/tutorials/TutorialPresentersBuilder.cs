/*
 * Builds the intro's object trees in code and hands their pieces to the components that run them.
 * Each Build method makes a holder, fills it with children, adds the presenter or part last and
 * returns it. The parts get their text lines from Lines, which calls back once a line so that the
 * part can add its own controls. Those controls exist before the part does, so their click
 * handlers capture a variable that is set at the end. One BuildFinalAnimation works on the guides
 * of a finished dialogue presenter, the other makes its own.
 */
using System.Numerics;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Tutorials;

/// <summary>Builds the intro's presenters and parts as widgets: the full-screen dialogue with both guides, and the welcome's lines.</summary>
internal static partial class TutorialPresentersBuilder
{
    /// <summary>
    /// Base of the draw order, to which the other depths are offsets: background at 300, guides at
    /// 310, bubbles at 320 with their text at 322, line controls from 330, trails and the
    /// what's-next icon at 340. A new widget needs an offset that fits between these layers.
    /// </summary>
    private const int Depth = 300;
    private static readonly Color Ink = new(0.15f, 0.15f, 0.2f);
    private static readonly Color GermanInk = new(0.02f, 0.40f, 0.50f);

    /// <summary>Background and the two guides open first; the German bubble over the support one, each with its line.</summary>
    public static VLDTutorialDialogueSystem BuildDialogueSystem(GameObject theParent, ShellParts theParts)
    {
        var aHolder = ShellParts.Child(theParent, "VLDTutorialDialogueSystem", Vector3.Zero);
        var aRoot = ShellParts.Child(aHolder, "Root", Vector3.Zero);
        // Centred at y -250 and 220 high, the strip covers -360 to -140, the bottom of a 720 high
        // screen.
        var aBackground = theParts.Sprite(aRoot, "Background", "white", new Vector3(0, -250, 0), 1280, 220, Depth, new Color(0.2f, 0.3f, 0.45f, 0.85f)).Owner;
        aBackground.AddComponent<InterfaceAnimation_FadeIn>(a => a.itsDuration = 0.3f);
        var aJulia = VLDTutorialCharacterData.Create(aRoot, theParts, VLDTutorialCharacterData.TutorialCharacter.Julia, new Vector3(500, -170, 0), Depth + 10);
        var aMichael = VLDTutorialCharacterData.Create(aRoot, theParts, VLDTutorialCharacterData.TutorialCharacter.Michael, new Vector3(-500, -170, 0), Depth + 10);
        // Either guide may be null, and then simply gets no animation.
        foreach (var aGuide in new[] { aJulia, aMichael })
            aGuide?.Owner.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsDuration, a.itsFromScale) = (0.3f, new Vector3(0.6f, 0.6f, 1f)));
        var (aBubble1, aGerman, aGermanText) = Bubble(aRoot, theParts, "Bubble1", new Vector3(0, 150, 0), GermanInk);
        var (aBubble2, aSupport, aSupportText) = Bubble(aRoot, theParts, "Bubble2", new Vector3(0, 10, 0), Ink);
        // Only Root is hidden; the presenter sits on the holder, which stays active, and gets Root
        // as the interface to work with.
        aRoot.SetActive(false);
        return aHolder.AddComponent<VLDTutorialDialogueSystem>(s =>
        {
            // The first bubble holds the German text and fills the default-text fields, the second
            // holds the support text. Swapping them would put each line's texts in the wrong
            // bubble.
            var d = s.itsData;
            (d.itsInterface, d.itsBackground, d.itsVLDTutorialCharacter1, d.itsVLDTutorialCharacter2) = (aRoot, aBackground, aJulia, aMichael);
            (d.itsBubble1, d.itsBubble2) = (aBubble1, aBubble2);
            (d.itsDialogueLableDefaultText, d.itsLocalizedLableDefaultText, d.itsDialogueLableText, d.itsLocalizedLableText) = (aGerman, aGermanText, aSupport, aSupportText);
        });
    }

    /// <summary>
    /// Hands back the panel, its label and the localized text separately, because a presenter
    /// stores each of them in a field of its own.
    /// </summary>
    private static (GameObject Bubble, Label Label, LocalizedLabel Text) Bubble(GameObject theRoot, ShellParts theParts, string theName, Vector3 thePosition, Color theInk,
        int theWidth = 760, int theHeight = 110)
    {
        var aBubble = theParts.Sprite(theRoot, theName, "panel", thePosition, theWidth, theHeight, Depth + 20).Owner;
        // The label is kept inside the panel by a margin: 760 by 110 leaves 720 by 90 for the
        // text, and a longer text shrinks to fit.
        var aLabel = theParts.Label(aBubble, "Label", Vector3.Zero, 26, theWidth - 40, Depth + 22, theInk);
        (aLabel.Height, aLabel.Overflow) = (theHeight - 20, LabelOverflow.ShrinkContent);
        var aText = aLabel.Owner.AddComponent<LocalizedLabel>();
        aBubble.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsDuration, a.itsFromScale) = (0.2f, new Vector3(0.6f, 0.6f, 1f)));
        return (aBubble, aLabel, aText);
    }

    /// <summary>The welcome's six lines, each with its continue button; the fifth with the nickname field and its check mark.</summary>
    public static VLDTutorialPartWelcome BuildWelcome(GameObject theParent, ShellParts theParts, float[] theCameraX)
    {
        var aPartObject = ShellParts.Child(theParent, "VLDTutorialPartWelcome", Vector3.Zero);
        // Still null while the lines are built. The click handlers capture the variable, not its
        // value, so they reach the part once it is assigned below, and a click before that does
        // nothing.
        VLDTutorialPartWelcome? aPart = null;
        InputField? aField = null;
        GameObject? aCheck = null, aHint = null, anOK = null;
        var aLines = Lines(aPartObject, "Tutorial_Welcome_", 6, (aLine, i) =>
        {
            // Lines count from 0, so 4 is the fifth line. Its OK button takes the place of the
            // continue button and leads on in the same way.
            if (i == 4)
                (aField, aCheck, aHint, anOK) = NicknameField(aLine, theParts, () => aPart?.NextText());
            else
                ContinueButton(aLine, theParts, "Continue", new Vector3(0, -90, 0), () => aPart?.NextText());
        });
        // Comes after Lines because it needs the finished lines and the nickname controls that the
        // callback put into the locals above.
        aPart = aPartObject.AddComponent<VLDTutorialPartWelcome>(p =>
        {
            p.itsVLDATutorialPartData.itsVLDTutorialDialogues = aLines;
            p.itsVLDTutorialPartWelcomeCameraMovementData.itsCameraHotspotPositionsX = theCameraX;
            p.itsVLDTutorialPartWelcomeCameraMovementData.itsDialogueTransitionSpeed = 40f;
            (p.itsNicknameInputData.itsUIInput, p.itsNicknameInputData.itsSpriteCheck, p.itsNicknameInputData.itsDefaultText, p.itsNicknameInputData.itsButtonOK) = (aField, aCheck, aHint, anOK);
        });
        return aPart;
    }

    /// <summary>The words part's four lines: the search, then one answer line each for wrong, right and a wrong capital, closed by its button.</summary>
    public static VLDTutorialPartWords BuildWords(GameObject theParent, ShellParts theParts, float theCameraX)
    {
        var aPartObject = ShellParts.Child(theParent, "VLDTutorialPartWords", Vector3.Zero);
        VLDTutorialPartWords? aPart = null;
        var aLines = Lines(aPartObject, "Tutorial_Words_", 4, (aLine, i) =>
        {
            // The search line has no button: a tap on a word goes on.
            if (i > 0)
                ContinueButton(aLine, theParts, "Continue", new Vector3(0, -90, 0), () => aPart?.StartWordCloseAnimation());
        });
        aPart = aPartObject.AddComponent<VLDTutorialPartWords>(p =>
        {
            p.itsVLDATutorialPartData.itsVLDTutorialDialogues = aLines;
            p.itsVLDTutorialPartWordsData.itsHotspotPositionX = theCameraX;
        });
        return aPart;
    }

    // Each line its own hidden object, its texts by number: the German one under the id with "_DE".
    internal static VLDTutorialDialogue[] Lines(GameObject thePart, string theTextPrefix, int theCount, Action<GameObject, int> theControls) =>
        Lines(thePart, theTextPrefix, Enumerable.Repeat(VLDEnumTutorialDialogueSystems.Dialogue, theCount).ToArray(), theControls);

    /// <summary>
    /// The length of theSystems sets the number of lines, and line i is shown by the system at i.
    /// The callback runs once a line, in order, and before the line has its dialogue component, so
    /// it cannot look that up.
    /// </summary>
    internal static VLDTutorialDialogue[] Lines(GameObject thePart, string theTextPrefix, VLDEnumTutorialDialogueSystems[] theSystems, Action<GameObject, int> theControls)
    {
        var theCount = theSystems.Length;
        var aLines = new VLDTutorialDialogue[theCount];
        for (var i = 0; i < theCount; i++)
        {
            var aLine = ShellParts.Child(thePart, "Line" + i, Vector3.Zero, theActive: false);
            theControls(aLine, i);
            var anID = theTextPrefix + i;
            var aSystem = theSystems[i];
            aLines[i] = aLine.AddComponent<VLDTutorialDialogue>(l => (l.itsDialogueSystem, l.itsTextDefaultID, l.itsTextID) = (aSystem, anID + "_DE", anID));
        }
        return aLines;
    }

    /// <summary>
    /// Returns the button's object so that the caller can go on working with it, as the country
    /// part does when it hides its submit button. The caption is a text id, not the text itself.
    /// </summary>
    internal static GameObject ContinueButton(GameObject theLine, ShellParts theParts, string theName, Vector3 thePosition, Action theClick,
        string theCaption = "Tutorial_Continue")
    {
        var aButton = theParts.Sprite(theLine, theName, "button_green", thePosition, 220, 48, Depth + 30).Owner;
        aButton.AddComponent<Button>().ClickList.Add(theClick);
        aButton.AddComponent<BoxCollider>();
        theParts.Text(aButton, "Caption", theCaption, Vector3.Zero, 22, 200, Depth + 31, Color.White);
        aButton.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsDuration, a.itsFromScale) = (0.2f, new Vector3(0.6f, 0.6f, 1f)));
        return aButton;
    }

    /// <summary>
    /// Builds the field, its tick, its hint and the OK button, and returns all four because the
    /// welcome part's nickname data takes each one.
    /// </summary>
    private static (InputField Field, GameObject Check, GameObject Hint, GameObject OK) NicknameField(GameObject theLine, ShellParts theParts, Action theOK)
    {
        var aFrame = theParts.Sprite(theLine, "Nickname", "panel", new Vector3(-60, -90, 0), 300, 48, Depth + 30).Owner;
        var aText = theParts.Label(aFrame, "Text", Vector3.Zero, 24, 270, Depth + 31, Ink);
        // The hint is a label of its own at the same place as the typed text, so it never becomes
        // part of the field's value.
        var aHint = theParts.Text(aFrame, "Hint", "Tutorial_NicknameHint", Vector3.Zero, 22, 270, Depth + 31, new Color(0.45f, 0.45f, 0.5f)).Owner;
        var aField = aFrame.AddComponent<InputField>(f =>
        {
            f.Label = aText;
            f.CharacterLimit = 20;
            f.ActiveTextColor = Ink;
        });
        aFrame.AddComponent<BoxCollider>();
        // The position is relative to the frame: 170 is 20 beyond the right edge of the 300 wide
        // field. The tick starts hidden.
        var aCheck = theParts.Sprite(aFrame, "Check", "tick", new Vector3(170, 0, 0), 30, 30, Depth + 32, new Color(0.2f, 0.7f, 0.3f)).Owner;
        aCheck.SetActive(false);
        var anOK = ContinueButton(theLine, theParts, "OK", new Vector3(230, -90, 0), theOK);
        return (aField, aCheck, aHint, anOK);
    }

    /// <summary>
    /// The intro's close over the dialogue presenter: its guides fade and fly, its bubbles,
    /// background and the last line close.
    /// </summary>
    public static VLDTutorialFinalAnimation BuildFinalAnimation(GameObject theParent, ShellParts theParts, ShellParts theProgressParts,
        VLDTutorialDialogueSystem? theDialogue, GameObject theLastLine)
    {
        // Without a dialogue this is null, and so is everything read from it below: no guides and
        // no trails, just the icon and the last line.
        var d = theDialogue?.itsData;
        var aHolder = ShellParts.Child(theParent, "VLDTutorialFinalAnimation", Vector3.Zero);
        var aTrails = new List<Transform>();
        // The first character must come first, since the trails are picked by their place in the
        // list afterwards.
        foreach (var aGuide in new[] { d?.itsVLDTutorialCharacter1, d?.itsVLDTutorialCharacter2 })
        {
            if (aGuide is null)
                continue;
            // The fade works on a panel, so each guide gets its own and can fade apart from the
            // rest. Both components are added to the dialogue's own guides, not to copies, so a
            // second call for the same dialogue would add them again.
            var aPanel = aGuide.Owner.AddComponent<Panel>(p => p.Depth = Depth + 10);
            aGuide.Owner.AddComponent<InterfaceAnimation_FadeIn>(f => (f.itsPanel, f.itsDuration) = (aPanel, 0.3f));
            // The guide's local position serves as the trail's under another holder. The two match
            // only while the holders and the dialogue's Root all stand at zero under the same
            // parent.
            aTrails.Add(Trail(aHolder, theParts, aGuide.Name, aGuide.Transform.LocalPosition));
        }
        var anIcon = WhatsNextIcon(aHolder, theProgressParts);
        return aHolder.AddComponent<VLDTutorialFinalAnimation>(f =>
        {
            var a = f.itsData;
            (a.itsChar1, a.itsChar2, a.itsWhatsNextIcon) = (d?.itsVLDTutorialCharacter1?.Owner, d?.itsVLDTutorialCharacter2?.Owner, anIcon);
            (a.itsChar1Trail, a.itsChar2Trail) = (aTrails.ElementAtOrDefault(0), aTrails.ElementAtOrDefault(1));
            // The background and the last line are in this list too, so that they close along with
            // the bubbles.
            a.itsBubbles = [d?.itsBubble1, d?.itsBubble2, d?.itsBackground, theLastLine];
            (a.itsAudioClipVanish, a.itsAudioClipFlyover, a.itsAudioClipWhatsNextAppear) = (itsSoundVanish, itsSoundFlyover, itsSoundWhatsNextAppear);
        });
    }

    /// <summary>
    /// Only the BuildFinalAnimation that takes a dialogue hands these sounds over; the other one
    /// leaves the clip fields untouched.
    /// </summary>
    public const string itsSoundVanish = "tutorial vanish";
    public const string itsSoundFlyover = "tutorial flyover";
    public const string itsSoundWhatsNextAppear = "tutorial whatsnext appear";

    /// <summary>
    /// Builds the sparkle hidden and above guides and controls, and returns its transform, since
    /// the animation needs something to move.
    /// </summary>
    private static Transform Trail(GameObject theHolder, ShellParts theParts, string theName, Vector3 thePosition)
    {
        var aTrail = theParts.Sprite(theHolder, theName + "Trail", "circle", thePosition, 40, 40, Depth + 40, new Color(1f, 0.9f, 0.35f)).Owner;
        aTrail.AddComponent<TrailRenderer>(t => (t.Time, t.StartWidth, t.StartColor) = (0.5f, 24f, new Color(1f, 0.85f, 0.3f)));
        aTrail.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsDuration, a.itsFromScale) = (0.15f, new Vector3(0.3f, 0.3f, 1f)));
        aTrail.SetActive(false);
        return aTrail.Transform;
    }

    /// <summary>
    /// The icon comes from theProgressParts, not from the parts used for the other widgets. At
    /// (588, -308) and 80 wide its edges lie at 628 and -348, which leaves 12 to the right and
    /// bottom edges of a 1280 by 720 screen.
    /// </summary>
    private static GameObject WhatsNextIcon(GameObject theHolder, ShellParts theProgressParts)
    {
        var anIcon = theProgressParts.Sprite(theHolder, "WhatsNextIcon", "wn_hud", new Vector3(588, -308, 0), 80, 80, Depth + 40).Owner;
        anIcon.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsDuration, a.itsFromScale) = (0.3f, new Vector3(0.2f, 0.2f, 1f)));
        anIcon.SetActive(false);
        return anIcon;
    }

    /// <summary>The intro's close: both guides, a sparkle trail for each, and the what's-next icon at the bottom right they fly to.</summary>
    public static VLDTutorialFinalAnimation BuildFinalAnimation(GameObject theParent, ShellParts theParts, ShellParts theProgressParts)
    {
        // Needs no dialogue presenter: the local function below makes each guide together with its
        // trail. Bubbles and last line are not filled in here.
        var aHolder = ShellParts.Child(theParent, "VLDTutorialFinalAnimation", Vector3.Zero);
        (VLDTutorialCharacter Guide, Transform Trail) Guide(string theName, Vector3 thePosition, Color theShirt, string theHead)
        {
            var aGuide = QuestHudBuilder.Guide(aHolder, theParts, theName, thePosition, theShirt, theHead, Depth + 10);
            // The guides have to be in view when the close begins, unlike the trails and the icon,
            // which start hidden.
            aGuide.Owner.SetActive(true);
            // The guides fade away here: a name fading over the street could not be read.
            aGuide.Owner.Find("Name")?.SetActive(false);
            var aPanel = aGuide.Owner.AddComponent<Panel>(p => p.Depth = Depth + 10);
            aGuide.Owner.AddComponent<InterfaceAnimation_FadeIn>(f => (f.itsPanel, f.itsOpenType) = (aPanel, AInterfaceAnimation.OpenType.playOnBoth));
            // Guide and trail are children of the same holder and share one position, so the
            // sparkle starts where its guide stands.
            return (aGuide, Trail(aHolder, theParts, theName, thePosition));
        }
        // Julia on the right is the first character and Michael on the left the second, the same
        // sides and order as in the dialogue presenter.
        var (aJulia, aJuliaTrail) = Guide("Julia", new Vector3(250, -120, 0), new Color(0.85f, 0.2f, 0.25f), "Char2 Head");
        var (aMichael, aMichaelTrail) = Guide("Michael", new Vector3(-250, -120, 0), new Color(0.2f, 0.45f, 0.95f), "Char1 Head");
        var anIcon = WhatsNextIcon(aHolder, theProgressParts);
        return aHolder.AddComponent<VLDTutorialFinalAnimation>(f =>
        {
            var d = f.itsData;
            (d.itsChar1, d.itsChar2, d.itsChar1Trail, d.itsChar2Trail, d.itsWhatsNextIcon) = (aJulia.Owner, aMichael.Owner, aJuliaTrail, aMichaelTrail, anIcon);
        });
    }
}
