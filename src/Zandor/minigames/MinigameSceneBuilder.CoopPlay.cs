using System.Numerics;

namespace Zandor.Minigames;

/// <summary>The cooperative final step's contents: both players' point bubbles beside the score screen, OK and a new invitation below it.</summary>
public sealed partial class MinigameSceneBuilder
{
    private void FillFinalScore(VLDMinigameCoopFinalScore theScreen)
    {
        var aRoot = theScreen.Owner;
        var d = theScreen.itsVLDMinigameCoopFinalScoreData;
        d.itsPlayer1Bubble = PointsBubble(aRoot, "Player1Bubble", new Vector3(-470f, 40f, 0f));
        d.itsPlayer2Bubble = PointsBubble(aRoot, "Player2Bubble", new Vector3(470f, 40f, 0f));
        // Above the score screen's skip area, so both stay usable while its counts run.
        TextButton(aRoot, "ButtonOK", "Minigame_Button_OK", new Vector3(-130f, -300f, 0f), 220, theScreen.OnOK, "button_green", itsDepthAboveScores);
        d.itsReplayButton = TextButton(aRoot, "ButtonReplay", "Minigame_Button_Replay", new Vector3(130f, -300f, 0f), 220, theScreen.OnReplay, "button", itsDepthAboveScores);
    }

    private const int itsDepthAboveScores = 30;
}
