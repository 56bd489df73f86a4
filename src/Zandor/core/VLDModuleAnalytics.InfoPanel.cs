/*
 * Gives developers a view of the analytics client: a button that opens and closes a column of
 * labels, a test hit, and a set-up that replaces the user id and version by test values. Start
 * calls TestTracking and BuildInfoPanel when their switches are set. BuildInfoPanel creates the
 * widgets and keeps a title and a value function for each label in itsInfoFields; RefreshInfoPanel
 * runs those functions, on opening and then from Update. The flag aShowGUI governs both visibility
 * and refreshing, and it may change before the column exists.
 */
using System.Globalization;
using System.Numerics;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Services;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;

namespace Zandor.Core;

public partial class VLDModuleAnalytics
{
    private static readonly LogSource theLog = new(nameof(VLDModuleAnalytics));

    /// <summary>
    /// The 17 fields take rows 2 to 18, so the test button shares the height of the last field and
    /// is placed further right.
    /// </summary>
    private const int theFirstInfoRow = 2;
    private const int theTestEventRow = 18;

    private GameObject? itsInfoColumn;
    private readonly List<(Label Label, string Title, Func<string> Value)> itsInfoFields = new();

    /// <summary>The developer test set-up: test ids and a version made of the moment, and tracking on.</summary>
    public void TestTracking()
    {
        theLog.Error("The tracking test set-up is on: hits carry test data");
        itsTrackingTestUserID = itsProductName;
        itsUserAnalyticsID = itsTrackingTestUserID;
        var aClient = Client;
        aClient.UserId = itsTrackingTestUserID;
        var aNow = Time.UtcNow;
        // The numbers are not padded: 2 February 2024, 09:05 UTC gives "Year 2024 Day 33 Time
        // 9:5".
        aClient.AppVersion = string.Format(CultureInfo.InvariantCulture, "Year {0} Day {1} Time {2}:{3}", aNow.Year, aNow.DayOfYear, aNow.Hour, aNow.Minute);
        aClient.AppName = itsProductName;
        aClient.AppId = itsBundleIdentifier;
        // This sets the client only and does not call Save; a later Load sets OptOut again from
        // the savegame.
        aClient.OptOut = false;
    }

    /// <summary>Sends the developer panel's test hit.</summary>
    public void SendTestEvent()
    {
        Client.SendEvent("Test Category", "Test Action", "Test Label", -1);
        if (itsShowTrackingDebugLogs)
            theLog.Warning("Test Category  Test Action  Test Label  -1 ");
    }

    /// <summary>Opens or closes the column of the client's state.</summary>
    public void ToggleInfoPanel()
    {
        // Before BuildInfoPanel has run, only the flag changes; the column takes it over when it
        // is built.
        aShowGUI = !aShowGUI;
        itsInfoColumn?.SetActive(aShowGUI);
        RefreshInfoPanel();
    }

    /// <summary>
    /// Start runs this once. itsInfoFields is only added to, so a second run would keep the first
    /// labels in the list as well.
    /// </summary>
    private void BuildInfoPanel()
    {
        var aScreen = Engine.Backend.VirtualSize;
        var aFont = Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont);
        var aRoot = new GameObject("AnalyticsInfoPanel", Owner);
        // The button hangs on the root and not on the column, so it stays usable while the column
        // is inactive.
        AddButton(aRoot, "AnalyticsInfoButton", "Tracking", aFont, new Vector2(20, aScreen.Y - aStart), new Vector2(96, 50), ToggleInfoPanel);
        itsInfoColumn = new GameObject("AnalyticsInfoColumn", aRoot);
        var aClient = Client;
        // The values are functions so that each refresh reads the client's present state. With a
        // client other than AnalyticsDesktopClient, TrackingID is empty, Secure is False and the
        // cache entries are 0.
        var aFields = new (string Title, Func<string> Value)[]
        {
            ("ClientID: ", () => aClient.ClientId),
            ("UserID: ", () => aClient.UserId),
            ("AppID: ", () => aClient.AppId),
            ("AnonymizeID: ", () => "True"),
            ("App Name: ", () => aClient.AppName),
            ("App Version: ", () => aClient.AppVersion),
            ("GeoID: ", () => ""),
            ("TrackingID: ", () => (aClient as AnalyticsDesktopClient)?.Endpoint?.ToString() ?? ""),
            ("IP: ", () => ""),
            ("Language: ", () => CultureInfo.CurrentUICulture.Name),
            ("User Agent: ", () => ""),
            ("Secure: ", () => ((aClient as AnalyticsDesktopClient)?.Endpoint?.Scheme == Uri.UriSchemeHttps).ToString()),
            ("Instance: ", () => aClient.GetType().Name),
            ("OptOut: ", () => aClient.OptOut.ToString()),
            ("Internet reachable: ", () => ""),
            ("Offline Cache entries: ", () => ((aClient as AnalyticsDesktopClient)?.PendingPosts ?? 0).ToString(CultureInfo.InvariantCulture)),
            ("Offline Cache enabled: ", () => "False"),
        };
        for (var i = 0; i < aFields.Length; i++)
        {
            // With aStart 60 and aDistance 20, row 2 lies 100 under aScreen.Y and row 18 lies 420
            // under it.
            var aRow = theFirstInfoRow + i;
            var aLabel = AddWidget<Label>(itsInfoColumn, "AnalyticsInfo" + aRow.ToString(CultureInfo.InvariantCulture),
                new Vector2(20, aScreen.Y - aStart - aDistance * aRow), new Vector2(300, 20));
            aLabel.Font = aFont;
            aLabel.FontSize = 14;
            aLabel.Alignment = TextAlignment.Left;
            aLabel.Overflow = LabelOverflow.ClampContent;
            aLabel.SupportEncoding = false;
            itsInfoFields.Add((aLabel, aFields[i].Title, aFields[i].Value));
        }
        AddButton(itsInfoColumn, "AnalyticsTestEventButton", "Test Event", aFont,
            new Vector2(350, aScreen.Y - aStart - aDistance * theTestEventRow), new Vector2(256, 50), SendTestEvent);
        itsInfoColumn.SetActive(aShowGUI);
        RefreshInfoPanel();
    }

    private void RefreshInfoPanel()
    {
        // A closed column runs none of the value functions. ToggleInfoPanel flips the flag first,
        // so opening fills the labels at once.
        if (!aShowGUI)
            return;
        foreach (var (aLabel, aTitle, aValue) in itsInfoFields)
            aLabel.Text = aTitle + aValue();
    }

    protected override void Update()
    {
        if (itsInfoColumn is not null && aShowGUI)
            RefreshInfoPanel();
    }

    private static T AddWidget<T>(GameObject theParent, string theName, Vector2 theScreenPosition, Vector2 theSize) where T : Widget, new() =>
        DeveloperWidgets.AddWidget<T>(theParent, theName, theScreenPosition, theSize);

    private static void AddButton(GameObject theParent, string theName, string theText, Zandor.Engine.Assets.FontAsset? theFont, Vector2 theScreenPosition, Vector2 theSize, Action theClick) =>
        DeveloperWidgets.AddButton(theParent, theName, theText, theFont, theScreenPosition, theSize, theClick);
}
