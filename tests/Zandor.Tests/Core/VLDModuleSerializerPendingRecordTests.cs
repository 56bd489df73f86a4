/*
 * Checks the record of savegame changes that the server has not confirmed yet: its order, its
 * upload body, its backup text and its snapshots. Each change gets a stamp, and an accepted upload
 * removes the entries up to the last stamp it carried, so whatever changed meanwhile stays
 * pending. Some tests drive PendingRecord directly, one of them against a simple list model; the
 * others go through the serializer and the web services module. Those log in, change values,
 * upload, then answer with Reply and tick until the reply is taken in.
 */
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;
using Zandor.Core;
using Zandor.Net.Rpc;

namespace Zandor.Tests.Core;

public sealed class VLDModuleSerializerPendingRecordTests
{
    /// <summary>
    /// Fixed, so that each run starts from the same generated sequences and a failure can be
    /// repeated.
    /// </summary>
    private static readonly string Seed = new PCG(11, 20261227).ToString();

    private static string Key(VLDModuleSerializer theSerializer, string theMember) => theSerializer.GenerateID("{0}.{1}", theSerializer, theMember);

    /// <summary>
    /// A JsonObject keeps the order of its members, so the list shows the order in which the
    /// changes were sent.
    /// </summary>
    private static List<string> UploadedKeys(WebServicesRig.Sent theSave) =>
        ((JsonObject)JsonNode.Parse(theSave.Body)!["data"]!).Select(p => p.Key).ToList();

    /// <summary>
    /// The caller owns the rig and has to dispose it.
    /// </summary>
    private static WebServicesRig LoggedIn()
    {
        var aRig = new WebServicesRig();
        aRig.Connect();
        aRig.LogIn();
        return aRig;
    }

    /// <summary>
    /// Single fails on no save as well as on several, so the tests fetch each save before they
    /// start the next upload.
    /// </summary>
    private static WebServicesRig.Sent LastSave(WebServicesRig theRig) => theRig.Requests().Single(r => r.Route == "state.stateHandler.save");

    // A plain model of the record: one entry per key, a newer change at the end, removal by stamp anywhere.
    private sealed record ModelEntry(string Key, int Tag, string Value, long Stamp);

    [Fact]
    public void Any_sequence_of_changes_and_removals_keeps_the_order_values_upload_body_and_backup_of_a_plain_model()
    {
        // Ten keys for up to sixty changes make repeated keys frequent. The constant value brings
        // characters that JSON writers escape: a quote, a backslash, an umlaut and an angle
        // bracket.
        var anOps = Gen.Select(Gen.Int[0, 9], Gen.Int[0, 30], Gen.OneOf(Gen.String, Gen.Const("ä\"\\<"))).Array[1, 60];
        Gen.Select(anOps, Gen.Int[0, 4].Array[1, 60]).Sample((theOps, theRemovals) =>
        {
            var aRecord = new VLDModuleSerializer.PendingRecord();
            var aModel = new List<ModelEntry>();
            var aStamps = new List<long>();
            for (var i = 0; i < theOps.Length; i++)
            {
                var (aKey, aTag, aValue) = theOps[i];
                aRecord.Record("k" + aKey, aTag % 8, aValue);
                // Removing before adding moves a changed key to the end, which is the order the
                // record must show.
                aModel.RemoveAll(e => e.Key == "k" + aKey);
                // LastStamp has to be read right after Record, while it still belongs to this
                // change.
                aModel.Add(new ModelEntry("k" + aKey, aTag % 8, aValue, aRecord.LastStamp));
                aStamps.Add(aRecord.LastStamp);
                // The removal list repeats when it is shorter than the changes. A 0 among the
                // values 0 to 4 triggers a removal after about one change in five.
                if (theRemovals[i % theRemovals.Length] == 0)
                {
                    // Picks some earlier stamp by the length of the value: length 7 with 3 stamps
                    // takes index 1. Its entry may already be replaced or removed, which the
                    // record must bear.
                    var aStamp = aStamps[aValue.Length % aStamps.Count];
                    aRecord.RemoveUpTo(aStamp);
                    aModel.RemoveAll(e => e.Stamp <= aStamp);
                }
            }

            var aExpected = new JsonObject();
            foreach (var anEntry in aModel)
                aExpected[anEntry.Key] = new JsonArray(anEntry.Tag.ToString(), anEntry.Value);
            Assert.Equal(aExpected.ToJsonString(), new JsonObject(aRecord.Select(p => KeyValuePair.Create(p.Key, p.Value))).ToJsonString());
            Assert.Equal(aModel.Count, aRecord.Count);
            // The record's own upload body must match, byte for byte once decoded, what the
            // general wire writer makes of the same data.
            Assert.Equal(RpcJson.ToWireText(new JsonObject { ["data"] = aExpected.DeepClone() }), Encoding.UTF8.GetString(aRecord.ToUploadBody()));
            // Goes through the backup text and back, which must lose neither order nor values.
            var aRestored = VLDModuleSerializer.PendingRecord.From((JsonObject)RpcJson.Parse(aRecord.ToJsonString())!);
            Assert.Equal(aExpected.ToJsonString(), new JsonObject(aRestored.Select(p => KeyValuePair.Create(p.Key, p.Value))).ToJsonString());
        }, seed: Seed, iter: 3000, threads: 1);
    }

