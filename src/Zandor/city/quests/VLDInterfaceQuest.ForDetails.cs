using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.City.Quests;

/// <summary>The quest tree, so far with what its details bubble reads: the bubble and the figures beside the board.</summary>
public partial class VLDInterfaceQuest : VLDAInterface
{
    public sealed class VLDInterfaceQuestData
    {
        public VLDInterfaceQuestDetails? itsVLDInterfaceQuestDetails;
        public GameObject? itsAvatars;
    }

    private static readonly LogSource theLog = new(nameof(VLDInterfaceQuest));

    public VLDInterfaceQuestData itsQuestData = new();

    public override void Open() => theLog.Info("Open");

    // The camera controller's close-all leaves the board untouched.
    public override void Close()
    {
    }
}
