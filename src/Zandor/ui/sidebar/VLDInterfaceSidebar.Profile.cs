/*
 * Connects the sidebar's settings with the player's profile. RefreshProfile copies profile and
 * leaderboard values into the widgets and runs again on their change events, while the check boxes
 * and the Facebook field write the other way. A picture pick opens the loading screen and starts a
 * timeout; the picker's answer, the timeout and a missing picker all end in
 * OnCancelImageSelection, which closes the screen. A picked picture is scaled before it is shown,
 * uploaded and stored.
 */
using Zandor.Ui.Shell;
using System.Globalization;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Widgets;

namespace Zandor.Ui.Sidebar;

public partial class VLDInterfaceSidebar
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceSidebar));

    /// <summary>Seconds after which a picture pick that never answered takes the loading screen down.</summary>
    public const float itsPickImageTimeout = 60f;

    private void OnProfileRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleProfile = (VLDModuleProfile)theArgs.Component;
        // The entries must exist before the refresh below, which looks among them for the player's
        // country.
        BuildCountryEntries(itsVLDModuleProfile);
        itsVLDModuleProfile.itsOnChanged.Add(RefreshProfile);
        itsVLDModuleProfile.itsOnGotRandomMinigameCompetitor.Add(RefreshMatchMaking);
        RefreshProfile(this, EventArgs.Empty);
    }

    public void RefreshProfile(object? theSender, EventArgs theArgs)
    {
        // Needs both modules, which register in no fixed order: until the second is there nothing
        // is shown, and a later change event or enabling the menu fills the widgets.
        if (itsVLDModuleProfile is not { } aProfile || itsModuleLeaderboard is not { } aLeaderboard)
            return;
        var aData = itsVLDInterfaceSidebarData;
        if (aData.itsPlayerPicture is { } aPicture)
            aPicture.Texture = aProfile.PlayerTexture;
        if (aData.itsNickNameLabel is { } aNickname)
        {
            aNickname.SupportEncoding = false;
            aNickname.Text = aProfile.PlayerNickname;
        }
        SetNumber(aData.itsPlayerPosition, aLeaderboard.Position);
        SetNumber(aData.itsPlayerPoints, aLeaderboard.Points);
        SetNumber(aData.itsPlayerRank, aProfile.PlayerRank);
        if (aData.itsEmailCheckBox is { } anEmail)
        {
            // The start value is set along with the current state, so both agree with the profile.
            anEmail.itsVLDUICheckBoxData.itsStartChecked = aProfile.PlayerEmailNotification;
            anEmail.UpdateState(aProfile.PlayerEmailNotification);
        }
        if (aData.itsSideBarFacebookSetting is { } aField)
        {
            // The listeners are taken off while the code fills the field. One that stores the
            // field, as CheckDeleteOrQuestionButton does, would otherwise save the just emptied
            // text before the address is read from the profile.
            var aList = aField.onChange.Copy();
            aField.onChange.Clear();
            aField.ClearText();
            aField.value = aProfile.FacebookMeAdress;
            aField.onChange.Restore(aList);
        }
        // Called by hand, as the silenced listeners could not switch the buttons for the new text.
        RefreshFacebookQuestionButton();
        // An open picker keeps its list: the player is choosing in it.
        if (!itsIsLanguagePickerOpen)
            SelectLanguageEntry(aProfile.PlayerSupportLanguage);
        if (!itsIsCountryPickerOpen)
            SelectCountryEntry(aProfile.PlayerLocation);
        foreach (var aSlider in ComponentRegistry.FindAll<AudioVolumeSlider>())
            aSlider.Refresh();
        foreach (var aMute in ComponentRegistry.FindAll<MuteButton>())
            aMute.OnSliderStop();
    }

    private static void SetNumber(Label? theLabel, int theValue)
    {
        if (theLabel is not null)
            theLabel.Text = theValue.ToString(CultureInfo.InvariantCulture);
    }

    public void OnOnlineStateChanged(object? theSender, EventArgs theArgs)
    {
        // The new state arrives as the sender itself; anything but a boxed true counts as offline.
        var anOnline = theSender is true;
        if (itsVLDInterfaceSidebarData.itsOnlineStatus is { } aDot)
            aDot.Color = anOnline ? VLDColors.VLDBrightGreen : VLDColors.VLDDarkRed;
        SetMatchMakingButtons(anOnline);
    }

    public void RefreshTracking(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleAnalytics is not null)
            itsVLDInterfaceSidebarData.itsAllowUserTracking?.UpdateState(itsVLDModuleAnalytics.Enabled);
    }

    public void CheckEmailNotificationSetting() => SetEmailNotification(true);

    public void UnCheckEmailNotificationSetting() => SetEmailNotification(false);

    private void SetEmailNotification(bool theEnabled)
    {
        // Without a profile the change is dropped, and the next refresh shows the profile's own
        // value.
        if (itsVLDModuleProfile is not null)
            itsVLDModuleProfile.PlayerEmailNotification = theEnabled;
    }

    public void CheckTrackingSetting() => itsVLDModuleAnalytics?.Enable();

    public void UnCheckTrackingSetting() => itsVLDModuleAnalytics?.Disable();

    public void RefreshFacebookQuestionButton()
    {
        var aData = itsVLDInterfaceSidebarData;
        // An empty field shows the question button, a filled one the link button; a missing field
        // counts as empty.
        var anEmpty = (aData.itsSideBarFacebookSetting?.value ?? "").Length == 0;
        aData.itsQuestionButton?.Owner.SetActive(anEmpty);
        aData.itsFacebookLinkButton?.Owner.SetActive(!anEmpty);
    }

    public void CheckDeleteOrQuestionButton()
    {
        if (itsVLDModuleProfile is not { } aProfile || itsVLDInterfaceSidebarData.itsSideBarFacebookSetting is not { } aField)
            return;
        // An unchanged text is not written again, so the profile is touched only by a real edit.
        if (aProfile.FacebookMeAdress == aField.value)
            return;
        aProfile.FacebookMeAdress = aField.value;
        RefreshFacebookQuestionButton();
    }

    public void DeleteTextFromFacebookSetting() => itsVLDInterfaceSidebarData.itsSideBarFacebookSetting?.ClearText();

    public void TestFacebookLink()
    {
        // Uses the stored address, not the text in the field, and does nothing while it is empty.
        if (itsVLDModuleProfile is { } aProfile && aProfile.FacebookMeAdress.Length > 0)
            itsModuleFacebook?.OpenFaceBookProfile(aProfile.PlayerNickname, aProfile.FacebookMeAdress);
    }

    public void SetFacbookURL()
    {
        if (itsVLDModuleProfile is { FacebookMeAdress.Length: > 0 } && itsVLDModuleAnalytics is not null)
            itsVLDModuleAnalytics.Events.SocialFacebookMe();
    }

    public void OpenTutorialTextForFacebookSetting()
    {
        ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.Help("Player opens: Facebook Nick Help");
        itsVLDInterfaceSidebarData.itsFBTutorial?.Open();
    }

    public void OpenPicturePickerForPlayerPicture()
    {
        ComponentRegistry.Find<VLDInterfaceLoadingScreen>()?.Open();
        if (itsModuleImagePicker is null)
        {
            // The loading screen is already open here, so this way out must close it too.
            theLog.Warning("Couldn't pick a picture: no image picker");
            OnCancelImageSelection();
            return;
        }
        // Started before the pick, so that an answer arriving at once finds the timeout and
        // cancels it; started afterwards, it would still be pending when the pick is over.
        Invoke(nameof(OnCancelImageSelection), itsPickImageTimeout);
        itsModuleImagePicker.PickImage(OnSetPictureForPlayer);
    }

    public void OnSetPictureForPlayer(Texture? thePicture)
    {
        // The timeout is stopped first, then the picture is used if there is one, and the screen
        // closes in either case. An answer after the timeout still sets the picture.
        CancelInvoke(nameof(OnCancelImageSelection));
        if (thePicture is not null)
            SetPictureForPlayer(thePicture);
        OnCancelImageSelection();
    }

    /// <summary>The size with the longer side at 128 pixels; a side that would shrink to no pixel at all gives none.</summary>
    public static (int Width, int Height)? ScaledPictureSize(int theWidth, int theHeight)
    {
        if (theWidth <= 0 || theHeight <= 0)
            return null;
        var aRatio = theWidth / (float)theHeight;
        // The cast cuts off fractions. 512 x 256 has ratio 2 and gives 128 x 64; 256 x 512 has
        // ratio 0.5 and gives 64 x 128. A square takes the second branch and gives 128 x 128, and
        // smaller pictures are enlarged.
        var aSize = theHeight < theWidth ? (128, (int)(128 / aRatio)) : ((int)(aRatio * 128), 128);
        // A 1000 x 4 picture has ratio 250, and 128 / 250 is cut to 0, so it gives none.
        return aSize.Item1 > 0 && aSize.Item2 > 0 ? aSize : null;
    }

    /// <summary>Scales the longer side to 128 pixels, shows, uploads and keeps the picture; one too thin to scale is refused.</summary>
    public void SetPictureForPlayer(Texture thePicture)
    {
        if (ScaledPictureSize(thePicture.Width, thePicture.Height) is not { } aSize)
        {
            theLog.Warning("Couldn't use the picked picture: " + thePicture.Width + " x " + thePicture.Height + " pixels leave no pixel on its shorter side");
            return;
        }
        // Scaled first, because the same texture object then goes to the widget, the upload and
        // the profile.
        VLDTextureScale.Bilinear(thePicture, aSize.Width, aSize.Height);
        if (itsVLDInterfaceSidebarData.itsPlayerPicture is { } aWidget)
            aWidget.Texture = thePicture;
        itsVLDModuleWebServices?.UploadImage(thePicture);
        if (itsVLDModuleProfile is not null)
            itsVLDModuleProfile.PlayerTexture = thePicture;
    }

    public void OnCancelImageSelection()
    {
        // Drops a timeout still pending, so that it cannot close a loading screen opened later for
        // something else.
        CancelInvoke(nameof(OnCancelImageSelection));
        ComponentRegistry.Find<VLDInterfaceLoadingScreen>()?.Close();
    }
}
