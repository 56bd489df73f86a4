using Zandor.Core;
using Zandor.Engine.Logging;

namespace Zandor.Net.Webservices;

/// <summary>
/// Registers the device with the platform's push service. The platform side reports back by
/// calling <see cref="RegisterAndroidDevice"/>, <see cref="OnError"/>, <see cref="OnRecoverableError"/>
/// and <see cref="UnregisterDevice"/> by name on the module's object.
/// </summary>
public class ModulePushNotification : AModule
{
    private static readonly LogSource theLog = new(nameof(ModulePushNotification));

    public sealed class ModuleGoogleCloudMessagesData
    {
        /// <summary>The push project's number; configured on the component.</summary>
        public string GoogleCloudMessageProjectID = "000000000000";

        /// <summary>The app's package name; configured on the component.</summary>
        public string packageName = "com.company.app";
    }

    public string itsDeviceToken = "";
    public ModuleGoogleCloudMessagesData itsModuleGoogleCloudMessagesData = new();

    public string DeviceToken => itsDeviceToken;

    public virtual void RequestDeviceToken() =>
        Engine.Services.Push.RegisterDevice(Owner, itsModuleGoogleCloudMessagesData.GoogleCloudMessageProjectID);

    public virtual void RequestUnregisterDevice() => Engine.Services.Push.UnregisterDevice(Owner);

    public virtual void RegisterAndroidDevice(string theRegistrationID)
    {
        itsDeviceToken = theRegistrationID;
        theLog.Info("A device token arrived.");
    }

    public virtual void OnError(string theErrorID) => theLog.Info("OnError: " + theErrorID);

    public virtual void OnRecoverableError(string theErrorID) => theLog.Info("OnRecoverableError: " + theErrorID);

    public virtual void UnregisterDevice(string rID) => theLog.Info("The device token was unregistered.");
}
