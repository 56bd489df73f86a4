/*
 * Assembles two HUD pieces in code: the round quest button and the guides' dialogue screen. Both
 * public methods hang a holder under the given canvas, draw its sprites and labels through
 * ShellParts, then add the controlling component to the holder and pass the drawn objects into its
 * data. The dialogue screen gets its speech bubbles from Bubble and its three speakers from Guide,
 * which other code in the assembly can also call at a depth of its own. Depth numbers decide what
 * covers what, so a new part needs one that fits between its neighbours.
 */
using System.Numerics;
using Zandor.City;
using Zandor.City.Quests;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.City.Quests;

/// <summary>The HUD's quest button and its dialogue screen with the three guides.</summary>
internal static class QuestHudBuilder
{
    /// <summary>
    /// Base layer of the dialogue screen; its parts add small offsets: shade 200, backgrounds 201,
    /// bubbles 204, tails 205, bubble text 206, continue notice 209. The guides use 202 to 206 by
    /// default.
    /// </summary>
    private const int DialogueDepth = 200;
    private static readonly Color Ink = new(0.15f, 0.15f, 0.2f);

    /// <summary>The colour of the German dialogue lines: the palette's blue, darkened to read on the light bubbles.</summary>
    internal static readonly Color SentenceInk = new(0.02f, 0.40f, 0.50f);

    /// <summary>
    /// Layers run upwards from the ring at 40 to the streak sparkles at 45. The word atlas may be
    /// null: the icon then gets no atlas and an empty sprite name, and the grey placeholder stands
    /// in its place.
    /// </summary>
    public static QB_QuestButtonHUD BuildQuestButton(GameObject theCanvas, ShellParts theParts, SpriteAtlas? theWordAtlas)
    {
        var aHolder = ShellParts.Child(theCanvas, "QB_QuestButtonHUD", new Vector3(-520, 280, 0));
        var aFrame = theParts.Sprite(aHolder, "Frame", "ring", Vector3.Zero, 112, 112, 40, new Color(0.99f, 0.82f, 0.2f));
        // At 100 across inside the 112 ring, the disc leaves a rim of 6 all round. It fills
        // radially and starts at 0, so no green shows until FillAmount is raised.
        var aFill = theParts.Sprite(aHolder, "Fill", "circle", Vector3.Zero, 100, 100, 41, new Color(0.45f, 0.8f, 0.35f));
        (aFill.Type, aFill.FillDirection, aFill.FillAmount) = (SpriteType.Filled, FillDirection.Radial360, 0f);
        var aQuestWidget = ShellParts.Child(aHolder, "Quest", Vector3.Zero);
        aQuestWidget.AddComponent<Widget>(w => (w.Width, w.Height) = (96, 96));
        // Shown with the first quest, in the word atlas that holds the quest sprites.
        var anIcon = ShellParts.Child(aQuestWidget, "Icon", Vector3.Zero, theActive: false).AddComponent<Sprite>(s =>
        {
            (s.Atlas, s.SpriteName) = (theWordAtlas, theWordAtlas?.SpriteNames.FirstOrDefault() ?? "");
            (s.Width, s.Height, s.Depth) = (72, 72, 43);
        });
        // Same size as the icon and one layer below it, so the icon covers it once its object is
        // switched on.
        var aPlaceholder = theParts.Sprite(aHolder, "Placeholder", "circle", Vector3.Zero, 72, 72, 42, new Color(0.8f, 0.8f, 0.8f));
        var aName = theParts.Label(aHolder, "QuestName", new Vector3(0, -72, 0), 18, 200, 44, Ink);
        // It stands over whatever part of the city lies under the HUD: a light outline keeps the ink readable on each.
        (aName.Effect, aName.EffectColor, aName.EffectDistance) = (LabelEffect.Outline, new Color(0.99f, 0.97f, 0.9f), new Vector2(2f, 2f));
        var aStreak = theParts.Sprite(aHolder, "Streak", "sparkle", new Vector3(44, 40, 0), 30, 30, 45, new Color(1f, 0.75f, 0.1f)).Owner;
        // Shares place, size and depth with the golden sparkle, so the active state of the two
        // objects has to decide which one is seen.
        var aBroken = theParts.Sprite(aHolder, "BrokenStreak", "sparkle", new Vector3(44, 40, 0), 30, 30, 45, new Color(0.5f, 0.5f, 0.5f)).Owner;
        var aButton = aFrame.Owner.AddComponent<Button>();
        var aQuestButton = aHolder.AddComponent<QB_QuestButtonHUD>(b =>
        {
            var aData = b.itsData;
            (aData.itsButton, aData.itsFill, aData.itsQuestIcon, aData.itsLabelQuestName) = (aButton, aFill, anIcon, aName);
            (aData.itsQuestStreakIcon, aData.itsBrokenQuestStreakIcon, aData.itsFrame, aData.itsPlaceholder, aData.itsQuest) =
                (aStreak, aBroken, aFrame, aPlaceholder, aQuestWidget.Transform);
        });
        // Wired only here because the handler belongs to the component just added. The second
        // handler looks the briefing up at each tap, so the briefing may be built after this
        // button; while none is registered, that handler does nothing.
        aButton.ClickList.Add(aQuestButton.OnClick);
        // The tap opens the quest briefing on the current quests; the component itself only blocks repeated taps.
        aButton.ClickList.Add(() => ComponentRegistry.Find<VLDInterfaceQuestBriefing>()?.OpenQuestDetailsFromWhatsNext());
        return aQuestButton;
    }

