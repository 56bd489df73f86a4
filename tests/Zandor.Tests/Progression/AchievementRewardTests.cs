/*
 * Plays the reward popup together with the achievements and HUD modules, in simulated time. Popup
 * builds the whole set and waits for the HUD to come up; a test then reaches achievements, ticks
 * the rig and reads Shown. Most checks come in pairs around a moment, one just before a reward is
 * due and one just after, so changing a delay in the popup or the HUD can break them. Rewards are
 * closed by calling the screen directly, not by a tap.
 */
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Ui;

namespace Zandor.Tests.Progression;

/// <summary>The reward popup's queue: one reward after another, a pause for dialogues and hints, the HUD back after the last.</summary>
public sealed class AchievementRewardTests
{
    private const string Credits = nameof(VLDAchievementRulesetCredits);
    private const string Share = nameof(VLDAchievementRulesetShare1Shareable);
    private const string Registered = nameof(VLDAchievementRulesetRegistered);

    private sealed class Popup
    {
        public Popup(HeadlessRig theRig)
        {
            Rig = theRig;
            // The localization goes in through the fixture's callback, so it is there before the
            // achievements module is added.
            Achievements = new AchievementFixture(theRig, f => f.Modules.Add<Zandor.Core.ModuleLocalization>(m =>
                Zandor.Core.CoreServicesBuilder.FillLocalization(theRig.Engine, m.itsModuleLocalizationData)), Credits, Share, Registered);
            // The fixture's records carry only an id and a rule; names, hints and sprites are
            // added here, before the popup is built.
            foreach (var aRule in new[] { Credits, Share, Registered })
            {
                var aRecord = Achievements.Record(aRule);
                (aRecord.itsNameLocalizatedID, aRecord.itsDescriptionLocalizationID) = (AchievementFixture.IDOf(aRule) + "_Name", AchievementFixture.IDOf(aRule) + "_Hint");
                aRecord.itsSpriteName = AchievementFixture.IDOf(aRule);
            }
            var aCanvas = new GameObject("HUD", Achievements.Modules.Root);
            aCanvas.AddComponent<WidgetRoot>();
            Screen = AchievementRewardBuilder.Build(aCanvas, theRig.Engine.Content.LoadFont(Zandor.Core.CoreServicesBuilder.itsInterfaceFont));
            HUD = Achievements.Modules.Add<VLDModuleHUD>(h =>
            {
                h.itsVLDModuleHUDData.itsVLDInterfaceAchievementsReward = Screen;
                h.itsVLDModuleHUDData.itsVLDInterfaceWhatsNext = WhatsNext = new GameObject("WhatsNext", aCanvas).AddComponent<VLDInterfaceWhatsNext>();
            });
            theRig.Tick();
            HUD.EnableHUD();
            // The HUD is given time to come up, so that the delays the tests measure start from a
            // HUD at rest.
            theRig.TickSeconds(1.2f);
        }

        public HeadlessRig Rig { get; }
        public AchievementFixture Achievements { get; }
        public VLDInterfaceAchievementReward Screen { get; }
        public VLDModuleHUD HUD { get; }
        public VLDInterfaceWhatsNext WhatsNext { get; private set; } = null!;

        /// <summary>
        /// Null while the popup's root is off, even if a reward has already been taken as the
        /// current one and is waiting.
        /// </summary>
        public string? Shown => Screen.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf ? Screen.itsCurrentAchievement?.itsRulesetType : null;

        /// <summary>
        /// The order of these calls is the order in which the rewards are expected to show.
        /// </summary>
        public void ReachThree()
        {
            Achievements.Achievement.LookedIntoCreditScene();
            Achievements.Achievement.SharedZandorOnce();
            Achievements.Achievement.RegisteredOnce();
        }
    }

    [Fact]
    public void Three_rewards_show_one_after_another_as_each_is_closed_and_the_hud_returns_after_the_last()
    {
        using var rig = new HeadlessRig();
        var p = new Popup(rig);
        p.ReachThree();
        // Nothing shows after 0.8 seconds and the first reward does after 1.2, so the start delay
        // must lie between the two.
        rig.TickSeconds(0.8f);
        Assert.Null(p.Shown);

        rig.TickSeconds(0.4f);
        Assert.Equal(Credits, p.Shown);
        Assert.False(p.HUD.IsEnabled);

        foreach (var aNext in new[] { Share, Registered })
        {
            p.Screen.CloseAchievementReward();
            // At 0.3 seconds after closing there is no current reward, and by 0.7 the next one is
            // up: the queue leaves a gap between two cards.
            rig.TickSeconds(0.3f);
            Assert.Null(p.Screen.itsCurrentAchievement);
            rig.TickSeconds(0.4f);
            Assert.Equal(aNext, p.Shown);
        }
        p.Screen.CloseAchievementReward();
        rig.TickSeconds(1f);
        Assert.Null(p.Shown);
        Assert.True(p.HUD.IsEnabled);
    }

