using System.Numerics;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Ui.Sidebar;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    /// <summary>The hotspots of the main game's and the campus's quest tree; the details bubble and the two characters stand there too.</summary>
    public const string theQuestTreeHotspotZodudoduz = "HotspotQuestTreeZodudoduz";

    public const string theDetailsAtlas = "ui/details";
    public const string theMapButtonText = "QuestDetails_Map";

    // Above the board's widgets, whose frame's foot the bubble overlaps.
    private const int theDetailsDepth = 60;

    /// <summary>The bubble's centre and size in screen pixels around the details' place, the quest tree's hotspot on the floor.</summary>
    public static readonly Vector3 theBubblePlace = new(-92f, -233f, 0f);

    public static readonly Vector2 theBubbleSize = new(496f, 150f);
    private static readonly Color theInk = new(0.23f, 0.07f, 0.31f);

    private sealed partial class LevelBuild
    {
        private void MakeQuestDetails()
        {
            if ((FindHotspot(theQuestTreeHotspot) ?? FindHotspot(theQuestTreeHotspotZodudoduz)) is not { } aHotspot
                || FloorObject(aHotspot.itsVLDHotspotData.itsFloor, "the quest details") is not { } aFloor)
                return;
            var aPlace = Child(aFloor, "QuestDetailsPlace", new Vector3(aHotspot.Transform.LocalPosition.X, 0f, 0f));
            aPlace.Transform.LocalScale = new Vector3(thePixel, thePixel, 1f);
            var aDetails = BuildQuestDetails(aPlace);
            foreach (var aBoard in itsRoot.GetComponentsInChildren<VLDInterfaceQuest>(true))
                aBoard.itsQuestData.itsVLDInterfaceQuestDetails ??= aDetails;
        }
    }

    /// <summary>
    /// Builds the details bubble, its map button and the two talking characters under the object,
    /// in screen pixels around its centre: the characters on the left, Julia (the German speaker) nearer the board,
    /// the bubble low beside her, under the board's last row and above the HUD's minimap, so that it covers
    /// none of the board's quests, and the map button right of the bubble, left of the city map.
    /// </summary>
    public static VLDInterfaceQuestDetails BuildQuestDetails(GameObject thePlace)
    {
        var anEngine = thePlace.Engine;
        var aParts = new DetailsParts(SpriteAtlas.Load(anEngine.Content, theDetailsAtlas), anEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont));
        var aHolder = new GameObject(nameof(VLDInterfaceQuestDetails), thePlace);
        aHolder.AddComponent<Panel>(p => p.Depth = theDetailsDepth);
        var aCharacters = new GameObject("QuestDetailsCharacters", aHolder);
        var aJulia = aParts.Character(aCharacters, "Julia", "qd_julia", new Vector3(-420f, -190f, 0f));
        var aMichael = aParts.Character(aCharacters, "Michael", "qd_michael", new Vector3(-560f, -190f, 0f));
        var aCharactersAnimation = aCharacters.AddComponent<ClipAnimation>(a =>
        {
            a.PlayAutomatically = false;
            a.AddClip(Hop(VLDInterfaceQuestDetails.theCharactersStart, 18f));
            a.AddClip(Hop(VLDInterfaceQuestDetails.theCharactersEnd, 8f));
        });

        var aBubble = new GameObject("DetailBubble", aHolder);
        aBubble.Transform.LocalPosition = theBubblePlace;
        aBubble.SetActive(false);
        var aBubbleSprite = aParts.Sprite(aBubble, "Bubble", "qd_bubble", Vector3.Zero, (int)theBubbleSize.X, (int)theBubbleSize.Y, 0);
        // The tail points up to Julia, who speaks first.
        aParts.Sprite(aBubble, "Tail", "qd_bubble_tail", new Vector3(-258f, 30f, 0f), 40, 40, 1).Flip = SpriteFlip.Both;
        var anIcon = aParts.Sprite(aBubble, "Icon", "qd_quest_default", new Vector3(-200f, 36f, 0f), 64, 64, 2);
        var aGerman = aParts.Label(aBubble, "GermanText", new Vector3(38f, 38f, 0f), 26, 396, 62);
        var aDivider = aParts.Sprite(aBubble, "Divider", "qd_divider", new Vector3(0f, 0f, 0f), 460, 8, 1).Owner;
        var aSupport = aParts.Label(aBubble, "SupportText", new Vector3(0f, -38f, 0f), 22, 468, 58);
        var anOpenGerman = Pop("open bubble GER", aGerman.Owner.Name);
        var anOpenSupport = Pop("open bubble SUPPORT", aSupport.Owner.Name);
        var aDetailAnimation = aBubble.AddComponent<ClipAnimation>(a =>
        {
            a.PlayAutomatically = false;
            a.AddClip(anOpenGerman);
            a.AddClip(anOpenSupport);
        });
        aBubble.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsDuration, a.itsFromScale) = (0.3f, new Vector3(0.5f, 0.5f, 1f)));

        var aMapButton = new GameObject("MapButton", aHolder);
        aMapButton.Transform.LocalPosition = new Vector3(222f, -206f, 0f);
        aMapButton.SetActive(false);
        var aMapSprite = aParts.Sprite(aMapButton, "Button", "qd_map_button", Vector3.Zero, 96, 96, 3);
        aParts.Label(aMapButton, "Text", new Vector3(0f, -64f, 0f), 20, 120, 26).Owner
            .AddComponent<LocalizedLabel>(l => l.itsLocalizedLabelData.itsID = theMapButtonText);
        aMapSprite.Owner.AddComponent<Button>().ClickList.Add(() => Zandor.Engine.Components.ComponentRegistry.Find<VLDInterfaceSidebar>()?.UIEventOpenHotspotMap());
        aMapButton.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsDuration, a.itsFromScale) = (0.3f, Vector3.Zero));

        var aDetails = aHolder.AddComponent<VLDInterfaceQuestDetails>(s =>
        {
            s.itsVLDAInterfaceData.itsInterfaceToControl = aBubble;
            (s.itsOpenBubbleGER, s.itsOpenBubbleSUPPORT) = (anOpenGerman, anOpenSupport);
            s.itsLangBubbleGER = new VLDInterfaceQuestDetails.BubbleContainer { itsObjects = [aGerman.Owner] };
            s.itsLangBubbleSUPP = new VLDInterfaceQuestDetails.BubbleContainer { itsObjects = [aDivider, aSupport.Owner] };
            var d = s.itsVLDInterfaceQuestDetailsData;
            d.itsTalkAnimations = [aJulia, aMichael];
            (d.itsTutCharAnimation, d.itsDetailAnimation, d.itsMapButton) = (aCharactersAnimation, aDetailAnimation, aMapButton);
            (d.itsIcon, d.itsDefaultIconName) = (anIcon, "qd_quest_default");
            (d.itsLabelDefaultLanguageDescription, d.itsLabelSupportLanguageDescription) = (aGerman, aSupport);
        });
        // A tap on the bubble moves on to the next speaker; it never reopens a bubble that is done talking.
        aBubbleSprite.Owner.AddComponent<Button>().ClickList.Add(() =>
        {
            if (aDetails.itsSpeakerIsTalking)
                aDetails.Open();
        });
        return aDetails;
    }

    // Both characters bob up and back down once.
    private static AnimationClip Hop(string theName, float theHeight)
    {
        var aClip = new AnimationClip(theName);
        foreach (var aName in new[] { "Julia", "Michael" })
            aClip.SetCurve(aName, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, -190f), new Keyframe(0.15f, -190f + theHeight), new Keyframe(0.3f, -190f)));
        return aClip;
    }

    // A language's text grows in from a little smaller when its speaker starts.
    private static AnimationClip Pop(string theName, string thePath)
    {
        var aCurve = new AnimationCurve(new Keyframe(0f, 0.8f), new Keyframe(0.15f, 1.06f), new Keyframe(0.25f, 1f));
        return new AnimationClip(theName).SetCurve(thePath, AnimatedProperty.ScaleX, aCurve).SetCurve(thePath, AnimatedProperty.ScaleY, aCurve);
    }

    /// <summary>The details' widgets: sprites of their own atlas and labels of the interface font.</summary>
    private sealed class DetailsParts(SpriteAtlas? theAtlas, FontAsset? theFont)
    {
        public Sprite Sprite(GameObject theParent, string theName, string theSprite, Vector3 thePosition, int theWidth, int theHeight, int theDepth)
        {
            var anObject = new GameObject(theName, theParent);
            anObject.Transform.LocalPosition = thePosition;
            return anObject.AddComponent<Sprite>(s =>
            {
                (s.Atlas, s.SpriteName) = (theAtlas, theSprite);
                (s.Width, s.Height, s.Depth) = (theWidth, theHeight, theDepth);
                if (theAtlas?.GetSprite(theSprite) is { HasBorder: true })
                    s.Type = SpriteType.Sliced;
            });
        }

        public Label Label(GameObject theParent, string theName, Vector3 thePosition, int theSize, int theWidth, int theHeight)
        {
            var anObject = new GameObject(theName, theParent);
            anObject.Transform.LocalPosition = thePosition;
            return anObject.AddComponent<Label>(l =>
            {
                (l.Font, l.FontSize, l.Color) = (theFont, theSize, theInk);
                (l.Width, l.Height, l.Depth, l.Overflow) = (theWidth, theHeight, 4, LabelOverflow.ShrinkContent);
            });
        }

        /// <summary>A standing figure whose mouth opens and closes while its talk clip loops.</summary>
        public ClipAnimation Character(GameObject theParent, string theName, string theSprite, Vector3 thePosition)
        {
            var aBody = Sprite(theParent, theName, theSprite, thePosition, 144, 300, 0);
            var aMouth = Sprite(aBody.Owner, "Mouth", "qd_mouth", new Vector3(0f, 74f, 0f), 20, 10, 1);
            aMouth.Transform.LocalScale = new Vector3(1f, 0.35f, 1f);
            var aTalk = new AnimationClip(VLDTutorialCharacter.itsTalkClipName) { WrapMode = WrapMode.Loop }
                .SetCurve(aMouth.Owner.Name, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 0.35f), new Keyframe(0.12f, 1f), new Keyframe(0.24f, 0.35f)));
            return aBody.Owner.AddComponent<ClipAnimation>(a =>
            {
                a.PlayAutomatically = false;
                a.Clip = aTalk;
            });
        }
    }
}
