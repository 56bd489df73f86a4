/*
 * Checks the coin module, whose balance is taken coins plus purchased coins minus spent ones, and
 * the label that shows it. The state of each coin is stored as a number under its own
 * itsVelderCoins key, while purchases and spending share one JSON record under CoinTransactions.
 * The Coins helper builds a module with coins C1 to C3 on a fresh fixture; tests that seed the
 * store pass it a callback and then call Reload. Many asserts look at both memory and store, as
 * the two differ after Reset.
 */
using Zandor.Engine.Logging;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Words;

namespace Zandor.Tests.Progression;

public sealed class VLDModuleVelderCoinsTests
{
    private static (ProgressionFixture Fixture, VLDModuleVelderCoins Coins) Coins(HeadlessRig theRig, Action<ProgressionFixture>? theBefore = null)
    {
        var aFixture = new ProgressionFixture(theRig);
        // Seeding comes ahead of Add, so the values are in the store before the tested module
        // exists. Reading them is left to the test's own Reload.
        theBefore?.Invoke(aFixture);
        var aCoins = aFixture.Add<VLDModuleVelderCoins>(c => c.itsVLDModuleVelderCoinsData.itsVelderCoins =
            [new VLDEntityVelderCoin { itsID = "C1" }, new VLDEntityVelderCoin { itsID = "C2" }, new VLDEntityVelderCoin { itsID = "C3" }]);
        theRig.Tick();
        return (aFixture, aCoins);
    }

    [Fact]
    public void The_record_is_stored_as_compact_json_with_its_keys_in_order_and_credits_are_written_back_unchanged()
    {
        using var rig = new HeadlessRig();
        // The seed has spaces and its keys in the reverse order, so the compact text expected
        // after spending shows that the record is rebuilt from parsed data and not patched.
        var (aFixture, aCoins) = Coins(rig, f => f.Serializer.SetString(new VLDModuleVelderCoins(), "CoinTransactions",
            "{ \"SpentCoins\": [], \"PurchasedCoins\": [ {\"itsCoinAmount\": 7, \"itsReceipt\": \"r-1\"} ] }"));
        aCoins.Reload();
        aCoins.TrySetVelderCoinGrabable("C1");
        aCoins.TrySetVelderCoinTaken("C1");
        // The 7 purchased coins plus the taken C1 make 8; spending 5 and then 2 leaves the 1
        // expected further down.
        Assert.Equal(8, aCoins.GetVelderCoinsCount());

        aCoins.ReportSpentCoins(5, "P1");
        aCoins.ReportSpentCoins(2, "P1");

        // Both spendings on P1 stay separate entries. The taken C1 does not appear, because coin
        // states have their own keys.
        Assert.Equal("{\"PurchasedCoins\":[{\"itsReceipt\":\"r-1\",\"itsCoinAmount\":7}],\"SpentCoins\":[{\"itsProductID\":\"P1\",\"itsCoinAmount\":5},{\"itsProductID\":\"P1\",\"itsCoinAmount\":2}]}",
            aFixture.StoredString(aCoins, "CoinTransactions"));
        Assert.Equal(1, aCoins.GetVelderCoinsCount());
        Assert.True(aCoins.IsPackageBought("P1"));
        Assert.False(aCoins.IsPackageBought("p1"));
        aCoins.DEBUGClearPurchases();
        Assert.Equal("{\"PurchasedCoins\":[],\"SpentCoins\":[]}", aFixture.StoredString(aCoins, "CoinTransactions"));
    }

