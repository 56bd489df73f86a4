using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>
/// The world coins and the balance: each coin moves once from locked (Hidden) to grabbable
/// (New) to taken (Visible); the balance is the taken coins plus the credited amounts minus
/// the spent ones of the stored transactions record.
/// </summary>
public partial class VLDModuleVelderCoins : AModuleGoogleSpreadSheetSync
{
    private static readonly LogSource theLog = new(nameof(VLDModuleVelderCoins));

    public const string itsCoinMemberPrefix = "itsVelderCoins.";
    public const string itsCoinTransactionsMember = "CoinTransactions";

    public sealed class VLDModuleVelderCoinsData
    {
        public List<VLDEntityVelderCoin> itsVelderCoins = new();
    }

    public VLDModuleSerializer? itsVLDModuleSerializer;
    public Dictionary<string, VLDEntityVelderCoin> itsDictionaryVelderCoins = new(StringComparer.Ordinal);
    public VLDModuleVelderCoinsData itsVLDModuleVelderCoinsData = new();
    public MulticastEvent OnCoinStockChanged = new();
    public CoinTransactions itsCoinTransactions = new();

    protected override void SetUp()
    {
        SetupDictonary();
        Reset();
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(a => itsVLDModuleSerializer = (VLDModuleSerializer)a.Component);
    }

    public void SetupDictonary()
    {
        theLog.Info("VelderCoins SETUP DICT");
        itsDictionaryVelderCoins = new Dictionary<string, VLDEntityVelderCoin>(StringComparer.Ordinal);
        foreach (var aCoin in itsVLDModuleVelderCoinsData.itsVelderCoins)
            itsDictionaryVelderCoins[aCoin.itsID] = aCoin;
    }

    private VLDModuleSerializer? Serializer => itsVLDModuleSerializer ??= ComponentRegistry.Find<VLDModuleSerializer>();

    private VLDEntityVelderCoin? Coin(string? theID) => theID is null ? null : itsDictionaryVelderCoins.GetValueOrDefault(theID);

    /// <summary>A coin the table does not hold is never written; the empty id means no coin and says nothing.</summary>
    private VLDEntityVelderCoin? KnownCoin(string? theID, string theCall)
    {
        var aCoin = Coin(theID);
        if (aCoin is null && !string.IsNullOrEmpty(theID))
            theLog.Warning(theCall + ": no world coin with the id \"" + theID + "\"");
        return aCoin;
    }

    public bool IsVelderCoinTaken(string? theID) => string.IsNullOrEmpty(theID) || Coin(theID)?.itsState == VLDEnumObjectStates.Visible;

    public bool IsVelderCoinGrabable(string? theID) => Coin(theID)?.itsState == VLDEnumObjectStates.New;

    /// <summary>An unknown id answers as a locked coin would.</summary>
    public bool IsVelderCoinLocked(string? theID) => !string.IsNullOrEmpty(theID) && Coin(theID) is not { itsState: not VLDEnumObjectStates.Hidden };

    public void TrySetVelderCoinGrabable(string? theID)
    {
        if (KnownCoin(theID, nameof(TrySetVelderCoinGrabable)) is not { } aCoin)
            return;
        if (aCoin.itsState == VLDEnumObjectStates.Hidden)
            aCoin.itsState = VLDEnumObjectStates.New;
        Save(aCoin);
    }

    /// <summary>Nothing at all while the intro runs.</summary>
    public void TrySetVelderCoinTaken(string? theID)
    {
        if (ComponentRegistry.Find<Zandor.Tutorials.VLDModuleTutorials>() is { IsActive: true })
            return;
        if (KnownCoin(theID, nameof(TrySetVelderCoinTaken)) is not { } aCoin)
            return;
        if (aCoin.itsState == VLDEnumObjectStates.New)
            aCoin.itsState = VLDEnumObjectStates.Visible;
        Save(aCoin);
    }

    /// <summary>The quests' repair passes ids of sets and quests without a coin too: those are ignored silently.</summary>
    public void ForceVelderCoinState(string? theID, VLDEnumObjectStates theState)
    {
        if (Coin(theID) is not { } aCoin)
            return;
        aCoin.itsState = theState;
        Save(aCoin);
    }

    /// <summary>Taken coins plus credited minus spent amounts, computed afresh.</summary>
    public int GetVelderCoinsCount()
    {
        var aTaken = 0;
        foreach (var aCoin in itsVLDModuleVelderCoinsData.itsVelderCoins)
        {
            if (aCoin.itsState == VLDEnumObjectStates.Visible)
                aTaken++;
        }
        return unchecked(aTaken + PurchasedCoins - SpentCoins);
    }

    public int PurchasedCoins => itsCoinTransactions.PurchasedCoins.Aggregate(0, (s, p) => unchecked(s + p.itsCoinAmount));

    public int SpentCoins => itsCoinTransactions.SpentCoins.Aggregate(0, (s, p) => unchecked(s + p.itsCoinAmount));

    /// <summary>No check against the balance: the shop checks before it buys.</summary>
    public void ReportSpentCoins(int theAmount, string theProductID)
    {
        itsCoinTransactions.SpentCoins.Add(new CoinSpent { itsProductID = theProductID, itsCoinAmount = theAmount });
        SaveCoinTransactions();
    }

    public bool IsPackageBought(string theProductID) =>
        itsCoinTransactions.SpentCoins.Any(s => string.Equals(s.itsProductID, theProductID, StringComparison.Ordinal));

    public void DEBUGClearPurchases()
    {
        itsCoinTransactions = new CoinTransactions();
        SaveCoinTransactions();
    }

    public void Save(VLDEntityVelderCoin theCoin)
    {
        Serializer?.SetInt(this, itsCoinMemberPrefix + theCoin.itsID, (int)theCoin.itsState);
        OnCoinStockChanged.Trigger(this);
    }

    public void SaveCoinTransactions()
    {
        if (Serializer is { } aSerializer)
            aSerializer.SetString(this, itsCoinTransactionsMember, itsCoinTransactions.ToJson());
        else
            theLog.Error("itsVLDModuleSerializer is NULL during SaveCoinTransactions");
        OnCoinStockChanged.Trigger(this);
    }

    public override void Reload()
    {
        base.Reload();
        Load();
    }

    public void Load()
    {
        theLog.Info("LOAD COINS");
        if (Serializer is not { } aSerializer)
            return;
        foreach (var aCoin in itsVLDModuleVelderCoinsData.itsVelderCoins)
            aCoin.itsState = StoredState.Read(aSerializer, this, itsCoinMemberPrefix + aCoin.itsID, aCoin.itsState, theLog);
        var aText = aSerializer.GetString(this, itsCoinTransactionsMember, "");
        // An unreadable text stays in the store until the next real change writes a new record.
        itsCoinTransactions = aText.Length == 0 ? new CoinTransactions() : CoinTransactions.FromJson(aText, theLog);
        OnCoinStockChanged.Trigger(this);
    }

    /// <summary>Memory only: the store keeps its values until the next reload reads them.</summary>
    public override void Reset()
    {
        base.Reset();
        foreach (var aCoin in itsVLDModuleVelderCoinsData.itsVelderCoins)
            aCoin.itsState = VLDEnumObjectStates.Hidden;
        itsCoinTransactions = new CoinTransactions();
        OnCoinStockChanged.Trigger(this);
    }
}
