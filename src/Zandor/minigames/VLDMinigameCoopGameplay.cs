namespace Zandor.Minigames;

/// <summary>The cooperative step screen of the answering of the five chosen cards. The controller opens it and calls Init; its widgets are still to come.</summary>
public class VLDMinigameCoopGameplay : VLDMinigameCoopScreenBase
{
    /// <summary>Called by the controller after it opened the screen.</summary>
    public override void Init()
    {
    }
}