    [Fact]
    public void A_backup_member_that_is_not_a_tag_and_value_pair_is_not_taken_into_the_record()
    {
        // Here b lacks the value, c is no array and d has a tag that is no number. The tag of e is
        // a number instead of a string; it is accepted and written back as "7".
        var aBackup = (JsonObject)JsonNode.Parse("""{"a":["4","1"],"b":["4"],"c":"x","d":["x","1"],"e":[7,"0.5"]}""")!;
        var aRecord = VLDModuleSerializer.PendingRecord.From(aBackup);
        Assert.Equal("""{"a":["4","1"],"e":["7","0.5"]}""", aRecord.ToJsonString());
    }

    [Fact]
    public void Ten_thousand_pending_entries_go_out_in_order_and_only_the_one_changed_during_the_upload_stays()
    {
        using var rig = LoggedIn();
        var s = rig.Serializer;
        for (var i = 0; i < 10_000; i++)
            s.SetInt(s, "m" + i, i);
        // Copied into a list now, because the change to m5000 below moves that key to the end of
        // the record.
        var aOrder = s.GetCachedGameStateChanges()!.Select(p => p.Key).ToList();

        rig.Module.UploadGameStateChanges(s.GetCachedGameStateChanges());
        var aSave = LastSave(rig);
        // Changed while the upload is under way, so it gets a stamp newer than the upload's last
        // one and survives the confirmation.
        s.SetInt(s, "m5000", -1);
        s.SetInt(s, "later", 1);
        rig.Reply(aSave.Id, """{"code":200}""");
        rig.Tick(3);

        Assert.Equal(aOrder, UploadedKeys(aSave));
        Assert.Equal(10_000, aOrder.Count);
        var aPending = s.GetCachedGameStateChanges()!;
        Assert.Equal([Key(s, "m5000"), Key(s, "later")], aPending.Select(p => p.Key));
        Assert.Equal("""["4","-1"]""", aPending[Key(s, "m5000")]!.ToJsonString());
        rig.Module.UploadGameStateChanges(aPending);
        Assert.Equal([Key(s, "m5000"), Key(s, "later")], UploadedKeys(LastSave(rig)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_uploads_in_flight_each_confirm_only_what_they_carried_in_whichever_order_they_are_accepted(bool theFirstAnsweredFirst)
    {
        using var rig = LoggedIn();
        var s = rig.Serializer;
        s.SetInt(s, "a", 1);
        s.SetInt(s, "b", 1);
        s.SetInt(s, "c", 1);
        rig.Module.UploadGameStateChanges(s.GetCachedGameStateChanges());
        var aFirst = LastSave(rig);
        s.SetInt(s, "b", 2);
        rig.Module.UploadGameStateChanges(s.GetCachedGameStateChanges());
        var aSecond = LastSave(rig);
        s.SetInt(s, "c", 3);
        // The second change of b moved it behind c. The change c = 3 came after this body was
        // built and does not show in it.
        Assert.Equal([Key(s, "a"), Key(s, "c"), Key(s, "b")], UploadedKeys(aSecond));

        // Number the five changes 1 to 5: the first upload confirms up to 3, the second up to 4,
        // and c = 3 is change 5. So c stays in either order, and a late answer to the first upload
        // removes nothing more.
        foreach (var aSave in theFirstAnsweredFirst ? new[] { aFirst, aSecond } : [aSecond, aFirst])
        {
            rig.Reply(aSave.Id, """{"code":200}""");
            rig.Tick(3);
        }

        // Only c changed after both were built.
        var aPending = s.GetCachedGameStateChanges()!;
        Assert.Equal([Key(s, "c")], aPending.Select(p => p.Key));
        Assert.Equal("""["4","3"]""", aPending[Key(s, "c")]!.ToJsonString());
    }

    [Fact]
    public void An_upload_accepted_after_a_reset_confirms_nothing_of_the_next_players_changes()
    {
        using var rig = LoggedIn();
        var s = rig.Serializer;
        s.SetInt(s, "coins", 5);
        rig.Module.UploadGameStateChanges(s.GetCachedGameStateChanges());
        var aSave = LastSave(rig);
        s.Reset();
        // Same key and same value as before the reset, so comparing contents could not tell this
        // change from the one already sent.
        s.SetInt(s, "coins", 5);
        rig.Reply(aSave.Id, """{"code":200}""");
        rig.Tick(3);
        Assert.Equal([Key(s, "coins")], s.GetCachedGameStateChanges()!.Select(p => p.Key));
    }

    [Fact]
    public void A_snapshot_keeps_the_entries_as_they_were_while_the_record_changes_and_sheds_what_was_sent()
    {
        var aRecord = new VLDModuleSerializer.PendingRecord();
        aRecord.Record("a", 4, "1");
        aRecord.Record("b", 3, "Straße");
        aRecord.Record("c", 4, "3");
        var aBefore = Encoding.UTF8.GetString(aRecord.ToUploadBody());
        var aSnapshot = aRecord.TakeSnapshot();

        aRecord.Record("a", 4, "9");
        aRecord.Record("d", 4, "4");
        // Drops b and c, which are unchanged since the snapshot. The entry a was written again and
        // d is new, so both have later stamps and stay.
        aRecord.RemoveUpTo(aSnapshot.LastStamp);
        aRecord.Record("e", 4, "5");

        Assert.Equal(aBefore, Encoding.UTF8.GetString(aSnapshot.ToUploadBody()));
        Assert.Equal(3, aSnapshot.Count);
        Assert.Equal("""{"a":["4","9"],"d":["4","4"],"e":["4","5"]}""", aRecord.ToJsonString());
    }

    [Fact]
    public void An_upload_body_is_built_off_the_frame_thread_and_its_reply_is_taken_in_on_it()
    {
        using var rig = LoggedIn();
        var s = rig.Serializer;
        s.SetInt(s, "a", 1);
        // The test's own thread plays the frame thread, since it is the one that calls Tick.
        var aFrameThread = Environment.CurrentManagedThreadId;
        var aBuiltOn = 0;
        var aRepliedOn = 0;
        // The delegate builds the body on another thread, from a snapshot that later changes to
        // the record do not touch.
        rig.Module.itsClient!.requestInBackground("state.stateHandler.save", () =>
        {
            aBuiltOn = Environment.CurrentManagedThreadId;
            return RpcBody.FromWireJson(s.GetCachedGameStateChanges()!.TakeSnapshot().ToUploadBody());
        }, _ => aRepliedOn = Environment.CurrentManagedThreadId);
        // The request carries the finished body, so aBuiltOn has been set by the time it is found
        // here.
        var aSave = LastSave(rig);
        Assert.NotEqual(aFrameThread, aBuiltOn);
        Assert.Equal([Key(s, "a")], UploadedKeys(aSave));

        rig.Reply(aSave.Id, """{"code":200}""");
        rig.Tick(3);
        Assert.Equal(aFrameThread, aRepliedOn);
    }
}
