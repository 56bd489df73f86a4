using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Net.Webservices;

namespace Zandor.Ui;

/// <summary>
/// Remembers which show-once objects were shown since the last reload and, when the player
/// logs out while online, stores them as seen, so that they stay hidden for that account.
/// </summary>
public class ActivateObjectOnceControl : RegisteredComponent
{
    public VLDModuleSerializer? itsModuleSerializer;
    public VLDModuleWebServices? itsVLDModuleWebServices;
    public List<string> itsTargetIDList = new();

    protected override void Start() =>
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(OnWebServicesRegistered);

    private void OnWebServicesRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleWebServices = (VLDModuleWebServices)theArgs.Component;
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(OnSerializerRegistered);
    }

    private void OnSerializerRegistered(RegistrationEventArgs theArgs)
    {
        itsModuleSerializer = (VLDModuleSerializer)theArgs.Component;
        if (itsVLDModuleWebServices is not { } aWebServices)
            return;
        aWebServices.OnPlayerLogout.Add(OnLogout);
        aWebServices.OnReloadComplete.Add(OnReload);
        OnReload(this, EventArgs.Empty);
    }

    /// <summary>Visible until stored as seen; always visible without a serializer.</summary>
    public bool GetVisibleState(ActivateObjectOnce theObject) =>
        itsModuleSerializer is null || itsModuleSerializer.GetBool(itsModuleSerializer, theObject.SerializationID, true);

    public void Add(ActivateObjectOnce theObject)
    {
        if (!itsTargetIDList.Contains(theObject.SerializationID))
            itsTargetIDList.Add(theObject.SerializationID);
    }

    public void OnLogout(object? theSender, EventArgs theArgs)
    {
        if (itsModuleSerializer is { } aSerializer)
        {
            foreach (var aID in itsTargetIDList)
                aSerializer.SetBool(aSerializer, aID, false);
        }
        itsTargetIDList.Clear();
    }

    /// <summary>The visible objects list themselves again one frame after a reload.</summary>
    public void OnReload(object? theSender, EventArgs theArgs) => itsTargetIDList.Clear();
}
