namespace Zandor.Core;

/// <summary>The record of the import test module.</summary>
public class EntityTest : AEntity
{
    [AttributeGoogleSpreadSheetColumn("blubb")]
    public string blubb = "";
}