    /// <summary>
    /// The component sits on the holder, which stays active, and controls the root below it, which
    /// starts hidden with all the visible parts.
    /// </summary>
    public static VLDDialogueScreen BuildDialogueScreen(GameObject theCanvas, ShellParts theParts)
    {
        var aHolder = ShellParts.Child(theCanvas, "VLDDialogueScreen", Vector3.Zero);
        var aRoot = ShellParts.Child(aHolder, "VLDDialogueScreenRoot", Vector3.Zero, theActive: false);
        var aShade = theParts.Sprite(aRoot, "Background", "white", Vector3.Zero, 1280, 720, DialogueDepth, new Color(0f, 0f, 0f, 0.55f));
        // Centred at -250 and 220 high, this strip spans -360 to -140, the bottom of a 720 high
        // screen. The full background lies on the same layer and starts switched off.
        var aSides = theParts.Sprite(aRoot, "BackgroundSides", "white", new Vector3(0, -250, 0), 1280, 220, DialogueDepth + 1, new Color(0.2f, 0.3f, 0.45f, 0.8f)).Owner;
        var aFull = theParts.Sprite(aRoot, "BackgroundFull", "white", Vector3.Zero, 1280, 720, DialogueDepth + 1, new Color(0.2f, 0.3f, 0.45f)).Owner;
        aFull.SetActive(false);
        var aContent = ShellParts.Child(aRoot, "Content", new Vector3(0, 120, 0));
        // With a height of 130, the upper bubble spans -5 to 125 and the lower one, centred at
        // -110, -175 to -45, which leaves a gap of 40 between them.
        var (aBubble1, aLabel1, aTail1L, aTail1R) = Bubble(aRoot, theParts, "Bubble1", new Vector3(0, 60, 0));
        var (aBubble2, aLabel2, aTail2L, aTail2R) = Bubble(aRoot, theParts, "Bubble2", new Vector3(0, -110, 0));
        var aNotice = theParts.Sprite(aRoot, "ContinueNotice", "arrow_right", new Vector3(0, -300, 0), 40, 40, DialogueDepth + 9).Owner;
        // The upper bubble's tail points right unless Michael speaks first: Julia stands right, Michael left.
        var aJulia = Guide(aRoot, theParts, "Julia", new Vector3(500, -170, 0), new Color(0.85f, 0.2f, 0.25f), "Char2 Head");
        var aMichael = Guide(aRoot, theParts, "Michael", new Vector3(-500, -170, 0), new Color(0.2f, 0.45f, 0.95f), "Char1 Head");
        // Oskar stands on the same spot as Michael, so the two would overlap if both were shown at
        // once. All three guides start inactive.
        var anOskar = Guide(aRoot, theParts, "Oskar", new Vector3(-500, -170, 0), new Color(0.3f, 0.65f, 0.3f), "Char3 Head");
        // Declared before the shade's handler so that the lambda can capture the variable; it
        // reads the value at the tap, when the assignment below has long been made. The
        // full-screen shade is thus the tap target that passes hits to the screen.
        VLDDialogueScreen? aScreen = null;
        aShade.Owner.AddComponent<Button>().ClickList.Add(() => aScreen?.HitBG());
        aScreen = aHolder.AddComponent<VLDDialogueScreen>(s =>
        {
            s.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            s.itsSetColorHighlights = true;
            var d = s.itsData;
            d.itsColorSentenceFromJulia = SentenceInk;
            (d.itsBackgroundSides, d.itsBackgroundFull, d.itsContentContainer, d.itsContinueNotice) = (aSides, aFull, aContent, aNotice);
            (d.itsTutorialCharacterJulia, d.itsTutorialCharacterMichael, d.itsTutorialCharacterOskar) = (aJulia, aMichael, anOskar);
            (d.itsBubble1, d.itsBubble2, d.itsLabel1, d.itsLabel2) = (aBubble1, aBubble2, aLabel1, aLabel2);
            (d.itsBubble1TaleLeft, d.itsBubble1TaleRight, d.itsBubble2TaleLeft, d.itsBubble2TaleRight) = (aTail1L, aTail1R, aTail2L, aTail2R);
        });
        return aScreen;
    }

