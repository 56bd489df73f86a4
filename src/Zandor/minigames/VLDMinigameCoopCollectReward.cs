namespace Zandor.Minigames;

/// <summary>The cooperative step screen of the avatar reward both players may collect. The controller opens it and calls Init; its widgets are still to come.</summary>
public class VLDMinigameCoopCollectReward : VLDMinigameCoopScreenBase
{
    /// <summary>Called by the controller after it opened the screen.</summary>
    public override void Init()
    {
    }
}
