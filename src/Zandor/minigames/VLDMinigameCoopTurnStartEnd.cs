namespace Zandor.Minigames;

/// <summary>The cooperative step screen of the turn's start and end views, before and after answering and after choosing. The controller opens it and calls Init; its widgets are still to come.</summary>
public class VLDMinigameCoopTurnStartEnd : VLDMinigameCoopScreenBase
{
    /// <summary>Called by the controller after it opened the screen.</summary>
    public override void Init()
    {
    }
}