    /// <summary>
    /// The label and both tails are children of the panel, so they move, hide and scale with it.
    /// Both tails are returned, so that the screen can pick the one on the speaker's side.
    /// </summary>
    private static (GameObject Bubble, Label Label, GameObject TailLeft, GameObject TailRight) Bubble(GameObject theRoot, ShellParts theParts, string theName, Vector3 thePosition)
    {
        var aBubble = theParts.Sprite(theRoot, theName, "panel", thePosition, 760, 130, DialogueDepth + 4).Owner;
        // 720 by 110 inside a 760 by 130 panel leaves margins of 20 at the sides and 10 above and
        // below. Longer text shrinks instead of running over them.
        var aLabel = theParts.Label(aBubble, "Label", Vector3.Zero, 24, 720, DialogueDepth + 6, Ink);
        (aLabel.Height, aLabel.Overflow) = (110, LabelOverflow.ShrinkContent);
        // The lines carry colour codes for the sentence and the names; each shows in its own colour.
        aLabel.TintsColorCodes = false;
        // The panel ends 380 from its centre, and a 36 wide tail centred at 395 starts at 377, so
        // it overlaps the edge by 3 and no gap shows.
        var aLeft = theParts.Sprite(aBubble, "TailLeft", "arrow_left", new Vector3(-395, -30, 0), 36, 36, DialogueDepth + 5).Owner;
        var aRight = theParts.Sprite(aBubble, "TailRight", "arrow_right", new Vector3(395, -30, 0), 36, 36, DialogueDepth + 5).Owner;
        aBubble.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsDuration, a.itsFromScale) = (0.2f, new Vector3(0.6f, 0.6f, 1f)));
        return (aBubble, aLabel, aLeft, aRight);
    }

    /// <summary>A guide drawn from the figure kit down to the waist (the head one of the kit's), whose mouth opens and closes while it talks.</summary>
    internal static VLDTutorialCharacter Guide(GameObject theRoot, ShellParts theParts, string theName, Vector3 thePosition, Color theShirt, string theHead,
        int theDepth = DialogueDepth)
    {
        // Starts hidden; the parts below take positions relative to this object. If the figure kit
        // can't be loaded, plain circles replace its pictures under the same object names.
        var aGuide = ShellParts.Child(theRoot, theName, thePosition, theActive: false);
        if (Zandor.Progression.FigureKit.Load(theRoot.Engine.Content) is { } aKit)
        {
            // Names the new object after its sprite, so callers rename it where a fixed name is
            // wanted. The size comes from the atlas picture; if the atlas lacks the sprite, the
            // widget keeps its default size.
            Sprite KitPart(string theSprite, Vector3 thePosition, int theDepthOver, Color theColor) =>
                ShellParts.Child(aGuide, theSprite, thePosition).AddComponent<Sprite>(s =>
                {
                    (s.Atlas, s.SpriteName, s.Depth, s.Color) = (aKit.itsAtlas, theSprite, theDepth + theDepthOver, theColor);
                    if (aKit.itsAtlas.GetSprite(theSprite) is { } aPart)
                        (s.Width, s.Height) = (aPart.Width, aPart.Height);
                });
            // One kit pixel to a screen pixel: the body under the head as the kit stands them.
            var aBody = theHead.Replace("Head", "Body", StringComparison.Ordinal);
            // "Char2 Head" gives "Char2 Body", and the suffix selects that body's tint picture. It
            // takes the shirt colour one layer below the body picture, which is drawn in white to
            // keep its own colours.
            KitPart(aBody + Zandor.Progression.FigureKit.itsTintSuffix, new Vector3(0, -90, 0), 2, theShirt).Owner.Name = "Body";
            KitPart(aBody, new Vector3(0, -90, 0), 3, Color.White);
            KitPart(theHead, new Vector3(0, 23, 0), 4, Color.White).Owner.Name = "Head";
            // The object must keep the name "Mouth", since the talk clip finds it by that name.
            // The resting height of 0.35 equals the clip's first key, so the mouth doesn't jump
            // when talking starts.
            KitPart("Mouth", new Vector3(0, -8, 0), 5, Color.White).Owner.Transform.LocalScale = new Vector3(1f, 0.35f, 1f);
        }
        else
        {
            theParts.Sprite(aGuide, "Body", "circle", new Vector3(0, -90, 0), 170, 150, theDepth + 2, theShirt);
            theParts.Sprite(aGuide, "Head", "circle", new Vector3(0, 10, 0), 116, 116, theDepth + 3, new Color(0.96f, 0.8f, 0.66f));
            theParts.Sprite(aGuide, "Mouth", "circle", new Vector3(0, -20, 0), 34, 16, theDepth + 4, new Color(0.7f, 0.15f, 0.2f))
                .Transform.LocalScale = new Vector3(1f, 0.35f, 1f);
        }
        // One layer above the kit's mouth, the topmost part of the figure, so nothing of the guide
        // covers the name.
        var aName = theParts.Label(aGuide, "Name", new Vector3(0, -150, 0), 20, 160, theDepth + 6, Color.White);
        aName.Text = theName;
        // It stands over the guide's shirt, light in some colours: a dark outline keeps it readable.
        (aName.Effect, aName.EffectColor, aName.EffectDistance) = (LabelEffect.Outline, new Color(0.15f, 0.12f, 0.08f), new Vector2(2f, 2f));
        // The mouth goes from 0.35 of its height to full at 0.12 and back at 0.24. Equal first and
        // last keys let the clip repeat without a jerk.
        var aTalk = new AnimationClip(VLDTutorialCharacter.itsTalkClipName)
            .SetCurve("Mouth", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 0.35f), new Keyframe(0.12f, 1f), new Keyframe(0.24f, 0.35f)));
        var anAnimation = aGuide.AddComponent<ClipAnimation>(a =>
        {
            // The mouth stays at rest until the clip is played by name; the character component
            // gets this animation for that purpose.
            a.PlayAutomatically = false;
            a.AddClip(aTalk);
        });
        return aGuide.AddComponent<VLDTutorialCharacter>(c => c.itsAnimation = anAnimation);
    }
}
