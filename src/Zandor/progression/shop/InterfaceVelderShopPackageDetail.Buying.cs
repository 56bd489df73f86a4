/*
 * Runs one buying attempt at a time. A click starts BuyingProcess, which locks the buy button,
 * sends a probe and waits frame by frame for receivedServerCB. OnServerCallback or ServerTimeout
 * sets that flag, whichever comes first, and itsAttempt tells both whether they still belong to
 * the running attempt. Only a reply with code 200 leads on to the shop's PurchaseProduct.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;

namespace Zandor.Progression.Shop;

public partial class InterfaceVelderShopPackageDetail
{
    private static readonly LogSource theLog = new(nameof(InterfaceVelderShopPackageDetail));

    /// <summary>Seconds the probe may take before the shop counts as offline.</summary>
    public const float theServerTimeout = 5f;

    public Routine? itsBuyingProcessCR;
    public Routine? itsServerTimeoutCR;
    public bool isServerConnection;
    public bool receivedServerCB;

    // Counts the attempts: a reply or a time-out of an earlier attempt ends nothing of a later one.
    private int itsAttempt;

    public void PurchaseProductClicked()
    {
        StopBuying();
        itsBuyingProcessCR = StartRoutine(BuyingProcess());
    }

    /// <summary>
    /// Stops both routines and also raises the number, because a probe already sent can still
    /// answer. The buy button stays as it is; the panel's next fade-in enables it again.
    /// </summary>
    private void StopBuying()
    {
        StopRoutine(itsBuyingProcessCR);
        StopRoutine(itsServerTimeoutCR);
        (itsBuyingProcessCR, itsServerTimeoutCR) = (null, null);
        itsAttempt++;
    }

    private IEnumerator BuyingProcess()
    {
        // With the number at 4, a click makes it 5 in StopBuying and 6 here, so a reply carrying 4
        // is dropped. The flags are reset before the probe goes out, or the last attempt's
        // receivedServerCB would end the wait at once.
        var anAttempt = ++itsAttempt;
        (isServerConnection, receivedServerCB) = (false, false);
        if (itsPurchasePackageButton is not null)
            itsPurchasePackageButton.IsEnabled = false;
        yield return Wait.Frame();
        // Without a web services module no probe goes out, and the time-out ends the wait after 5
        // seconds.
        ComponentRegistry.Find<VLDModuleWebServices>()?.ProbeAppVersion(r => OnServerCallback(anAttempt, r));
        itsServerTimeoutCR = StartRoutine(ServerTimeout(anAttempt));
        while (!receivedServerCB)
            yield return Wait.Frame();
        if (itsPurchasePackageButton is not null)
            itsPurchasePackageButton.IsEnabled = true;
        // After a time-out isServerConnection is still false, so the attempt ends here with the
        // button usable again.
        if (!isServerConnection || itsProduct is null)
            yield break;
        theLog.Info("Purchase Product: " + itsProduct.itsName);
        ComponentRegistry.Find<VLDInterfaceVelderShop>()?.PurchaseProduct(itsProduct);
    }

    private IEnumerator ServerTimeout(int theAttempt)
    {
        yield return Wait.Seconds(theServerTimeout);
        if (theAttempt != itsAttempt || receivedServerCB)
            yield break;
        // Releases the loop in BuyingProcess and shuts out a later reply; the shop is then told to
        // show its offline overlay.
        receivedServerCB = true;
        ComponentRegistry.Find<VLDInterfaceVelderShop>()?.OnServerConnectionChanged(false);
    }

    /// <summary>The reply of this panel's own probe; one of an attempt given up, or after the time-out, is ignored.</summary>
    public void OnServerCallback(int theAttempt, JsonNode? theReply)
    {
        if (theAttempt != itsAttempt || receivedServerCB)
            return;
        receivedServerCB = true;
        if (RpcJson.AsInt(theReply?["code"]) == 200)
        {
            theLog.Warning("GotServerResponse OK!");
            isServerConnection = true;
        }
        else
        {
            theLog.Warning("Something was wrong!");
            isServerConnection = false;
        }
    }
}
