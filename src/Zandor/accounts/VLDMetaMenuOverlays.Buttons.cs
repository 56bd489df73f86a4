/*
 * Answers the alert panels' buttons: it restarts the intro or a login, passes requests to the meta
 * menu, opens the store or a support mail, and repairs the savegame. The repair is a chain of
 * callbacks: ValidateSavegame, the quests module's repair if the savegame is corrupt,
 * StartSavegameCleanUp, the version stamp, the wait for the upload and then the logout. The busy
 * lock covers the repair, the clean-up and the upload wait. The connection handler is removed
 * before a repair, and each way out of the clean-up calls Resubscribe to put it back.
 */
using System.Collections;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Tutorials;

namespace Zandor.Accounts;

/// <summary>The operations the alert panels' buttons call, and the repair of a corrupt savegame.</summary>
public partial class VLDMetaMenuOverlays
{
    public const string itsSavegameMailBody = "Please send this Email from the Email Account you use for Zandor.";

    public void RestartTutorial() => ComponentRegistry.Find<VLDModuleTutorials>()?.StartIntro();

    public void RestartRegistration() => ComponentRegistry.Find<VLDStarter>()?.OpenMetaMenuRegistration();

    public void RestartLogin() => ComponentRegistry.Find<VLDStarter>()?.OpenMetaMenuStartScreen();

    public void ConnectToFacebookFromAlert() => ConnectFromAlert();

    public void ConnectToVelderFromAlert() => ConnectFromAlert();

    // Inside the intro its controller skips it and opens the start screen; outside there is none, and the start screen is the way to log in.
    private void ConnectFromAlert()
    {
        // Both an active tutorials module and a registered VLDTutorialMain are needed; if either
        // is missing, the alert closes and the start screen opens instead.
        if (ComponentRegistry.Find<VLDModuleTutorials>() is { IsActive: true } && ComponentRegistry.Find<VLDTutorialMain>() is { } aMain)
        {
            itsVLDMetaMenu?.Destroy();
            aMain.SkipTutorial();
            return;
        }
        CloseCurrentOpenOverlay();
        RestartLogin();
    }

    /// <summary>
    /// Sends to the address given to the latest OpenAlert. An alert that offers this button must
    /// therefore be opened with the e-mail, and a later alert opened with "" overwrites it.
    /// </summary>
    public void ResendActivationEmail() => itsVLDMetaMenu?.ResendActivationEmail(itsUserIdentification);

    public void ForgotPassword() => itsVLDMetaMenu?.ForgotPassword();

    public void OpenStoreOnWrongAppVersion()
    {
        if (itsVLDModuleWebServices is { } aWebServices)
            VLDApplication.OpenURL(aWebServices.itsVLDModuleWebServicesData.itsGoogleStoreLink, "");
    }

    public void OnOpenStore() => VLDApplication.OpenURL(StoreLinkGoogle, "");

    public void OpenHelpMail() => OpenSupportMail("");

    public void OnVisitSupport()
    {
        ModuleAnalytics?.Events.ManualLoginError("Facebook (Manual): User Action: Open Support");
        OpenHelpMail();
    }

    /// <summary>
    /// Subject and body are percent-encoded, so a space or an "&amp;" in the text cannot break the
    /// query. Empty parts are left out: with two empty texts the link is just "mailto:" and the
    /// address, with both filled it ends in "?subject=...&amp;body=...". The address is encoded
    /// too, which turns its "@" into "%40".
    /// </summary>
    private void OpenSupportMail(string theSubject, string theBody = "")
    {
        var aName = ComponentRegistry.Find<ModuleLocalization>()?.GetLocalization(itsSupportStringID) ?? "Support";
        var anAddress = "mailto:" + Uri.EscapeDataString(itsSupportAddress);
        var aQuery = new List<string>();
        if (theSubject.Length > 0)
            aQuery.Add("subject=" + Uri.EscapeDataString(theSubject));
        if (theBody.Length > 0)
            aQuery.Add("body=" + Uri.EscapeDataString(theBody));
        VLDApplication.OpenURL(aQuery.Count == 0 ? anAddress : anAddress + "?" + string.Join("&", aQuery), aName);
    }

    /// <summary>
    /// The game-server session is ended and reset before Facebook's; without web services only the
    /// Facebook part runs.
    /// </summary>
    public void CloseFacebookAlertLougoutThroughFacebookApp()
    {
        if (itsVLDModuleWebServices is { } aWebServices)
        {
            aWebServices.Logout();
            aWebServices.Reset();
        }
        ComponentRegistry.Find<ModuleFacebook>()?.ResetAndLogout(null);
    }

