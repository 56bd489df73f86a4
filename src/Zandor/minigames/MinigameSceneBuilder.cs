using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames.Competitive;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>
/// The two-player overlay scene: the backgrounds, both avatars between their outer and inner
/// places, the six screens, the button sets, the two alerts and the screen holder that drives
/// them, all under one root that blocks the city behind it.
/// </summary>
public sealed partial class MinigameSceneBuilder : ISceneBuilder
{
    public const string Name = VLDModuleMinigames.itsMinigameSceneName;
    public const int itsDepth = 300;
    public const string itsInvitationSentTextID = "Minigame_InvitationSent";
    public const string itsInvitedCPHeaderTextID = "Minigame_InvitedCPHeader";
    public const string itsOpenSoundID = "InterfaceOpen";

    /// <summary>How long a screen or button set waits before it fades in: the one before has faded out by then.</summary>
    public const float itsSwapSeconds = 0.3f;

    private static readonly Color Ink = new(0.16f, 0.13f, 0.09f);
    private static readonly Color Paper = new(0.99f, 0.96f, 0.89f);

    private FontAsset? itsFont;
    private SpriteAtlas? itsAtlas;
    private SpriteAtlas? itsGameAtlas;

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        itsFont = scene.Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont);
        itsAtlas = SpriteAtlas.Load(scene.Engine.Content, "ui/atlas");
        itsGameAtlas = SpriteAtlas.Load(scene.Engine.Content, MinigameCardBuilder.itsAtlas);
        var aCanvas = scene.CreateObject("VLDMinigamesCanvas");
        aCanvas.AddComponent<WidgetRoot>();
        var aRoot = ShellParts.Child(aCanvas, "VLDMinigamesRoot", Vector3.Zero);
        // The root screen fades the whole scene through this panel.
        aRoot.AddComponent<Panel>(p => p.Depth = 0);
        // The backgrounds lie in a low panel and the screens in a high one, so that the figures
        // (world sprites of the interface) stand between them.
        var aBackdrop = ShellParts.Child(aRoot, "Backgrounds", Vector3.Zero);
        aBackdrop.AddComponent<Panel>(p => p.Depth = 0);
        aBackdrop.AddComponent<FullScreenBlocker>();
        var aFront = ShellParts.Child(aRoot, "Screens", Vector3.Zero);
        aFront.AddComponent<Panel>(p => p.Depth = itsDepth);
        var aHolderObject = scene.CreateObject("VLDScreenHolder");
        var aScreens = scene.CreateObject("VLDInterfaceMinigames");
        // The screens first, the holder last: it finds every reference filled when it starts.
        aHolderObject.AddComponent<VLDScreenHolder>(h =>
        {
            h.itsSceneRoot = aRoot;
            (h.itsInvitedCPHeaderID, h.itsVsAnimationOpenSoundID) = (itsInvitedCPHeaderTextID, itsOpenSoundID);
            BuildBackgrounds(aBackdrop, h);
            BuildAvatars(aRoot, h);
            BuildSelection(aFront, h);
            BuildInvitation(aFront, h);
            BuildRoundEnd(aFront, h);
            BuildGameScreens(aFront, h);
            BuildButtonSets(aFront, h);
            BuildAlerts(aFront, h);
        });
        aScreens.AddComponent<VLDInterfaceMinigames>(m =>
        {
            m.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            m.itsMinigamesData.itsMinigameCompetitive = aHolderObject.GetComponent<VLDScreenHolder>()?.itsGameVSScreen?.GetComponent<VLDMinigameCompetitive>();
        });
    }

    private void BuildBackgrounds(GameObject theRoot, VLDScreenHolder theHolder)
    {
        GameObject Backdrop(string theName, Color theColor, Vector3 thePosition, (int Width, int Height) theSize, int theDepth, bool theActive)
        {
            // A plain rectangle: a stretched atlas picture would blur at the window's edges.
            var aSprite = WidgetParts.Sprite(theRoot, theName, null, "", thePosition, (theSize.Width, theSize.Height, theDepth), s => s.Color = theColor);
            aSprite.Owner.AddComponent<InterfaceAnimation_FadeIn>(f => f.itsDuration = 0.25f);
            aSprite.Owner.SetActive(theActive);
            return aSprite.Owner;
        }
        theHolder.itsBackgroundPermanent = Backdrop("BackgroundPermanent", new Color(0.18f, 0.22f, 0.33f), Vector3.Zero, (1280, 720), 0, true);
        theHolder.itsBackgroundBlue = Backdrop("BackgroundBlue", new Color(0.33f, 0.58f, 0.82f), Vector3.Zero, (1280, 720), 1, false);
        theHolder.itsBackgroundCP = Backdrop("BackgroundCP", new Color(0.8f, 0.42f, 0.38f), Vector3.Zero, (1280, 720), 1, false);
        theHolder.itsBackgroundVS = Backdrop("BackgroundVS", new Color(0.3f, 0.5f, 0.75f), Vector3.Zero, (1280, 720), 1, false);
        theHolder.itsBackgroundVSFillPiece = Backdrop("BackgroundVSFillPiece", new Color(0.95f, 0.75f, 0.3f), new Vector3(0f, -300f, 0f), (1280, 120), 2, false);
    }

    /// <summary>The avatars stand at the window's sides; the inner places bring them beside the invitation.</summary>
    private static void BuildAvatars(GameObject theRoot, VLDScreenHolder theHolder)
    {
        Transform Place(string theName, float theX) => ShellParts.Child(theRoot, theName, new Vector3(theX, -250f, 0f)).Transform;
        theHolder.itsAvatar1PosOuter = Place("Avatar1PosOuter", -540f);
        theHolder.itsAvatar1PosInner = Place("Avatar1PosInner", -400f);
        theHolder.itsAvatar2PosOuter = Place("Avatar2PosOuter", 540f);
        theHolder.itsAvatar2PosInner = Place("Avatar2PosInner", 400f);
        theHolder.itsAvatar1Root = ShellParts.Child(theRoot, "Avatar1Root", theHolder.itsAvatar1PosOuter.LocalPosition);
        theHolder.itsAvatar2Root = ShellParts.Child(theRoot, "Avatar2Root", theHolder.itsAvatar2PosOuter.LocalPosition);
    }

    private Sprite Picture(GameObject theParent, string theName, string theSprite, Vector3 thePosition, (int Width, int Height) theSize, int theDepth, Color? theColor = null) =>
        WidgetParts.Sprite(theParent, theName, theSprite.StartsWith("mg_", StringComparison.Ordinal) ? itsGameAtlas : itsAtlas, theSprite, thePosition,
            (theSize.Width, theSize.Height, itsDepth + theDepth), s =>
            {
                s.Color = theColor ?? Color.White;
                if (theSprite is "panel" or "panel_dark" or "button" or "button_green" or "mg_panel" or "mg_frame")
                    s.Type = SpriteType.Sliced;
            });

    private Label Text(GameObject theParent, string theName, Vector3 thePosition, int theSize, int theWidth, int theDepth, Color? theColor = null) =>
        WidgetParts.Label(theParent, theName, "", thePosition, itsFont, theSize, theColor ?? Ink, (theWidth, theSize + 10, itsDepth + theDepth),
            l => l.Overflow = LabelOverflow.ShrinkContent);

    /// <summary>A label whose text follows the language through its text id.</summary>
    private Label Caption(GameObject theParent, string theName, string theTextID, Vector3 thePosition, int theSize, int theWidth, int theDepth, Color? theColor = null)
    {
        var aLabel = Text(theParent, theName, thePosition, theSize, theWidth, theDepth, theColor);
        aLabel.Owner.AddComponent<LocalizedLabel>(l => l.itsLocalizedLabelData.itsID = theTextID);
        return aLabel;
    }

    private Button TextButton(GameObject theParent, string theName, string theTextID, Vector3 thePosition, int theWidth, Action? theClick = null, string theSprite = "button",
        int theDepth = 40)
    {
        var aSprite = Picture(theParent, theName, theSprite, thePosition, (theWidth, 52), theDepth);
        aSprite.AddCollider();
        var aButton = aSprite.Owner.AddComponent<Button>();
        if (theClick is not null)
            aButton.ClickList.Add(theClick);
        Caption(aSprite.Owner, "Caption", theTextID, Vector3.Zero, 20, theWidth - 20, theDepth + 1, Color.White);
        return aButton;
    }

    /// <summary>A hidden group that fades in and out with the holder's open and close.</summary>
    private static GameObject Group(GameObject theParent, string theName, Vector3 thePosition)
    {
        var aGroup = ShellParts.Child(theParent, theName, thePosition, false);
        aGroup.AddComponent<InterfaceAnimation_FadeIn>(f => f.itsDuration = 0.25f);
        return aGroup;
    }

    /// <summary>
    /// A hidden screen or button set in a panel of its own: it fades out at once when closed and
    /// fades in only once the one it replaces has gone, so two never show over each other.
    /// </summary>
    private static GameObject Faded(GameObject theParent, string theName, Vector3 thePosition, int theDepth)
    {
        var aGroup = ShellParts.Child(theParent, theName, thePosition, false);
        aGroup.AddComponent<Panel>(p => p.Depth = itsDepth + theDepth);
        aGroup.AddComponent<InterfaceAnimation_FadeIn>(f => (f.itsOpenType, f.itsDelay, f.itsDuration) = (AInterfaceAnimation.OpenType.playOnOpen, itsSwapSeconds, 0.25f));
        aGroup.AddComponent<InterfaceAnimation_FadeIn>(f => (f.itsOpenType, f.itsDuration) = (AInterfaceAnimation.OpenType.playOnClose, 0.25f));
        return aGroup;
    }

    private MG_Playercard PlayerCard(GameObject theParent, string theName, Vector3 thePosition)
    {
        var aCard = Group(theParent, theName, thePosition);
        aCard.SetActive(true);
        Picture(aCard, "Background", "mg_panel", Vector3.Zero, (280, 96), 10, Paper);
        var aPortrait = WidgetParts.Add<TextureWidget>(aCard, "Portrait", new Vector3(-96f, 0f, 0f), t => (t.Width, t.Height, t.Depth) = (68, 68, itsDepth + 11));
        var anOnline = Picture(aCard, "Online", "mg_dot", new Vector3(-66f, -28f, 0f), (18, 18), 12);
        var aName = Text(aCard, "Name", new Vector3(40f, 20f, 0f), 22, 180, 12);
        var aRank = Text(aCard, "Rank", new Vector3(10f, -20f, 0f), 18, 80, 12);
        Picture(aCard, "PlaceIcon", "mg_flag", new Vector3(70f, -20f, 0f), (22, 22), 12, Ink);
        var aPlace = Text(aCard, "Place", new Vector3(110f, -20f, 0f), 18, 56, 12);
        return aCard.AddComponent<MG_Playercard>(c =>
        {
            var aData = c.itsMG_Playercard_Data;
            (aData.itsPlayerPortrait, aData.itsOnlineIconAtTexture) = (aPortrait, anOnline);
            (aData.itsPlayerName, aData.itsPlayerRank, aData.itsPlayerHighscorePlace) = (aName, aRank, aPlace);
        });
    }
}
