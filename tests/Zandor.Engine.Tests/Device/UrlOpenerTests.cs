/*
 * Checks which addresses the two URL openers let through and how the desktop one starts its
 * program. Both openers are fed the same table of addresses: web and mail addresses pass, while
 * other schemes, bare paths, option-like text and blanks are refused with a warning. The openers
 * are given no logger, yet their warnings are read from the rig's engine, so a rig is made before
 * an opener is used.
 */
using Zandor.Engine.Device;

namespace Zandor.Engine.Tests.Device;

public sealed class UrlOpenerTests
{
    // A program that cannot exist, so an accepted address never reaches a real opener.
    private const string MissingOpener = "/nonexistent/zandor-test-opener";

    public static TheoryData<string, bool> Addresses => new()
    {
        { "https://example.org/passwort-vergessen", true },
        { "http://example.org", true },
        { "HTTPS://Example.org/Hilfe?x=1&y=2", true },
        { "mailto:support@example.org?subject=Hallo", true },
        { "file:///etc/passwd", false },
        { "/etc/passwd", false },
        { "javascript:alert(1)", false },
        { "ftp://example.org/file", false },
        { "www.example.org", false },
        { "--help", false },
        { "http://", false },
        { "", false },
        { "   ", false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void The_recording_opener_keeps_only_web_and_mail_addresses(string url, bool accepted)
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var opener = new RecordingUrlOpener();

        Assert.Equal(accepted, opener.Open(url));

        // An accepted address is kept exactly as it was passed in, so the upper-case scheme in the
        // table is not normalised.
        Assert.Equal(accepted ? [url] : [], opener.OpenedUrls);
        Assert.Equal(accepted ? 0 : 1, engine.Logger.Warnings.Count);
    }

    [Theory]
    [MemberData(nameof(Addresses))]
    public void The_desktop_opener_starts_its_program_only_for_web_and_mail_addresses(string url, bool accepted)
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;

        // Open gives false for the whole table, since even an accepted address fails at the
        // missing program. The warning text is what tells a refusal from a failed start.
        Assert.False(new DesktopUrlOpener(MissingOpener).Open(url));

        var warning = Assert.Single(engine.Logger.Warnings).Message;
        if (accepted)
            Assert.Contains("could not be started", warning);
        else
            Assert.Contains("Refused", warning);
    }

    [Fact]
    public void The_address_is_one_escaped_argument_without_a_shell()
    {
        var opener = new DesktopUrlOpener();
        var info = opener.CreateStartInfo(new Uri("https://example.org/a b;rm -rf ~ $(id)"));

        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // With UseShellExecute off and a single ArgumentList entry, the semicolon, tilde and $(id)
        // reach the program as plain characters. The spaces become %20 through Uri, so the address
        // stays one word.
        var argument = Assert.Single(info.ArgumentList);
        Assert.Equal("https://example.org/a%20b;rm%20-rf%20~%20$(id)", argument);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void A_started_opener_reports_success()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;

        // "true" starts and ends at once without opening anything.
        Assert.True(new DesktopUrlOpener("true").Open("https://example.org"));
        Assert.Empty(engine.Logger.Warnings);
    }
}