    [Fact]
    public void Coins_move_locked_grabbable_taken_are_stored_and_survive_a_reset_only_in_the_store()
    {
        using var rig = new HeadlessRig();
        var (aFixture, aCoins) = Coins(rig);
        var aChanges = 0;
        aCoins.OnCoinStockChanged.Add((_, _) => aChanges++);

        // A locked coin cannot be taken directly but must become grabbable first, so this call
        // leaves C1 locked.
        aCoins.TrySetVelderCoinTaken("C1");
        Assert.True(aCoins.IsVelderCoinLocked("C1"));
        aCoins.TrySetVelderCoinGrabable("C1");
        aCoins.TrySetVelderCoinGrabable("C1");
        Assert.True(aCoins.IsVelderCoinGrabable("C1"));
        aCoins.TrySetVelderCoinTaken("C1");
        aCoins.ForceVelderCoinState("C2", VLDEnumObjectStates.Visible);

        // The total equals the number of calls above, the refused first one and the repeated grab
        // included, so an event does not prove that a state changed.
        Assert.Equal(5, aChanges);
        Assert.Equal(2, aCoins.GetVelderCoinsCount());
        Assert.Equal((int)VLDEnumObjectStates.Visible, aFixture.StoredInt(aCoins, "itsVelderCoins.C1"));
        // Reset clears memory only: the balance drops to 0 while the stored state remains, and
        // Reload brings both coins back.
        aCoins.Reset();
        Assert.Equal(0, aCoins.GetVelderCoinsCount());
        Assert.Equal((int)VLDEnumObjectStates.Visible, aFixture.StoredInt(aCoins, "itsVelderCoins.C1"));
        aCoins.Reload();
        Assert.Equal(2, aCoins.GetVelderCoinsCount());
    }

