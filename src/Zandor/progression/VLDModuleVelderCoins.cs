using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>The world coins: each moves once from locked (Hidden) to grabbable (New) to taken (Visible).</summary>
public class VLDModuleVelderCoins : AModuleGoogleSpreadSheetSync
{
    public sealed class VLDModuleVelderCoinsData
    {
        public List<VLDEntityVelderCoin> itsVelderCoins = new();
    }

    public VLDModuleVelderCoinsData itsVLDModuleVelderCoinsData = new();
    public Dictionary<string, VLDEntityVelderCoin> itsDictionaryVelderCoins = new();
    public MulticastEvent OnCoinStockChanged = new();

    protected override void SetUp()
    {
        SetupDictonary();
        base.SetUp();
    }

    public void SetupDictonary()
    {
        itsDictionaryVelderCoins = new Dictionary<string, VLDEntityVelderCoin>();
        foreach (var aCoin in itsVLDModuleVelderCoinsData.itsVelderCoins)
            itsDictionaryVelderCoins[aCoin.itsID] = aCoin;
    }

    private VLDEntityVelderCoin? Coin(string theID) => itsDictionaryVelderCoins.GetValueOrDefault(theID);

    public bool IsVelderCoinTaken(string theID) => theID.Length == 0 || Coin(theID)?.itsState == VLDEnumObjectStates.Visible;

    public bool IsVelderCoinGrabable(string theID) => Coin(theID)?.itsState == VLDEnumObjectStates.New;

    public void TrySetVelderCoinGrabable(string theID)
    {
        if (Coin(theID) is not { } aCoin)
            return;
        if (aCoin.itsState == VLDEnumObjectStates.Hidden)
            aCoin.itsState = VLDEnumObjectStates.New;
        Save(aCoin);
    }

    public void TrySetVelderCoinTaken(string theID)
    {
        if (ComponentRegistry.Find<Zandor.Tutorials.VLDModuleTutorials>() is { IsActive: true } || Coin(theID) is not { } aCoin)
            return;
        if (aCoin.itsState == VLDEnumObjectStates.New)
            aCoin.itsState = VLDEnumObjectStates.Visible;
        Save(aCoin);
    }

    public void ForceVelderCoinState(string theID, VLDEnumObjectStates theState)
    {
        if (Coin(theID) is not { } aCoin)
            return;
        aCoin.itsState = theState;
        Save(aCoin);
    }

    private void Save(VLDEntityVelderCoin theCoin)
    {
        ComponentRegistry.Find<VLDModuleSerializer>()?.SetInt(this, "itsVelderCoins." + theCoin.itsID, (int)theCoin.itsState);
        OnCoinStockChanged.Trigger(this);
    }

    public override void Reload()
    {
        base.Reload();
        if (ComponentRegistry.Find<VLDModuleSerializer>() is not { } aSerializer)
            return;
        foreach (var aCoin in itsDictionaryVelderCoins.Values)
        {
            var aState = aSerializer.GetInt(this, "itsVelderCoins." + aCoin.itsID, (int)VLDEnumObjectStates.Hidden);
            aCoin.itsState = Enum.IsDefined((VLDEnumObjectStates)aState) ? (VLDEnumObjectStates)aState : VLDEnumObjectStates.Hidden;
        }
        OnCoinStockChanged.Trigger(this);
    }

    public override void Reset()
    {
        base.Reset();
        foreach (var aCoin in itsDictionaryVelderCoins.Values)
            aCoin.itsState = VLDEnumObjectStates.Hidden;
        OnCoinStockChanged.Trigger(this);
    }
}
