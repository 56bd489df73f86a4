using System.Globalization;
using BenchmarkDotNet.Attributes;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Scenes;
using Zandor.Progression;

namespace Zandor.Benchmarks;

/// <summary>
/// Two progression steps that run inside a frame: building an avatar figure from its element
/// templates (legs, body, head and two accessories, attached and placed), and the achievements'
/// re-check over 200 records none of which is reached. Goal: each far inside a frame of 33 ms
/// (a figure under 1 ms beside an empty frame, a re-check under 0.1 ms).
/// </summary>
[MemoryDiagnoser]
public class ProgressionBenchmarks
{
    private GameEngine itsEngine = null!;
    private VLDModuleAvatar itsAvatar = null!;
    private VLDModuleAchievement itsAchievement = null!;
    private VLDAvatar itsRecord = null!;

    [GlobalSetup]
    public void SetUp()
    {
        itsEngine = GameEngine.CreateHeadless();
        itsEngine.MakeCurrent();
        var aModules = itsEngine.Scenes.CreateScene("Progression").CreateObject("Modules");
        aModules.AddComponent<VLDModuleSerializer>();
        var aProfile = aModules.AddComponent<VLDModuleProfile>();
        aProfile.itsVLDPlayerFriendIDs.AddRange(Enumerable.Range(1, 3));
        itsAvatar = aModules.AddComponent<VLDModuleAvatar>(a => a.itsVLDModuleAvatarData.itsElementTable =
            ContentTables.Load<EntityAvatarElement>(itsEngine, AccountModulesBuilder.itsAvatarElements));
        itsAchievement = aModules.AddComponent<VLDModuleAchievement>(m => m.itsVLDModuleAchievementData.itsAchievements =
            Enumerable.Range(0, 200).Select(i => new VLDEntityAchievement
            {
                itsID = "Achievement_" + i.ToString(CultureInfo.InvariantCulture),
                itsRulesetType = nameof(VLDAchievementRulesetGet25Friends),
            }).ToList());
        itsRecord = new VLDAvatar("Char2 Head,Char1 Body,Char2 Legs,color4,AccEyes Shades,AccSkirt Tutu");
        itsEngine.Tick(1f / 30);
    }

    // A frame runs after each build, as in the game: it drops the stopped routines of the figures destroyed.
    [Benchmark(Baseline = true)]
    public void EmptyFrame() => itsEngine.Tick(1f / 30);

    [Benchmark]
    public void FigureBuild()
    {
        GameObject.DestroyImmediate(itsAvatar.InstantiateAvatar(itsRecord, false));
        itsEngine.Tick(1f / 30);
    }

    [Benchmark]
    public void AchievementRecheck() => itsAchievement.TryToAchieveAchievements();

    [GlobalCleanup]
    public void CleanUp() => itsEngine.Dispose();
}
