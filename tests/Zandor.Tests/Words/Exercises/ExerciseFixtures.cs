/*
 * Builds the exercise records and the small module scene that the counter and set tests run on.
 * Set and Group make content records, Build puts them into a scene of modules on one root object,
 * and the returned Modules gives the test its handles. Finish then plays a set through the built
 * module. The scene is created in the caller's rig, so the rig has to outlive everything Build
 * returns.
 */
using Zandor.Ui.Sidebar;
using Zandor.Engine.Widgets;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Progression;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Tests.Words.Exercises;

/// <summary>Exercise sets and a scene with the modules the exercises module calls.</summary>
internal static class ExerciseFixtures
{
    /// <summary>
    /// Makes a record whose first page fields are filled and whose others keep their default.
    /// Without options the set is Hidden, has rank 1, ten pages and no coin.
    /// </summary>
    public static EntityExerciseString Set(string theID, int thePages = 10, string theCoin = "", int theRank = 1,
        VLDEnumObjectStates theState = VLDEnumObjectStates.Hidden)
    {
        var aRecord = new EntityExerciseString { itsID = theID, itsRank = theRank, itsVelderCoinID = theCoin, itsObjectState = theState };
        // Reflection promises no field order, and sorting by name would put itsPage10 before
        // itsPage2. So the number after the seven letters of "itsPage" is parsed and sorted as an
        // integer.
        var aFields = typeof(EntityExerciseString).GetFields().Where(f => f.Name.StartsWith("itsPage", StringComparison.Ordinal)).OrderBy(f => int.Parse(f.Name[7..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Three pages give "1_1", "1_2" and "1_3". Asking for more pages than the record has page
        // fields throws.
        for (var i = 0; i < thePages; i++)
            aFields[i].SetValue(aRecord, "1_" + (i + 1));
        return aRecord;
    }

    /// <summary>
    /// Needs at least four set ids: fewer throw an index error, and further ones are ignored.
    /// </summary>
    public static EntityExerciseGroup Group(string theID, params string[] theSets) => new()
    {
        itsID = theID,
        itsExercises1ID = theSets[0],
        itsExercises2ID = theSets[1],
        itsExercises3ID = theSets[2],
        itsExercises4ID = theSets[3],
        itsBodyPartID = "Head_" + theID,
    };

    public sealed class Modules
    {
        public required VLDModuleSerializer Serializer { get; init; }
        public required VLDModuleExercises Exercises { get; init; }
        public required VLDModuleVelderCoins Coins { get; init; }
        public required VLDModuleHUD HUD { get; init; }

        /// <summary>The badge of the HUD's quest-tree button.</summary>
        public required VLDBubbleNotification QuestTreeBadge { get; init; }
        public required VLDModuleTutorials Tutorials { get; init; }
        public required GameObject Root { get; init; }
    }

    /// <summary>
    /// Adds the modules to one root object, fills the content lists in the AddComponent callbacks
    /// and runs one tick. Missing groups or coins become empty lists, and analytics is only added
    /// on request.
    /// </summary>
    public static Modules Build(HeadlessRig theRig, IEnumerable<EntityExerciseString> theSets, IEnumerable<EntityExerciseGroup>? theGroups = null,
        IEnumerable<string>? theCoins = null, bool theWithAnalytics = false)
    {
        var aRoot = theRig.Engine.Scenes.CreateScene("Exercises").CreateObject("Modules");
        var aSerializer = aRoot.AddComponent<VLDModuleSerializer>();
        var aTutorials = aRoot.AddComponent<VLDModuleTutorials>();
        var aHUD = aRoot.AddComponent<VLDModuleHUD>();
        if (theWithAnalytics)
            aRoot.AddComponent<VLDModuleAnalytics>();
        var aCoins = aRoot.AddComponent<VLDModuleVelderCoins>(c =>
            c.itsVLDModuleVelderCoinsData.itsVelderCoins = (theCoins ?? Array.Empty<string>()).Select(id => new VLDEntityVelderCoin { itsID = id }).ToList());
        var anExercises = aRoot.AddComponent<VLDModuleExercises>(e =>
        {
            e.itsModuleExercisesData.itsExerciseStrings = theSets.ToList();
            e.itsModuleExercisesData.itsExerciseGroups = (theGroups ?? Array.Empty<EntityExerciseGroup>()).ToList();
        });
        theRig.Tick();
        var aBadge = QuestTreeButton(aRoot, aHUD);
        return new Modules { Serializer = aSerializer, Exercises = anExercises, Coins = aCoins, HUD = aHUD, QuestTreeBadge = aBadge, Tutorials = aTutorials, Root = aRoot };
    }

    // The side menu is not part of these tests: the HUD gets a quest-tree button of its own.
    private static VLDBubbleNotification QuestTreeButton(GameObject theRoot, VLDModuleHUD theHUD)
    {
        // Objects are nested as button, badge, count. They are made from the inside of the
        // references outwards, since the badge's data needs the label and the button's data needs
        // the badge.
        var aButton = new GameObject("QuestTreeButton", theRoot);
        var aBadgeObject = new GameObject("Badge", aButton);
        var aLabel = new GameObject("Count", aBadgeObject).AddComponent<Label>();
        var aBadge = aBadgeObject.AddComponent<VLDBubbleNotification>(b => b.itsBubbleNotificationData.itsLabel = aLabel);
        theHUD.itsQuestTreeButton = aButton.AddComponent<VLDInterfaceSidebarButton>(b => b.itsInterfaceSidebarButtonData.itsBubbleNotification = aBadge);
        return aBadge;
    }

    /// <summary>Plays the set with that many right answers and stores the result.</summary>
    public static void Finish(VLDModuleExercises theExercises, string theSet, int theRight)
    {
        // The set is made active first, because AddAnswer and SetEndscore name no set. With
        // theRight at 4, four right answers and no wrong one are added before the score is stored;
        // with 0 the score is stored without an answer.
        theExercises.SetActiveExerciseSet(theSet);
        for (var i = 0; i < theRight; i++)
            theExercises.AddAnswer(true);
        theExercises.SetEndscore();
    }
}
