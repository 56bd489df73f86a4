/*
 * Puts the share screen and the support stand on the floors of their hotspots, so it needs the
 * floors and hotspots to be made first. Both have a holder that stays active and carries the
 * interface component, and a root below it that starts switched off and is handed to that
 * component as the object to control. The table of share buttons drives one loop that places each
 * button and ties its tap to the screen. Sprites come from one atlas loaded on first use, and
 * texts are labels scaled from pixels to world units.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    /// <summary>The hotspot the side menu's share entry leads to; the share screen stands there.</summary>
    public const string theShareHotspot = "HotspotSocialboard";

    /// <summary>Where a level puts its support stand.</summary>
    public const string theSupportHotspot = "HotspotSupport";

    public const string theShareAtlas = "ui/share";

    /// <summary>The share screen's buttons, two columns of three: text id, icon, what a tap does.</summary>
    private static readonly (string TextID, string Icon, Action<VLDInterfaceShare> Tap)[] theShareButtons =
    [
        ("Share_Email", "share_mail", s => s.OnShareViaEmail()),
        ("Share_Feed", "share_feed", s => s.OnShareViaFacebook()),
        ("Share_Microblog", "share_microblog", s => s.OnShareViaTwitter()),
        ("Share_VisitFeedPage", "share_page", s => s.OnVisitFacebook()),
        ("Share_VisitMicroblog", "share_page", s => s.OnVisitTwitter()),
        ("Share_Support", "share_support", s => s.OnVisitSupport()),
    ];

    private sealed partial class LevelBuild
    {
        private SpriteAtlas? itsShareAtlas;

        /// <summary>
        /// Either hotspot may be absent, and the other is still served. A hotspot's local X can be
        /// used under the floor because MakeFloor puts each floor at X 0 of the same level root.
        /// </summary>
        private void MakeShare()
        {
            if (FindHotspot(theShareHotspot) is { } aShare && FloorObject(aShare.itsVLDHotspotData.itsFloor, "the share screen") is { } aShareFloor)
                MakeShareScreen(aShareFloor, aShare.Transform.LocalPosition.X);
            if (FindHotspot(theSupportHotspot) is { } aSupport && FloorObject(aSupport.itsVLDHotspotData.itsFloor, "the support stand") is { } aSupportFloor)
                MakeSupportStand(aSupportFloor, aSupport.Transform.LocalPosition.X);
        }

        /// <summary>
        /// Loaded at the first sprite, so a level with neither hotspot never loads it here. Only a
        /// found atlas is kept: while the field is null, the next sprite tries again.
        /// </summary>
        private SpriteAtlas? ShareAtlas => itsShareAtlas ??= SpriteAtlas.Load(Engine.Content, theShareAtlas);

        /// <summary>
        /// The size is in the parent's units, not in pixels as for WorldText. The order decides
        /// what covers what within the layer: boards and stands use 20, icons and the sign 22.
        /// </summary>
        private SpriteRenderer ShareSprite(GameObject theParent, string theName, Vector3 thePosition, Vector2 theSize, string theSprite, int theOrder) =>
            Child(theParent, theName, thePosition).AddComponent<SpriteRenderer>(r =>
            {
                (r.Atlas, r.SpriteName, r.Size) = (ShareAtlas, theSprite, theSize);
                (r.SortingLayerName, r.SortingOrder) = ("Background", theOrder);
            });

        // A text in screen pixels at the world position, in the player's language.
        private Label WorldText(GameObject theParent, string theName, string theTextID, Vector3 thePosition, int theSize, (int Width, int Height) theBox)
        {
            var aCanvas = Child(theParent, theName, thePosition);
            // Only the label's own object is scaled, so its position still counts in the parent's
            // units while font size and box count in pixels.
            aCanvas.Transform.LocalScale = new Vector3(thePixel, thePixel, 1f);
            var aLabel = aCanvas.AddComponent<Label>(l =>
            {
                (l.Font, l.FontSize, l.Width, l.Height) = (Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), theSize, theBox.Width, theBox.Height);
                (l.Color, l.Depth, l.Overflow) = (Color.White, 30, LabelOverflow.ShrinkContent);
            });
            aCanvas.AddComponent<LocalizedLabel>(l => l.itsLocalizedLabelData.itsID = theTextID);
            return aLabel;
        }

        private void MakeShareScreen(GameObject theFloor, float theX)
        {
            var aHolder = Child(theFloor, "VLDInterfaceShare", new Vector3(theX, 0.6f, 0f));
            var aRoot = Child(aHolder, "ShareRoot", Vector3.Zero);
            // Only the root is switched off; the screen's component sits on the holder and stays
            // active with it.
            aRoot.SetActive(false);
            ShareSprite(aRoot, "ShareBoard", Vector3.Zero, new Vector2(8f, 5.2f), "share_board", 20);
            var aTitle = WorldText(aRoot, "ShareTitle", "Share_Title", new Vector3(0f, 2.05f, 0f), 30, (420, 40));
            // The board's light top edge lies under it.
            (aTitle.Effect, aTitle.EffectColor, aTitle.EffectDistance) = (LabelEffect.Outline, new Color(0.11f, 0.3f, 0.25f), new Vector2(2f, 2f));
            // Made before the buttons, because their tap handlers capture it.
            var aScreen = aHolder.AddComponent<VLDInterfaceShare>(s =>
            {
                s.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
                (s.itsEmailLabelNameID, s.itsEmailSubjectID, s.itsEmailBodyID) = ("Share_Email", "Share_EmailSubject", "Share_EmailBody");
                (s.itsTweetLabelNameID, s.itsTweeterMessageID, s.itsTwitterLabelNameID) = ("Title_GameName", "Share_MicroblogMessage", "Share_VisitMicroblog");
                (s.itsFBLabelNameID, s.itsSupportLabelNameID, s.itsFBShareLabelNameID) = ("Share_VisitFeedPage", "Share_Support", "Share_Feed");
                var d = s.itsVLDInterfaceShareData;
                (d.itsFacebookFeedLink, d.itsFacebookFeedLinkImgURL) = (ShareLinks.theGameWebsite, ShareLinks.theFeedPicture);
                (d.itsFacebookFeedLinkCaptionID, d.itsFacebookFeedLinkDescriptionID) = ("Share_FeedCaption", "Share_FeedDescription");
            });
            for (var i = 0; i < theShareButtons.Length; i++)
            {
                var (aTextID, anIcon, aTap) = theShareButtons[i];
                // The index gives the place: the first three entries fill the left column from the
                // top, the rest the right one. Entry 4 gets X 0.7 and, as 4 % 3 is 1, Y 0.95 -
                // 1.25 = -0.3. A seventh entry would land on the fourth, at Y 0.95 again.
                var aButton = Child(aRoot, "Share_" + aTextID, new Vector3(i < 3 ? -2.9f : 0.7f, 0.95f - i % 3 * 1.25f, 0f));
                ShareSprite(aButton, "Icon", Vector3.Zero, new Vector2(0.9f, 0.9f), anIcon, 22);
                // Left alignment lets captions of different lengths start at the same distance
                // from their icons.
                WorldText(aButton, "Caption", aTextID, new Vector3(1.6f, 0f, 0f), 18, (160, 48)).Alignment = TextAlignment.Left;
                // Must come before the next statement, which fetches the collider from the button.
                // At 1.1 high in rows 1.25 apart, neighbouring areas do not overlap.
                Tappable(aButton, new Vector2(3.2f, 1.1f));
                // The tap area covers the icon and its caption, inside the board's frame.
                aButton.GetComponent<BoxCollider>()!.Center = new Vector3(1.1f, 0f, 0f);
                // The action is a local of this pass of the loop, so each button keeps its own.
                aButton.AddComponent<Button>().OnClick.Add((_, _) => aTap(aScreen));
            }
        }

        // The stand's own tap area passes nothing to the camera: a press there would close the stand before the tap reaches it.
        private void MakeSupportStand(GameObject theFloor, float theX)
        {
            var aHolder = Child(theFloor, "VLDInterfaceSupport", new Vector3(theX, -1.6f, 0f));
            ShareSprite(aHolder, "Stand", Vector3.Zero, new Vector2(2.4f, 2.1f), "support_stand", 20);
            // The root lies 2.2 above a holder at -1.6, so the sign's centre is 0.6 above the
            // floor's origin, and the clips scale sign and text around that point.
            var aRoot = Child(aHolder, "StandRoot", new Vector3(0f, 2.2f, 0f));
            aRoot.SetActive(false);
            ShareSprite(aRoot, "Sign", Vector3.Zero, new Vector2(1.4f, 1.4f), "share_support", 22);
            // Under the sign it stands on the hall's light wall: dark ink with a light edge reads on any wall.
            var aSignText = WorldText(aRoot, "SignText", "Support_Stand", new Vector3(0f, -0.95f, 0f), 22, (200, 30));
            (aSignText.Color, aSignText.Effect, aSignText.EffectColor, aSignText.EffectDistance) =
                (new Color(0.23f, 0.07f, 0.31f), LabelEffect.Outline, new Color(1f, 0.98f, 0.92f), new Vector2(2f, 2f));
            var aClips = aRoot.AddComponent<ClipAnimation>(a =>
            {
                // The clips wait to be played by name; switching the root on does not start one.
                a.PlayAutomatically = false;
                a.AddClip(ScaleClip(VLDInterfaceSupport.theOpenClip, 0f, 1f));
                a.AddClip(ScaleClip(VLDInterfaceSupport.theCloseClip, 1f, 0f));
            });
            var aName = aHolder.AddComponent<VLDLocalizedStringID>(n => n.itsTextID = "Share_Support");
            var aStand = aHolder.AddComponent<VLDInterfaceSupport>(s =>
            {
                s.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
                (s.itsVLDInterfaceSupportData.itsAnimation, s.itsVLDInterfaceSupportData.itsSupportName) = (aClips, aName);
            });
            var aTap = Child(aHolder, "StandTap", new Vector3(0f, 0.8f, 0f));
            // Centred 0.8 above the holder and 4 high, the box runs from -1.2 to 2.8, over the
            // stand, the sign's text and nearly all of the sign.
            aTap.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.4f, 4f, 0f));
            // A widget ranks its object's collider for taps, as MakeFloor notes; without a size it
            // takes up no room itself.
            aTap.AddComponent<Widget>(w => (w.Width, w.Height) = (0, 0));
            // The state is read at each tap, so one area serves both the open and the closed
            // stand.
            aTap.AddComponent<Button>().OnClick.Add((_, _) =>
            {
                if (aStand.itsIsOpen)
                    aStand.OnClick();
                else
                    aStand.Open();
            });
        }
    }
}