    [Fact]
    public void A_reward_waits_while_a_hint_panel_is_open_and_shows_once_it_closes()
    {
        using var rig = new HeadlessRig();
        var p = new Popup(rig);
        p.WhatsNext.itsCurrentOpenWhatsNextHint = new GameObject("Hint", p.Achievements.Modules.Root).AddComponent<VLDUIWhatsNextHint>();
        p.Achievements.Achievement.LookedIntoCreditScene();
        rig.TickSeconds(3f);
        Assert.Null(p.Shown);
        // The reward has already left the queue and is held as the current one; only its showing
        // waits for the hint to close.
        Assert.NotNull(p.Screen.itsCurrentAchievement);

        p.WhatsNext.itsCurrentOpenWhatsNextHint = null;
        rig.TickSeconds(0.6f);

        Assert.Equal(Credits, p.Shown);
    }

    [Fact]
    public void Rewards_reached_while_the_hud_is_off_wait_and_show_a_second_after_it_is_back()
    {
        using var rig = new HeadlessRig();
        var p = new Popup(rig);
        p.HUD.DisableHUD();
        p.Achievements.Achievement.LookedIntoCreditScene();
        rig.TickSeconds(3f);
        Assert.Null(p.Shown);

        // The three seconds spent with the HUD off do not count towards the delay, which runs anew
        // from here.
        p.HUD.EnableHUD();
        rig.TickSeconds(0.8f);
        Assert.Null(p.Shown);
        rig.TickSeconds(0.4f);
        Assert.Equal(Credits, p.Shown);
    }

    /// <summary>Another screen turns the HUD off at any moment of the reward's opening: the card steps back hidden and comes back whole.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(12)]
    public void A_reward_put_back_while_it_opens_is_hidden_and_shows_at_full_size_when_the_hud_returns(int theFrames)
    {
        using var rig = new HeadlessRig();
        var p = new Popup(rig);
        var aRoot = p.Screen.itsVLDAInterfaceData.itsInterfaceToControl!;
        var aCard = aRoot.Find("Card")!;
        p.Achievements.Achievement.LookedIntoCreditScene();
        // The frames of the theory count from the first tick on which the root is active, so each
        // case breaks into the opening at another point.
        Assert.True(rig.TryTickUntil(() => aRoot.ActiveSelf, 200, 0));
        rig.Tick(theFrames);

        p.HUD.DisableHUD();
        // ActiveInHierarchy is asked because the card may be hidden by a parent while its own flag
        // is still on.
        rig.TickSeconds(1.5f);
        Assert.False(aRoot.ActiveInHierarchy);

        p.HUD.EnableHUD();
        rig.TickSeconds(2.5f);
        Assert.Equal(Credits, p.Shown);
        // An opening cut short must not leave the card at the scale it had reached.
        Assert.Equal(new System.Numerics.Vector3(1f, 1f, 1f), aCard.Transform.LocalScale);
    }

    /// <summary>The HUD turned off just before a reward shows and back on twice: one reward at a time shows, and at its full size.</summary>
    [Fact]
    public void The_hud_back_twice_before_a_reward_shows_does_not_shrink_or_skip_it()
    {
        using var rig = new HeadlessRig();
        var p = new Popup(rig);
        var aRoot = p.Screen.itsVLDAInterfaceData.itsInterfaceToControl!;
        var aCard = aRoot.Find("Card")!;
        p.ReachThree();
        // Stops a thirtieth of a second short of the start delay, so the HUD goes off and on while
        // the reward is about to show.
        rig.TickSeconds(VLDInterfaceAchievementReward.theStartDelay - 1 / 30f);
        p.HUD.DisableHUD();
        p.HUD.EnableHUD();
        rig.Tick();
        // Enabled again with no disabling in between: a second start of the waiting reward must
        // neither replace the first nor restart its growth.
        p.HUD.EnableHUD();

        var aShown = new List<string>();
        var aSmall = 0;
        var aActiveFor = 0;
        for (var i = 0; i < 150; i++)
        {
            rig.Tick();
            aActiveFor = aRoot.ActiveInHierarchy ? aActiveFor + 1 : 0;
            // The card may be small during its first 15 active frames, while it opens; a smaller
            // card after that counts as a fault.
            if (aActiveFor > 15 && aCard.Transform.LocalScale.X < 0.99f)
                aSmall++;
            // A name is added only when it differs from the last one, so a reward that stays up
            // for many frames is listed once.
            if (p.Shown is { } aName && (aShown.Count == 0 || aShown[^1] != aName))
                aShown.Add(aName);
        }
        Assert.Equal(0, aSmall);
        // Nobody closes the card in these 150 frames, so the other two rewards must still be
        // waiting.
        Assert.Equal([Credits], aShown);
    }
}
