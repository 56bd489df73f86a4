/*
 * Logs a game in at a local server, loads the city centre and checks its figures: each bubble
 * carries its record's nickname, the own player is not among them, and the hint character is
 * active. It then rests the camera on the player nearest to the middle, which must open the
 * bubble, goes back and taps that figure, which must bring the camera to it. The steps share one
 * game, so each starts with the camera where the last one left it.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Tests.City.Players;

/// <summary>The city centre's player spots after a login at the local server with its sample players.</summary>
public sealed class CityPlayersServerTests
{
    [Fact]
    public async Task After_login_the_city_centre_shows_other_players_whose_bubble_opens_where_the_camera_rests_and_a_tap_centres_on_them()
    {
        var server = new GameRig();
        await server.StartAsync();
        await using var _ = server;
        var game = server.LoggedInGame();
        game.Engine.MakeCurrent();
        var loader = ComponentRegistry.Find<VLDModuleSceneLoader>()!;
        var camera = ComponentRegistry.Find<VLDModuleCameraController>()!;
        loader.LoadLevelAtDefaulHotspot(VLDLevelBuilder.CityCenter);
        Assert.True(game.TickUntil(() => loader.CurrentLoadedLevel?.Name == VLDLevelBuilder.CityCenter && PlayerSpots.ShownOthers().Count == 9 && camera.IsEnabled, 900),
            "no players in the city centre: " + game.Log());

        var players = PlayerSpots.ShownOthers();
        Assert.All(players, p => Assert.Equal(p.GetProfile()!.itsNickname, p.itsNicknameBubble!.itsVLDNicknameBubbleData.itsNameLabel!.Text));
        Assert.DoesNotContain(game.Profile.PlayerID, players.Select(p => p.GetProfile()!.itsID));
        var hint = ComponentRegistry.Find<VLDInteractivePlayerAchievementHint>()!;
        Assert.True(hint.itsVLDInteracitveAchievementHintData.itsTutorialCharacter!.ActiveSelf);

        // Taking the player closest to X = 0 keeps the figure within view for the tap below, which
        // is made with the camera back at zero.
        var nearest = players.OrderBy(p => MathF.Abs(p.Transform.Position.X)).First();
        camera.SetPosition(new Vector3(nearest.Transform.Position.X, 0f, 0f));
        game.TickSeconds(1f);
        Assert.True(nearest.itsNicknameBubble!.itsIsOpen);

        // Without this return the camera would already rest at the player's X, and the last
        // assertion would hold even if the tap did nothing.
        camera.SetPosition(Vector3.Zero);
        game.TickSeconds(0.5f);
        var figure = loader.CurrentLoadedLevel!.itsLevelCamera!.WorldToScreen(nearest.Transform.Position + new Vector3(0f, 1.5f, 0f));
        game.Engine.Input.Tap(figure);
        game.TickSeconds(0.5f);
        Assert.Equal(nearest.Transform.Position.X, loader.CurrentLoadedLevel.itsLevelCamera.Transform.Position.X, 2);
    }
}
