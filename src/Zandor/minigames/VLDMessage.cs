namespace Zandor.Minigames;

/// <summary>One queued notice: its kind when queued and the game, shared with the minigames module.</summary>
public class VLDMessage
{
    public VLDMessageTypes itsMessageType;
    public VLDMinigame itsVLDMinigame;

    public VLDMessage(VLDMessageTypes theMessageType, VLDMinigame theMinigame)
    {
        itsMessageType = theMessageType;
        itsVLDMinigame = theMinigame;
    }
}
