using Zandor.Engine.Assets;
using Zandor.Engine.Components;

namespace Zandor.Accounts;

/// <summary>What the meta menu, the login screen and the registration wizard use of the social-network module.</summary>
public partial class ModuleFacebook
{
    public string itsUserID = "";

    /// <summary>Sent to the game server at login; never logged.</summary>
    public string itsAccessToken = "";

    public string itsFirstName = "";
    public string itsLastName = "";
    public string itsEmail = "";
    public Texture? itsPicture;

    /// <summary>All data arrived; sender the module.</summary>
    public MulticastEvent EOnLogin = new();

    /// <summary>The data did not arrive in time; sender the module.</summary>
    public MulticastEvent EOnTimeOut = new();

    /// <summary>The login reported an error; sender the error text.</summary>
    public MulticastEvent EOnError = new();

    /// <summary>The login was cancelled or failed without an error text; sender the module.</summary>
    public MulticastEvent ECancelledLogin = new();

    public bool GetIsLoggedIn() => itsUserID.Length > 0;

    public string GetPID() => itsUserID;

    public string GetAccessToken() => itsAccessToken;

    public string GetEmail() => itsEmail;

    public string GetName() => itsFirstName + " " + itsLastName;

    public Texture? GetPicture() => itsPicture;

    /// <summary>Whether the social network's own app is on the device; never on a desktop.</summary>
    public static bool IsAppAvialable() => false;

    /// <summary>Starts the social network's login; its outcome arrives as one of the four events.</summary>
    public virtual void Login()
    {
        if (GetIsLoggedIn())
        {
            EOnLogin.Trigger(this);
            return;
        }
        theLog.Info("[VLDModuleFacebook]: Not logged in: logging in");
        ECancelledLogin.Trigger(this);
    }

    /// <summary>Drops the user's data and picture.</summary>
    public virtual void Logout()
    {
        itsUserID = itsAccessToken = itsFirstName = itsLastName = itsEmail = "";
        itsPicture = null;
        theLog.Info("[VLDModuleFacebook]: Logout Is FACEBOOK Logged IN:False");
    }

    /// <summary>Logs out without asking and runs the call once the logout has finished.</summary>
    public virtual void ResetAndLogout(Action? theDone)
    {
        Logout();
        theDone?.Invoke();
    }
}
