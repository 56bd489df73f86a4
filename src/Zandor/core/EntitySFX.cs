namespace Zandor.Core;

/// <summary>A sound effect: its id and its clip under "SFX/".</summary>
public class EntitySFX : AEntity
{
    [AttributeGoogleSpreadSheetColumn("SFXName")]
    public string itsSFXName = "";
}
