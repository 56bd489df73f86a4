using System.Security.Cryptography;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Services;

/// <summary>
/// Push registration on a desktop: there is no push service, so the device gets a random
/// token once and keeps it in the key-value store. The token is kept in memory too and
/// written back when a savegame restore wiped the store.
/// </summary>
public sealed class LocalPushRegistration(GameEngine theEngine) : IPushRegistration
{
    public const string TokenKey = "LocalPushRegistration.DeviceToken";

    private string itsToken = "";

    /// <summary>The device's token; made and stored on first use.</summary>
    public string DeviceToken
    {
        get
        {
            if (itsToken.Length == 0)
                itsToken = theEngine.Store.GetString(TokenKey, "");
            if (itsToken.Length == 0)
                itsToken = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
            if (theEngine.Store.GetString(TokenKey, "") != itsToken)
            {
                theEngine.Store.SetString(TokenKey, itsToken);
                theEngine.Store.Save();
            }
            return itsToken;
        }
    }

    public void RegisterDevice(GameObject theReceiver, string theProjectNumber) =>
        theReceiver.SendMessage("RegisterAndroidDevice", DeviceToken);

    public void UnregisterDevice(GameObject theReceiver) =>
        theReceiver.SendMessage("UnregisterDevice", DeviceToken);
}
