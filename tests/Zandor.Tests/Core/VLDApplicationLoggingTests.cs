using Zandor.Core;
using Zandor.Engine.Device;
using Zandor.Testing;

namespace Zandor.Tests.Core;

public sealed class VLDApplicationLoggingTests
{
    [Theory]
    [InlineData("https://example.org/reset?token=s3cret&mail=anna@example.org", "https://example.org", true)]
    [InlineData("http://example.org:8080/players/anna", "http://example.org", true)]
    [InlineData("mailto:anna.schmidt@example.org?subject=Hilfe", "mailto:", true)]
    [InlineData("file:///home/anna/notes.txt", "file:", false)]
    [InlineData("anna@example.org", "(not an absolute address)", false)]
    public void OpenURL_logs_at_most_the_scheme_and_host_of_what_it_opens(string theAddress, string theLogged, bool theOpened)
    {
        using var rig = new HeadlessRig();
        var anOpener = new RecordingUrlOpener();
        rig.Engine.Services.UrlOpener = anOpener;

        VLDApplication.OpenURL(theAddress, "Support");

        Assert.Equal(theOpened, anOpener.OpenedUrls.Count == 1);
        Assert.Contains(rig.Log.Entries, e => e.Message == "OpenURL: " + theLogged);
        // Searches the whole log, not just the OpenURL line, so an entry from any other place that
        // repeats one of these words fails too.
        foreach (var aSecret in new[] { "anna", "s3cret", "reset", "notes" })
            Assert.DoesNotContain(rig.Log.Entries, e => e.Message.Contains(aSecret, StringComparison.Ordinal));
    }
}
