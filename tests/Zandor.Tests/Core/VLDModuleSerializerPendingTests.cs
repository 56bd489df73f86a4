/*
 * Checks what stays pending in the serializer after uploads, and what RestoreSaveGame takes from
 * the server's savegame and from the local backup. A stored value is a pair of tag and text under
 * a key from GenerateID. The backup and its timestamp lie under local-only names that end in the
 * player id, "-1" in these tests because they do not log in. Pausing and Reset write the backup; a
 * restore lays it over the server's values only if its timestamp is newer.
 */
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Services;
using Zandor.Net.Webservices;
using Zandor.Tests.Net.Webservices;

namespace Zandor.Tests.Core;

public sealed class VLDModuleSerializerPendingTests
{
    /// <summary>
    /// Takes the owner separately, because the token is stored under the web services module and
    /// not under the serializer.
    /// </summary>
    private static string Key(VLDModuleSerializer theSerializer, object theOwner, string theMember) =>
        theSerializer.GenerateID("{0}.{1}", theOwner, theMember);

    [Fact]
    public void A_newer_write_replaces_the_entry_and_moves_it_to_the_end()
    {
        using var rig = new WebServicesRig();
        var s = rig.Serializer;
        s.SetInt(s, "a", 1);
        s.SetString(s, "b", "x");
        s.SetInt(s, "a", 2);
        var aPending = s.GetCachedGameStateChanges()!;
        // The second write of a takes its old entry out and appends the new one, so b now comes
        // first.
        Assert.Equal([Key(s, s, "b"), Key(s, s, "a")], aPending.Select(p => p.Key));
        Assert.Equal("""["4","2"]""", aPending[Key(s, s, "a")]!.ToJsonString());
    }

    [Fact]
    public void An_accepted_upload_removes_only_what_it_sent_a_change_made_in_flight_stays_pending()
    {
        using var rig = new WebServicesRig();
        rig.Connect();
        rig.LogIn();
        var s = rig.Serializer;
        s.SetInt(s, "level", 1);
        s.SetInt(s, "coins", 5);
        rig.Module.UploadGameStateChanges(s.GetCachedGameStateChanges());
        var aSave = rig.Requests().Single(r => r.Route == "state.stateHandler.save");
        // The upload carries coins = 5. This newer value must outlive the confirmation, while
        // level, unchanged since, is removed.
        s.SetInt(s, "coins", 6);
        rig.Reply(aSave.Id, """{"code":200}""");
        rig.Tick(3);
        var aPending = s.GetCachedGameStateChanges()!;
        Assert.Equal([Key(s, s, "coins")], aPending.Select(p => p.Key));
        Assert.Equal("""["4","6"]""", aPending[Key(s, s, "coins")]!.ToJsonString());
    }

    [Fact]
    public void A_failed_upload_keeps_everything_and_the_next_accepted_one_hands_over_all_keys()
    {
        using var rig = new WebServicesRig();
        rig.AllowError("Couldn't upload state changes code:503");
        rig.Connect();
        rig.LogIn();
        var s = rig.Serializer;
        s.SetInt(s, "a", 1);
        rig.Module.UploadGameStateChanges(s.GetCachedGameStateChanges());
        rig.Reply(rig.Requests().Single(r => r.Route == "state.stateHandler.save").Id, """{"code":503}""");
        rig.Tick(3);
        // A reply with code 503 confirms nothing, so the entry is still there for the next upload.
        Assert.Single(s.GetCachedGameStateChanges()!);
        s.SetInt(s, "b", 2);
        rig.Module.UploadGameStateChanges(s.GetCachedGameStateChanges());
        var aSecond = rig.Requests().Single(r => r.Route == "state.stateHandler.save");
        // The second upload carries the whole record, not just the new b, which is why one
        // accepted reply can empty it.
        Assert.Contains(Key(s, s, "a"), aSecond.Body, StringComparison.Ordinal);
        rig.Reply(aSecond.Id, """{"code":200}""");
        rig.Tick(3);
        Assert.Empty(s.GetCachedGameStateChanges()!);
        Assert.Contains(rig.Engine.Logger.Errors, e => e.Message == "Couldn't upload state changes code:503");
    }

