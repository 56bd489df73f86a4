/*
 * Checks the helpers of VLDApplication for addresses, app launches, dates and screen size, and the
 * text form of ErrorMessage. Device access goes through the engine's Services, where the tests put
 * a recording opener or a fake launcher before they call the static methods.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Device;

namespace Zandor.Tests.Core;

public sealed class VLDApplicationTests
{
    /// <summary>
    /// The delegate decides how a launch ends: it returns the result or throws.
    /// </summary>
    private sealed class FakeLauncher(Func<string, bool> launch) : IAppLauncher
    {
        public List<string> itsAsked = new();

        public bool IsInstalled(string packageId) => false;

        public bool Launch(string packageId)
        {
            // Noted before the delegate runs, so a launch that throws is recorded as well.
            itsAsked.Add(packageId);
            return launch(packageId);
        }
    }

    [Fact]
    public void OpenURL_opens_through_the_device_and_logs_the_address()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var opener = new RecordingUrlOpener();
        engine.Services.UrlOpener = opener;

        VLDApplication.OpenURL("https://example.org/hilfe", "Support");
        VLDApplication.OpenURL("file:///etc/passwd", "Local");

        // Only the https address reaches the opener; the file address is refused without an
        // exception.
        Assert.Equal(["https://example.org/hilfe"], opener.OpenedUrls);
        Assert.Contains(engine.Logger.Entries, e => e.Level == Zandor.Engine.Logging.LogLevel.Information && e.Message == "OpenURL: https://example.org");
    }

    [Fact]
    public void LaunchApp_ignores_an_app_that_is_missing_or_fails()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var missing = new FakeLauncher(_ => false);
        engine.Services.AppLauncher = missing;
        VLDApplication.LaunchApp("com.example.app");
        Assert.Equal(["com.example.app"], missing.itsAsked);

        engine.Services.AppLauncher = new FakeLauncher(_ => throw new InvalidOperationException("no activity"));
        // Has no assertion of its own: an exception that escaped LaunchApp would fail the test.
        VLDApplication.LaunchApp("com.example.app");
    }

    [Theory]
    [InlineData(2016, 3, 5, "5.3.2016")]
    [InlineData(2019, 12, 31, "31.12.2019")]
    [InlineData(2001, 1, 1, "1.1.2001")]
    public void The_last_online_date_has_no_leading_zeros(int year, int month, int day, string expected)
    {
        // The time just before midnight must leave the date as it is.
        Assert.Equal(expected, VLDApplication.FormatLastOnlineState(new DateTime(year, month, day, 23, 59, 0)));
    }

    [Fact]
    public void The_screen_aspect_and_resolution_come_from_the_screen_size()
    {
        using var rig = new HeadlessRig(configure: o => o.VirtualSize = new Vector2(1024, 768));

        // 1024 / 768 is about 1.33, width over height. The expected value is the same float
        // division, so exact equality holds.
        Assert.Equal(1024f / 768f, VLDApplication.GetScreenAspect());
        Assert.Equal(1024f / 768f, VLDApplication.GetScreenAspect(true));
        Assert.Equal(new Vector2(1024, 768), VLDApplication.GetMaxScreenResolution());
    }

    [Fact]
    public void ErrorMessage_names_the_module_only_when_there_is_one()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var module = engine.Scenes.CreateScene("Test").CreateObject("Module").AddComponent<ModuleTest>();

        Assert.Equal("[ErrorMessage: 404, ", new ErrorMessage(404).ToString());
        Assert.Equal("[ErrorMessage: 500, kaputt", new ErrorMessage(500, "kaputt").ToString());
        // The module appears by its own ToString between code and message; without a module, its
        // separator is left out too.
        Assert.Equal($"[ErrorMessage: 500, {module}, kaputt", new ErrorMessage(500, module, "kaputt").ToString());
        // A message that is not given is stored as empty text, not as null.
        Assert.Equal("", new ErrorMessage(1, module).itsErrorMessage);
    }
}