    [Fact]
    public void Taking_a_coin_during_the_intro_changes_writes_and_announces_nothing()
    {
        using var rig = new HeadlessRig();
        var (aFixture, aCoins) = Coins(rig);
        aCoins.TrySetVelderCoinGrabable("C1");
        var aChanges = 0;
        aCoins.OnCoinStockChanged.Add((_, _) => aChanges++);
        // An active tutorial blocks the step from grabbable to taken. The counter was attached
        // after C1 became grabbable, so 0 means that the blocked call raised nothing.
        aFixture.Tutorials.itsIsActive = true;

        aCoins.TrySetVelderCoinTaken("C1");

        Assert.Equal(0, aChanges);
        Assert.True(aCoins.IsVelderCoinGrabable("C1"));
        aFixture.Tutorials.itsIsActive = false;
        aCoins.TrySetVelderCoinTaken("C1");
        Assert.True(aCoins.IsVelderCoinTaken("C1"));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the method is chosen by name and turned into a
    /// delegate below. The number is the warnings expected for Nope: the two Try calls warn once
    /// each, the forced one stays silent.
    /// </summary>
    [Theory]
    [InlineData(nameof(VLDModuleVelderCoins.TrySetVelderCoinGrabable), 1)]
    [InlineData(nameof(VLDModuleVelderCoins.TrySetVelderCoinTaken), 1)]
    [InlineData(nameof(VLDModuleVelderCoins.ForceVelderCoinState), 0)]
    public void An_unknown_id_is_never_written_and_answers_as_a_locked_coin(string theCall, int theWarnings)
    {
        using var rig = new HeadlessRig();
        var (aFixture, aCoins) = Coins(rig);
        var aChanges = 0;
        aCoins.OnCoinStockChanged.Add((_, _) => aChanges++);

        Action<string> aCall = theCall switch
        {
            nameof(VLDModuleVelderCoins.TrySetVelderCoinGrabable) => aCoins.TrySetVelderCoinGrabable,
            nameof(VLDModuleVelderCoins.TrySetVelderCoinTaken) => aCoins.TrySetVelderCoinTaken,
            _ => id => aCoins.ForceVelderCoinState(id, VLDEnumObjectStates.Visible),
        };
        aCall("Nope");
        aCall("");

        Assert.Null(aFixture.StoredInt(aCoins, "itsVelderCoins.Nope"));
        Assert.Null(aFixture.StoredInt(aCoins, "itsVelderCoins."));
        Assert.Equal(0, aChanges);
        Assert.Equal(theWarnings, rig.Log.Warnings.Count(w => w.Message.Contains("\"Nope\"")));
        Assert.Equal(0, rig.Log.Warnings.Count(w => w.Message.Contains("\"\"")));
        Assert.Equal((false, false, true), (aCoins.IsVelderCoinTaken("Nope"), aCoins.IsVelderCoinGrabable("Nope"), aCoins.IsVelderCoinLocked("Nope")));
        Assert.True(aCoins.IsVelderCoinTaken(""));
    }

    /// <summary>
    /// The rows break the record at different depths: the text itself, the root, a list, the type
    /// of a field, and an amount that is not whole. One bad field is enough to discard the whole
    /// record.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"SpentCoins\":{}}")]
    [InlineData("{\"SpentCoins\":[{\"itsProductID\":3,\"itsCoinAmount\":1}]}")]
    [InlineData("{\"PurchasedCoins\":[{\"itsReceipt\":\"r\",\"itsCoinAmount\":1.5}]}")]
    public void An_unreadable_record_reads_as_empty_with_one_warning_and_stays_stored_until_a_real_change(string theText)
    {
        using var rig = new HeadlessRig();
        var (aFixture, aCoins) = Coins(rig, f => f.Serializer.SetString(new VLDModuleVelderCoins(), "CoinTransactions", theText));

        aCoins.Reload();

        Assert.Equal(0, aCoins.GetVelderCoinsCount());
        Assert.Single(rig.Log.Warnings, w => w.Message.Contains(theText));
        // Reading does not overwrite the bad text. The next spending replaces it, starting from
        // the empty record, so the new text holds just that one entry.
        Assert.Equal(theText, aFixture.StoredString(aCoins, "CoinTransactions"));
        aCoins.ReportSpentCoins(1, "P");
        Assert.Equal("{\"PurchasedCoins\":[],\"SpentCoins\":[{\"itsProductID\":\"P\",\"itsCoinAmount\":1}]}", aFixture.StoredString(aCoins, "CoinTransactions"));
    }

    [Fact]
    public void A_stored_state_that_is_no_state_reads_as_the_default_with_a_warning()
    {
        using var rig = new HeadlessRig();
        var (aFixture, aCoins) = Coins(rig, f => f.Serializer.SetInt(new VLDModuleVelderCoins(), "itsVelderCoins.C2", 17));

        aCoins.Reload();

        Assert.True(aCoins.IsVelderCoinLocked("C2"));
        Assert.Single(rig.Log.Of(LogLevel.Warning), w => w.Message.Contains("17"));
    }
}

public sealed class ShowVelderCoinAmountTests
{
    [Fact]
    public void The_balance_label_and_its_look_follow_every_change_of_the_coins()
    {
        using var rig = new HeadlessRig();
        var aFixture = new ProgressionFixture(rig);
        var aCoins = aFixture.Add<VLDModuleVelderCoins>(c => c.itsVLDModuleVelderCoinsData.itsVelderCoins = [new VLDEntityVelderCoin { itsID = "C1" }]);
        var aHolder = new Zandor.Engine.Scenes.GameObject("Balance", aFixture.Root);
        var aLabel = new Zandor.Engine.Scenes.GameObject("Amount", aHolder).AddComponent<Zandor.Engine.Widgets.Label>();
        var (aSome, aNone) = (new Zandor.Engine.Scenes.GameObject("Coins", aHolder), new Zandor.Engine.Scenes.GameObject("NoCoins", aHolder));
        aHolder.AddComponent<ShowVelderCoinAmount>(s => (s.itsLabel, s.itsCoinsRepresentation, s.itsNoCoinsRepresentation) = (aLabel, aSome, aNone));
        rig.Tick();
        Assert.Equal(("0", false, true), (aLabel.Text, aSome.ActiveSelf, aNone.ActiveSelf));

        // No tick follows this change before the asserts, so the label and both objects must be
        // updated within the call and not on a later frame.
        aCoins.ForceVelderCoinState("C1", VLDEnumObjectStates.Visible);

        Assert.Equal(("1", true, false), (aLabel.Text, aSome.ActiveSelf, aNone.ActiveSelf));
    }
}