    [Fact]
    public void A_restore_of_only_code_and_lastUpdate_keeps_only_local_values_and_the_analytics_id()
    {
        using var rig = new WebServicesRig();
        var s = rig.Serializer;
        // Read before the restore, to show that clearing the stored values does not give the
        // player a new analytics id.
        var aClientId = rig.Engine.Services.Analytics.ClientId;
        s.SetInt(s, "level", 3);
        s.SetStringStoredLocalForever(s, "itsRememberEmail", "a@b.de");
        // Has no savegame members at all: level falls back to the default given to GetInt, and
        // without a version entry the savegame counts as not usable.
        s.RestoreSaveGame(new JsonObject { ["code"] = 200, ["lastUpdate"] = "1000" });
        Assert.Equal(0, s.GetInt(s, "level", 0));
        Assert.Equal("a@b.de", s.GetStringStoredLocalForever(s, "itsRememberEmail", ""));
        Assert.Equal(aClientId, rig.Engine.Services.Analytics.ClientId);
        Assert.False(s.SavegameVersionCorrect);
    }

    /// <summary>
    /// The backup must be strictly newer: 1500 against 1000 applies it, equal timestamps leave the
    /// server's value. The null row has no backup at all.
    /// </summary>
    [Theory]
    [InlineData("1500", "1000", true)]
    [InlineData("1000", "1000", false)]
    [InlineData(null, "1000", false)]
    public void A_newer_local_backup_goes_on_top_of_the_server_savegame_and_becomes_pending(string? theLocal, string theServer, bool theApplied)
    {
        using var rig = new WebServicesRig();
        var s = rig.Serializer;
        var aKey = Key(s, s, "coins");
        if (theLocal is not null)
        {
            // Written by hand in the form of the backup, one member per key with tag and text, so
            // the test needs no earlier session.
            s.SetStringStoredLocalForever(s, VLDModuleSerializer.itsSaveGameToRestoreID + "-1", "{\"" + aKey + "\":[\"4\",\"9\"]}");
            s.SetStringStoredLocalForever(s, VLDModuleSerializer.itsLastUpdateID + "-1", theLocal);
        }
        s.RestoreSaveGame(new JsonObject { ["code"] = 200, [aKey] = new JsonArray("4", "5"), ["lastUpdate"] = theServer });
        Assert.Equal(theApplied ? 9 : 5, s.GetInt(s, "coins", 0));
        // The record is null when nothing is pending, which counts here as not containing the key.
        Assert.Equal(theApplied, s.GetCachedGameStateChanges()?.ContainsKey(aKey) ?? false);
    }

    [Fact]
    public void Each_tag_is_read_by_its_rule_and_bad_members_are_skipped_with_a_log_line()
    {
        using var rig = new WebServicesRig();
        var s = rig.Serializer;
        // The tags pick the reading rule: 3 text, 4 whole number, 5 and 7 numbers with a fraction,
        // 6 a truth value regardless of case. Of the faulty members, bad has a text that is no
        // number, truncated has no value, and tag has a tag that is no number.
        var aSave = new JsonObject
        {
            [Key(s, s, "t")] = new JsonArray("3", "Text"),
            [Key(s, s, "i")] = new JsonArray("4", "12"),
            [Key(s, s, "d")] = new JsonArray("5", "2.5"),
            [Key(s, s, "bad")] = new JsonArray("5", "x"),
            [Key(s, s, "b")] = new JsonArray("6", "TRUE"),
            [Key(s, s, "f")] = new JsonArray("7", "0.25"),
            [Key(s, s, "truncated")] = new JsonArray("4"),
            [Key(s, s, "tag")] = new JsonArray("x", "1"),
            ["lastUpdate"] = "10",
        };
        s.RestoreSaveGame(aSave);
        Assert.Equal("Text", s.GetString(s, "t", ""));
        Assert.Equal(12, s.GetInt(s, "i", 0));
        Assert.Equal(2.5f, s.GetFloat(s, "d", 0));
        // The default of -1 comes back, so the unreadable text was skipped and not stored as 0.
        Assert.Equal(-1f, s.GetFloat(s, "bad", -1));
        Assert.True(s.GetBool(s, "b", false));
        Assert.Equal(0.25f, s.GetFloat(s, "f", 0));
        Assert.Equal(-1, s.GetInt(s, "truncated", -1));
        // One warning for each of the three faulty members; the comparison leaves room for others.
        Assert.True(rig.Engine.Logger.Warnings.Count >= 3);
    }

