/*
 * Loads the city centre and compares what was built with the level's table: a player spot per
 * entry, a trigger box per spot and a single hint player whose tap opens the achievement popup.
 * The achievement module gets its content before the level is loaded, and the popup's text is
 * checked against it at the end.
 */
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Progression;

namespace Zandor.Tests.City.Players;

public sealed class LevelPlayersTests
{
    [Fact]
    public void The_city_centre_builds_a_spot_with_bubble_and_ground_high_box_per_entry_and_its_hint_player_opens_the_friends_hint()
    {
        using var rig = LevelTests.Rig();
        new GameObject("VLDModuleAchievement").AddComponent<VLDModuleAchievement>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            m.itsVLDModuleAchievementData.itsAchievements = ContentTables.Load<VLDEntityAchievement>(rig.Engine, AccountModulesBuilder.itsAchievements);
        });
        rig.LoadAndSettle(VLDLevelBuilder.CityCenter);
        var table = VLDLevelBuilder.LoadTable(rig.Engine, VLDLevelBuilder.CityCenter)!;

        var spots = ComponentRegistry.FindAll<VLDInteractivePlayer>();
        // Both sides are compared in sequence, so the spots must also be found in the order of the
        // table's entries.
        Assert.Equal(table.itsPlayers.Select(p => p.itsX), spots.Select(s => s.Transform.Position.X));
        var boxes = ComponentRegistry.FindAll<VLDNicknameTriggerbox>();
        Assert.Equal(spots, boxes.Select(b => b.itsVLDInteractivePlayer));
        Assert.All(spots, s => Assert.NotNull(s.itsNicknameBubble));
        // The boxes take the camera's Z and height 0, so a camera at that height passes through
        // them as it moves along X.
        Assert.All(boxes, b => Assert.Equal((0f, rig.CameraPosition.Z), (b.Transform.Position.Y, b.Transform.Position.Z)));

        var hint = Assert.Single(spots.OfType<VLDInteractivePlayerAchievementHint>());
        Assert.True(hint.itsVLDInteracitveAchievementHintData.itsTutorialCharacter!.ActiveSelf);
        hint.OnClick();
        // The popup needs a moment after the tap before its state, text and place above the hint
        // player can be read.
        rig.TickSeconds(0.3f);
        var bubble = ComponentRegistry.Find<VLDInterfacePopupAchievementHint>()!;
        Assert.True(bubble.itsIsOpened);
        Assert.Equal("Finde zehn Freunde oder Favoriten.", bubble.itsVLDInterfaceAchievementHintBubbleData.itsAchievementDescriptionGerman!.Text);
        Assert.Equal(hint.Transform.Position.X, bubble.Transform.Position.X, 3);
    }
}
