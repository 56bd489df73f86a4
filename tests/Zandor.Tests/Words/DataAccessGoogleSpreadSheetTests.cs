/*
 * Runs the spreadsheet import against a small HTTP listener on loopback and against an address it
 * must refuse. The first test configures a module, passes the password through an environment
 * variable, starts the import and ticks the rig until the list fills; it then checks the parsed
 * record, the query the listener kept and the log. The second expects an error and an untouched
 * list. SheetService answers from a background task, so its query crosses threads.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Tests.Words;

public sealed class DataAccessGoogleSpreadSheetTests
{
    [Fact]
    public void The_web_import_asks_with_the_password_from_the_environment_and_fills_the_list()
    {
        using var rig = new HeadlessRig();
        using var aService = new SheetService("[{\"ID\": \"S1\", \"Rank\": 3, \"Page1\": \"1_1\"}]");
        var aModule = rig.Engine.Scenes.CreateScene("S").CreateObject("M").AddComponent<VLDModuleExercises>();
        var aData = aModule.itsAModuleGoogleSpreadSheetData;
        aData.itsWebServiceUrl = aService.Address;
        // The ampersands here and in the password make escaping visible: "sheet&1" has to arrive
        // as "sheet%261", since a bare ampersand would begin a new query parameter.
        aData.itsSpreadsheetId = "sheet&1";
        var aList = new List<EntityExerciseString?>();
        // The variable belongs to the whole process, so the finally block removes it by setting
        // null, even when the import times out.
        Environment.SetEnvironmentVariable(DataAccessGoogleSpreadSheet.itsPasswordVariable, "geheim&");
        try
        {
            DataAccessGoogleSpreadSheet.Import(aModule, "Sets", aList);
            rig.TickUntil(() => aList.Count > 0, 10f, "the import", TimeSpan.FromSeconds(10));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataAccessGoogleSpreadSheet.itsPasswordVariable, null);
        }

        Assert.Equal(("S1", 3), (aList[0]!.itsID, aList[0]!.itsRank));
        Assert.Equal("?ssid=sheet%261&sheet=Sets&pass=geheim%26&action=GetData", aService.Query);
        Assert.DoesNotContain(rig.Log.Entries, e => e.Message.Contains("geheim", StringComparison.Ordinal) || e.Message.Contains("ssid", StringComparison.Ordinal));
    }

    [Fact]
    public void A_plain_http_service_elsewhere_is_refused_and_the_list_stays()
    {
        using var rig = new HeadlessRig();
        var aModule = rig.Engine.Scenes.CreateScene("S").CreateObject("M").AddComponent<VLDModuleExercises>();
        aModule.itsAModuleGoogleSpreadSheetData.itsWebServiceUrl = "http://sheets.example/exec";
        // One old entry lets the last assertion catch both a cleared list and an added record.
        var aList = new List<EntityExerciseString?> { new() { itsID = "Old" } };
        rig.AllowError("must be an https address");

        DataAccessGoogleSpreadSheet.Import(aModule, "Sets", aList);
        rig.Tick(2);

        Assert.Equal("Old", Assert.Single(aList)!.itsID);
    }

    /// <summary>Answers every request on loopback with one reply and keeps the last query.</summary>
    private sealed class SheetService : IDisposable
    {
        private readonly HttpListener itsListener = new();

        public SheetService(string theReply)
        {
            // Binding to port 0 makes the system choose a free port. The probe only learns that
            // number and stops again, because the listener's prefix has to name a definite port.
            var aProbe = new TcpListener(IPAddress.Loopback, 0);
            aProbe.Start();
            var aPort = ((IPEndPoint)aProbe.LocalEndpoint).Port;
            aProbe.Stop();
            Address = $"http://127.0.0.1:{aPort}/exec";
            // The prefix ends in a slash, as HttpListener demands, and covers every path below it,
            // including /exec.
            itsListener.Prefixes.Add($"http://127.0.0.1:{aPort}/");
            itsListener.Start();
            _ = Task.Run(async () =>
            {
                while (itsListener.IsListening)
                {
                    HttpListenerContext aContext;
                    try
                    {
                        aContext = await itsListener.GetContextAsync();
                    }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                    {
                        // Closing the listener makes the pending wait throw, and returning here
                        // ends the task quietly.
                        return;
                    }
                    // The query is kept before the reply goes out, so a test that has seen the
                    // imported data also finds the query set.
                    Query = aContext.Request.Url!.Query;
                    var aBytes = Encoding.UTF8.GetBytes(theReply);
                    aContext.Response.OutputStream.Write(aBytes);
                    aContext.Response.Close();
                }
            });
        }

        public string Address { get; }

        /// <summary>
        /// Written by the background task and read by the test, hence volatile.
        /// </summary>
        public volatile string Query = "";

        public void Dispose() => itsListener.Close();
    }
}
