/*
 * Builds the spots where other players stand in a level, each with a nickname bubble overhead and
 * a trigger box tied to the player. MakePlayers walks the table; an entry with an achievement id
 * goes through MakeHintPlayer, which adds a hidden guide figure and sees that the level has its
 * one hint bubble. NicknameBubble is static and works without a level build, from a parent, its
 * scale and an atlas. Clips are chosen by name, so the same constant must be used where a clip is
 * added and where a component is told what to play.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    public const string theBubbleOpenClip = "NicknameBubbleOpen";
    public const string theBubbleCloseClip = "NicknameBubbleClose";
    public const string theWaveClip = "GuideWave";
    public const string theGrinClip = "GuideGrin";

    private static readonly Color theNameInk = new(0.15f, 0.12f, 0.08f);

    // Above the head: a card with the name, the rank and the online dot, scaled in and out by its clips.
    internal static VLDNicknameBubble NicknameBubble(GameObject theSpot, float theSpotScale, SpriteAtlas? theUiAtlas)
    {
        // The offset is in the spot's own units: at a spot scale of 0.5 the bubble hangs 3.15
        // units above the spot.
        var aBubble = ShellChild(theSpot, "NicknameBubble", new Vector3(0f, 6.3f, 0f));
        aBubble.Transform.LocalScale = Vector3.Zero;
        var aCard = ShellChild(aBubble, "Card", Vector3.Zero);
        // Cancels the spot's scale, so the card has the same size on screen at any spot: at scale
        // 0.5 the card gets 2 * thePixel, and half of that is thePixel again. The scale must not
        // be zero, or the division gives infinity. It is set on the card and not on the bubble,
        // because the clips overwrite the bubble's scale with values from 0 to 1.
        var aPixel = thePixel / theSpotScale;
        aCard.Transform.LocalScale = new Vector3(aPixel, aPixel, 1f);
        var aFont = theSpot.Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont);
        ShellChild(aCard, "Background", Vector3.Zero).AddComponent<Sprite>(s =>
        {
            (s.Atlas, s.SpriteName, s.Color, s.Depth) = (theUiAtlas, "panel", new Color(0.98f, 0.97f, 0.93f), 30);
            s.SetDimensions(190, 58);
        });
        var aRank = ShellChild(aCard, "Rank", new Vector3(-70f, 0f, 0f)).AddComponent<Label>(l =>
        {
            (l.Font, l.FontSize, l.Width, l.Height) = (aFont, 20, 34, 28);
            (l.Color, l.Depth) = (new Color(0.2f, 0.45f, 0.95f), 32);
        });
        // The box runs from -48 to 72, between the rank that ends at -53 and the dot that begins
        // at 74. A long nickname is shrunk to fit and does not run into either.
        var aName = ShellChild(aCard, "Nickname", new Vector3(12f, 0f, 0f)).AddComponent<Label>(l =>
        {
            (l.Font, l.FontSize, l.Width, l.Height) = (aFont, 20, 120, 28);
            (l.Color, l.Depth, l.Overflow) = (theNameInk, 32, LabelOverflow.ShrinkContent);
            l.SupportEncoding = false;
        });
        var aDot = ShellChild(aCard, "OnlineState", new Vector3(82f, 18f, 0f)).AddComponent<Sprite>(s =>
        {
            (s.Atlas, s.SpriteName, s.Depth) = (theUiAtlas, "circle", 33);
            s.SetDimensions(16, 16);
        });
        var aClips = aBubble.AddComponent<ClipAnimation>(a => a.PlayAutomatically = false);
        aClips.AddClip(LevelBuild.ScaleClip(theBubbleOpenClip, 0f, 1f));
        aClips.AddClip(LevelBuild.ScaleClip(theBubbleCloseClip, 1f, 0f));
        return aBubble.AddComponent<VLDNicknameBubble>(b =>
        {
            var aData = b.itsVLDNicknameBubbleData;
            (aData.itsNameLabel, aData.itsRankLabel, aData.itsOnlineState) = (aName, aRank, aDot);
            (aData.itsOpenAnimation, aData.itsCloseAnimation) = (theBubbleOpenClip, theBubbleCloseClip);
        });
    }

    /// <summary>
    /// Makes children for the static NicknameBubble, which has no LevelBuild to call.
    /// </summary>
    private static GameObject ShellChild(GameObject theParent, string theName, Vector3 thePosition) => Zandor.Ui.ShellParts.Child(theParent, theName, thePosition);

    private sealed partial class LevelBuild
    {
        private static readonly Color theInk = theNameInk;

        // Other players' spots, each with its nickname box; a spot with an achievement id is its hint player.
        private void MakePlayers()
        {
            var aCount = 0;
            foreach (var anEntry in theTable.itsPlayers)
            {
                if (FloorObject(anEntry.itsFloor, "player spot at " + anEntry.itsX) is not { } aFloor)
                    continue;
                // The count rises only for spots that are built, so the names have no gaps: if the
                // second of three entries is skipped, the spots are Player_0 and Player_1.
                var aSpot = Child(aFloor, "Player_" + aCount++, new Vector3(anEntry.itsX, anEntry.itsY, 0f));
                aSpot.Transform.LocalScale = new Vector3(anEntry.itsScale, anEntry.itsScale, 1f);
                Tappable(aSpot, Vector2.One);
                var aBubble = MakeNicknameBubble(aSpot, anEntry.itsScale);
                // An empty achievement id means a plain player. Both branches yield a
                // VLDInteractivePlayer, which is what the trigger box needs.
                VLDInteractivePlayer aPlayer = anEntry.itsAchievementID.Length == 0
                    ? aSpot.AddComponent<VLDInteractivePlayer>(p => (p.itsNicknameBubble, p.itsIsFavorite) = (aBubble, anEntry.itsIsFavorite))
                    : MakeHintPlayer(aSpot, aBubble, anEntry);
                // Placed on the floor and not under the spot, whose scale would otherwise change
                // the 2.5 by 10 box. Its Y is 0 whatever the spot's own Y is.
                var aBox = Child(aFloor, "NicknameTriggerbox_" + aSpot.Name, new Vector3(anEntry.itsX, 0f, 0f));
                aBox.AddComponent<BoxCollider>(c => (c.IsTrigger, c.Size) = (true, new Vector3(2.5f, 10f, 0f)));
                aBox.AddComponent<VLDNicknameTriggerbox>(b => b.itsVLDInteractivePlayer = aPlayer);
            }
        }

        private VLDNicknameBubble MakeNicknameBubble(GameObject theSpot, float theSpotScale) => NicknameBubble(theSpot, theSpotScale, itsUiAtlas);

        private VLDInterfacePopupAchievementHint? itsHintBubble;

        private VLDInteractivePlayer MakeHintPlayer(GameObject theSpot, VLDNicknameBubble theBubble, VLDLevelTable.PlayerEntry theEntry)
        {
            // Made with the first hint player, so a level without one has no hint bubble and
            // further ones add no second.
            itsHintBubble ??= MakeHintBubble();
            var aGuide = MakeGuide(theSpot);
            var anAnchor = Child(theSpot, "BubbleAnchor", new Vector3(0f, 9.5f, 0f)).Transform;
            // The guide's one ClipAnimation holds both clips, so the wave and grin fields point to
            // the same component and differ only in the clip name.
            return theSpot.AddComponent<VLDInteractivePlayerAchievementHint>(p =>
            {
                (p.itsNicknameBubble, p.itsIsFavorite, p.itsAchievementID) = (theBubble, theEntry.itsIsFavorite, theEntry.itsAchievementID);
                var aData = p.itsVLDInteracitveAchievementHintData;
                (aData.itsTutorialCharacter, aData.itsBubbleAnchor) = (aGuide.Owner, anAnchor);
                (aData.itsAnimationWave, aData.itsAnimationWaveName) = (aGuide, theWaveClip);
                (aData.itsAnimationGrin, aData.itsAnimationGrinName) = (aGuide, theGrinClip);
            });
        }

        // A guide drawn from the figure kit who waves an arm and grins; hidden until the hint player shows it.
        private ClipAnimation MakeGuide(GameObject theSpot)
        {
            var aGuide = Child(theSpot, "Guide", Vector3.Zero);
            aGuide.SetActive(false);
            var aJacket = new Color(0.85f, 0.2f, 0.25f);
            var aMouthName = "Mouth";
            // The kit is kept once it has loaded; after a null result the next guide tries again.
            // Both branches must name the arm "Arm" and the mouth aMouthName, because the clips
            // below reach their targets by these names.
            if ((itsFigureKit ??= FigureKit.Load(Engine.Content)) is { } aKit)
            {
                aKit.AddPart(aGuide, VLDEnumAvatarElementTypes.Legs, "Char2 Legs", new Color(0.25f, 0.3f, 0.45f));
                aKit.AddPart(aGuide, VLDEnumAvatarElementTypes.Body, "Char3 Body", aJacket);
                aKit.AddPart(aGuide, VLDEnumAvatarElementTypes.Head, "Char2 Head", Color.White);
                // The raised arm hangs from the shoulder with the hand on top.
                var aRaised = Child(aGuide, "Arm", new Vector3(0.72f, 3.9f, 0f));
                // Sleeve and hand lie at the same offset, the tinted sleeve at order 6 and the
                // hand at 7, and must be flipped together to stay aligned. AddSprite can return
                // null, hence the check.
                foreach (var aLayer in new[] { aKit.AddSprite(aRaised, "Sleeve", "Arm" + FigureKit.itsTintSuffix, new Vector3(0f, 0.6f, 0f), aJacket, 6),
                                               aKit.AddSprite(aRaised, "Hand", "Arm", new Vector3(0f, 0.6f, 0f), Color.White, 7) })
                    if (aLayer is not null)
                        aLayer.FlipY = true;
                aKit.AddSprite(aGuide, aMouthName, "Mouth", new Vector3(0f, FigureKit.CentreOf(VLDEnumAvatarElementTypes.Head) - 0.43f, 0f), Color.White, 8);
            }
            else
            {
                Figure(aGuide, "Legs", new Vector3(0f, 1.1f, 0f), new Vector2(0.9f, 2.2f), "box", new Color(0.25f, 0.3f, 0.45f), 1);
                Figure(aGuide, "Body", new Vector3(0f, 3.1f, 0f), new Vector2(1.5f, 2.1f), "panel", aJacket, 2);
                // This object draws nothing and serves as the shoulder: the hand sits 0.55 above
                // its origin, so turning it swings the hand in an arc.
                var anArm = Child(aGuide, "Arm", new Vector3(0.6f, 3.8f, 0f));
                Figure(anArm, "Hand", new Vector3(0.2f, 0.55f, 0f), new Vector2(0.36f, 1.4f), "box", aJacket, 1);
                Figure(aGuide, "Head", new Vector3(0f, 4.9f, 0f), new Vector2(1.25f, 1.25f), "circle", new Color(0.96f, 0.8f, 0.66f), 4);
                Figure(aGuide, aMouthName, new Vector3(0f, 4.62f, 0f), new Vector2(0.42f, 0.14f), "circle", new Color(0.7f, 0.15f, 0.2f), 5);
            }
            var aMouth = aGuide.Transform.Find(aMouthName)?.Owner ?? aGuide;
            // Within one second the arm swings to 35, to -10, to 35 again and back to 0. Start and
            // end are equal, so the wave can be repeated without a jump.
            var aWave = new AnimationClip(theWaveClip)
                .SetCurve("Arm", AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 35f), new Keyframe(0.5f, -10f), new Keyframe(0.75f, 35f), new Keyframe(1f, 0f)));
            // The mouth is 1.6 times as wide at 0.3 seconds and back to normal at 1 second; the
            // plain mouth of 0.42 reaches about 0.67.
            var aGrin = new AnimationClip(theGrinClip)
                .SetCurve(aMouth.Name, AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.6f), new Keyframe(1f, 1f)));
            var anAnimation = aGuide.AddComponent<ClipAnimation>(a =>
            {
                a.PlayAutomatically = false;
                a.AddClip(aWave);
                a.AddClip(aGrin);
            });
            return anAnimation;
        }

        /// <summary>
        /// Works like Block but on the Characters layer, so its orders count against other sprites
        /// of that layer. In the plain guide the legs and arm at 1 lie behind the body at 2, with
        /// the head at 4 and the mouth at 5 in front.
        /// </summary>
        private SpriteRenderer Figure(GameObject theParent, string theName, Vector3 thePosition, Vector2 theSize, string theSprite, Color theColor, int theOrder) =>
            Child(theParent, theName, thePosition).AddComponent<SpriteRenderer>(r =>
            {
                (r.Atlas, r.SpriteName, r.Size, r.Color) = (itsUiAtlas, theSprite, theSize, theColor);
                (r.SortingLayerName, r.SortingOrder) = ("Characters", theOrder);
            });

        // One hint bubble per level, moved to the tapped hint player.
        private VLDInterfacePopupAchievementHint MakeHintBubble()
        {
            // Hangs on the level's root and not on a floor, since one bubble serves hint players
            // on different floors. The holder stays active and carries the interface component,
            // while only the root below it is switched off.
            var aHolder = Child(itsRoot, "VLDInterfacePopupAchievementHint", new Vector3(0f, 0f, -0.1f));
            var aRoot = Child(aHolder, "AchievementHintRoot", Vector3.Zero);
            aRoot.SetActive(false);
            aRoot.Transform.LocalScale = new Vector3(thePixel, thePixel, 1f);
            var aFont = Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont);
            Sprite Part(string theName, string theSprite, Vector3 thePosition, int theWidth, int theHeight, Color theColor, int theDepth) =>
                Child(aRoot, theName, thePosition).AddComponent<Sprite>(s =>
                {
                    (s.Atlas, s.SpriteName, s.Color, s.Depth) = (itsUiAtlas, theSprite, theColor, theDepth);
                    s.SetDimensions(theWidth, theHeight);
                });
            Label Text(string theName, Vector3 thePosition, int theSize, int theHeight, Color theColor) =>
                Child(aRoot, theName, thePosition).AddComponent<Label>(l =>
                {
                    (l.Font, l.FontSize, l.Width, l.Height, l.Overflow) = (aFont, theSize, 300, theHeight, LabelOverflow.ShrinkContent);
                    (l.Color, l.Depth) = (theColor, 44);
                });
            // The parts use depths 40 to 42 and Text puts labels at 44, so text lies on top
            // whatever the order of these calls. Labels 300 wide leave 20 pixels free on each side
            // of the card.
            Part("Background", "panel", Vector3.Zero, 340, 230, new Color(0.98f, 0.97f, 0.93f), 40);
            var aRibbon = Part("Ribbon", "white", new Vector3(0f, 88f, 0f), 340, 46, Color.White, 41);
            var aName = Text("Name", new Vector3(0f, 88f, 0f), 24, 36, Color.White);
            Part("FillBack", "white", new Vector3(0f, 36f, 0f), 260, 26, new Color(0.8f, 0.8f, 0.8f), 41);
            // Covers FillBack exactly, one depth higher. It starts at amount 0, so only the grey
            // bar is seen until a progress is set.
            var aFill = Part("Fill", "white", new Vector3(0f, 36f, 0f), 260, 26, Color.White, 42);
            (aFill.Type, aFill.FillDirection, aFill.FillAmount) = (SpriteType.Filled, FillDirection.Horizontal, 0f);
            var aProgress = Text("Progress", new Vector3(0f, 36f, 0f), 20, 26, Color.White);
            // The white text lies over a light grey bar and a fill that starts out white, so
            // without the outline it would be hard to read.
            aProgress.Effect = LabelEffect.Outline;
            var aGerman = Text("HintGerman", new Vector3(0f, -16f, 0f), 20, 50, theInk);
            var aNative = Text("HintNative", new Vector3(0f, -72f, 0f), 18, 50, new Color(0.4f, 0.38f, 0.35f));
            return aHolder.AddComponent<VLDInterfacePopupAchievementHint>(p =>
            {
                p.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
                p.itsSoundOnOpen = "notification_bubble";
                var aData = p.itsVLDInterfaceAchievementHintBubbleData;
                (aData.itsAchievementFill, aData.itsAchievementName, aData.itsAchievementProgress, aData.itsRibbon) = (aFill, aName, aProgress, aRibbon);
                (aData.itsAchievementDescriptionGerman, aData.itsAchievementDescriptionNative) = (aGerman, aNative);
            });
        }
    }
}
