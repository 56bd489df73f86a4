/*
 * Builds the hall of fame level and fills its board with three sample champions. Build adds the
 * core services, serializer, profile, avatar and leaderboard modules before the level itself, then
 * a Director that holds the three modules it needs. After a short wait the Director caches one
 * profile per nickname, adds its ID to the board's list and triggers the board's change event once
 * at the end.
 */
using System.Collections;
using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Progression;

namespace Zandor.App.Dev;

/// <summary>
/// The hall of fame with three champions on its plinths, as a top-players reply would place them,
/// without a server: for the window check, where the level alone has no list to show.
/// </summary>
public sealed class HallOfFameGallery : ISceneBuilder
{
    public const string Name = "HallOfFameChampions";

    /// <summary>
    /// The order is the ranking: index 0 takes first place. The loop below runs over the length, so
    /// another name adds another champion.
    /// </summary>
    private static readonly string[] theNicknames = ["Greta", "Hanno", "Ida"];

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        CoreServicesBuilder.AddCoreServices(scene.CreateObject("GalleryServices"));
        scene.CreateObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        var aProfiles = scene.CreateObject("VLDModuleProfile").AddComponent<VLDModuleProfile>(m =>
            m.itsVLDModuleProfileData.itsCountries = ContentTables.Load<VLDEntityCountry>(scene.Engine, ContentTables.itsCountriesTable));
        var anAvatars = scene.CreateObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>(m =>
            m.itsVLDModuleAvatarData.itsElementTable = ContentTables.Load<EntityAvatarElement>(scene.Engine, AccountModulesBuilder.itsAvatarElements));
        var aBoard = scene.CreateObject("VLDModuleLeaderboard").AddComponent<VLDModuleLeaderboard>();
        new VLDLevelBuilder(VLDLevelBuilder.HallOfFame, AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens())).Build(scene);
        scene.CreateObject("GalleryDirector").AddComponent<Director>(d => (d.itsProfiles, d.itsAvatars, d.itsBoard) = (aProfiles, anAvatars, aBoard));
    }

    /// <summary>Caches three champions and hands their places to the board, as its reply does.</summary>
    private sealed class Director : Component
    {
        public VLDModuleProfile itsProfiles = null!;
        public VLDModuleAvatar itsAvatars = null!;
        public VLDModuleLeaderboard itsBoard = null!;

        protected override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Wait.Seconds(0.3f);
            // Emptied first, so the list holds just the sample IDs when the event goes out.
            itsBoard.itsHallOfFamePlayers.Clear();
            for (var aPlace = 1; aPlace <= theNicknames.Length; aPlace++)
            {
                // Place 1 gives ID 101 for Greta and place 3 gives 103 for Ida. The same ID keys
                // the cache and goes into the board's list, which is how a place leads to its
                // profile.
                var anID = 100 + aPlace;
                itsProfiles.itsCachedProfiles[anID] = new VLDProfile(anID)
                {
                    itsNickname = theNicknames[aPlace - 1],
                    itsPlayerLeaderboardPosition = aPlace,
                    itsAvatar = itsAvatars.GetRandomAvatarFromCompleteSet(),
                };
                itsBoard.itsHallOfFamePlayers.Add(anID);
            }
            // Triggered after the loop, so that listeners find the whole list and its cached
            // profiles.
            itsBoard.itsOnChangedHallOfFame.Trigger(itsBoard);
        }
    }
}
