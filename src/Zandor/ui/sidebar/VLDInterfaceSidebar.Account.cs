/*
 * Handles account deletion and logout for the side menu. Deletion goes from the question to a
 * waiting page and a server request, and ends in success, failure or a timeout, each of which
 * switches the overlay's page. The handlers on the web service and the timer for FailAfterWaiting
 * must be set up and taken down together, because either can end the wait. Logout is a separate
 * path that a flag keeps from running twice.
 */
using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Ui.Sidebar;

public partial class VLDInterfaceSidebar
{
    /// <summary>Seconds without an answer after which the deletion counts as failed.</summary>
    public const float itsDeleteAccountTimeout = 15f;

    public void GoToDeleteAccountSite() => ShowAccDeleteSecurityQuestion();

    public void ShowAccDeleteSecurityQuestion() => itsVLDInterfaceSidebarData.itsAccDeleteSecurityQuestion?.Open();

    public void OnTryToDeleteAccount()
    {
        itsVLDInterfaceSidebarData.itsAccDeleteSecurityQuestion?.SetWaiting();
        // Without a web service no answer could come, so the waiting page turns into the failure
        // at once.
        if (itsVLDModuleWebServices is not { } aServer)
        {
            OnAccDelCallbackFailed(this, EventArgs.Empty);
            return;
        }
        // A failed attempt leaves the success handler registered, so a second try would otherwise
        // add it again and be told twice.
        StopListeningToDeletion();
        aServer.EGotResponseDeletePlayerAccountSuccess.Add(OnAccDelCallbackSuccess);
        aServer.EGotResponseDeletePlayerAccountFailed.Add(OnAccDelCallbackFailed);
        aServer.DeletePlayerAccount();
        // Started after the request; whichever answer arrives first cancels it.
        Invoke(nameof(FailAfterWaiting), itsDeleteAccountTimeout);
    }

    public void OnAccDelCallbackSuccess(object? theSender, EventArgs theArgs)
    {
        // Without this the timer would still fire and replace the success page with the failure.
        CancelInvoke(nameof(FailAfterWaiting));
        StopListeningToDeletion();
        itsVLDInterfaceSidebarData.itsAccDeleteSecurityQuestion?.SetSuccess();
    }

    public void OnAccDelCallbackFailed(object? theSender, EventArgs theArgs) => FailAfterWaiting();

    /// <summary>
    /// Shows the failure; the removal push is still heard, because a push that comes late means
    /// the account is gone all the same.
    /// </summary>
    public void FailAfterWaiting()
    {
        CancelInvoke(nameof(FailAfterWaiting));
        itsVLDModuleWebServices?.EGotResponseDeletePlayerAccountFailed.Remove(OnAccDelCallbackFailed);
        itsVLDInterfaceSidebarData.itsAccDeleteSecurityQuestion?.SetFail();
    }

    private void StopListeningToDeletion()
    {
        // Removes both handlers, unlike FailAfterWaiting, which takes away only the failure one.
        itsVLDModuleWebServices?.EGotResponseDeletePlayerAccountSuccess.Remove(OnAccDelCallbackSuccess);
        itsVLDModuleWebServices?.EGotResponseDeletePlayerAccountFailed.Remove(OnAccDelCallbackFailed);
    }

    public void DisconnectAfterAccDel()
    {
        itsVLDInterfaceSidebarData.itsAccDeleteSecurityQuestion?.Close();
        // Reuses the path for a kicked player to leave the session, as the account no longer
        // exists.
        ComponentRegistry.Find<VLDStarter>()?.OnPlayerGetsKicked(null, EventArgs.Empty);
    }

    public void OnCancelAccDeleteSecurityQuestion() => itsVLDInterfaceSidebarData.itsAccDeleteSecurityQuestion?.Close();

    /// <summary>Once per showing of the logout panel.</summary>
    public void Logout()
    {
        if (!itsLogoutButtonEnabled)
            return;
        // Cleared before any work, so a second click during the logout returns above.
        itsLogoutButtonEnabled = false;
        ResetMinigameList();
        itsVLDModuleAnalytics?.Events.Logout("FB or Velder-ID (Manual Logout)");
        ComponentRegistry.Find<VLDStarter>()?.OpenMetaMenuStartScreen();
        itsVLDModuleWebServices?.ResetLeaseTimeToken();
        itsVLDModuleWebServices?.Logout(true);
        itsModuleFacebook?.LogoutOnlyGame();
    }
}
