using Zandor.Engine.Scenes;

namespace Zandor.Engine.Services;

/// <summary>
/// The device's registration with a push service. Results come back by method name on the
/// receiving object: "RegisterAndroidDevice" with the token, "OnError" or
/// "OnRecoverableError" with an error id, "UnregisterDevice" with the token.
/// </summary>
public interface IPushRegistration
{
    void RegisterDevice(GameObject theReceiver, string theProjectNumber);

    void UnregisterDevice(GameObject theReceiver);
}
