using Zandor.Core;

namespace Zandor.Progression;

/// <summary>An avatar element of the content: its id, type, and for an accessory the anchor type it hangs on.</summary>
public class EntityAvatarElement : AEntity
{
    [AttributeGoogleSpreadSheetColumn("Type")]
    public VLDEnumAvatarElementTypes itsType;

    [AttributeGoogleSpreadSheetColumn("VisibleFromStart")]
    public bool itsVisibleFromStart;

    [AttributeGoogleSpreadSheetColumn("Purchaseable")]
    public bool itsIsPurchaseable;

    /// <summary>Where an accessory hangs; heads hang at Head and bodies at Body whatever it says.</summary>
    [AttributeGoogleSpreadSheetColumn("AnchorType")]
    public VLDEnumAvatarAnchorTypes itsAnchorType;
}
