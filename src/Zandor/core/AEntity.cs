namespace Zandor.Core;

/// <summary>Base of every content record: read, never changed, at run time.</summary>
public abstract class AEntity
{
    /// <summary>Unique inside the record's table.</summary>
    [AttributeGoogleSpreadSheetColumn("ID")]
    public string itsID = "";
}
