namespace Zandor.Core;

/// <summary>A music track: its id and its clip under "Music/".</summary>
public class EntityMusic : AEntity
{
    [AttributeGoogleSpreadSheetColumn("MusicName")]
    public string itsMusicName = "";
}
