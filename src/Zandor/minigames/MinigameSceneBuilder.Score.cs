/*
 * Builds the score display for both the competitive and the cooperative game. BuildScoreScreens
 * asks for one screen per game type; BuildScoreScreen lays out the board, collects the components
 * returned by RoundResults, AllGameResults and Highscores, and hands them to
 * VLDMinigamesScoreScreen. The three result groups start hidden and their pulse and pitch tweens
 * start disabled, so the builder only prepares what the attached components later show and count.
 * The font and atlases must be loaded first, because Picture and Text read them from the builder's
 * fields.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Audio;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>
/// The score screens: this game's result with its icon and points, one row per kind of game and
/// the overall points with the position, each with its count sound and effects, under a skip
/// area that shows everything at once.
/// </summary>
public sealed partial class MinigameSceneBuilder
{
    public const string itsCoopScoresName = "CoopScoresScreen";
    /// <summary>
    /// CountSound joins this to ModuleSound.itsSFXFolder, so it is a name within that folder and
    /// not a full path. The round result and the game rows share it.
    /// </summary>
    public const string itsCountSoundID = "ScoreCount";
    public const string itsTotalSoundID = "ScoreTotal";

    private static readonly Color Good = new(0.55f, 0.84f, 0.45f);
    private static readonly Color Bad = new(0.93f, 0.5f, 0.45f);
    /// <summary>
    /// Serves twice: as the tint the round panel is built with, and as one of the three colours
    /// given to Scores_RoundResults.
    /// </summary>
    private static readonly Color Neutral = new(0.86f, 0.84f, 0.78f);
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);

    /// <summary>The icons of the result kinds: sprite, colour and caption.</summary>
    private static readonly (ScoreScreenType Type, string Sprite, Color Color, string TextID)[] theResultIcons =
    [
        (ScoreScreenType.won, "mg_tick", VLDColors.VLDDarkGreen, "Minigame_Scores_Won"),
        (ScoreScreenType.lost, "mg_x", VLDColors.VLDDarkRed, "Minigame_Scores_Lost"),
        (ScoreScreenType.draw, "mg_face", new Color(0.35f, 0.33f, 0.3f), "Minigame_Scores_Draw"),
        (ScoreScreenType.surrenderTimeup, "mg_flag", VLDColors.VLDDarkRed, "Minigame_Scores_SurrenderTimeup"),
        (ScoreScreenType.coop, "mg_cp", new Color(0.85f, 0.2f, 0.3f), "Minigame_Scores_Coop"),
    ];

    /// <summary>The competitive screen on the holder's scores screen, the cooperative one hidden beside it for the final step.</summary>
    private void BuildScoreScreens(GameObject theRoot, GameObject theVersusScreen)
    {
        BuildScoreScreen(theVersusScreen, GameType.vs);
        // Lies at the same place and panel depth as the competitive screen, so the two must not be
        // open together. No reference to it is stored in the holder here; the object carries the
        // constant's name instead.
        var aCoop = Faded(theRoot, itsCoopScoresName, Vector3.Zero, 10);
        BuildScoreScreen(aCoop, GameType.coop);
    }

    /// <summary>
    /// The result groups are built before the screen component, because its initializer puts them
    /// into itsData.
    /// </summary>
    private VLDMinigamesScoreScreen BuildScoreScreen(GameObject theScreen, GameType theType)
    {
        Picture(theScreen, "Board", "mg_panel", new Vector3(0f, 20f, 0f), (620, 500), 18, Paper);
        Caption(theScreen, "Title", "Minigame_YourOverallScores", new Vector3(0f, 232f, 0f), 30, 560, 19);
        var aRound = RoundResults(theScreen);
        var anAll = AllGameResults(theScreen);
        var aHigh = Highscores(theScreen);
        // Below the buttons, so OK and replay stay usable while the counts run.
        var aSkip = WidgetParts.Add<FullScreenBlocker>(theScreen, "SkipAnimation", Vector3.Zero, b => b.Depth = itsDepth + 25).Owner;
        var aScreen = theScreen.AddComponent<VLDMinigamesScoreScreen>(s =>
        {
            s.itsGameType = theType;
            (s.itsData.itsResultsRound, s.itsData.itsResultsAllGames, s.itsData.itsHighscores) = (aRound, anAll, aHigh);
            s.itsData.itsSkipAnimationCollider = aSkip;
            // Comes last in the initializer, when the game type, the result parts and the skip
            // area are already set.
            s.NoteGameAtOpening();
        });
        // The click needs the finished screen component, so the button can only be wired after it
        // has been added.
        aSkip.AddComponent<Button>().ClickList.Add(aScreen.OnClickStopAnimation);
        return aScreen;
    }

    /// <summary>
    /// Lays out the panel from left to right: the icon at -220, its caption centred at -60 (-220 +
    /// 160) and the points at 170. The caption is 220 wide and ends at x 50, while the points plate
    /// begins at 75, so there is little room for a wider caption.
    /// </summary>
    private Scores_RoundResults RoundResults(GameObject theScreen)
    {
        var aGroup = Group(theScreen, "RoundResults", new Vector3(0f, 150f, 0f));
        aGroup.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsFromScale, a.itsDuration) = (new Vector3(0.6f, 0.6f, 1f), 0.2f));
        var aBackground = Picture(aGroup, "Background", "mg_panel", Vector3.Zero, (560, 96), 20, Neutral);
        // Select is lazy, so the closing ToArray is what creates the icons, once and in table
        // order. They lie on the same spot, so only the one that fits the result should be
        // visible.
        var anIcons = theResultIcons.Select(r =>
        {
            var anIcon = Picture(aGroup, "Icon_" + r.Type, "circle", new Vector3(-220f, 0f, 0f), (72, 72), 21, Paper);
            Picture(anIcon.Owner, "Sign", r.Sprite, Vector3.Zero, (52, 52), 22, r.Color);
            Caption(anIcon.Owner, "Caption", r.TextID, new Vector3(160f, 0f, 0f), 24, 220, 22);
            if (r.Type == ScoreScreenType.surrenderTimeup)
                Picture(anIcon.Owner, "Clock", "mg_time", new Vector3(30f, -24f, 0f), (32, 32), 23, r.Color);
            // Sign, caption and, for surrenderTimeup, the clock are children of the circle, so
            // switching this one object shows or hides the whole result.
            return anIcon.Owner.AddComponent<Scores_TypeIcon>(t => t.itsIconType = r.Type);
        }).ToArray();
        // Overlaps the upper right of the points plate, so its depth of 23 must stay above the
        // plate's 21 and the points' 22.
        var aReward = Picture(aGroup, "CoopReward", "mg_reward", new Vector3(240f, 26f, 0f), (48, 48), 23).Owner;
        // A plate of its own: the bonus's blue reads on it whatever colour the result gives the panel.
        Picture(aGroup, "PointsPlate", "mg_panel", new Vector3(170f, 0f, 0f), (190, 70), 21, Color.White);
        var aPoints = Text(aGroup, "Points", new Vector3(170f, 0f, 0f), 40, 170, 22);
        // The bonus keeps its own blue beside the ink of the points.
        aPoints.TintsColorCodes = false;
        VLDPointsSymbol.Show(aPoints, itsGameAtlas);
        // Sits on the label's own object. The result component receives this counter, not the
        // plain label, in itsPointsLabel.
        var aCount = aPoints.Owner.AddComponent<LabelCountAnimation>();
        CountSound(aGroup, itsCountSoundID);
        // Works on the scale of the same object as the opening animation above, so it has to start
        // disabled or the two would compete. At full swing the panel is about 605 wide (560 *
        // 1.08), still within the board's 620.
        aGroup.AddComponent<ScaleTweener>(t => Pulse(t, 1.08f));
        var aPitch = aGroup.AddComponent<AudioPitchTween>(t => t.Enabled = false);
        return aGroup.AddComponent<Scores_RoundResults>(r =>
        {
            var aData = r.itsData;
            (aData.itsIcons, aData.itsCoopReward, aData.itsPointsLabel, aData.itsBackground, aData.itsTweenPitch) = (anIcons, aReward, aCount, aBackground, aPitch);
            (aData.itsColorGood, aData.itsColorBad, aData.itsColorNeutral) = (Good, Bad, Neutral);
            // The good and bad effects move at speed 90; the two count effects below use the
            // default 220 and lie one depth higher, so they stay in front when both run.
            aData.itsGoodParticles = [Particles(aGroup, "GoodParticles", Gold, false, 30, 90f)];
            // The true flag makes the drops fall: gravity is 260 instead of -40 and the spread 120
            // instead of 70.
            aData.itsBadParticles = [Particles(aGroup, "BadParticles", new Color(0.45f, 0.5f, 0.6f), true, 30, 90f)];
            // With 24 sparks a second living 0.8 seconds, about 19 are alive at once; the burst of
            // 6 makes about 25, well below the limit of 80.
            aData.itsCountUpParticles = Particles(aGroup, "CountUpParticles", VLDColors.VLDBrightGreen, false, 31);
            aData.itsCountDownParticles = Particles(aGroup, "CountDownParticles", VLDColors.VLDBrightRed, true, 31);
        });
    }

    private Scores_AllGameResults AllGameResults(GameObject theScreen)
    {
        var aGroup = Group(theScreen, "AllGameResults", new Vector3(0f, 10f, 0f));
        (GameType Type, string Sprite, string TextID)[] aRows =
        [
            (GameType.singlePlayer, "mg_points", "Minigame_Scores_SinglePlayer"),
            (GameType.vs, "mg_vs", "Minigame_ChooseVS"),
            (GameType.coop, "mg_cp", "Minigame_ChooseCP"),
        ];
        var aGames = aRows.Select((r, i) =>
        {
            // Steps down by 56: y is 56, 0 and -56 for indexes 0 to 2, and a height of 48 leaves
            // gaps of 8. A fourth row at -112 would end at -126 on the screen (10 - 112 - 24) and
            // cut into the overall points, whose panel begins at -118.
            var aRow = ShellParts.Child(aGroup, "Row_" + r.Type, new Vector3(0f, 56f - 56f * i, 0f));
            var aBackground = Picture(aRow, "Background", "mg_panel", Vector3.Zero, (540, 48), 20);
            // The points sprite is tinted white to keep its own colours; the other icons take the
            // ink colour.
            Picture(aRow, "Icon", r.Sprite, new Vector3(-240f, 0f, 0f), (34, 34), 21, r.Sprite == "mg_points" ? Color.White : Ink);
            var aCaption = Caption(aRow, "Caption", r.TextID, new Vector3(-100f, 0f, 0f), 22, 240, 21);
            // The label is 240 wide around -100, so left alignment starts the captions at x -220,
            // just right of the icon's edge at -223, whatever their length in the current
            // language.
            aCaption.Alignment = TextAlignment.Left;
            var aPoints = Text(aRow, "Points", new Vector3(180f, 0f, 0f), 26, 140, 21);
            var aCount = aPoints.Owner.AddComponent<LabelCountAnimation>();
            CountSound(aRow, itsCountSoundID);
            aRow.AddComponent<ScaleTweener>(t => Pulse(t, 1.04f));
            aRow.AddComponent<AudioPitchTween>(t => t.Enabled = false);
            return aRow.AddComponent<Scores_AllGameResults_Game>(g =>
            {
                (g.itsGameType, g.itsPoints, g.itsBackground, g.itsGoodColor, g.itsBadColor) = (r.Type, aCount, aBackground, Good, Bad);
                g.itsParticlesCountUp = Particles(aRow, "CountUpParticles", VLDColors.VLDBrightGreen, false, 12, 180f);
                g.itsParticlesCountDown = Particles(aRow, "CountDownParticles", VLDColors.VLDBrightRed, true, 12, 180f);
            });
        }).ToArray();
        return aGroup.AddComponent<Scores_AllGameResults>(a => a.itsData.itsGames = aGames);
    }

    /// <summary>
    /// Splits the line into a points group and a place group, so that the position can appear
    /// separately from the points. The outer group sets its own fade of 0.2 seconds instead of
    /// taking the 0.25 of Group.
    /// </summary>
    private Scores_Highscores Highscores(GameObject theScreen)
    {
        var aGroup = ShellParts.Child(theScreen, "Highscores", new Vector3(0f, -150f, 0f), false);
        aGroup.AddComponent<InterfaceAnimation_FadeIn>(f => f.itsDuration = 0.2f);
        var aPointsGroup = ShellParts.Child(aGroup, "PointsGroup", new Vector3(-90f, 0f, 0f));
        Picture(aPointsGroup, "Background", "mg_panel", Vector3.Zero, (340, 64), 20, new Color(0.96f, 0.9f, 0.72f));
        Caption(aPointsGroup, "Caption", "Minigame_Scores_Overall", new Vector3(-60f, 0f, 0f), 22, 190, 21);
        var aPoints = Text(aPointsGroup, "Points", new Vector3(100f, 0f, 0f), 32, 130, 21);
        var aCount = aPoints.Owner.AddComponent<LabelCountAnimation>();
        // At full swing the 340 wide panel grows to 374 and its right edge reaches x 97 (-90 +
        // 187). The place panel begins at 100, so a stronger pulse would touch it.
        aPointsGroup.AddComponent<ScaleTweener>(t => Pulse(t, 1.1f));
        // Hidden on its own inside the hidden outer group: opening the outer group shows the
        // points but not yet the place.
        var aPlaceGroup = Group(aGroup, "PlaceGroup", new Vector3(190f, 0f, 0f));
        aPlaceGroup.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsFromScale, a.itsDuration) = (new Vector3(0.3f, 0.3f, 1f), 0.25f));
        Picture(aPlaceGroup, "Background", "mg_panel", Vector3.Zero, (180, 64), 20, new Color(0.8f, 0.92f, 0.97f));
        Picture(aPlaceGroup, "Icon", "mg_flag", new Vector3(-62f, 0f, 0f), (34, 34), 21, Ink);
        Caption(aPlaceGroup, "Caption", "Minigame_Scores_Place", new Vector3(0f, 0f, 0f), 18, 80, 21);
        // A plain label without a LabelCountAnimation: the position is set directly, while the
        // points count.
        var aPosition = Text(aPlaceGroup, "Position", new Vector3(60f, 0f, 0f), 30, 64, 21);
        CountSound(aGroup, itsTotalSoundID);
        aGroup.AddComponent<AudioPitchTween>(t => t.Enabled = false);
        return aGroup.AddComponent<Scores_Highscores>(h =>
        {
            var aData = h.itsData;
            (aData.itsPointsGroup, aData.itsPlaceGroup, aData.itsPoints, aData.itsPosition) = (aPointsGroup, aPlaceGroup, aCount, aPosition);
            aData.itsCountUpParticles = Particles(aPointsGroup, "CountUpParticles", Gold, false, 24, 280f);
            aData.itsCountDownParticles = Particles(aPointsGroup, "CountDownParticles", VLDColors.VLDBrightRed, true, 24, 280f);
        });
    }

    /// <summary>
    /// The clip is loaded while the scene is being built, not when a count begins. It loops, so
    /// whoever plays it must also stop it when the count ends.
    /// </summary>
    private static void CountSound(GameObject theObject, string theSoundID) =>
        theObject.AddComponent<AudioSource>(a => (a.Clip, a.Loop, a.Volume) = (theObject.Engine.Content.LoadAudio(ModuleSound.itsSFXFolder + theSoundID), true, 0.6f));

    /// <summary>
    /// Prepares a swing between normal size and theScale, 0.18 seconds each way, and leaves the
    /// tween disabled. PingPong has no end of its own, so the code that enables it must also switch
    /// it off.
    /// </summary>
    private static void Pulse(ScaleTweener theTween, float theScale)
    {
        (theTween.From, theTween.To, theTween.Duration, theTween.Style, theTween.Enabled) = (Vector3.One, new Vector3(theScale, theScale, 1f), 0.18f, TweenStyle.PingPong, false);
    }

    /// <summary>Sparks that rise (good, counting up) or drops that fall (bad, counting down) over the widget's width.</summary>
    private static ParticleEmitter Particles(GameObject theParent, string theName, Color theColor, bool theFalling, int theDepth, float theSpeed = 220f) =>
        ShellParts.Child(theParent, theName, Vector3.Zero, false).AddComponent<ParticleEmitter>(p =>
        {
            (p.Looping, p.PlayOnAwake, p.BurstCount, p.EmissionRate, p.Duration, p.MaxParticles) = (true, false, 6, 24f, 1f, 80);
            (p.StartLifetime, p.StartSpeed, p.StartSize, p.Gravity) = (0.8f, theSpeed, theFalling ? 7f : 9f, theFalling ? 260f : -40f);
            (p.SpreadAngle, p.StartColor, p.EndColor, p.Depth) = (theFalling ? 120f : 70f, theColor, (theFalling ? theColor : Color.White).WithAlpha(0f), itsDepth + theDepth);
        });
}
