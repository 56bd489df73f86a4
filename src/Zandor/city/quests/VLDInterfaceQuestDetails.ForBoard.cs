/*
 * Logs a request to show quest details; the parameterless open and the close do nothing.
 */
using Zandor.Engine.Logging;
using Zandor.Ui;

namespace Zandor.City.Quests;

public partial class VLDInterfaceQuestDetails : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceQuestDetails));

    /// <summary>
    /// Of the five arguments only theSoundID is read, to end the log line.
    /// </summary>
    public void Open(string theGermanText, string theSupportText, string theSpriteName, string theSoundID, string theDialogueID) =>
        theLog.Info("Open " + theSoundID);

    public override void Open()
    {
    }

    public override void Close()
    {
    }
}
