using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;
using Zandor.Net.Webservices;

namespace Zandor.Words;

/// <summary>
/// The content import: rows of one sheet, each a JSON object of column name to cell value,
/// become records whose fields carry <see cref="AttributeGoogleSpreadSheetColumn"/>. The web
/// form asks the content web service for a sheet; the spreadsheet files of the content tool
/// give the same rows. The target list changes only when the whole reply read.
/// </summary>
public static partial class DataAccessGoogleSpreadSheet
{
    private static readonly LogSource theLog = new(nameof(DataAccessGoogleSpreadSheet));

    /// <summary>Where the service's password comes from when the module's record holds none; never the repository.</summary>
    public const string itsPasswordVariable = "ZANDOR_SPREADSHEET_PASSWORD";

    public const float itsMaxWaitSeconds = 1000f;
    public const int itsLoggedReplyLength = 200;

    /// <summary>The rows of the last successful download.</summary>
    public static JsonArray? itsLoadedObjects;

    public static void Import<T>(AModuleGoogleSpreadSheetSync theModule, string theSheetName, List<T?> theList) where T : class, new()
    {
        var aData = theModule.itsAModuleGoogleSpreadSheetData;
        var aPassword = aData.itsPassword.Length > 0 ? aData.itsPassword : Environment.GetEnvironmentVariable(itsPasswordVariable) ?? "";
        theModule.StartRoutine(ReadData(aData.itsWebServiceUrl, aData.itsSpreadsheetId, theSheetName, aPassword, theList));
    }

    public static IEnumerator ReadData<T>(string theUrl, string theSpreadsheetID, string theSheetName, string thePassword, List<T?> theList) where T : class, new()
    {
        CheckCrossDomainPolicy(theUrl);
        if (!IsAllowedAddress(theUrl))
        {
            theLog.Error("Connection error after: the web service must be an https address (plain http only to this machine)");
            yield break;
        }
        var aDownload = VLDWebDownload.Start(GenerateConnectionString(theUrl, theSpreadsheetID, theSheetName, thePassword, "GetData"), "");
        var aStarted = Time.RealTimeSinceStart;
        yield return Wait.Until(() => aDownload.IsDone || Time.RealTimeSinceStart - aStarted > itsMaxWaitSeconds);
        if (!aDownload.IsDone || aDownload.Error.Length > 0)
        {
            theLog.Error("Connection error after:" + (aDownload.IsDone ? aDownload.Error : "no reply in time"));
            yield break;
        }
        ReadReply(Encoding.UTF8.GetString(aDownload.Bytes ?? Array.Empty<byte>()), theList);
    }

    /// <summary>Steps 4 to 6 of a read: the reply's rows replace the list, or nothing changes.</summary>
    public static bool ReadReply<T>(string theReply, List<T?> theList) where T : class, new()
    {
        if (theReply == "\"Incorrect Password.\"")
        {
            theLog.Error("Connection error: Incorrect Password.");
            return false;
        }
        JsonArray? aRows;
        try
        {
            aRows = JsonNode.Parse(theReply) as JsonArray;
        }
        catch (JsonException)
        {
            aRows = null;
        }
        if (aRows is null)
        {
            var aShown = theReply.Length > itsLoggedReplyLength ? theReply[..itsLoggedReplyLength] + "…" : theReply;
            theLog.Error("Data error: could not parse retrieved data as json. Response:" + aShown);
            return false;
        }
        itsLoadedObjects = aRows;
        theList.Clear();
        theList.AddRange(ReadRows<T>(aRows.Select(r => r as JsonObject)));
        return true;
    }

    /// <summary>The records of the rows; an empty row is skipped, and a marked column no row has gives one warning.</summary>
    public static List<T> ReadRows<T>(IEnumerable<JsonObject?> theRows) where T : class, new()
    {
        var aResult = new List<T>();
        var aMissing = new HashSet<string>(StringComparer.Ordinal);
        var aSeenColumns = new HashSet<string>(StringComparer.Ordinal);
        foreach (var aRow in theRows)
        {
            if (aRow is null || aRow.Count == 0 || aRow.All(p => p.Value is null || (p.Value is JsonValue v && v.TryGetValue<string>(out var s) && s.Length == 0)))
                continue;
            foreach (var aName in aRow.Select(p => p.Key))
                aSeenColumns.Add(aName);
            if (Read<T>(aRow) is { } aRecord)
                aResult.Add(aRecord);
        }
        foreach (var aColumn in ColumnsOf(typeof(T)).Select(c => c.Name).Where(n => !aSeenColumns.Contains(n)))
        {
            if (aMissing.Add(aColumn))
                theLog.Warning("The sheet has no column \"" + aColumn + "\"; the field keeps its default");
        }
        return aResult;
    }

    public static T? Read<T>(JsonObject? theRow) where T : class, new()
    {
        if (theRow is null || theRow.Count == 0)
        {
            theLog.Error("No data available in this line!");
            return null;
        }
        var aRecord = new T();
        foreach (var (aName, aField) in ColumnsOf(typeof(T)))
        {
            // A column the row lacks keeps the field's default; the sheet-wide warning names it.
            if (!theRow.TryGetPropertyValue(aName, out var aValue))
                continue;
            FillData(aRecord, aField, CellText(aValue));
        }
        return aRecord;
    }

    /// <summary>Numbers and flags as their values, in the invariant culture; null as empty text.</summary>
    public static string CellText(JsonNode? theValue)
    {
        if (theValue is not JsonValue aValue)
            return theValue?.ToJsonString() ?? "";
        return aValue.GetValueKind() switch
        {
            JsonValueKind.String => aValue.GetValue<string>(),
            JsonValueKind.Number => aValue.GetValue<double>().ToString("R", CultureInfo.InvariantCulture),
            JsonValueKind.True => "True",
            JsonValueKind.False => "False",
            _ => "",
        };
    }

    /// <summary>The marked fields of a record type, public or not, base classes included.</summary>
    public static List<(string Name, FieldInfo Field)> ColumnsOf(Type theType)
    {
        var aResult = new List<(string, FieldInfo)>();
        var aTypes = new List<Type>();
        for (var aType = theType; aType is not null && aType != typeof(object); aType = aType.BaseType)
            aTypes.Insert(0, aType);
        foreach (var aType in aTypes)
        {
            foreach (var aField in aType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (aField.GetCustomAttribute<AttributeGoogleSpreadSheetColumn>() is { } anAttribute)
                    aResult.Add((anAttribute.itsName, aField));
            }
        }
        return aResult;
    }

    public static void CheckCrossDomainPolicy(string theUrl)
    {
    }

    /// <summary>Every value is escaped, so none can add or change a parameter of the query.</summary>
    public static string GenerateConnectionString(string theUrl, string theSpreadsheetID, string theSheetName, string thePassword, string theAction) =>
        string.Format(CultureInfo.InvariantCulture, "{0}?ssid={1}&sheet={2}&pass={3}&action={4}",
            theUrl, Uri.EscapeDataString(theSpreadsheetID), Uri.EscapeDataString(theSheetName), Uri.EscapeDataString(thePassword), Uri.EscapeDataString(theAction));

    /// <summary>https anywhere; plain http only to this machine.</summary>
    public static bool IsAllowedAddress(string theUrl) =>
        Uri.TryCreate(theUrl, UriKind.Absolute, out var anUri) && anUri.Query.Length == 0
        && (anUri.Scheme == Uri.UriSchemeHttps || (anUri.Scheme == Uri.UriSchemeHttp && anUri.IsLoopback));
}
