/*
 * Holds one achievement: the attributed fields are filled from a spreadsheet's columns, while the
 * state and the ruleset carry the player's side of it. Screens read the state to choose between
 * the reached and the unreached badge, and the ruleset for progress.
 */
using Zandor.Core;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>One achievement of the content table with the player's state on it.</summary>
public class VLDEntityAchievement : AEntity
{
    /// <summary>
    /// The badge of a reached achievement, used by the detail view and by the reward popup.
    /// </summary>
    [AttributeGoogleSpreadSheetColumn("SpriteName")] public string itsSpriteName = "";
    /// <summary>
    /// Drawn behind itsSpriteNameFill while the achievement is unreached; the detail view needs
    /// both names and shows no badge when either is empty.
    /// </summary>
    [AttributeGoogleSpreadSheetColumn("SpriteNameEmpty")] public string itsSpriteNameEmpty = "";
    [AttributeGoogleSpreadSheetColumn("SpriteNameFill")] public string itsSpriteNameFill = "";
    [AttributeGoogleSpreadSheetColumn("NameLocalizatedID")] public string itsNameLocalizatedID = "";
    /// <summary>
    /// Goes to the detail view's default-language label as it stands, without a localization
    /// lookup.
    /// </summary>
    [AttributeGoogleSpreadSheetColumn("DescriptionText")] public string itsDescriptionText = "";
    [AttributeGoogleSpreadSheetColumn("DescriptionLocalizationID")] public string itsDescriptionLocalizationID = "";
    [AttributeGoogleSpreadSheetColumn("HintText")] public string itsHintText = "";
    [AttributeGoogleSpreadSheetColumn("HintLocalizationID")] public string itsHintLocalizationID = "";
    [AttributeGoogleSpreadSheetColumn("NotificationText")] public string itsNotificationText = "";
    [AttributeGoogleSpreadSheetColumn("NotificationLocalizationID")] public string itsNotificationLocalizationID = "";
    [AttributeGoogleSpreadSheetColumn("Category")] public VLDEnumAchievementCategory itsCategory;
    [AttributeGoogleSpreadSheetColumn("RulesetType")] public string itsRulesetType = "";
    [AttributeGoogleSpreadSheetColumn("Priority")] public VLDEnumAchievementPriority itsPriority;

    /// <summary>Hidden: not yet reached; New and Visible count as reached.</summary>
    public VLDEnumObjectStates itsState;

    /// <summary>Made at run time, never stored.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public VLDAAchievementRuleset? itsRuleset;
}
