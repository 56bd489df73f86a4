/*
 * Puts a one-time notice in front of the ordinary level door. OnClick reads the stored flag and
 * either shows the notice, with OpenLevel as its callback, or calls OpenLevel directly. OpenLevel
 * makes sure the start cluster is open, clears the flag and only then runs the base door's tap,
 * which does the loading.
 */
using Zandor.City.Campus;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;

namespace Zandor.City;

/// <summary>The campus entrance in the city: the first taps show the campus notice, then it loads the campus.</summary>
public class VLDInteractiveLoadLevelZodudoduz : VLDInteractiveLoadLevel
{
    private static readonly LogSource theLog = new(nameof(VLDInteractiveLoadLevelZodudoduz));

    public const string itsShowInformationMember = "ZodudoduzMapShowInformation";
    public const string theCampusLevel = "VLDLevelZodudoduz";

    public bool itsShowInformation = true;
    public VLDModuleSerializer? itsModuleSerializer;

    public VLDInteractiveLoadLevelZodudoduz() => itsVLDInteractiveLoadSceneData.itsLevelToLoad = theCampusLevel;

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(a => itsModuleSerializer = (VLDModuleSerializer)a.Component);
        base.SetUp();
    }

    public override void OnClick()
    {
        // Read again on each tap. Without a serializer the result is true, so the notice can
        // appear again even after OpenLevel has cleared the field.
        itsShowInformation = itsModuleSerializer?.GetBool(itsModuleSerializer, itsShowInformationMember, true) ?? true;
        var aQuests = ComponentRegistry.Find<VLDModuleQuests>();
        if (!itsShowInformation || (aQuests?.FinishedMainGame() ?? false)
            || ComponentRegistry.Find<VLDUnicampMapNotification>() is not { } aNotice)
        {
            // Also the way in when the main game is finished or no notice is registered; a missing
            // notice must not block the door.
            OpenLevel();
            return;
        }
        aNotice.Show(OpenLevel);
    }

    public void OpenLevel()
    {
        if (ComponentRegistry.Find<VLDModuleQuests>() is { } aQuests && !aQuests.IsZodudoduzStartClusterOpenOrCompleted())
        {
            theLog.Warning("Zodudoduz Start Cluster is closed, open it");
            aQuests.OpenStartClusterZodudoduz();
        }
        // Only a flag that is still true is written, so later visits cause no further write.
        if (itsShowInformation)
        {
            itsShowInformation = false;
            itsModuleSerializer?.SetBool(itsModuleSerializer, itsShowInformationMember, false);
        }
        base.OnClick();
    }
}
