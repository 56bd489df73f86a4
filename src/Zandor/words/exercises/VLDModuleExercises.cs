using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Progression;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.Words.Exercises;

/// <summary>
/// Owns every exercise set and group: the active set with its page and score, the stored
/// results, stars, coin and group rewards, and the counters of found sets per game part.
/// </summary>
public partial class VLDModuleExercises : AModuleGoogleSpreadSheetSync
{
    private static readonly LogSource theLog = new(nameof(VLDModuleExercises));

    public const string itsExerciseScene = "VLDExercise";
    public const string itsGroupMemberPrefix = "itsExerciseGroups.";

    public sealed class ModuleExercisesData
    {
        public List<EntityExerciseString> itsExerciseStrings = new();
        public List<EntityExerciseTemplate1> itsExerciseTemplate1 = new();
        public List<EntityExerciseTemplate2> itsExerciseTemplate2 = new();
        public List<EntityExerciseTemplate3> itsExerciseTemplate3 = new();
        public List<EntityExerciseTemplate4> itsExerciseTemplate4 = new();
        public List<EntityExerciseTemplate5> itsExerciseTemplate5 = new();
        public List<EntityExerciseTemplate6> itsExerciseTemplate6 = new();
        public List<EntityExerciseTemplate7> itsExerciseTemplate7 = new();
        public List<EntityExerciseTemplate8> itsExerciseTemplate8 = new();
        public List<EntityExerciseTemplate9> itsExerciseTemplate9 = new();
        public List<EntityExerciseTemplate10> itsExerciseTemplate10 = new();
        public List<EntityExerciseTemplate11> itsExerciseTemplate11 = new();
        public List<EntityExerciseTemplate12> itsExerciseTemplate12 = new();
        public List<EntityExerciseTemplate13> itsExerciseTemplate13 = new();
        public List<EntityExerciseTemplate14> itsExerciseTemplate14 = new();
        public List<EntityExerciseTemplate15> itsExerciseTemplate15 = new();
        public List<EntityExerciseTemplate16> itsExerciseTemplate16 = new();
        public List<EntityExerciseGroup> itsExerciseGroups = new();

        /// <summary>The record list of a template number 1 to 16; none otherwise.</summary>
        public System.Collections.IList? GetTemplateList(int theTemplate) => theTemplate switch
        {
            1 => itsExerciseTemplate1, 2 => itsExerciseTemplate2, 3 => itsExerciseTemplate3, 4 => itsExerciseTemplate4,
            5 => itsExerciseTemplate5, 6 => itsExerciseTemplate6, 7 => itsExerciseTemplate7, 8 => itsExerciseTemplate8,
            9 => itsExerciseTemplate9, 10 => itsExerciseTemplate10, 11 => itsExerciseTemplate11, 12 => itsExerciseTemplate12,
            13 => itsExerciseTemplate13, 14 => itsExerciseTemplate14, 15 => itsExerciseTemplate15, 16 => itsExerciseTemplate16,
            _ => null,
        };
    }

    public MulticastEvent itsOnChanged = new();

    /// <summary>Raised without sender or argument after every reload.</summary>
    public MulticastEvent itsOnReload = new();

    public ModuleExercisesData itsModuleExercisesData = new();
    public Dictionary<string, ExerciseSet> itsExerciseSets = new(StringComparer.Ordinal);
    public Dictionary<string, EntityExerciseGroup> itsExerciseGroups = new(StringComparer.Ordinal);
    public ExerciseSet? itsActiveExerciseSet;
    public int itsCurrentPage;
    public int itsCurrentScore;
    public int itsNewExerciseCounterMaingame;
    public int itsExercisesFoundCounterMaingame;
    public int itsNewExerciseCounterZodudoduz;
    public int itsExercisesFoundCounterZodudoduz;

    public ModuleSound? itsModuleSound;
    public VLDModuleSerializer? itsVLDModuleSerializer;
    public VLDModuleLexicon? itsVLDModuleLexicon;
    public VLDModuleSceneLoader? itsVLDModuleSceneLoader;
    public VLDModuleVelderCoins? itsVLDModuleVelderCoins;
    public VLDModuleAvatar? itsVLDModuleAvatar;
    public VLDModuleAnalytics? itsModuleAnalytics;
    public VLDModuleQuests? itsVLDModuleQuests;
    public VLDInterfaceExercises? itsVLDInterfaceExercises;

