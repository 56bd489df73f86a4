/*
 * Builds a complete intro controller in code on a UiRig, so that tests can follow how presenters
 * and lines open and close over time. The constructor first makes the modules in a scene of their
 * own, then the blocker, the three presenters and the lines, and adds VLDTutorialMain last,
 * because its data refers to all of them. Each presenter's panel is hidden before its component is
 * added, so everything starts closed. Tests then read the state through Open, Lines and the two
 * German labels.
 */
using Zandor.Core;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Tests.Ui;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.Tests.Tutorials;

/// <summary>
/// An intro controller with the three presenters and one part whose lines go to the given
/// presenters. Panels, guides and the background open in <see cref="PanelTime"/>, bubbles in
/// <see cref="BubbleTime"/>, a line's own object in <see cref="LineTime"/>; every line has a
/// control with a collider; line i's texts are "Line{i}", whose German text greets NICKNAME.
/// </summary>
public sealed class PresenterRig : IDisposable
{
    /// <summary>
    /// The three times differ so that a test can tell the steps apart. Of animations started
    /// together, after 0.35 s a bubble (0.3) is done while a line's object (0.4) and a panel (0.5)
    /// still grow.
    /// </summary>
    public const float PanelTime = 0.5f;
    public const float BubbleTime = 0.3f;
    public const float LineTime = 0.4f;

    /// <summary>
    /// Each argument makes one line, in order, and names the presenter it goes to; with no argument
    /// the part has no lines.
    /// </summary>
    public PresenterRig(params VLDEnumTutorialDialogueSystems[] theLines)
    {
        Ui = new UiRig();
        // The controller unloads the scene it comes in: the modules stand in their own.
        var modules = Ui.Engine.Scenes.CreateScene("Modules").CreateObject("Modules");
        modules.AddComponent<ModuleLocalization>(m => m.itsModuleLocalizationData.itsLocalizatedStringsMaingame =
            Enumerable.Range(0, theLines.Length).SelectMany(i => new[]
            {
                new EntityLocalizedString { itsID = "Line" + i + "_DE", itsDefaultLanguage = "Hallo NICKNAME " + i, itsIsLocalized = false },
                new EntityLocalizedString { itsID = "Line" + i, itsDefaultLanguage = "Hallo " + i, itsTranslationEN = "Hello " + i },
            }).ToList());
        Tutorials = modules.AddComponent<VLDModuleTutorials>();
        var root = Ui.Make("VLDTutorials");
        Blocker = Ui.Make("Blocker", root).AddComponent<BoxCollider>();
        Dialogue = MakeDialogue(root);
        Sidebar = MakeSidebar(root);
        // The plain presenter has only an empty root without an animation, so no panel time
        // applies to it.
        var plainHolder = Ui.Make("NoDialogue", root);
        var plainRoot = Ui.Make("Root", plainHolder);
        plainRoot.SetActive(false);
        NoDialogue = plainHolder.AddComponent<VLDTutorialNoDialogueSystem>(p => p.itsData.itsInterface = plainRoot);
        var partObject = Ui.Make("Part", root);
        // ToArray builds the lines once, here. Left lazy, the query would create new objects each
        // time it was read.
        Lines = theLines.Select((system, i) =>
        {
            var line = Ui.Make("Line" + i, partObject);
            Animated(line, LineTime);
            Ui.Make("Control", line).AddComponent<BoxCollider>();
            // Hidden before the dialogue is added, so a line shows only when its presenter opens
            // it.
            line.SetActive(false);
            return line.AddComponent<VLDTutorialDialogue>(d => (d.itsDialogueSystem, d.itsTextDefaultID, d.itsTextID) = (system, "Line" + i + "_DE", "Line" + i));
        }).ToArray();
        Part = partObject.AddComponent<LinesPart>(p => p.itsVLDATutorialPartData.itsVLDTutorialDialogues = Lines);
        // The controller gets finished pieces: the presenters and the part must exist before this
        // callback runs.
        Main = root.AddComponent<VLDTutorialMain>(m =>
        {
            m.itsData.itsBlockingCollider = Blocker;
            m.itsData.itsDialogueSystem = Dialogue;
            m.itsData.itsSidebarSystem = Sidebar;
            m.itsData.itsNoDialogueSystem = NoDialogue;
            m.itsData.itsVLDTutorialParts = [Part];
        });
        // One tick lets the new components start before a test looks at them.
        Ui.Tick();
    }

    public UiRig Ui { get; }

    public VLDModuleTutorials Tutorials { get; }

    public BoxCollider Blocker { get; }

    public VLDTutorialDialogueSystem Dialogue { get; }

    public VLDTutorialSidebarSystem Sidebar { get; }

    public VLDTutorialNoDialogueSystem NoDialogue { get; }

    public VLDTutorialDialogue[] Lines { get; }

    public LinesPart Part { get; }

    public VLDTutorialMain Main { get; }

