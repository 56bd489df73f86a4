using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Minigames;

/// <summary>The card's parts every view shares: the other player's rank, online dot and picture, and the background.</summary>
public sealed class VLDUIMinigameCardData
{
    public Label? itsUILabelRank;
    public Sprite? itsOnlineState;
    public TextureWidget? itsTexture;
    public Sprite? itsBackground;

    /// <summary>The other player's name, shown as typed.</summary>
    public Label? itsNickname;
}

/// <summary>The invitation view: time left and the game's type.</summary>
public class VLDUIMinigameCardStateInvitationData
{
    public GameObject? itsStateRoot;
    public GameObject? itsWarningSign;
    public Label? itsTimestamp;
    public GameObject? itsMinigameIconCooperative;
    public GameObject? itsMinigameIconCompetative;
}

/// <summary>The own-turn view: the invitation view's parts and the score.</summary>
public class VLDUIMinigameCardStateYourTurnData : VLDUIMinigameCardStateInvitationData
{
    public Label? itsScore;
}

/// <summary>The waiting view, built as the own-turn view.</summary>
public sealed class VLDUIMinigameCardStateWaitingData : VLDUIMinigameCardStateYourTurnData
{
}

/// <summary>The result view: how the game ended, the points it earned, and the trash button or the reward still to collect.</summary>
public sealed class VLDUIMinigameCardStateResultData
{
    public GameObject? itsStateRoot;
    public GameObject? itsIconFlag;
    public GameObject? itsIconSmile;
    public Sprite? itsIconSimleFaceGood;
    public Sprite? itsIconSimleFaceNeutral;
    public Sprite? itsIconSimleFaceBad;
    public GameObject? itsIconTime;
    public GameObject? itsIconCheckmark;
    public GameObject? itsIconX;
    public Label? itsScore;
    public GameObject? itsMinigameIconCooperative;
    public GameObject? itsMinigameIconCompetative;
    public Button? itsTrash;
    public GameObject? itsReward;
}
