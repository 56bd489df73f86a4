/*
 * Ties the what's-next screen to the achievements: with the credits achievement still open, the
 * controlled root object is active after a tick, and once the credits have been looked into, the
 * next tick must switch off both the root and the screen.
 */
using Zandor.Engine.Scenes;
using Zandor.Progression;
using Zandor.Testing;

namespace Zandor.Tests.Progression;

/// <summary>The what's-next screen follows the achievements: it shows while one is still to reach.</summary>
public sealed class WhatsNextVisibilityTests
{
    [Fact]
    public void The_what_s_next_screen_hides_once_every_achievement_is_reached()
    {
        using var rig = new HeadlessRig();
        var f = new AchievementFixture(rig, nameof(VLDAchievementRulesetCredits));
        var aRoot = new GameObject("Root", f.Modules.Root);
        var aScreen = f.Modules.Add<VLDInterfaceWhatsNext>(s => s.itsVLDAInterfaceData.itsInterfaceToControl = aRoot);
        rig.Tick();
        Assert.True(aRoot.ActiveSelf);

        f.Achievement.LookedIntoCreditScene();
        rig.Tick();

        Assert.False(aRoot.ActiveSelf);
        Assert.False(aScreen.IsActive);
    }
}