    /// <summary>The repair button of the savegame alert.</summary>
    public void ValidateSavegame()
    {
        // A corrupt savegame is repaired first and cleaned up afterwards, while one that only has
        // the wrong version goes straight to the clean-up. If neither applies, nothing happens and
        // the alert stays up.
        if (ModuleQuests is { HasCorruptSaveGame: true } aQuests)
        {
            // A connection change during the repair would otherwise open the disconnect alert, and
            // OpenAlert hides the lock.
            itsVLDModuleWebServices?.itsOnlineStateChanged.Remove(OnOnlineStateChanged);
            var anId = ComponentRegistry.Find<VLDModuleProfile>() is { } aProfile ? aProfile.PlayerID.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            ModuleAnalytics?.ErrorSavegameCorrupt("User clicked: Repair Savegame: " + anId);
            // Closing comes first because it also hides the lock; the other way round, the repair
            // would run without one.
            CloseCurrentOpenOverlay();
            OpenOverlayLock();
            aQuests.TryToRepairSavegame(OnRepairFinished);
            return;
        }
        if (ModuleSerializer is { SavegameVersionCorrect: false })
            StartSavegameCleanUp();
    }

    /// <summary>
    /// The callback carries no result, so the clean-up follows whatever the repair achieved.
    /// </summary>
    private void OnRepairFinished() => StartSavegameCleanUp();

    public void StartSavegameCleanUp()
    {
        CloseCurrentOpenOverlay();
        if (ModuleQuests is not { } aQuests)
        {
            // Nothing can clean the quests: a lock would never lift.
            theLog.Warning("Couldn't clean up the savegame: there is no quests module");
            // A corrupt savegame reaches this point with the handler removed, so this early exit
            // has to restore it as well.
            Resubscribe();
            OpenAlert(eAlert.eSomethingWentWrongDuringLogin, "", "");
            return;
        }
        OpenOverlayLock();
        aQuests.CleanupSavegame(OnSavegameCleanUpFinished);
    }

    private void OnSavegameCleanUpFinished()
    {
        if (ModuleSerializer is not { } aSerializer)
        {
            theLog.Error("ModuleSerializer == null");
            Resubscribe();
            CloseCurrentOpenOverlay();
            return;
        }
        aSerializer.SetSavegameVersion();
        // The logout resets the modules: the repaired state has to reach the server first.
        WaitForUploadSavegame(AfterUploadSavegame);
    }

    private void AfterUploadSavegame()
    {
        // The handler is back before the logout, so a connection change that the logout sets off
        // is noticed again.
        CloseCurrentOpenOverlay();
        Resubscribe();
        itsVLDModuleWebServices?.Logout();
    }

    private void Resubscribe()
    {
        if (itsVLDModuleWebServices is not { } aWebServices)
            return;
        // Removing first keeps the handler from being added twice when it was never taken off, as
        // happens when only the version was wrong.
        aWebServices.itsOnlineStateChanged.Remove(OnOnlineStateChanged);
        aWebServices.itsOnlineStateChanged.Add(OnOnlineStateChanged);
    }

    /// <summary>Runs the callback once the serializer's pending changes are empty.</summary>
    public void WaitForUploadSavegame(Action? theCallback) => StartRoutine(WaitForUpload(theCallback));

    private IEnumerator WaitForUpload(Action? theCallback)
    {
        // The count is checked anew after each yield. A count of 0, a null list or a missing
        // serializer ends the wait, so the callback can run without a single yield.
        while (ModuleSerializer?.GetCachedGameStateChanges() is { Count: > 0 })
            yield return null;
        theCallback?.Invoke();
    }

    public void SavegameCleanupOpenEmail()
    {
        ModuleAnalytics?.ErrorSavegameCorrupt("User clicked: Email");
        // Read before the logout, which resets the modules. Without a profile module the subject
        // ends in -1, so it still carries a number.
        var anId = ComponentRegistry.Find<VLDModuleProfile>()?.PlayerID ?? -1;
        OpenSupportMail("Corrupt Savegame Player ID: " + anId.ToString(System.Globalization.CultureInfo.InvariantCulture), itsSavegameMailBody);
        CloseCurrentOpenOverlay();
        itsVLDModuleWebServices?.Logout();
    }
}
