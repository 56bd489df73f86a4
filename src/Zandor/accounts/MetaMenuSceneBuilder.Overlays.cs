/*
 * Builds the objects that can cover the menu and gives them to one VLDMetaMenuOverlays component.
 * Everything stands under a holder with its own panel and starts hidden; the component receives
 * the references in its set-up call. For each value of eAlert the loop makes a panel whose text,
 * depth and place in the data come from that value, while the two tables above BuildOverlays
 * decide its buttons.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using static Zandor.Accounts.VLDMetaMenuOverlays;

namespace Zandor.Accounts;

/// <summary>The overlays: the click block, the busy lock and one panel per alert with its buttons.</summary>
public sealed partial class MetaMenuSceneBuilder
{
    /// <summary>The buttons each alert offers besides closing it: caption id and operation.</summary>
    private static readonly Dictionary<eAlert, (string Caption, Action<VLDMetaMenuOverlays> Click)[]> theAlertButtons = new()
    {
        [eAlert.eVIDAlreadyConnected] = [("MetaMenu_ToLogin", o => o.ConnectToVelderFromAlert())],
        [eAlert.eFBIDAlreadyConnected] = [("MetaMenu_ToLogin", o => o.ConnectToFacebookFromAlert())],
        [eAlert.eVIDNotActivated] = [("MetaMenu_ResendActivation", o => o.ResendActivationEmail())],
        [eAlert.eUserAlreadyExistWrongPassword] = [("StartScreen_ForgotPassword", o => o.ForgotPassword())],
        [eAlert.eVIDAlreadyExistButWrongPassword] = [("StartScreen_ForgotPassword", o => o.ForgotPassword())],
        [eAlert.eGoToRegistrationVelderingen] = [("MetaMenu_ToRegistration", o => o.RestartRegistration())],
        [eAlert.eGoToRegistrationFacebook] = [("MetaMenu_ToRegistration", o => o.RestartRegistration())],
        [eAlert.eFacebookLogoutIfAppIsInstalled] = [("MetaMenu_OK", o => o.CloseFacebookAlertLougoutThroughFacebookApp())],
        [eAlert.eOnWrongAppVersion] = [("MetaMenu_OpenStore", o => o.OpenStoreOnWrongAppVersion())],
        [eAlert.eOnFacebookUnknownError] = [("MetaMenu_WriteSupport", o => o.OnVisitSupport())],
        [eAlert.eOnValidateSaveGame] = [("MetaMenu_Repair", o => o.ValidateSavegame()), ("MetaMenu_WriteSupport", o => o.SavegameCleanupOpenEmail())],
        [eAlert.eOnHelp] = [("MetaMenu_WriteSupport", o => o.OpenHelpMail())],
    };

    // Alerts that only go away when their cause does.
    private static readonly HashSet<eAlert> theAlertsWithoutClose = [eAlert.eOnDisconnected, eAlert.eOnWrongAppVersion, eAlert.eOnValidateSaveGame];

    /// <summary>Above the start screen's and the wizard's panels, below the level's black fade.</summary>
    public const int OverlayDepth = 80;

    /// <summary>
    /// The holder stays active while its children start inactive, so the component on it can run
    /// with nothing shown.
    /// </summary>
    private VLDMetaMenuOverlays BuildOverlays(GameObject theCanvas)
    {
        var aHolder = Child(theCanvas, "VLDMetaMenuOverlays", Vector3.Zero);
        // The screens' own panels (start screen, wizard, country list) would otherwise draw over every alert.
        aHolder.AddComponent<Panel>(p => p.Depth = OverlayDepth);
        // The button handlers below capture this variable, not its value. It is null while the
        // panels are built and is filled at the end, before a click can use it.
        VLDMetaMenuOverlays anOverlays = null!;
        var aData = new VLDMetaMenuOverlaysData();
        // Depth 200 puts the dimming block under the lock screen and the alerts, which begin at
        // 210, so their buttons stay on top of it.
        var aBlock = Child(aHolder, "ClickblockArea", Vector3.Zero, theActive: false);
        aBlock.AddComponent<FullScreenBlocker>(b => (b.Color, b.Depth) = (new Color(0f, 0f, 0f, 0.45f), 200));
        aData.itsClickblockArea = aBlock;
        var aLock = Child(aHolder, "OverlayLockScreen", Vector3.Zero, theActive: false);
        Sprite(aLock, "Background", "panel", Vector3.Zero, (360, 120, 210), Paper);
        Caption(aLock, "Text", "MetaMenu_PleaseWait", new Vector3(30f, 0f, 0f), 24, (260, 40, 211));
        Sprite(aLock, "Spinner", "ring", new Vector3(-130f, 0f, 0f), (44, 44, 211), Ink).Owner.AddComponent<AutoRotate>();
        aData.itsOverlayLockScreen = aLock;
        // A new eAlert value gets a panel without a change here, but it needs a text of its own
        // and room in itsAlertMessages.
        foreach (var anAlert in Enum.GetValues<eAlert>())
        {
            var aPanel = Child(aHolder, "Alert_" + anAlert, Vector3.Zero, theActive: false);
            // The background's depth grows with the enum value, while the text stays at 230 and
            // the buttons at 231. A value of 20 or more would bring the background level with the
            // text or above it.
            Sprite(aPanel, "Background", "panel", Vector3.Zero, (620, 320, 210 + (int)anAlert), Paper);
            // The text id drops the first letter of the enum name: eOnHelp gives
            // MetaMenu_Alert_OnHelp. Renaming a value therefore changes the id that is looked up.
            var aText = Caption(aPanel, "Text", "MetaMenu_Alert_" + anAlert.ToString()[1..], new Vector3(0f, 40f, 0f), 22, (560, 180, 230));
            aText.Overflow = LabelOverflow.ShrinkContent;
            // ToList makes a copy, so adding the close button leaves the static table as it is. An
            // alert without an entry starts empty, and eOnDisconnected, which has no close button
            // either, ends with no buttons.
            var aButtons = theAlertButtons.GetValueOrDefault(anAlert, []).ToList();
            if (!theAlertsWithoutClose.Contains(anAlert))
                aButtons.Add(("MetaMenu_Close", o => o.CloseCurrentOpenOverlay()));
            // One or two buttons share the panel's width, so a long caption keeps its size.
            var aStep = aButtons.Count <= 2 ? 290 : 200;
            for (var i = 0; i < aButtons.Count; i++)
            {
                var (aCaption, aClick) = aButtons[i];
                // Centres the row on x 0. Two buttons stand at -145 and 145, each 280 wide; a
                // single one stands at 0; three would stand at -200, 0 and 200, each 190 wide.
                var anX = (i - (aButtons.Count - 1) / 2f) * aStep;
                TextButton(aPanel, "Button" + i, aCaption, new Vector3(anX, -110f, 0f), aStep - 10, () => aClick(anOverlays), "button", 231);
            }
            // The enum value is the index, so the component finds a panel directly from its alert.
            aData.itsAlertMessages[(int)anAlert] = aPanel;
        }
        anOverlays = aHolder.AddComponent<VLDMetaMenuOverlays>(o => o.itsVLDMetaMenuOverlaysData = aData);
        return anOverlays;
    }
}
