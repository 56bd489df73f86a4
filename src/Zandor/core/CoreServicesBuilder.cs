using System.Numerics;
using Zandor.Engine;
using Zandor.Engine.Assets;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Net.Webservices;

namespace Zandor.Core;

/// <summary>
/// Puts the application core's services on the first scene's module object: localisation
/// (started in the desktop's language, with the Chinese font switch), sound and analytics,
/// each filled from the content tables. The developer tools come only when asked for.
/// </summary>
public static class CoreServicesBuilder
{
    public const string itsInterfaceFont = "fonts/DejaVuSans";
    public const string itsChineseFont = "fonts/DroidSansFallbackFull";

    /// <summary>
    /// Adds the modules to the object (best a root object: they are permanent). The game-server
    /// module whose settings hold the app version is the one given, else the one on the object.
    /// </summary>
    public static void AddCoreServices(GameObject theObject, VLDModuleWebServices? theWebServices = null, bool theDeveloperTools = false)
    {
        var anEngine = theObject.Engine;
        theObject.AddComponent<ModuleLocalization>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            FillLocalization(anEngine, m.itsModuleLocalizationData);
        });
        theObject.AddComponent<SetSystemLanguageOnStart>();
        theObject.AddComponent<ChangeFontReference>(c =>
        {
            c.itsTargetFont = anEngine.Content.LoadFont(itsInterfaceFont);
            c.itsChineseFont = anEngine.Content.LoadFont(itsChineseFont);
            // The Chinese font has no Latin letters or digits: those come from the interface font.
            if (c.itsChineseFont is not null && c.itsTargetFont is not null)
                c.itsChineseFont.Fallback = c.itsTargetFont;
        });
        theObject.AddComponent<ModuleSound>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            FillSound(anEngine, m.itsModuleSoundData);
        });
        theObject.AddComponent<VLDModuleAnalytics>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            m.itsModuleWebservices = theWebServices ?? theObject.GetComponent<VLDModuleWebServices>();
            m.itsShowTrackingInfoGUI = theDeveloperTools;
        });
        if (theDeveloperTools)
            AddDeveloperTools(theObject);
    }

    /// <summary>The three text lists and the categories from content/texts.</summary>
    public static void FillLocalization(GameEngine theEngine, ModuleLocalization.ModuleLocalizationData theData)
    {
        theData.itsLocalizatedStringsMaingame = ContentTables.Load<EntityLocalizedString>(theEngine, ContentTables.itsLocalizedStringsMaingame);
        theData.itsLocalizatedStringsZodudoduz = ContentTables.Load<EntityLocalizedString>(theEngine, ContentTables.itsLocalizedStringsZodudoduz);
        theData.itsLocalizatedStringsUpdate1 = ContentTables.Load<EntityLocalizedString>(theEngine, ContentTables.itsLocalizedStringsUpdate1);
        theData.itsLocalizatedCategories = ContentTables.Load<EntityLocalizedCategory>(theEngine, ContentTables.itsLocalizedCategories);
    }

    /// <summary>The effect, music and voice tables from content/sounds.</summary>
    public static void FillSound(GameEngine theEngine, ModuleSound.ModuleSoundData theData)
    {
        theData.itsSFX = ContentTables.Load<EntitySFX>(theEngine, ContentTables.itsSFXTable);
        theData.itsMusic = ContentTables.Load<EntityMusic>(theEngine, ContentTables.itsMusicTable);
        theData.itsVoiceOutputMaingame = ContentTables.Load<EntityVoiceOutput>(theEngine, ContentTables.itsVoiceOutputMaingame);
        theData.itsVoiceOutputZodudoduz = ContentTables.Load<EntityVoiceOutput>(theEngine, ContentTables.itsVoiceOutputZodudoduz);
        theData.itsVoiceOutputUpdate1 = ContentTables.Load<EntityVoiceOutput>(theEngine, ContentTables.itsVoiceOutputUpdate1);
    }

    // The frame-rate label and the info overlay at the top left, with the shortcuts switched on.
    private static void AddDeveloperTools(GameObject theObject)
    {
        var anEngine = theObject.Engine;
        var aFont = anEngine.Content.LoadFont(itsInterfaceFont);
        var aScreen = anEngine.Backend.VirtualSize;
        var anOverlay = new GameObject("VLDInfoToolsOverlay", theObject);
        Label Line(string theName, int theRow) =>
            AddLabel(anOverlay, theName, aFont, new Vector3(-aScreen.X / 2f + 10f, aScreen.Y / 2f - 10f - 20f * theRow, 0f));
        var aFramerate = Line("VLDFramerateCounter", 0);
        aFramerate.Owner.AddComponent<VLDFramerateCounter>();
        var aTime = Line("VLDInfoToolsTime", 1);
        var aShortcuts = Line("VLDInfoToolsShortcuts", 2);
        var aLimit = Line("VLDInfoToolsFramerateLimit", 3);
        var aServer = Line("VLDInfoToolsServerURL", 4);
        var aVersion = Line("VLDInfoToolsClientVersion", 5);
        var aTools = theObject.AddComponent<VLDInfoTools>(t =>
        {
            t.itsInfoTools = anOverlay;
            t.itsTime = aTime;
            t.itsKeyboardShortcutsEnabled = aShortcuts;
            t.itsFramerateLimit = aLimit;
            t.itsServerURL = aServer;
            t.itsClientVersion = aVersion;
            t.itsAllowFastLanguageSwitch = true;
            t.itsAllowScreenshotShortcut = true;
        });
        AddDeveloperButtons(anOverlay, aFont, aTools);
    }

    // The overlay's buttons in a column below its lines.
    private static void AddDeveloperButtons(GameObject theOverlay, FontAsset? theFont, VLDInfoTools theTools)
    {
        var aButtons = new (string Name, string Caption, Action Click)[]
        {
            (nameof(VLDInfoTools.LoadComicScene), "Load the comic", theTools.LoadComicScene),
            (nameof(VLDInfoTools.SkipTutorial), "Skip the intro", theTools.SkipTutorial),
            (nameof(VLDInfoTools.UnlockAllExercsies), "Unlock all exercises", theTools.UnlockAllExercsies),
            (nameof(VLDInfoTools.UnlockAllExercsiesExceptTheFirstOne), "Unlock all exercises but the first", theTools.UnlockAllExercsiesExceptTheFirstOne),
            (nameof(VLDInfoTools.Debug_Logout), "Log out", theTools.Debug_Logout),
        };
        for (var i = 0; i < aButtons.Length; i++)
            DeveloperWidgets.AddButton(theOverlay, "VLDInfoTools" + aButtons[i].Name, aButtons[i].Caption, theFont,
                new Vector2(10f, 140f + 42f * i), new Vector2(360f, 36f), aButtons[i].Click);
    }

    private static Label AddLabel(GameObject theParent, string theName, FontAsset? theFont, Vector3 thePosition)
    {
        var anObject = new GameObject(theName, theParent);
        anObject.Transform.Position = thePosition;
        return anObject.AddComponent<Label>(l =>
        {
            l.Font = theFont;
            l.FontSize = 14;
            l.Pivot = Pivot.TopLeft;
            l.Alignment = TextAlignment.Left;
            l.SetDimensions(360, 18);
            l.Depth = 900;
            l.SupportEncoding = false;
        });
    }
}
