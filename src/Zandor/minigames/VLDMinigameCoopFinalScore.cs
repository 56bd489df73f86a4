namespace Zandor.Minigames;

/// <summary>The cooperative step screen of the final score of a cooperative game. The controller opens it and calls Init; its widgets are still to come.</summary>
public class VLDMinigameCoopFinalScore : VLDMinigameCoopScreenBase
{
    /// <summary>Called by the controller after it opened the screen.</summary>
    public override void Init()
    {
    }
}
