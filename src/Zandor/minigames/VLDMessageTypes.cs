namespace Zandor.Minigames;

/// <summary>The kind of a two-player game notice; <see cref="DrawCP"/> is the notice of a drawn game of either type.</summary>
public enum VLDMessageTypes
{
    None = 0,
    InviteToPlayVS = 1,
    InviteToPlayCP = 2,
    YourTurnCP = 3,
    YourTurnVS = 4,
    TimeAlmostUpVS = 5,
    TimeAlmostUpCP = 6,
    OtherSurrenderedVS = 7,
    OtherSurrenderedCP = 8,
    TimeUpVSYouLose = 9,
    TimeUpCPYouLose = 10,
    TimeUpVSYouWon = 11,
    TimeUpCPYouWon = 12,
    FinishedCP = 13,
    FinishedCPReward = 14,
    YouWonVS = 15,
    YouLostVS = 16,
    DrawCP = 17,
}
