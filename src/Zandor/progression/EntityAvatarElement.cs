using Zandor.Core;

namespace Zandor.Progression;

/// <summary>An avatar element the game knows by id: what quest and exercise-group rewards hand out.</summary>
public class EntityAvatarElement : AEntity
{
    [AttributeGoogleSpreadSheetColumn("Type")]
    public VLDEnumAvatarElementTypes itsType;

    [AttributeGoogleSpreadSheetColumn("VisibleFromStart")]
    public bool itsVisibleFromStart;
}
