/*
 * Passes the device token on to the game server and keeps a flag for the server's answer. SetUp
 * takes the web service and serializer modules as they register. RegisterAndroidDevice sends the
 * token, OnDeviceSubscribed sets and saves the flag, and Reload reads it back.
 */
using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Net.Webservices;

/// <summary>Sends the device's push token to the game server and remembers that the server accepted it.</summary>
public class VLDModulePushNotification : ModulePushNotification
{
    public const string itsIsRegisteredID = "itsIsRegistered";

    public VLDModuleWebServices? itsVLDModuleWebServices;
    public VLDModuleSerializer? itsVLDModuleSerializer;
    public bool itsIsRegistered;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(a => itsVLDModuleWebServices = (VLDModuleWebServices)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(a => itsVLDModuleSerializer = (VLDModuleSerializer)a.Component);
    }

    public virtual void Save() => itsVLDModuleSerializer?.SetBool(this, itsIsRegisteredID, itsIsRegistered);

    public virtual void Load()
    {
        // Without a serializer the flag keeps its current value.
        if (itsVLDModuleSerializer is not null)
            itsIsRegistered = itsVLDModuleSerializer.GetBool(this, itsIsRegisteredID, true);
    }

    public override void Reload()
    {
        base.Reload();
        Load();
    }

    public override void Reset()
    {
        base.Reset();
        itsIsRegistered = false;
    }

    public override void RegisterAndroidDevice(string theRegistrationID)
    {
        base.RegisterAndroidDevice(theRegistrationID);
        // The base call has already stored the token, but without the web service module it isn't
        // sent.
        if (itsVLDModuleWebServices is null)
            return;
        // Removing first keeps a single handler when a token arrives again, so one reply doesn't
        // save twice.
        itsVLDModuleWebServices.EGotSubscribeAndroidPushNotifications.Remove(OnDeviceSubscribed);
        itsVLDModuleWebServices.EGotSubscribeAndroidPushNotifications.Add(OnDeviceSubscribed);
        itsVLDModuleWebServices.SubscribeAndroid(theRegistrationID);
    }

    private void OnDeviceSubscribed(object? theSender, EventArgs theArgs)
    {
        itsIsRegistered = true;
        Save();
    }
}
