/*
 * Covers the developer shortcuts, the frame rate counter and the analytics panel, from key or
 * pointer input to what they change: language, time scale, labels, log and recorded hits. The
 * constructor makes an empty scene and the tests add the components they need, several through
 * AddTools, which returns the parts to watch. Press and Tap inject the input and then run a few
 * frames, so an assertion after them sees the settled result.
 */
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Input;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Services;
using Zandor.Engine.Widgets;
using Language = Zandor.Core.ModuleLocalization.Language;

namespace Zandor.Tests.Core;

public sealed class DeveloperToolsTests : IDisposable
{
    private readonly HeadlessRig itsRig = new();
    private readonly Scene itsScene;

    public DeveloperToolsTests()
    {
        itsScene = itsRig.Engine.Scenes.CreateScene("First");
    }

    public void Dispose() => itsRig.Dispose();

    private void Press(Key key)
    {
        itsRig.Engine.Input.TapKey(key);
        itsRig.Tick();
        itsRig.Tick();
    }

    /// <summary>
    /// Turns on the language shortcut, which is off unless set, and ticks so that the time label is
    /// filled before a test reads it.
    /// </summary>
    private (ModuleLocalization Localization, VLDInfoTools Tools, Label Time) AddTools()
    {
        var localization = itsScene.CreateObject("Localization").AddComponent<ModuleLocalization>();
        var time = itsScene.CreateObject("Time").AddComponent<Label>();
        var tools = itsScene.CreateObject("InfoTools").AddComponent<VLDInfoTools>(t =>
        {
            t.itsTime = time;
            t.itsAllowFastLanguageSwitch = true;
        });
        itsRig.Tick();
        return (localization, tools, time);
    }

    [Fact]
    public void The_language_key_cycles_through_one_to_seven_and_then_zero()
    {
        var (localization, _, _) = AddTools();
        var selected = new List<Language>();
        // The event hands over the new language as its sender, so the handler casts that and
        // ignores the arguments.
        localization.itsOnLanguageChanged.Add((sender, _) => selected.Add((Language)sender!));

        // The count goes from 1 to 7 and then back to 0, which is DefaultLanguage, so eight
        // presses make one full round. CN isn't on it.
        for (var i = 0; i < 8; i++)
            Press(Key.L);

        Assert.Equal([Language.EN, Language.FR, Language.ESP, Language.PT, Language.RU, Language.IT, Language.AR, Language.DefaultLanguage], selected);
        Assert.Contains(itsRig.Engine.Logger.Entries, e => e.Message == "AR 7");
    }

    [Fact]
    public void The_time_key_switches_between_normal_and_fast_time()
    {
        var (_, _, time) = AddTools();
        Assert.Equal("Normal (1x)", time.Text);

        Press(Key.T);
        Assert.Equal((16f, "Fast (16)"), (itsRig.Engine.Clock.TimeScale, time.Text));

        Press(Key.T);
        Assert.Equal((1f, "Normal (1x)"), (itsRig.Engine.Clock.TimeScale, time.Text));
    }

    [Fact]
    public void With_shortcuts_switched_off_by_space_no_other_shortcut_acts()
    {
        var (localization, tools, time) = AddTools();

        Press(Key.Space);
        Press(Key.L);
        Press(Key.T);

        Assert.False(tools.itsAllowKeyboardShortcuts);
        // EN is both the starting language and the first one L selects. That the key was ignored
        // shows further down, where the next L gives EN and not FR.
        Assert.Equal(Language.EN, localization.CurrentSelectedLanguage);
        Assert.Equal(1f, itsRig.Engine.Clock.TimeScale);
        Assert.Equal("Normal (1x)", time.Text);

        // Space itself keeps working while the shortcuts are off; otherwise it couldn't switch
        // them on again.
        Press(Key.Space);
        Press(Key.L);
        Assert.Equal(Language.EN, localization.CurrentSelectedLanguage); // the count goes on from 0: 1 is EN
        Press(Key.L);
        Assert.Equal(Language.FR, localization.CurrentSelectedLanguage);
    }