    // A start that had to load the exercise scene waits for the screen to register.
    private bool itsStartWhenScreenRegisters;

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(a =>
        {
            itsVLDModuleSerializer = (VLDModuleSerializer)a.Component;
            ComponentRegistry.WhenRegistered<VLDModuleLexicon>(m => itsVLDModuleLexicon = (VLDModuleLexicon)m.Component);
            ComponentRegistry.WhenRegistered<ModuleSound>(m => itsModuleSound = (ModuleSound)m.Component);
            ComponentRegistry.WhenRegistered<VLDModuleSceneLoader>(m => itsVLDModuleSceneLoader = (VLDModuleSceneLoader)m.Component);
            ComponentRegistry.WhenRegistered<VLDModuleVelderCoins>(m => itsVLDModuleVelderCoins = (VLDModuleVelderCoins)m.Component);
            ComponentRegistry.WhenRegistered<VLDModuleAvatar>(m => itsVLDModuleAvatar = (VLDModuleAvatar)m.Component);
            ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(m => itsModuleAnalytics = (VLDModuleAnalytics)m.Component);
            ComponentRegistry.WhenRegistered<VLDModuleQuests>(m => itsVLDModuleQuests = (VLDModuleQuests)m.Component);
            CreateExerciseDict();
        });
        ComponentRegistry.WhenRegistered<VLDInterfaceExercises>(OnExerciseScreenRegistered);
        base.SetUp();
    }

    private void OnExerciseScreenRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDInterfaceExercises = (VLDInterfaceExercises)theArgs.Component;
        if (!itsStartWhenScreenRegisters)
            return;
        itsStartWhenScreenRegisters = false;
        OpenExerciseScreen();
    }

    private VLDModuleTutorials? Tutorials => ComponentRegistry.Find<VLDModuleTutorials>();

    private bool IntroRuns => Tutorials is { IsActive: true };

    private VLDModuleSerializer? Serializer => itsVLDModuleSerializer ??= ComponentRegistry.Find<VLDModuleSerializer>();

    private VLDModuleVelderCoins? Coins => itsVLDModuleVelderCoins ??= ComponentRegistry.Find<VLDModuleVelderCoins>();

    public void CreateExerciseDict()
    {
        itsExerciseSets = new Dictionary<string, ExerciseSet>(StringComparer.Ordinal);
        foreach (var aRecord in itsModuleExercisesData.itsExerciseStrings)
        {
            if (!itsExerciseSets.TryAdd(aRecord.itsID, new ExerciseSet(aRecord)))
                theLog.Warning("Exercise set " + aRecord.itsID + " is in the table twice; the first one is used");
        }
        itsExerciseGroups = new Dictionary<string, EntityExerciseGroup>(StringComparer.Ordinal);
        foreach (var aGroup in itsModuleExercisesData.itsExerciseGroups)
            itsExerciseGroups.TryAdd(aGroup.itsID, aGroup);
    }

    public void SetActiveExerciseSet(string theID)
    {
        if (itsExerciseSets.Count == 0 && itsModuleExercisesData.itsExerciseStrings.Count > 0)
            CreateExerciseDict();
        if (!itsExerciseSets.TryGetValue(theID, out var aSet))
        {
            theLog.Error("WRONG SET_ID!!");
            return;
        }
        itsActiveExerciseSet = aSet;
        ResetActiveSet();
    }

    public void ResetActiveSet()
    {
        itsCurrentPage = 0;
        itsCurrentScore = 0;
    }

    public ExerciseSet? GetActiveExerciseSet() => itsActiveExerciseSet;

    public int GetCurrentPage() => itsCurrentPage;

    public int GetCurrentScore() => itsCurrentScore;

    public int GetLastScore() => itsActiveExerciseSet?.itsLastScore ?? 0;

    public int GetHighscore() => itsActiveExerciseSet?.itsBestScore ?? 0;

    public int GetRank() => itsActiveExerciseSet?.itsRank ?? 0;

    public int GetExerciseNr() => itsActiveExerciseSet?.itsSheetLevel ?? 0;

    private int PageCount => itsActiveExerciseSet?.pages.Length ?? 0;

    public bool NextExercise()
    {
        itsCurrentPage++;
        if (itsCurrentPage < PageCount)
            return true;
        itsCurrentPage = Math.Max(0, PageCount - 1);
        return false;
    }

    private ExercisePageCode? CurrentPageCode =>
        itsActiveExerciseSet is { } aSet && itsCurrentPage < aSet.pages.Length && ExercisePageCode.TryParse(aSet.pages[itsCurrentPage], out var aCode)
            ? aCode
            : null;

    public int GetCurrentTemplateNr() => CurrentPageCode?.Template ?? 0;

    public int GetCurrentExerciseNrInTemplate() => CurrentPageCode?.Position ?? 0;

    public void AddAnswer(bool theIsRight)
    {
        if (!theIsRight)
            return;
        itsCurrentScore++;
        if (itsCurrentScore <= 10)
            return;
        itsCurrentScore = 10;
        theLog.Error("Illegal Score detected");
    }

    /// <summary>Stars relative to the active set's page count.</summary>
    public int GetStars(int theScore)
    {
        var p = PageCount;
        if (theScore < 0 || theScore > p)
        {
            theLog.Error("Illegal Score detected");
            return 0;
        }
        if (theScore <= 1)
            return 0;
        if (theScore == p)
            return 3;
        return theScore <= p / 2 ? 1 : 2;
    }

    public int GetStars() => GetStars(itsActiveExerciseSet?.itsBestScore ?? 0);

    public float PlayVoiceOutput(string theID) => itsModuleSound?.PlayVoiceOutput(theID) ?? 0f;

    public VLDEntityWordItem? GetWordItem(string theID) => itsVLDModuleLexicon?.GetWord(theID);

    public bool DoesWordExist(string theID) => itsVLDModuleLexicon?.Contains(theID) ?? false;

    public ExerciseSet? GetExerciseSet(string theID) => itsExerciseSets.GetValueOrDefault(theID);
}
