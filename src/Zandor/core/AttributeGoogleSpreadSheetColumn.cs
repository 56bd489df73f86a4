namespace Zandor.Core;

/// <summary>Names the spreadsheet column that fills a content-record field on import.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class AttributeGoogleSpreadSheetColumn : Attribute
{
    public readonly string itsName;

    public AttributeGoogleSpreadSheetColumn(string theName)
    {
        itsName = theName;
    }

    public string GetName() => itsName;
}
