/*
 * Builds the credits level's figures from the table's credits. MakeCredits gives each entry with a
 * known floor a half-size spot that holds the avatar anchor, the speech bubble and, when
 * available, the head, and ties them together in a VLDCreditPlayer. A trigger box at the same X on
 * the floor gets the same bubble, so the figure and the box act on one shared object. The bubble
 * is therefore made before both.
 */
using System.Numerics;
using Zandor.City.Credits;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    public const string Credits = "VLDLevelCredits";

    private sealed partial class LevelBuild
    {
        private void MakeCredits()
        {
            var aCount = 0;
            foreach (var anEntry in theTable.itsCredits)
            {
                if (FloorObject(anEntry.itsFloor, "credit " + anEntry.itsName) is not { } aFloor)
                    continue;
                // The count goes up only when a floor was found, so skipped entries leave no gap:
                // the names run Credit_0, Credit_1 and so on, and need not match the table's
                // index.
                var aSpot = Child(aFloor, "Credit_" + aCount++, new Vector3(anEntry.itsX, anEntry.itsY, 0f));
                // Everything under the spot is drawn at half size; MakeCreditsBubble divides by
                // the same 0.5, so the two values must change together.
                aSpot.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                var anAnchor = Child(aSpot, "AvatarAnchor", Vector3.Zero);
                anAnchor.AddComponent<ClipAnimation>(a =>
                {
                    // The hop waits until it is played from code. It moves the anchor, not the
                    // spot, so the bubble and the fixed head stay where they are.
                    a.PlayAutomatically = false;
                    a.AddClip(Hop());
                });
                aSpot.AddComponent<Widget>(w => (w.Width, w.Height) = (0, 0));
                aSpot.AddComponent<VLDUIForwardEventsCameraController>();
                var aBubble = MakeCreditsBubble(aSpot);
                var aHead = FixedHead(anEntry.itsHead, aSpot);
                // A colour needs at least three numbers, for red, green and blue; with fewer the
                // bubble is white, and numbers past the third are ignored.
                var aColour = anEntry.itsBubbleColor.Length >= 3 ? new Color(anEntry.itsBubbleColor[0], anEntry.itsBubbleColor[1], anEntry.itsBubbleColor[2]) : Color.White;
                aSpot.AddComponent<VLDCreditPlayer>(p =>
                {
                    (p.itsName, p.itsPosition, p.itsHead, p.itsHeadID, p.itsCreditsBubble) = (anEntry.itsName, anEntry.itsRole, aHead, anEntry.itsHead, aBubble);
                    (p.itsBubbleColor, p.itsAvatarAnchor) = (aColour, anAnchor);
                });
                // The box hangs on the floor, not on the spot, so the half scale does not shrink
                // its 2.5 by 10 area. It takes the entry's X but stays at Y 0, however high the
                // figure stands.
                var aBox = Child(aFloor, "CreditsTriggerbox_" + aSpot.Name, new Vector3(anEntry.itsX, 0f, 0f));
                aBox.AddComponent<BoxCollider>(c => (c.IsTrigger, c.Size) = (true, new Vector3(2.5f, 10f, 0f)));
                aBox.AddComponent<VLDCreditsTriggerbox>(b => b.itsCreditsBubble = aBubble);
            }
        }

        // A head of the avatar elements that this figure always wears; none without the avatar module.
        private VLDAvatarElement? FixedHead(string theHeadID, GameObject theSpot)
        {
            if (theHeadID.Length == 0)
                return null;
            // Without the module yet, the figure makes its head itself once the module is there.
            if (ComponentRegistry.Find<VLDModuleAvatar>() is not { } anAvatars)
                return null;
            var aHead = anAvatars.InstantiateAvatarElement(VLDEnumAvatarElementTypes.Head, theHeadID);
            aHead.Transform.SetParent(theSpot.Transform);
            return aHead;
        }

        /// <summary>
        /// Rises to 0.8 in 0.15 seconds and is back at 0 after 0.3, so the anchor ends where it
        /// began. Under the spot's half scale the jump is 0.4 high.
        /// </summary>
        private static AnimationClip Hop()
        {
            var aClip = new AnimationClip("Hop");
            aClip.SetCurve("", AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 0.8f), new Keyframe(0.3f, 0f)));
            return aClip;
        }

        // Above the head: the name and, below it, the role; scaled in and out by its clips.
        private VLDCreditsBubble MakeCreditsBubble(GameObject theSpot)
        {
            // Given in the spot's halved units, so the bubble stands 6.3 above the spot.
            var aBubble = Child(theSpot, "CreditsBubble", new Vector3(0f, 12.6f, 0f));
            var aCard = Child(aBubble, "Card", Vector3.Zero);
            // Undoes the spot's half scale: 0.5 times thePixel / 0.5 leaves thePixel, so the card
            // is laid out in ordinary interface pixels.
            var aPixel = thePixel / 0.5f;
            aCard.Transform.LocalScale = new Vector3(aPixel, aPixel, 1f);
            var aFont = Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont);
            var aBackground = Child(aCard, "Background", Vector3.Zero).AddComponent<Sprite>(s =>
            {
                (s.Atlas, s.SpriteName, s.Type, s.Depth) = (itsUiAtlas, "panel", SpriteType.Sliced, 30);
                s.SetDimensions(260, VLDCreditsBubble.itsHeightWithRole);
            });
            // Both lines share font, box and depth; depth 32 puts them over the background's 30.
            Label Text(string theName, float theY, int theSize, Color theColour) =>
                Child(aCard, theName, new Vector3(0f, theY, 0f)).AddComponent<Label>(l =>
                {
                    (l.Font, l.FontSize, l.Width, l.Height) = (aFont, theSize, 240, 28);
                    (l.Color, l.Depth, l.Overflow) = (theColour, 32, LabelOverflow.ShrinkContent);
                    l.SupportEncoding = false;
                });
            var aName = Text("Name", 12f, 20, new Color(0.15f, 0.12f, 0.08f));
            var aRole = Text("Role", -16f, 17, new Color(0.3f, 0.35f, 0.55f));
            // The clips go on the bubble and not on the card, since a scale running between 0 and
            // 1 would overwrite the card's pixel scale. Nothing plays until the bubble is told to
            // open or close.
            var aClips = aBubble.AddComponent<ClipAnimation>(a => a.PlayAutomatically = false);
            aClips.AddClip(ScaleClip(theBubbleOpenClip, 0f, 1f));
            aClips.AddClip(ScaleClip(theBubbleCloseClip, 1f, 0f));
            return aBubble.AddComponent<VLDCreditsBubble>(b =>
            {
                (b.itsData.itsNameLabel, b.itsData.itsPositionLabel, b.itsData.itsBubble) = (aName, aRole, aBackground);
                b.itsData.itsBackgrounds = [aBackground];
                (b.itsData.itsOpenAnimation, b.itsData.itsCloseAnimation) = (theBubbleOpenClip, theBubbleCloseClip);
            });
        }
    }
}
