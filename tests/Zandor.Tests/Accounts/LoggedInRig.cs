namespace Zandor.Tests.Accounts;

/// <summary>The game-server rig logged in, with the requests so far read.</summary>
internal static class LoggedInRig
{
    public static WebServicesRig Make(Action<WebServicesRig>? theBeforeConnect = null)
    {
        var aRig = new WebServicesRig();
        // Other players' pictures are fetched from a port where nothing listens.
        aRig.AllowError("Error on image download:");
        aRig.AllowError("ImageDownload-Error: Connection refused");
        theBeforeConnect?.Invoke(aRig);
        aRig.Connect();
        aRig.LogIn();
        // What the end of the initialisation chain leaves.
        aRig.Module.SetIsAuthenticated(true);
        aRig.Requests();
        return aRig;
    }
}
