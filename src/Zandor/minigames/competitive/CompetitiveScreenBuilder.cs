/*
 * Builds the object tree of the competitive turn in code and returns its controller. Build makes a
 * short-lived builder holding the engine, atlas, font and base depth, and Fill calls one helper
 * per part; the helpers create sprites, labels, clips and sounds, then add the component that
 * drives them and fill its data object. Fill adds the controller after the parts, because its data
 * refers to them, and then closes the two links that need the finished controller: stompers to
 * game and give-up click to game. Positions are local to the parent object, and drawing depths are
 * offsets from the base depth.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Animation;
using Zandor.Engine.Assets;
using Zandor.Engine.Audio;
using Zandor.Engine.Input;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Minigames.Competitive;

/// <summary>
/// The competitive game screen: a conveyor of five word cards into the stompers, the gate behind
/// them, four answer buttons with their keys, the clock, the traffic light, the points and the
/// give-up button, all wired to the turn's controller.
/// </summary>
internal sealed class CompetitiveScreenBuilder
{
    /// <summary>
    /// Indexed by answer button, left to right. Fill makes four buttons, so this array needs at
    /// least four entries or AnswerButton runs out of range.
    /// </summary>
    public static readonly Key[] itsKeys = [Key.A, Key.S, Key.D, Key.F];
    /// <summary>
    /// Shared height of the card positions, stompers, gate and traffic light; the belt picture
    /// hangs from it too, so changing it moves the whole conveyor together.
    /// </summary>
    public const float itsBeltY = 70f;
    /// <summary>
    /// Both the last card position and the centre of the stompers, which is what puts the waiting
    /// card between the heads. The gate is placed relative to it.
    /// </summary>
    public const float itsStomperX = 80f;

    private static readonly Color Ink = new(0.16f, 0.13f, 0.09f);
    private static readonly Color Steel = new(0.55f, 0.6f, 0.68f);

    private readonly SpriteAtlas? itsAtlas;
    private readonly FontAsset? itsFont;
    private readonly GameEngine itsEngine;
    /// <summary>
    /// Added to the depth of each sprite, label, emitter and panel here, so the screen can be
    /// stacked above others without touching the offsets between its own parts.
    /// </summary>
    private readonly int itsDepth;

    private CompetitiveScreenBuilder(GameEngine theEngine, SpriteAtlas? theAtlas, FontAsset? theFont, int theDepth) =>
        (itsEngine, itsAtlas, itsFont, itsDepth) = (theEngine, theAtlas, theFont, theDepth);

    public static VLDMinigameCompetitive Build(GameObject theScreen, VLDScreenHolder theHolder, SpriteAtlas? theAtlas, FontAsset? theFont, int theDepth) =>
        new CompetitiveScreenBuilder(theScreen.Engine, theAtlas, theFont, theDepth).Fill(theScreen, theHolder);

    private VLDMinigameCompetitive Fill(GameObject theScreen, VLDScreenHolder theHolder)
    {
        // The belt's centre is 78 below the card centres and it is 26 high, so its top edge lies
        // at 70 - 78 + 13 = 5. That is also the lower edge of a 130 high card centred at 70, so
        // the cards stand on the belt.
        Picture(theScreen, "Belt", "mg_belt", new Vector3(-130f, itsBeltY - 78f, 0f), (1000, 26), 1, Steel);
        // Made before the cards, because Card copies this marker's position as the card's first
        // one.
        var aStart = Place(theScreen, "CardPositionStart", -560f);
        // Ordered from the entry to the stompers: three waiting places 150 apart, then a step of
        // 270 to the stomper at 80. The array order is what the controller receives, so keep it
        // when adding a place.
        var aPositions = new[] { -490f, -340f, -190f, itsStomperX }.Select((x, i) => Place(theScreen, "CardPosition" + i, x)).ToArray();
        var anEnd = Place(theScreen, "CardPositionEnd", 470f);
        var aCards = Enumerable.Range(0, 5).Select(i => Card(theScreen, i, aStart)).ToArray();
        var aGate = Gate(theScreen);
        var aStompers = Stompers(theScreen);
        var aButtons = Enumerable.Range(0, 4).Select(i => AnswerButton(theScreen, i)).ToArray();
        var aClock = Clock(theScreen);
        var aPoints = Points(theScreen);
        var aCountdown = Countdown(theScreen);
        var aSurrender = SurrenderButton(theScreen, out var aSurrenderButton);
        // The controller gets its references in this callback, once all the parts exist. A new
        // part has to be created above and assigned here, or the controller holds no reference to
        // it.
        var aGame = theScreen.AddComponent<VLDMinigameCompetitive>(c =>
        {
            var aData = c.itsMinigameCompData;
            (aData.itsButtons, aData.itsCards, aData.itsCardPositionStart, aData.itsCardPositions, aData.itsCardPositionEnd) = (aButtons, aCards, aStart, aPositions, anEnd);
            (aData.itsClock, aData.itsCountdown, aData.itsGate, aData.itsStompers, aData.itsPoints) = (aClock, aCountdown, aGate, aStompers, aPoints);
            (aData.itsScreenHolder, aData.itsButtonSurrender) = (theHolder, aSurrender);
        });
        // The stompers were built before the controller existed, so their link back is set now.
        // Without it NextState skips CrackCard and SmashCard and the card under the heads stays
        // whole.
        aStompers.itsStomperData.itsMinigame = aGame;
        aSurrenderButton.ClickList.Add(aGame.OnSurrender);
        return aGame;
    }

    /// <summary>
    /// An empty marker at belt height; its transform is the information, and nothing is drawn for
    /// it.
    /// </summary>
    private static GameObject Place(GameObject theScreen, string theName, float theX) => ShellParts.Child(theScreen, theName, new Vector3(theX, itsBeltY, 0f));

    /// <summary>
    /// The given depth is relative to the builder's base depth. A missing colour means white, which
    /// leaves the artwork untinted; null stands in because a colour struct cannot be a constant
    /// default value.
    /// </summary>
    private Sprite Picture(GameObject theParent, string theName, string theSprite, Vector3 thePosition, (int Width, int Height) theSize, int theDepth, Color? theColor = null) =>
        WidgetParts.Sprite(theParent, theName, itsAtlas, theSprite, thePosition, (theSize.Width, theSize.Height, itsDepth + theDepth), s =>
        {
            // The panel art serves sizes from 30 by 30 up to 330 by 130, so it is drawn sliced to
            // keep its borders from stretching. A new stretchable sprite has to be added to this
            // test.
            s.Color = theColor ?? Color.White;
            if (theSprite is "mg_card" or "mg_panel")
                s.Type = SpriteType.Sliced;
        });

    /// <summary>
    /// Labels start empty and their owner writes them later. The box is 10 higher than the font
    /// size, and text too long for the width shrinks instead of spilling out, which matters for
    /// long words on the answer buttons.
    /// </summary>
    private Label Text(GameObject theParent, string theName, Vector3 thePosition, int theSize, int theWidth, int theDepth, Color theColor) =>
        WidgetParts.Label(theParent, theName, "", thePosition, itsFont, theSize, theColor, (theWidth, theSize + 10, itsDepth + theDepth),
            l => l.Overflow = LabelOverflow.ShrinkContent);

    private MGComp_WordCard Card(GameObject theScreen, int theIndex, GameObject theStart)
    {
        // The card object carries the position, while the pictures hang under a separate root that
        // the card component receives, so the two can be transformed independently.
        var aCard = ShellParts.Child(theScreen, "WordCard" + theIndex, theStart.Transform.LocalPosition);
        var aRoot = ShellParts.Child(aCard, "Root", Vector3.Zero);
        Picture(aRoot, "Face", "mg_card", Vector3.Zero, (130, 130), 4);
        // The 110 size is repeated as itsIconMaxSize below; change both together.
        var anIcon = Picture(aRoot, "Icon", "mg_points", Vector3.Zero, (110, 110), 5);
        var aCrack = Picture(aRoot, "Crack", "mg_crack", Vector3.Zero, (120, 120), 6, new Color(0.2f, 0.2f, 0.25f));
        // Hidden at first, so a new card looks whole. It lies at depth 6, above the face at 4 and
        // the icon at 5.
        aCrack.Owner.SetActive(false);
        return aCard.AddComponent<MGComp_WordCard>(c =>
            (c.itsWordCardData.itsIcon, c.itsWordCardData.itsCrack, c.itsWordCardData.itsRoot, c.itsWordCardData.itsIconMaxSize) = (anIcon, aCrack, aRoot.Transform, 110));
    }

    /// <summary>A wing that slides up in the clip's first half and down again in its second.</summary>
    private MGComp_Gate Gate(GameObject theScreen)
    {
        // At 80 + 240 = 320 the gate stands between the stompers and the end marker at 470, so a
        // card leaving the stompers passes through it.
        var aGate = ShellParts.Child(theScreen, "Gate", new Vector3(itsStomperX + 240f, itsBeltY, 0f));
        Picture(aGate, "Frame", "mg_panel", new Vector3(0f, 80f, 0f), (70, 24), 2, Steel);
        // Depth 8 puts the wing in front of the cards, whose highest layer is 6, so a passing card
        // is covered by it until it lifts.
        var aWing = Picture(aGate, "Wing", "mg_gate", Vector3.Zero, (56, 140), 8, new Color(0.95f, 0.75f, 0.3f));
        var aClip = new AnimationClip(MGComp_Gate.itsClipName);
        // The curve finds its target by the child's name, hence the name is read from the wing
        // itself. The wing rises 150, more than its height of 140, and is back down at 1. The clip
        // must stay one second long, because OpenGate sets the speed to 1 / duration: for 2
        // seconds it plays at 0.5.
        aClip.SetCurve(aWing.Owner.Name, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 150f), new Keyframe(1f, 0f)));
        aGate.AddComponent<ClipAnimation>(a =>
        {
            a.PlayAutomatically = false;
            a.AddClip(aClip);
        });
        return aGate.AddComponent<MGComp_Gate>();
    }

    private MGComp_Stomper Stompers(GameObject theScreen)
    {
        // The root sits at the stomper centre and owns both sides, both emitters and the
        // component, so the phase tweens run on this object.
        var aRoot = ShellParts.Child(theScreen, "Stompers", new Vector3(itsStomperX, itsBeltY, 0f));
        (Transform Head, Transform Foot, Transform Plate) Side(string theName, float theX, float theMirror)
        {
            var aSide = ShellParts.Child(aRoot, theName, new Vector3(theX, 0f, 0f));
            // A scale of -1 in x mirrors the right side. Both sides can then be driven with the
            // same local values: moving a head by +110 goes right on the left side and left on the
            // right side.
            aSide.Transform.LocalScale = new Vector3(theMirror, 1f, 1f);
            // The wall is not returned below, as it stays still while the other three pieces move.
            Picture(aSide, "Wall", "mg_stomper_plate", new Vector3(-50f, 0f, 0f), (24, 150), 2, Steel);
            var aPlate = Picture(aSide, "Plate", "mg_stomper_plate", new Vector3(-30f, 0f, 0f), (60, 40), 3, new Color(0.4f, 0.44f, 0.5f)).Transform;
            var aFoot = Picture(aSide, "Foot", "mg_stomper_foot", new Vector3(-36f, 0f, 0f), (30, 60), 3, new Color(0.45f, 0.48f, 0.55f)).Transform;
            // Starts at zero, the open position SetOpening expects. Fully closed, the head's
            // centre is 150 - 110 = 40 from the middle and its edge 40 - 32 = 8, so the heads
            // leave a gap of 16. Depth 9 draws them over the card.
            var aHead = Picture(aSide, "Head", "mg_stomper_head", Vector3.Zero, (64, 140), 9, new Color(0.85f, 0.3f, 0.25f)).Transform;
            return (aHead, aFoot, aPlate);
        }
        var aLeft = Side("Left", -150f, 1f);
        var aRight = Side("Right", 150f, -1f);
        // With looping, play on awake and steady emission all off, an emitter stays silent until
        // NextState calls Play, then throws 30 particles at once. Depth 12 keeps them in front of
        // the heads at 9.
        ParticleEmitter Burst(string theName, Color theColor) =>
            ShellParts.Child(aRoot, theName, Vector3.Zero).AddComponent<ParticleEmitter>(p =>
            {
                (p.Looping, p.PlayOnAwake, p.BurstCount, p.EmissionRate, p.Duration) = (false, false, 30, 0f, 0.3f);
                (p.StartLifetime, p.StartSpeed, p.StartSize, p.Gravity) = (0.7f, 240f, 9f, 300f);
                (p.StartColor, p.EndColor, p.Depth) = (theColor, theColor.WithAlpha(0f), itsDepth + 12);
            });
        var aSmash = Burst("ParticlesSmash", new Color(0.75f, 0.85f, 0.95f));
        var aSuccess = Burst("ParticlesSuccess", VLDColors.VLDBrightGreen);
        return aRoot.AddComponent<MGComp_Stomper>(s =>
        {
            // The tuples follow the order head, foot, plate that Side returns; all three are
            // transforms, so a swapped pair would compile and move the wrong piece.
            var aData = s.itsStomperData;
            (aData.itsHeadLeft, aData.itsFootLeft, aData.itsPlateLeft) = aLeft;
            (aData.itsHeadRight, aData.itsFootRight, aData.itsPlateRight) = aRight;
            (aData.itsParticlesSmash, aData.itsParticlesSuccess) = ([aSmash], [aSuccess]);
            (s.itsBrakingGlass, s.itsCrackingGlass, s.itsStompersHydraulics) = ("MGCompBreakingGlass", "MGCompCrackingGlass", "MGCompHydraulics");
            (s.itsStompersHydraulicsOpenShort, s.itsStompersHydraulicsOpenLong) = ("MGCompHydraulicsOpenShort", "MGCompHydraulicsOpenLong");
            (s.itsCorrectAnswer, s.itsWrongAnswer) = ("MGCompCorrectAnswer", "MGCompWrongAnswer");
        });
    }

    private MGComp_AnswerButton AnswerButton(GameObject theScreen, int theIndex)
    {
        // The same key goes to the printed letter and to the component, so what the badge shows is
        // what Update listens for.
        var aKey = itsKeys[theIndex];
        // Steps of 270 with a width of 250 leave gaps of 20. The four centres are -405, -135, 135
        // and 405, symmetric about the screen's middle.
        var aButtonObject = ShellParts.Child(theScreen, "AnswerButton" + theIndex, new Vector3(-405f + 270f * theIndex, -170f, 0f));
        // The button tints this bare hit area, not the coloured face the component tweens.
        var anArea = aButtonObject.AddComponent<Widget>(w => (w.Width, w.Height, w.Depth) = (250, 80, itsDepth + 20));
        // Handed to the answer component, which switches it together with the button when the
        // state changes, so a locked answer takes no taps.
        var aCollider = anArea.AddCollider();
        var aButton = aButtonObject.AddComponent<Button>();
        // Starts in the gray of the locked state, so the first lock in Init causes no colour jump.
        var aFace = Picture(aButtonObject, "Face", "mg_panel", Vector3.Zero, (250, 80), 21, VLDColors.VLDMiddleGray);
        var aLabel = Text(aButtonObject, "Word", new Vector3(12f, 0f, 0f), 28, 190, 23, Color.White);
        var aLock = Picture(aButtonObject, "Lock", "mg_lock", Vector3.Zero, (40, 40), 22, Color.White);
        var aBadge = Picture(aButtonObject, "KeyBadge", "mg_panel", new Vector3(-100f, 0f, 0f), (36, 36), 22, new Color(1f, 1f, 1f, 0.85f));
        Text(aBadge.Owner, "Key", Vector3.Zero, 22, 30, 24, Ink).Text = aKey.ToString();
        // Both hints start fully transparent and ShowKeyboardButton keeps their alpha at 0; they
        // are still created because the component's data refers to them.
        var aHint = Picture(aButtonObject, "KeyHint", "mg_panel", new Vector3(100f, 0f, 0f), (30, 30), 22, Color.White.WithAlpha(0f));
        var aHintInverse = Picture(aButtonObject, "KeyHintInverse", "mg_panel", new Vector3(100f, 0f, 0f), (30, 30), 22, Color.White.WithAlpha(0f));
        var anAnswer = aButtonObject.AddComponent<MGComp_AnswerButton>(b =>
        {
            var aData = b.itsButtonData;
            (aData.itsLabel, aData.itsBackground, aData.itsLockIcon, aData.itsKey, aData.itsKeyInvers) = (aLabel, aFace, aLock, aHint, aHintInverse);
            (aData.itsButton, aData.itsCollider, aData.itsKeyCode) = (aButton, aCollider, aKey);
        });
        // Taps arrive here and key presses through the component's Update; both end in GiveAnswer.
        // That does nothing until SetMinigame has been called on the button, which this builder
        // does not do.
        aButton.ClickList.Add(anAnswer.GiveAnswer);
        return anAnswer;
    }

    private MGComp_Clock Clock(GameObject theScreen)
    {
        var aClock = ShellParts.Child(theScreen, "Clock", new Vector3(470f, 230f, 0f));
        var aFace = Picture(aClock, "Face", "mg_clock_face", Vector3.Zero, (110, 110), 2);
        // An empty pivot at the clock's centre. The hand is a child shifted up by 24, so turning
        // the pivot swings the hand around the centre instead of spinning it about its own middle.
        var aFinger = ShellParts.Child(aClock, "Finger", Vector3.Zero);
        Picture(aFinger, "Hand", "mg_clock_finger", new Vector3(0f, 24f, 0f), (10, 52), 3, VLDColors.VLDBrightRed);
        // Registered under the name that Tick plays. The face swells to 1.15 within 0.1 seconds
        // and is back at 1 after 0.25, well inside the second between two ticks.
        var aClip = new AnimationClip(MGComp_Clock.itsLoudTickClip);
        foreach (var anAxis in new[] { AnimatedProperty.ScaleX, AnimatedProperty.ScaleY })
            aClip.SetCurve(aFace.Owner.Name, anAxis, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.1f, 1.15f), new Keyframe(0.25f, 1f)));
        aClock.AddComponent<ClipAnimation>(a =>
        {
            a.PlayAutomatically = false;
            a.AddClip(aClip);
        });
        // The source sits on the same object as the clock component, because Tick looks it up with
        // GetComponent.
        aClock.AddComponent<AudioSource>(s => s.Clip = itsEngine.Content.LoadAudio(ModuleSound.itsSFXFolder + "MGCompTick"));
        return aClock.AddComponent<MGComp_Clock>(c => c.itsClockData.itsFinger = aFinger.Transform);
    }

    private MGComp_Points Points(GameObject theScreen)
    {
        var aBoard = ShellParts.Child(theScreen, "Points", new Vector3(-390f, 240f, 0f));
        // The same blue as the default itsColorUp, where a colour bump starts and ends; with
        // another colour here the first bump would change the board for good.
        var aBackground = Picture(aBoard, "Background", "mg_panel", Vector3.Zero, (260, 96), 2, VLDColors.VLDBrightBlue);
        Picture(aBoard, "Star", "mg_points", new Vector3(-92f, 0f, 0f), (52, 52), 3);
        var aPoints = Text(aBoard, "Value", new Vector3(-6f, 0f, 0f), 44, 110, 4, Ink);
        var aMultiplier = Text(aBoard, "Multiplier", new Vector3(88f, 0f, 0f), 30, 70, 4, Ink);
        // Placed over the star picture and fired by AddPoint: one burst of 16 that fades to
        // transparent, with no gravity.
        var aStars = ShellParts.Child(aBoard, "Stars", new Vector3(-92f, 0f, 0f)).AddComponent<ParticleEmitter>(p =>
        {
            (p.Looping, p.PlayOnAwake, p.BurstCount, p.EmissionRate, p.Duration) = (false, false, 16, 0f, 0.2f);
            (p.StartLifetime, p.StartSpeed, p.StartSize, p.Gravity) = (0.6f, 160f, 8f, 0f);
            (p.StartColor, p.EndColor, p.Depth) = (new Color(1f, 0.85f, 0.2f), new Color(1f, 0.85f, 0.2f, 0f), itsDepth + 5);
        });
        return aBoard.AddComponent<MGComp_Points>(p =>
            (p.itsPointsData.itsPoints, p.itsPointsData.itsMultiplier, p.itsPointsData.itsBackground, p.itsPointsData.itsStar) = (aPoints, aMultiplier, aBackground, aStars));
    }

    private MGComp_Countdown Countdown(GameObject theScreen)
    {
        // The component lives on this holder and not on the root it hides. Hiding the holder
        // itself would disable the component and end its running sequence.
        var aHolder = ShellParts.Child(theScreen, "Countdown", new Vector3(-200f, itsBeltY, 0f));
        var aRoot = ShellParts.Child(aHolder, "Root", Vector3.Zero);
        aRoot.AddComponent<Panel>(p => p.Depth = itsDepth + 40);
        // Sequence waits 0.3 seconds between closing the animations and hiding the root, so a
        // longer fade would be cut off.
        aRoot.AddComponent<InterfaceAnimation_FadeIn>(f => f.itsDuration = 0.3f);
        Picture(aRoot, "Housing", "mg_panel", Vector3.Zero, (330, 130), 40, new Color(0.2f, 0.22f, 0.27f));
        (Sprite Light, Sprite Glow) Lamp(string theName, float theX)
        {
            // The glow lies one layer behind its lamp and is larger, 120 against 80, so it shows
            // as a halo.
            var aGlow = Picture(aRoot, theName + "Glow", "mg_glow", new Vector3(theX, 0f, 0f), (120, 120), 41);
            var aLight = Picture(aRoot, theName, "mg_light", new Vector3(theX, 0f, 0f), (80, 80), 42);
            return (aLight, aGlow);
        }
        var aRed = Lamp("LightRed", -100f);
        var aYellow = Lamp("LightYellow", 0f);
        var aGreen = Lamp("LightGreen", 100f);
        aHolder.AddComponent<AudioSource>(s => s.Clip = itsEngine.Content.LoadAudio(ModuleSound.itsSFXFolder + "MGCompBeep"));
        return aHolder.AddComponent<MGComp_Countdown>(c =>
        {
            // Awake hides this root and collects the animations below it, so the reference has to
            // be there by the time Awake runs.
            var aData = c.itsCountdownData;
            aData.itsRoot = aRoot;
            (aData.itsLightRed, aData.itsLightRedGlow) = aRed;
            (aData.itsLightYellow, aData.itsLightYellowGlow) = aYellow;
            (aData.itsLightGreen, aData.itsLightGreenGlow) = aGreen;
            // Unlit lamps and glows stand dim; the glows of the lit ones stay soft.
            (aData.itsOutColor, aData.itsOutGlowColor) = (new Color(0.35f, 0.37f, 0.42f), Color.White.WithAlpha(0f));
            (aData.itsRedGlowColor, aData.itsYellowGlowColor, aData.itsGreenGlowColor) = (Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0.6f));
        });
    }

    /// <summary>
    /// Returns the object for the controller's data and the button separately, since its click
    /// handler can be attached only after the controller exists.
    /// </summary>
    private GameObject SurrenderButton(GameObject theScreen, out Button theButton)
    {
        var aFace = Picture(theScreen, "ButtonSurrender", "mg_dot", new Vector3(590f, 310f, 0f), (56, 56), 30, VLDColors.VLDDarkRed);
        aFace.AddCollider();
        theButton = aFace.Owner.AddComponent<Button>();
        Picture(aFace.Owner, "Flag", "mg_flag", Vector3.Zero, (32, 32), 31, Color.White);
        return aFace.Owner;
    }
}
