/*
 * Checks the exact text of the links that the e-mail and microblog modules pass to the engine's
 * URL opener, and the log entries that go with them. Make builds a headless rig whose opener
 * records links and whose app launcher reports the app as installed or not, so no real browser or
 * mail program is needed. The later tests run the routine that first tries to fetch an app link,
 * against an unfetchable link, a one-shot local server and a server that stalls.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Device;
using Zandor.Engine.Scenes;

namespace Zandor.Tests.Accounts;

/// <summary>The escaped links that the microblog and e-mail modules hand to other apps.</summary>
public sealed class LinksToOtherAppsTests
{
    /// <summary>
    /// The caller owns the rig and has to dispose it. Without a language no localization module is
    /// created here, which is the plain left-to-right case of the mail test.
    /// </summary>
    private static (HeadlessRig Rig, RecordingUrlOpener Opened) Make(bool theAppInstalled = false, ModuleLocalization.Language? theLanguage = null)
    {
        var aRig = new HeadlessRig();
        var anOpener = new RecordingUrlOpener();
        aRig.Engine.Services.UrlOpener = anOpener;
        aRig.Engine.Services.AppLauncher = new InstalledApps(theAppInstalled);
        if (theLanguage is { } aLanguage)
            new GameObject("ModuleLocalization").AddComponent<ModuleLocalization>().SetLanguage(aLanguage);
        return (aRig, anOpener);
    }

    /// <summary>
    /// Letters, digits and the signs - _ . ~ * ( ) stay as they are, and a space becomes a plus.
    /// Anything else is written as its UTF-8 bytes, so ü turns into the two bytes %c3%bc and a line
    /// break into %0a.
    /// </summary>
    [Theory]
    [InlineData("a b", "a+b")]
    [InlineData("#zandor rocks", "%23zandor+rocks")]
    [InlineData("x+y=z?", "x%2by%3dz%3f")]
    [InlineData("A-z_0.9~*()", "A-z_0.9~*()")]
    [InlineData("@&;:<>\"'/\\!%$,{}|^[]`", "%40%26%3b%3a%3c%3e%22%27%2f%5c%21%25%24%2c%7b%7d%7c%5e%5b%5d%60")]
    [InlineData("Grüße\n", "Gr%c3%bc%c3%9fe%0a")]
    public void The_escaper_keeps_its_own_set_and_writes_lowercase_hex(string theText, string theEscaped)
    {
        Assert.Equal(theEscaped, UrlEscaper.Escape(theText));
    }

    /// <summary>
    /// A space is %20 here and not the escaper's plus, while a typed plus is still %2b. Arabic text
    /// is reversed before it is escaped: "ab c" becomes "c ba" and then "c%20ba"; the other way
    /// round would break up the %20.
    /// </summary>
    [Theory]
    [InlineData(null, "Hallo Welt", "1+1", "mailto:help@zandor.example?subject=Hallo%20Welt&body=1%2b1")]
    [InlineData(ModuleLocalization.Language.AR, "ab c", "xy", "mailto:help@zandor.example?subject=c%20ba&body=yx")]
    public void A_mail_link_carries_spaces_as_percent_20_and_arabic_texts_reversed(ModuleLocalization.Language? theLanguage, string theSubject,
        string theBody, string theLink)
    {
        var (aRig, anOpened) = Make(theLanguage: theLanguage);
        using var _ = aRig;
        new GameObject("ModuleEmail").AddComponent<ModuleEmail>().Send("Support", "help@zandor.example", theSubject, theBody);
        Assert.Equal([theLink], anOpened.OpenedUrls);
    }

    [Fact]
    public void A_post_opens_the_intent_with_the_escaped_text_and_login_is_only_logged()
    {
        var (aRig, anOpened) = Make();
        using var _ = aRig;
        var aModule = new GameObject("ModuleTwitter").AddComponent<ModuleTwitter>();
        aModule.Tweet("Zandor", "#zandor is fun");
        // The post keeps the plus for a space, unlike the mail link.
        Assert.Equal(["https://twitter.com/intent/tweet?text=%23zandor+is+fun"], anOpened.OpenedUrls);
        aModule.Login();
        Assert.Contains(aRig.Log.Entries, e => e.Message == "Twitter Login not supported");
    }

    // Takes every link, as a device with the app would.
    private sealed class AnyOpener : IUrlOpener
    {
        public List<string> OpenedUrls { get; } = new();

        public bool Open(string url)
        {
            OpenedUrls.Add(url);
            return true;
        }
    }

    /// <summary>
    /// With the app installed the link is built from the id, otherwise from the name, and only the
    /// browser link leaves an "OpenURL:" entry in the log.
    /// </summary>
    [Theory]
    [InlineData(true, "twitter://user?id=77", false)]
    [InlineData(false, "https://twitter.com/zandorgame", true)]
    public void The_products_page_opens_in_the_app_unlogged_or_in_the_browser_logged(bool theInstalled, string theLink, bool theLogged)
    {
        var (aRig, _) = Make(theInstalled);
        using var _r = aRig;
        var anOpened = new AnyOpener();
        // Replaces the opener that Make installed, so it has to happen before the page is opened.
        aRig.Engine.Services.UrlOpener = anOpened;
        var aModule = new GameObject("ModuleTwitter").AddComponent<ModuleTwitter>(m =>
            (m.itsModuleTwitterData.itsTwitterID, m.itsModuleTwitterData.itsTwitterName) = ("77", "zandorgame"));
        aModule.OpenTwitterSite("Zandor");
        Assert.Equal([theLink], anOpened.OpenedUrls);
        Assert.Equal(theLogged, aRig.Log.Entries.Any(e => e.Message.StartsWith("OpenURL:", StringComparison.Ordinal)));
    }

    private static ModuleTwitter Microblog() => new GameObject("ModuleTwitter").AddComponent<ModuleTwitter>();

    [Fact]
    public void The_app_link_check_opens_the_browser_link_when_the_link_cannot_be_fetched()
    {
        var (aRig, anOpened) = Make();
        using var _ = aRig;
        var aModule = Microblog();
        // The first link has a scheme that a web request cannot fetch, which sends the routine to
        // the second one.
        aModule.StartRoutine(aModule.OpenTwitterSiteRoutine("Zandor", "twitter://user?id=77", "https://twitter.com/zandorgame"));
        aRig.TickUntil(() => anOpened.OpenedUrls.Count > 0, 5f, "the browser link", TimeSpan.FromSeconds(10));

        Assert.Equal(["https://twitter.com/zandorgame"], anOpened.OpenedUrls);
        // Only the start and the end of the entry are compared, as the error text between them
        // comes from the failed request.
        Assert.Contains(aRig.Log.Entries, e => e.Message.StartsWith("WWW Error: ", StringComparison.Ordinal) && e.Message.EndsWith(" Opening Safari...", StringComparison.Ordinal));
    }

    [Fact]
    public void The_app_link_check_logs_what_it_fetched_and_opens_nothing()
    {
        var (aRig, anOpened) = Make();
        using var _ = aRig;
        // Port 0 lets the system pick a free port, which can be read only once the listener has
        // started.
        using var aServer = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        aServer.Start();
        // The reply is served on a task because the test's own thread has to keep ticking the rig
        // for the routine to advance.
        var aReply = Task.Run(async () =>
        {
            using var aClient = await aServer.AcceptTcpClientAsync();
            await using var aStream = aClient.GetStream();
            var aRead = await aStream.ReadAtLeastAsync(new byte[4096], 1, throwOnEndOfStream: false);
            Assert.True(aRead > 0);
            // The content length is that of "profile", 7 bytes, so the body is complete when the
            // connection closes.
            await aStream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 7\r\nConnection: close\r\n\r\nprofile"u8.ToArray());
        });
        var aModule = Microblog();
        var anAddress = "http://127.0.0.1:" + ((System.Net.IPEndPoint)aServer.LocalEndpoint).Port + "/zandorgame";
        aModule.StartRoutine(aModule.OpenTwitterSiteRoutine("Zandor", anAddress, "https://twitter.com/zandorgame"));
        // The text is matched in full, so it has to stay letter for letter what the module logs.
        aRig.TickUntil(() => aRig.Log.Entries.Any(e => e.Message == "Sucess!: profile"), 5f, "the fetched page", TimeSpan.FromSeconds(10));

        Assert.Empty(anOpened.OpenedUrls);
        // Lets the server task finish before the listener is disposed at the end of the test.
        aRig.TickUntil(() => aReply.IsCompleted, 5f, "the reply sent", TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void A_pause_stops_a_running_app_link_check()
    {
        var (aRig, anOpened) = Make();
        using var _ = aRig;
        using var aServer = new Zandor.Tests.Net.StalledServer(theTls: false);
        var aModule = Microblog();
        var aCheck = aModule.StartRoutine(aModule.OpenTwitterSiteRoutine("Zandor", "http://127.0.0.1:" + aServer.Port + "/", "https://twitter.com/zandorgame"));
        aRig.Tick(2);
        // Proves that the check is still waiting for its reply, otherwise the pause would have
        // nothing to stop.
        Assert.True(aCheck.IsRunning);

        aRig.Engine.Pause(true);
        // Resuming must not bring the check back, nor make it fall through to the browser link.
        aRig.Engine.Pause(false);
        aRig.Tick(2);

        Assert.False(aCheck.IsRunning);
        Assert.Empty(anOpened.OpenedUrls);
    }
}
