using Zandor.Core;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>A world coin that exercise sets and quests name.</summary>
public class VLDEntityVelderCoin : AEntity
{
    [AttributeGoogleSpreadSheetColumn("State")]
    public VLDEnumObjectStates itsState;
}
