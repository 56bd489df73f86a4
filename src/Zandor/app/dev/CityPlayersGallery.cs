using System.Collections;
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Progression;
using Zandor.Words;

namespace Zandor.App.Dev;

/// <summary>
/// The city centre with other players standing on its spots, their nickname bubbles open, and
/// the hint player's guide with its hint bubble, without a server: for the window check.
/// </summary>
public sealed class CityPlayersGallery : ISceneBuilder
{
    public const string Name = "CityPlayers";

    private static readonly string[] theNicknames = ["Greta", "Hanno", "Ida", "Jonas", "Mira", "Paul", "Rosa", "Timo", "Uli"];

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        CoreServicesBuilder.AddCoreServices(scene.CreateObject("GalleryServices"));
        scene.CreateObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        WordModulesBuilder.AddWordModules(scene);
        scene.CreateObject("VLDModuleProfile").AddComponent<VLDModuleProfile>();
        var anAvatars = scene.CreateObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>();
        scene.CreateObject("VLDModuleAchievement").AddComponent<VLDModuleAchievement>(m =>
            m.itsVLDModuleAchievementData.itsAchievements = ContentTables.Load<VLDEntityAchievement>(scene.Engine, AccountModulesBuilder.itsAchievements));
        new VLDLevelBuilder(VLDLevelBuilder.CityCenter).Build(scene);
        scene.CreateObject("GalleryDirector").AddComponent<Director>(d => d.itsAvatars = anAvatars);
    }

    /// <summary>Fills the spots as a population reply would, opens the bubbles and taps the hint player.</summary>
    private sealed class Director : Component
    {
        public VLDModuleAvatar itsAvatars = null!;

        protected override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Wait.Seconds(0.3f);
            var aNumber = 0;
            foreach (var aSpot in ComponentRegistry.FindAll<VLDInteractivePlayer>())
            {
                if (aSpot is VLDInteractivePlayerAchievementHint aHint)
                {
                    aHint.OnClick();
                    continue;
                }
                aSpot.Init(new VLDProfile(100 + aNumber)
                {
                    itsNickname = theNicknames[aNumber % theNicknames.Length],
                    itsPlayerRank = 1 + aNumber % 5,
                    itsOnlineState = aNumber % 2 == 0,
                    itsAvatar = itsAvatars.GetRandomAvatar(),
                });
                aSpot.OpenNicknameBubble();
                aNumber++;
            }
        }
    }
}
