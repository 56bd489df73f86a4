using Zandor.Core;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>One achievement of the content table with the player's state on it.</summary>
public class VLDEntityAchievement : AEntity
{
    public string itsSpriteName = "";
    public string itsSpriteNameEmpty = "";
    public string itsSpriteNameFill = "";
    public string itsNameLocalizatedID = "";
    public string itsDescriptionText = "";
    public string itsDescriptionLocalizationID = "";
    public string itsHintText = "";
    public string itsHintLocalizationID = "";
    public string itsNotificationText = "";
    public string itsNotificationLocalizationID = "";
    public VLDEnumAchievementCategory itsCategory;
    public string itsRulesetType = "";
    public VLDEnumAchievementPriority itsPriority;

    /// <summary>Hidden: not yet reached; New and Visible count as reached.</summary>
    public VLDEnumObjectStates itsState;

    /// <summary>Made at run time, never stored.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public VLDAAchievementRuleset? itsRuleset;
}
