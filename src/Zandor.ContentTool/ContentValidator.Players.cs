/*
 * Checks that the achievements have unique ids and existing texts, and that the player spots of
 * the levels fit their surroundings. CheckPlayers collects the achievement ids while it checks the
 * achievement table, so that part must come before the levels, whose players are compared with the
 * collected ids.
 */
using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Progression;

namespace Zandor.ContentTool;

/// <summary>The achievement table's texts, and the player spots of the levels: a floor of their level and, for a hint player, a known achievement.</summary>
public sealed partial class ContentValidator
{
    private void CheckPlayers()
    {
        var table = AccountModulesBuilder.itsAchievements;
        var texts = new[] { ContentTables.itsLocalizedStringsMaingame, ContentTables.itsLocalizedStringsZodudoduz, ContentTables.itsLocalizedStringsUpdate1 }
            .SelectMany(Read<EntityLocalizedString>).Select(t => t.itsID).ToHashSet(StringComparer.Ordinal);
        var achievements = new HashSet<string>(StringComparer.Ordinal);
        foreach (var achievement in Read<VLDEntityAchievement>(table))
        {
            // Add returns false for an id already in the set; the texts of the repeated record are
            // still checked.
            if (!achievements.Add(achievement.itsID))
                Problem(table, achievement.itsID, "itsID", "the id is there twice");
            foreach (var (field, id) in new[] { ("itsNameLocalizatedID", achievement.itsNameLocalizatedID), ("itsHintLocalizationID", achievement.itsHintLocalizationID) })
            {
                if (!texts.Contains(id))
                    Problem(table, achievement.itsID, field, "no text " + id);
            }
        }
        foreach (var level in VLDLevelBuilder.theLevels)
        {
            // A level without a record has no players to check and is passed over here;
            // CheckLevels does not report the empty table itself.
            if (Read<VLDLevelTable>(LevelTable(level)).FirstOrDefault() is not { } levelTable)
                continue;
            var floors = levelTable.itsFloors.Select(f => f.itsFloor).ToHashSet();
            foreach (var player in levelTable.itsPlayers)
            {
                var name = "player at " + player.itsX;
                if (!floors.Contains(player.itsFloor))
                    Problem(LevelTable(level), name, "itsFloor", "no floor " + player.itsFloor);
                // An empty achievement id marks a player without a hint and is accepted.
                if (player.itsAchievementID.Length > 0 && !achievements.Contains(player.itsAchievementID))
                    Problem(LevelTable(level), name, "itsAchievementID", "no achievement " + player.itsAchievementID);
            }
        }
    }
}
