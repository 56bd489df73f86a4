namespace Zandor.Minigames;

/// <summary>The cooperative step screen of the view of a game that was given up or ran out of time. The controller opens it and calls Init; its widgets are still to come.</summary>
public class VLDMinigameCoopInterruptScreen : VLDMinigameCoopScreenBase
{
    /// <summary>Called by the controller after it opened the screen.</summary>
    public override void Init()
    {
    }
}