    [Fact]
    public void A_restore_never_overwrites_a_local_only_key()
    {
        using var rig = new WebServicesRig();
        var s = rig.Serializer;
        s.SetStringStoredLocalForever(rig.Module, VLDModuleWebServices.itsTokenID, "mine");
        var aTokenKey = Key(s, rig.Module, VLDModuleWebServices.itsTokenID);
        // The server sends the very key under which the token is stored locally. The local value
        // has to win, or a restore could replace the login token.
        s.RestoreSaveGame(new JsonObject { [aTokenKey] = new JsonArray("3", "theirs"), ["lastUpdate"] = "5" });
        Assert.Equal("mine", s.GetStringStoredLocalForever(rig.Module, VLDModuleWebServices.itsTokenID, ""));
    }

    /// <summary>
    /// A version needs something in front of the "-dev" ending: "1.0.0-dev" is usable, "-dev" alone
    /// is not, and neither is a savegame without a version.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("-dev", false)]
    [InlineData("-dev-dev", false)]
    [InlineData("1.0.0-dev", true)]
    [InlineData("1.0.0", true)]
    public void The_savegame_version_decides_whether_the_savegame_is_usable(string? theVersion, bool theCorrect)
    {
        using var rig = new WebServicesRig();
        var s = rig.Serializer;
        var aSave = new JsonObject { ["lastUpdate"] = "5" };
        // For null the member is left out altogether, which is the case of a savegame that never
        // stored a version.
        if (theVersion is not null)
            aSave[Key(s, s, VLDModuleSerializer.itsSaveGameVersionStorageID)] = new JsonArray("3", theVersion);
        s.RestoreSaveGame(aSave);
        Assert.Equal(theCorrect, s.SavegameVersionCorrect);
    }

    [Fact]
    public void A_timestamp_that_does_not_convert_logs_and_skips_the_backup()
    {
        using var rig = new WebServicesRig();
        rig.AllowError("Excpetion couldn't parse timestamp");
        var s = rig.Serializer;
        // Backup and local timestamp are both present, so it is the server's "soon" that keeps the
        // backup from being applied.
        s.SetStringStoredLocalForever(s, VLDModuleSerializer.itsLastUpdateID + "-1", "9999");
        s.SetStringStoredLocalForever(s, VLDModuleSerializer.itsSaveGameToRestoreID + "-1", "{}");
        s.RestoreSaveGame(new JsonObject { ["lastUpdate"] = "soon" });
        Assert.Contains(rig.Engine.Logger.Errors, e => e.Message.StartsWith("Excpetion couldn't parse timestamp :", StringComparison.Ordinal));
        // Had the backup been taken over, there would be a record here, even if an empty one.
        Assert.Null(s.GetCachedGameStateChanges());
    }

    [Fact]
    public void Pausing_writes_the_backup_under_the_player_id_resuming_does_not()
    {
        using var rig = new WebServicesRig();
        var s = rig.Serializer;
        rig.Tick(20);
        s.SetInt(s, "coins", 4);
        // The argument false means resuming and true pausing; the backup read below comes from the
        // second call.
        rig.Engine.Pause(false);
        rig.Engine.Pause(true);
        var aBackup = s.GetStringStoredLocalForever(s, VLDModuleSerializer.itsSaveGameToRestoreID + "-1", "");
        Assert.Contains(Key(s, s, "coins"), aBackup, StringComparison.Ordinal);
        s.SetInt(s, "coins", 5);
        rig.Engine.Pause(false);
        // The value 5 was set after the pause, and resuming leaves the stored backup as it was,
        // still with 4.
        Assert.Equal(aBackup, s.GetStringStoredLocalForever(s, VLDModuleSerializer.itsSaveGameToRestoreID + "-1", ""));
        // Reset writes the backup first and drops the pending record afterwards. In the other
        // order the 5 would be lost.
        s.Reset();
        Assert.Contains("\"5\"", s.GetStringStoredLocalForever(s, VLDModuleSerializer.itsSaveGameToRestoreID + "-1", ""), StringComparison.Ordinal);
        Assert.Null(s.GetCachedGameStateChanges());
    }
}