    [Fact]
    public void The_language_and_screenshot_keys_need_their_own_flags()
    {
        var localization = itsScene.CreateObject("Localization").AddComponent<ModuleLocalization>();
        itsScene.CreateObject("InfoTools").AddComponent<VLDInfoTools>();
        // IT is neither the starting language nor the first stop of the key, so a shortcut that
        // acted would show.
        localization.SetLanguage(Language.IT);

        Press(Key.L);
        Press(Key.S);

        Assert.Equal(Language.IT, localization.CurrentSelectedLanguage);
        // A screenshot tried on this rig would log a warning, as the next test shows, so an empty
        // list means S did nothing.
        Assert.Empty(itsRig.Engine.Logger.Warnings);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_reported()
    {
        var tools = itsScene.CreateObject("InfoTools").AddComponent<VLDInfoTools>(t => t.itsAllowScreenshotShortcut = true);

        Press(Key.S);

        Assert.Null(tools.itsLastScreenshotPath);
        Assert.Equal("[VLDInfoTools]: Couldn't take a screenshot: the game has no data folder", Assert.Single(itsRig.Engine.Logger.Warnings).Message);
    }

    /// <summary>
    /// The limits belong to the better colour: exactly 30 is green and exactly 10 is yellow, while
    /// 9.5 is red.
    /// </summary>
    [Theory]
    [InlineData(45f, "green")]
    [InlineData(30f, "green")]
    [InlineData(12f, "yellow")]
    [InlineData(10f, "yellow")]
    [InlineData(9.5f, "red")]
    public void The_frame_rate_colour_tells_how_the_game_fares(float fps, string colour)
    {
        var expected = colour switch
        {
            "green" => new Color(0f, 1f, 0f),
            "yellow" => new Color(1f, 1f, 0f),
            _ => new Color(1f, 0f, 0f),
        };

        Assert.Equal(expected, VLDFramerateCounter.ColorFor(fps));
    }

    /// <summary>
    /// The middle case runs game time 16 times faster and must give the same text, so the counter
    /// has to measure unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f / 30, 1f, "30.00 FPS")]
    [InlineData(1f / 30, 16f, "30.00 FPS")]
    [InlineData(1f / 12, 1f, "12.00 FPS")]
    public void The_frame_rate_label_shows_the_real_rate_every_half_second(float frame, float timeScale, string text)
    {
        var label = itsScene.CreateObject("Fps").AddComponent<Label>();
        itsRig.Engine.Clock.TimeScale = timeScale;
        label.Owner.AddComponent<VLDFramerateCounter>();

        // Forty frames last 1.33 s at 1/30 and 3.33 s at 1/12, enough for at least two half-second
        // updates.
        for (var i = 0; i < 40; i++)
            itsRig.Engine.Tick(frame);

        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void A_frame_rate_counter_without_a_label_switches_itself_off()
    {
        var counter = itsScene.CreateObject("Fps").AddComponent<VLDFramerateCounter>();

        itsRig.Tick();

        Assert.False(counter.Enabled);
        Assert.Single(itsRig.Engine.Logger.Warnings);
    }

    [Fact]
    public void The_core_services_bring_the_developer_overlay_only_when_asked()
    {
        var modules = itsScene.CreateObject("Modules");
        CoreServicesBuilder.AddCoreServices(modules, theDeveloperTools: true);

        // Twenty frames at 30 a second last 0.67 s, past the half second that the frame rate label
        // needs.
        itsRig.Tick(20);

        Assert.True(itsRig.Engine.DrawList.ShowsText("30.00 FPS"));
        Assert.True(itsRig.Engine.DrawList.ShowsText("Normal (1x)"));
        Assert.True(itsRig.Engine.DrawList.ShowsText("Tracking"));
        Assert.Empty(itsRig.Engine.Logger.Warnings);

        using var plainRig = new HeadlessRig();
        var plain = plainRig.Engine;
        CoreServicesBuilder.AddCoreServices(plain.Scenes.CreateScene("First").CreateObject("Modules"));
        plain.TickFrames(20);
        Assert.Empty(plain.DrawList.Labels);
        Assert.Null(plain.Scenes.FindComponent<VLDInfoTools>());
    }

    [Fact]
    public void The_analytics_info_panel_opens_with_the_client_state_and_sends_the_test_event()
    {
        var client = new AnalyticsRecordingClient { OptOut = false, AppName = "Zandor" };
        itsRig.Engine.Services.Analytics = client;
        itsScene.CreateObject("Analytics").AddComponent<VLDModuleAnalytics>(a => a.itsShowTrackingInfoGUI = true);
        itsRig.Tick();
        // The panel starts closed, so the text found after the tap comes from opening it.
        Assert.DoesNotContain(itsRig.Engine.DrawList.Labels, l => l.Text == "App Name: Zandor");

        Tap("AnalyticsInfoButton");

        Assert.Contains(itsRig.Engine.DrawList.Labels, l => l.Text == "App Name: Zandor");
        Assert.Contains(itsRig.Engine.DrawList.Labels, l => l.Text == "ClientID: " + client.ClientId);
        Tap("AnalyticsTestEventButton");
        var hit = Assert.Single(client.Hits);
        // The cast gives the null a type, which a tuple literal needs here to be passed to Equal.
        Assert.Equal(("Test Category", "Test Action", "Test Label", (int?)null), (hit.Category, hit.Action, hit.Label, hit.Value));

        Tap("AnalyticsInfoButton");
        Assert.DoesNotContain(itsRig.Engine.DrawList.Labels, l => l.Text == "App Name: Zandor");
    }

    /// <summary>
    /// Goes through the pointer at the widget's centre rather than calling Click, so finding the
    /// widget under the pointer is covered too. The named object must exist and carry a Widget.
    /// </summary>
    private void Tap(string objectName)
    {
        var widget = itsRig.Engine.Scenes.Find(objectName)!.GetComponent<Widget>()!;
        itsRig.Engine.Input.Tap(widget.ScreenCenter);
        itsRig.Tick(3);
    }
}
