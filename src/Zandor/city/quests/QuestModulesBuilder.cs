/*
 * Creates a root object for the quests module with one child per part of the game, and fills each
 * child's quests and clusters from its own pair of JSON tables. The word streak and then the
 * module go on the root last, and the module receives both parts and the streak.
 */
using Zandor.Engine.Scenes;
using Zandor.Words;

namespace Zandor.City.Quests;

/// <summary>Puts the permanent quests module with its two game parts, filled from the content tables, on a scene.</summary>
public static class QuestModulesBuilder
{
    /// <summary>
    /// Ends in a slash because the file names are appended directly, as in
    /// "quests/QuestsMaingame.json".
    /// </summary>
    public const string itsQuestsFolder = "quests/";
    public const string itsQuestsMaingame = itsQuestsFolder + "QuestsMaingame.json";
    public const string itsClustersMaingame = itsQuestsFolder + "ClustersMaingame.json";
    public const string itsQuestsZodudoduz = itsQuestsFolder + "QuestsZodudoduz.json";
    public const string itsClustersZodudoduz = itsQuestsFolder + "ClustersZodudoduz.json";

    /// <summary>
    /// Call it once per scene: each call loads the tables and creates a new set of objects, without
    /// looking for an existing module.
    /// </summary>
    public static VLDModuleQuests AddQuestsModule(Scene theScene)
    {
        var anEngine = theScene.Engine;
        var aRoot = theScene.CreateObject(nameof(VLDModuleQuests));
        // The parts come first: the lexicon registers its contexts as soon as the module is there.
        var aMain = theScene.CreateObject(nameof(PartOfGameMaingame), aRoot).AddComponent<PartOfGameMaingame>(p =>
        {
            p.itsQuests = WordContentTables.Load<VLDEntityQuest>(anEngine, itsQuestsMaingame);
            p.itsClusters = WordContentTables.Load<VLDEntityCluster>(anEngine, itsClustersMaingame);
        });
        var aCampus = theScene.CreateObject(nameof(PartOfGameZodudoduz), aRoot).AddComponent<PartOfGameZodudoduz>(p =>
        {
            p.itsQuests = WordContentTables.Load<VLDEntityQuest>(anEngine, itsQuestsZodudoduz);
            p.itsClusters = WordContentTables.Load<VLDEntityCluster>(anEngine, itsClustersZodudoduz);
        });
        var aStreak = aRoot.AddComponent<Zandor.Progression.VLDWordStreak>();
        return aRoot.AddComponent<VLDModuleQuests>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            // Both parts are already filled when the module takes them, main game first.
            m.itsVLDModuleQuestsData.itsGameParts = new() { aMain, aCampus };
            m.itsWordStreak = aStreak;
        });
    }
}
