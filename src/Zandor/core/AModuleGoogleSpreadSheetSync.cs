namespace Zandor.Core;

/// <summary>Base of the modules whose content tables are imported from the content spreadsheet.</summary>
public abstract class AModuleGoogleSpreadSheetSync : AModule
{
    /// <summary>Read only by the editor-time import; the password is never logged or shown.</summary>
    public sealed class AModuleGoogleSpreadSheetData
    {
        public string itsWebServiceUrl = "";

        public string itsSpreadsheetId = "";

        // Editor data only: nothing logs or shows it.
        public string itsPassword = "";
    }

    public AModuleGoogleSpreadSheetData itsAModuleGoogleSpreadSheetData;

    protected AModuleGoogleSpreadSheetSync()
    {
        itsAModuleGoogleSpreadSheetData = new AModuleGoogleSpreadSheetData();
    }
}
