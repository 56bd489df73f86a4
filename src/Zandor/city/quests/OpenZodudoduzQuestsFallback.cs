using Zandor.Engine.Components;

namespace Zandor.City.Quests;

/// <summary>Opens the campus start cluster once its scene is up, when neither open nor completed yet.</summary>
public class OpenZodudoduzQuestsFallback : RegisteredComponent
{
    public VLDModuleQuests? itsModuleQuests;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleQuests>(a =>
        {
            itsModuleQuests = (VLDModuleQuests)a.Component;
            if (!itsModuleQuests.IsZodudoduzStartClusterOpenOrCompleted())
                itsModuleQuests.OpenStartClusterZodudoduz();
        });
    }
}
