/*
 * Walks through the whole game from login to the hall, over the entrance's notice to the campus,
 * and from there by the side menu to the credits. Each step waits until the scene loader reports
 * the expected level, because loading takes many frames and the next step looks up components of
 * that level. The server rig must be started before the game logs in and outlives it.
 */
using Zandor.City;
using Zandor.City.Campus;
using Zandor.City.Credits;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Testing;
using Zandor.Ui;
using Zandor.Ui.Sidebar;

namespace Zandor.Tests.City.Campus;

/// <summary>The campus and the credits in the whole game, logged in at the local server.</summary>
public sealed class CampusGameTests
{
    [Fact]
    public async Task The_entrance_shows_its_notice_once_then_the_campus_loads_and_the_credits_come_from_the_side_menu()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        MetaMenuSteps.LeaveMetaMenu(aGame.Rig);
        aGame.AllowError("Couldn't find the meta menu");
        var aLoader = ComponentRegistry.Find<VLDModuleSceneLoader>()!;
        var aHud = ComponentRegistry.Find<VLDModuleHUD>()!;
        // The hall counts as ready only when the HUD is enabled too, since the level is already
        // current before that.
        aGame.Rig.TickUntil(() => aLoader.CurrentLoadedLevel?.Name == VLDLevelBuilder.Velderhaus && aHud.IsEnabled, 20f, "the Velderhaus");

        var anEntrance = ComponentRegistry.Find<VLDInteractiveLoadLevelZodudoduz>()!;
        var aNotice = ComponentRegistry.Find<VLDUnicampMapNotification>()!;
        // The click only opens the notice; the level change starts when the player continues from
        // it.
        anEntrance.OnClick();
        Assert.True(aNotice.itsTemplateIsOpen);
        aNotice.OnContinueToZodudoduz();
        aGame.Rig.TickUntil(() => aLoader.CurrentLoadedLevel is VLDLevelZodudoduz, 20f, "the campus");
        var aCampus = (VLDLevelZodudoduz)aLoader.CurrentLoadedLevel!;
        var aWorkshop = aCampus.GetHotspotByName("Hotspot_1_Werkstatt")!.GetPosition().X;
        // The camera may still be moving when the level becomes current, so its arrival within
        // 0.01 units gets its own wait.
        aGame.Rig.TickUntil(() => MathF.Abs(aCampus.itsLevelCamera!.Transform.Position.X - aWorkshop) < 0.01f, 5f, "the camera at the workshop");
        // The default given is true, so false can only come from a stored value: the notice will
        // not be shown again.
        Assert.False(aGame.Serializer.GetBool(aGame.Serializer, VLDInteractiveLoadLevelZodudoduz.itsShowInformationMember, true));

        ComponentRegistry.Find<VLDInterfaceSidebar>()!.OpenCredits();
        aGame.Rig.TickUntil(() => aLoader.CurrentLoadedLevel?.Name == VLDLevelBuilder.Credits, 20f, "the credits");
        aGame.Rig.TickSeconds(1f);
        var aFigures = ComponentRegistry.FindAll<VLDCreditPlayer>();
        // A check over all figures passes on an empty list, so there must be some first.
        Assert.NotEmpty(aFigures);
        Assert.All(aFigures, f => Assert.NotNull(f.itsAvatar));
    }
}