    /// <summary>
    /// Filled by MakeDialogue, which the constructor calls, so it is set by the time a test can
    /// read it.
    /// </summary>
    public Label DialogueGerman { get; private set; } = null!;

    /// <summary>
    /// Filled by MakeSidebar in the same way.
    /// </summary>
    public Label SidebarGerman { get; private set; } = null!;

    /// <summary>Which presenters are open, in the order dialogue, sidebar, plain.</summary>
    public (bool, bool, bool) Open => (Dialogue.IsOpen, Sidebar.IsOpen, NoDialogue.IsOpen);

    /// <summary>
    /// Scales the object up from half its size over the given seconds; the duration is what tests
    /// measure.
    /// </summary>
    private static void Animated(GameObject theObject, float theSeconds) =>
        theObject.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsDuration, a.itsFromScale) = (theSeconds, new System.Numerics.Vector3(0.5f)));

    private GameObject Piece(string theName, GameObject theParent, float theSeconds)
    {
        var piece = Ui.Make(theName, theParent);
        Animated(piece, theSeconds);
        return piece;
    }

    /// <summary>
    /// Both components sit on one object: the first holds the text shown, the second is the
    /// localized side that the presenter's data asks for separately.
    /// </summary>
    private (Label, LocalizedLabel) Text(string theName, GameObject theParent)
    {
        var o = Ui.Make(theName, theParent);
        return (o.AddComponent<Label>(), o.AddComponent<LocalizedLabel>());
    }

    /// <summary>
    /// Here the panel itself has no animation; the background and both guides open in PanelTime and
    /// the bubbles in BubbleTime. The sidebar is built the other way round.
    /// </summary>
    private VLDTutorialDialogueSystem MakeDialogue(GameObject theRoot)
    {
        var holder = Ui.Make("Dialogue", theRoot);
        var panel = Ui.Make("Root", holder);
        var bubble1 = Piece("Bubble1", panel, BubbleTime);
        var bubble2 = Piece("Bubble2", panel, BubbleTime);
        // Moved 120 units down so that the two bubbles do not lie on the same spot.
        bubble2.Transform.LocalPosition = new System.Numerics.Vector3(0f, -120f, 0f);
        var (german, germanText) = Text("German", bubble1);
        var (support, supportText) = Text("Support", bubble2);
        DialogueGerman = german;
        var data = new VLDTutorialDialogueSystem.VLDTutorialDialogueSystemData
        {
            itsInterface = panel,
            itsBackground = Piece("Background", panel, PanelTime),
            itsVLDTutorialCharacter1 = Piece("Guide1", panel, PanelTime).AddComponent<VLDTutorialCharacter>(),
            itsVLDTutorialCharacter2 = Piece("Guide2", panel, PanelTime).AddComponent<VLDTutorialCharacter>(),
            itsBubble1 = bubble1,
            itsBubble2 = bubble2,
            itsDialogueLableDefaultText = german,
            itsDialogueLableText = support,
            itsLocalizedLableDefaultText = germanText,
            itsLocalizedLableText = supportText,
        };
        // Hidden once its children are in place and before the presenter is added, so the
        // presenter never sees an open panel at its start.
        panel.SetActive(false);
        return holder.AddComponent<VLDTutorialDialogueSystem>(s => s.itsData = data);
    }

    /// <summary>
    /// Here the root carries the PanelTime animation, and the background and guides have none: the
    /// sidebar moves in as one piece, then come its bubbles' own animations.
    /// </summary>
    private VLDTutorialSidebarSystem MakeSidebar(GameObject theRoot)
    {
        var holder = Ui.Make("Sidebar", theRoot);
        var panel = Piece("Root", holder, PanelTime);
        var bubble1 = Piece("Bubble1", panel, BubbleTime);
        var bubble2 = Piece("Bubble2", panel, BubbleTime);
        bubble2.Transform.LocalPosition = new System.Numerics.Vector3(0f, -120f, 0f);
        var (german, germanText) = Text("German", bubble1);
        var (support, supportText) = Text("Support", bubble2);
        SidebarGerman = german;
        // This data class is nested in the sidebar system and is not the data of VLDTutorialMain,
        // despite its name.
        var data = new VLDTutorialSidebarSystem.VLDTutorialMainData
        {
            itsInterface = panel,
            itsBackground = Ui.Make("Background", panel),
            itsVLDTutorialCharacter1 = Ui.Make("Guide1", panel).AddComponent<VLDTutorialCharacter>(),
            itsVLDTutorialCharacter2 = Ui.Make("Guide2", panel).AddComponent<VLDTutorialCharacter>(),
            itsBubble1 = bubble1,
            itsBubble2 = bubble2,
            itsLableDefaultText = german,
            itsLableText = support,
            itsLocalizedLableDefaultText = germanText,
            itsLocalizedLableText = supportText,
        };
        panel.SetActive(false);
        return holder.AddComponent<VLDTutorialSidebarSystem>(s => s.itsData = data);
    }

    public void Dispose() => Ui.Dispose();
}
