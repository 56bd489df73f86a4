/*
 * Sets up the modules that the city centre's players draw on, builds that level and a canvas for
 * the information popup, then leaves the rest to a Director component. Its routine waits a moment,
 * goes through the player spots that are registered by then, clicks the hint player and gives each
 * other spot an invented profile. At the end it clicks the non-hint player with an avatar whose x
 * is closest to 0, or nobody if there is none. The avatar module passes from Build to the Director
 * through itsAvatars.
 */
using System.Collections;
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.App.Dev;

/// <summary>
/// The city centre with other players standing on its spots, their nickname bubbles open, and
/// the hint player's guide with its hint bubble and one player's information popup, without a server: for the window check.
/// </summary>
public sealed class CityPlayersGallery : ISceneBuilder
{
    public const string Name = "CityPlayers";

    /// <summary>
    /// Used in turn and from the start again when they run out: with nine names, player number 9 is
    /// Greta again.
    /// </summary>
    private static readonly string[] theNicknames = ["Greta", "Hanno", "Ida", "Jonas", "Mira", "Paul", "Rosa", "Timo", "Uli"];

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        CoreServicesBuilder.AddCoreServices(scene.CreateObject("GalleryServices"));
        scene.CreateObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        WordModulesBuilder.AddWordModules(scene);
        scene.CreateObject("VLDModuleProfile").AddComponent<VLDModuleProfile>(m =>
            m.itsVLDModuleProfileData.itsCountries = ContentTables.Load<VLDEntityCountry>(scene.Engine, ContentTables.itsCountriesTable));
        var anAvatars = scene.CreateObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>(m =>
            m.itsVLDModuleAvatarData.itsElementTable = ContentTables.Load<EntityAvatarElement>(scene.Engine, AccountModulesBuilder.itsAvatarElements));
        scene.CreateObject("VLDModuleAchievement").AddComponent<VLDModuleAchievement>(m =>
            m.itsVLDModuleAchievementData.itsAchievements = ContentTables.Load<VLDEntityAchievement>(scene.Engine, AccountModulesBuilder.itsAchievements));
        new VLDLevelBuilder(VLDLevelBuilder.CityCenter, AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens())).Build(scene);
        var aCanvas = scene.CreateObject("GalleryHUD");
        aCanvas.AddComponent<WidgetRoot>();
        PlayerInformationBuilder.Build(aCanvas, new ShellParts(scene.Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(scene.Engine.Content, LeaderboardScreenBuilder.itsAtlas)));
        // The avatar module is handed over while the component is being added, since the routine
        // needs it to dress the players.
        scene.CreateObject("GalleryDirector").AddComponent<Director>(d => d.itsAvatars = anAvatars);
    }

    /// <summary>Fills the spots as a population reply would, opens the bubbles and taps the hint player.</summary>
    private sealed class Director : Component
    {
        public VLDModuleAvatar itsAvatars = null!;

        protected override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            // FindAll returns just the spots registered at that moment, so the level gets time to
            // bring its spots up first. A spot that came later would stay empty.
            yield return Wait.Seconds(0.3f);
            var aNumber = 0;
            foreach (var aSpot in ComponentRegistry.FindAll<VLDInteractivePlayer>())
            {
                // The hint player gets a tap and no profile. It leaves the loop before aNumber
                // goes up, so the numbers of the other players have no gaps.
                if (aSpot is VLDInteractivePlayerAchievementHint aHint)
                {
                    aHint.OnClick();
                    continue;
                }
                // All values follow from aNumber, so apart from the random avatar a player looks
                // the same on each run as long as the spots come in the same order. Number 3, for
                // example, gets ID 103, the name Jonas, rank 4, offline, Austria, position 6, 340
                // points and day 17 as last visit. Ranks cycle through 1 to 5, and the day, 20 -
                // aNumber, is a valid one for numbers 0 to 19.
                aSpot.Init(new VLDProfile(100 + aNumber)
                {
                    itsNickname = theNicknames[aNumber % theNicknames.Length],
                    itsPlayerRank = 1 + aNumber % 5,
                    itsOnlineState = aNumber % 2 == 0,
                    // Every other player wears an accessory of the whole table.
                    itsAvatar = aNumber % 2 == 0 ? itsAvatars.GetRandomAvatar() : itsAvatars.GetRandomAvatarFromCompleteSet(),
                    itsCountry = ComponentRegistry.Find<VLDModuleProfile>()?.GetCountryEntity(aNumber % 2 == 0 ? "Germany" : "Austria"),
                    itsPlayerLeaderboardPosition = 3 + aNumber,
                    itsPlayerPoints = 400 - 20 * aNumber,
                    itsLastOnlineDate = new DateTime(2026, 12, 20 - aNumber, 0, 0, 0, DateTimeKind.Utc),
                });
                aSpot.OpenNicknameBubble();
                aNumber++;
            }
            // A tap on the player nearest the middle opens its popup.
            ComponentRegistry.FindAll<VLDInteractivePlayer>().Where(p => p is not VLDInteractivePlayerAchievementHint && p.itsAvatar is not null)
                .MinBy(p => MathF.Abs(p.Transform.Position.X))?.OnClick();
        }
    }
}
