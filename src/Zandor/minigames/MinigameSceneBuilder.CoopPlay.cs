/*
 * Fills the last two steps of a cooperative game. FillCollectReward places the reward elements on
 * a board, with a burst of particles and a take button, and FillFinalScore adds the closing
 * buttons. Both give their screen a closed point bubble for each of the two players through
 * PointsBubble, and their buttons call the screen's own methods, so the screen component has to
 * exist beforehand.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>The cooperative reward and final steps' contents: the reward elements with their take button, both players' point bubbles, OK and a new invitation.</summary>
public sealed partial class MinigameSceneBuilder
{
    /// <summary>
    /// Depth given to the final step's buttons, where the take button of the reward step gets 6.
    /// </summary>
    private const int itsDepthAboveScores = 30;

    private void FillCollectReward(VLDMinigameCoopCollectReward theScreen)
    {
        var aRoot = theScreen.Owner;
        var anEngine = aRoot.Engine;
        var d = theScreen.itsData;
        Picture(aRoot, "Board", "mg_panel", new Vector3(0f, 60f, 0f), (360, 300), 2);
        // One element per reward id, drawn from the reward pictures as the quest reward draws them.
        var aParts = new ShellParts(itsFont, SpriteAtlas.Load(anEngine.Content, QuestRewardBuilder.itsAtlas));
        var anElements = ShellParts.Child(aRoot, "RewardElements", new Vector3(0f, 60f, 0f));
        // The ids go into a set, so a reward listed twice still yields one element. An avatar
        // element is built when its id is in both tables: with rewards A and B and elements B and
        // C, just B appears.
        var aRewards = ContentTables.Load<VLDEntityMinigameReward>(anEngine, VLDModuleMinigamesData.itsRewardsTable).Select(r => r.itsID).ToHashSet();
        foreach (var anElement in ContentTables.Load<EntityAvatarElement>(anEngine, AccountModulesBuilder.itsAvatarElements).Where(e => aRewards.Contains(e.itsID)))
            QuestRewardBuilder.BodypartElement(anElements, aParts, anElement, itsDepth + 3);
        // Above the avatars' heads.
        d.itsPlayer1Bubble = PointsBubble(aRoot, "Player1Bubble", new Vector3(-470f, 150f, 0f));
        d.itsPlayer2Bubble = PointsBubble(aRoot, "Player2Bubble", new Vector3(470f, 150f, 0f));
        // A single burst of 40 particles: the continuous rate is 0, it does not loop, and it does
        // not start by itself, so the screen has to play it when the reward is shown. The
        // particles fade from gold to transparent gold.
        d.itsParticlesBodyPart.Add(ShellParts.Child(anElements, "ParticlesBodypart", Vector3.Zero).AddComponent<ParticleEmitter>(p =>
        {
            (p.Looping, p.PlayOnAwake, p.BurstCount, p.EmissionRate, p.Duration) = (false, false, 40, 0f, 0.3f);
            (p.StartLifetime, p.StartSpeed, p.StartSize, p.Gravity) = (0.9f, 260f, 10f, 300f);
            (p.StartColor, p.EndColor, p.Depth) = (Gold, Gold.WithAlpha(0f), itsDepth + 12);
        }));
        d.itsAudioClip = QuestRewardBuilder.itsLoopSound;
        // Kept in the data so that the screen can reach the button after it is built.
        d.itsButton = TextButton(aRoot, "ButtonTake", "Minigame_Button_Continue", new Vector3(0f, -250f, 0f), 220, theScreen.TakeReward, "button_green", 6);
    }

    private void FillFinalScore(VLDMinigameCoopFinalScore theScreen)
    {
        var aRoot = theScreen.Owner;
        var d = theScreen.itsVLDMinigameCoopFinalScoreData;
        d.itsPlayer1Bubble = PointsBubble(aRoot, "Player1Bubble", new Vector3(-470f, 40f, 0f));
        d.itsPlayer2Bubble = PointsBubble(aRoot, "Player2Bubble", new Vector3(470f, 40f, 0f));
        // Above the score screen's skip area, so both stay usable while its counts run.
        TextButton(aRoot, "ButtonOK", "Minigame_Button_OK", new Vector3(-130f, -300f, 0f), 220, theScreen.OnOK, "button_green", itsDepthAboveScores);
        // The replay button is kept for the screen, while the OK button needs no reference because
        // its click is all that matters here.
        d.itsReplayButton = TextButton(aRoot, "ButtonReplay", "Minigame_Button_Replay", new Vector3(130f, -300f, 0f), 220, theScreen.OnReplay, "button", itsDepthAboveScores);
    }
}
