namespace Zandor.Minigames;

/// <summary>The cooperative step screen of the word choice: five picks, one from each block of the word pool; its next-screen event carries the question types of the chosen stack. The controller opens it and calls Init; its widgets are still to come.</summary>
public class VLDMinigameCoopChooseWords : VLDMinigameCoopScreenBase
{
    /// <summary>Called by the controller after it opened the screen.</summary>
    public override void Init()
    {
    }
}
