/*
 * Drives the update news screen in a headless engine and checks its text, its stored version and
 * how it hands control back to the HUD and side menu. The nested News fixture assembles the screen
 * by hand from test strings, so the expected text and version are under the test's control. Each
 * test then calls Open, or Open and OnClickedCloseButton, and advances the rig's clock before
 * reading state, because fades and follow-up steps need frames to pass. The last test uses the
 * screen that SidebarBuilder makes and the localization's own news entries instead.
 */
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Tests.Ui.Sidebar;
using Zandor.Ui;

namespace Zandor.Tests.Ui;

public sealed class InterfaceUpdateNewsTests
{
    /// <summary>
    /// Owns the rig that all its other objects live in, so a test must dispose it. Everything the
    /// screen depends on is built before the screen itself.
    /// </summary>
    private sealed class News : IDisposable
    {
        public News(string theVersion = "2.0")
        {
            Rig = new HeadlessRig(withDataFolder: true);
            Menu = new SidebarRig(Rig.Engine);
            Serializer = Menu.Localization.Owner.AddComponent<VLDModuleSerializer>();
            // Three ids share the prefix TestNews_ and one does not. "Other" sits between them, so
            // a screen that took every entry would put "X" in its text.
            foreach (var (anID, aText) in new[] { ("TestNews_1", "N1"), ("Other", "X"), ("TestNews_2", "N2"), ("TestNews_3", "N3") })
                Menu.Localization.itsLocalizatedStrings.Add(new EntityLocalizedString { itsID = anID, itsDefaultLanguage = aText, itsIsLocalized = false });
            // Comes after the adds, so that the four new strings are among those the dictionary is
            // built from.
            Menu.Localization.CreateDictionary();
            var aHolder = new GameObject("InterfaceUpdateNews", Menu.Localization.Owner);
            var aRoot = new GameObject("NewsRoot", aHolder);
            aRoot.AddComponent<Panel>();
            Hidden = new GameObject("HiddenWhileNews", aHolder);
            Screen = aHolder.AddComponent<InterfaceUpdateNews>(n =>
            {
                n.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
                n.itsLocalizedUpdateInfoID = "TestNews_";
                n.itsAppVersion = theVersion;
                n.itsContentLabel = aRoot.AddComponent<Label>();
            });
            aHolder.AddComponent<DeactivateOnUpdateNewsActive>(d => d.ToActivate = [Hidden]);
            // The news starts closed. The second of ticking then lets the rig settle before a test
            // opens it.
            aRoot.SetActive(false);
            Rig.TickSeconds(1f);
        }

        public HeadlessRig Rig { get; }

        public SidebarRig Menu { get; }

        public VLDModuleSerializer Serializer { get; }

        public InterfaceUpdateNews Screen { get; }

        public GameObject Hidden { get; }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void The_news_show_newest_first_with_an_empty_line_between_and_nothing_after()
    {
        using var aNews = new News();
        aNews.Screen.Open();
        Assert.Equal("N3\n\nN2\n\nN1", aNews.Screen.itsContentLabel!.Text);
    }

    /// <summary>
    /// Opening writes "2.0" under itsLastShownVersionMember. Once itsAppVersion is "2.1" it differs
    /// from the stored text, so the check turns false again without another write.
    /// </summary>
    [Fact]
    public void Opening_stores_the_version_so_the_same_version_shows_once_and_a_new_one_again()
    {
        using var aNews = new News("2.0");
        Assert.False(aNews.Screen.HasThisVersionBeenShown());
        aNews.Screen.Open();
        Assert.True(aNews.Screen.HasThisVersionBeenShown());
        Assert.Equal("2.0", aNews.Serializer.GetString(aNews.Serializer, InterfaceUpdateNews.itsLastShownVersionMember, ""));
        aNews.Screen.itsAppVersion = "2.1";
        Assert.False(aNews.Screen.HasThisVersionBeenShown());
    }

    [Fact]
    public void Closing_keeps_the_HUD_forbidden_for_its_fade_then_hands_over_and_opens_the_menu_on_the_player_info()
    {
        using var aNews = new News();
        var aHUD = aNews.Menu.HUD;
        aNews.Screen.Open();
        aNews.Rig.TickSeconds(0.5f);
        Assert.False(aNews.Hidden.ActiveSelf);
        Assert.False(aHUD.itsVLDModuleHUDData.itsAllowHUD);
        aNews.Screen.OnClickedCloseButton();
        // After 0.2 seconds the closing fade still holds the HUD back; after 0.4 in all it has
        // ended, and HUD, sidebar and player info are all up.
        aNews.Rig.TickSeconds(0.2f);
        Assert.False(aHUD.itsVLDModuleHUDData.itsAllowHUD);
        Assert.False(aNews.Menu.Sidebar.itsIsSidebarOpen);
        aNews.Rig.TickSeconds(0.2f);
        Assert.True(aHUD.itsVLDModuleHUDData.itsAllowHUD);
        Assert.True(aHUD.IsEnabled);
        Assert.True(aNews.Menu.Sidebar.itsIsSidebarOpen);
        Assert.Equal(1f, aNews.Menu.Data.itsPlayerInfoPanel!.Alpha);
        aNews.Rig.Tick(2);
        Assert.True(aNews.Hidden.ActiveSelf);
    }

    [Fact]
    public void The_built_screen_shows_the_games_own_news_newest_first()
    {
        using var aRig = new HeadlessRig();
        var aMenu = new SidebarRig(aRig.Engine);
        var aScreen = Zandor.Ui.Sidebar.SidebarBuilder.BuildUpdateNews(aMenu.Root.Parent!.Parent!);
        aRig.Tick();
        aScreen.Open();
        var aNews = aMenu.Localization;
        // The expected text holds exactly entries 02 and 01, so news added to the game under the
        // same prefix has to be added here too.
        Assert.Equal(aNews.GetLocalization("UpdateNews_02") + "\n\n" + aNews.GetLocalization("UpdateNews_01"), aScreen.itsContentLabel!.Text);
        aRig.TickSeconds(1f);
        Assert.True(aScreen.itsCloseButton!.IsEnabled);
    }
}
