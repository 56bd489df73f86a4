/*
 * Tests the achievements module's records and saved flags, and the hint bubble that shows one
 * record. The module tests add the savegame modules first, because states and the share flag are
 * read back from that store. The bubble tests build the popup's widgets by hand in Bubble, pass it
 * a record and read the widgets. FixedRule stands in for a real rule, so that progress is a known
 * pair of numbers.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Tests.Core;
using Zandor.Words;

namespace Zandor.Tests.Progression;

public sealed class AchievementHintTests
{
    /// <summary>
    /// A rule with set numbers: 3 of 10 gives a result of 0.3 and is not finished. The cast to
    /// float comes before the division, which would otherwise give 0.
    /// </summary>
    private sealed class FixedRule(int theCurrent, int theTarget) : VLDAAchievementRuleset
    {
        public override float GetResult() => (float)theCurrent / theTarget;

        public override bool IsFinished() => theCurrent >= theTarget;

        public override int GetCurrentValue() => theCurrent;

        public override int GetTargetValue() => theTarget;
    }

    private static VLDEntityAchievement Record(string theID, VLDEnumAchievementCategory theCategory = VLDEnumAchievementCategory.Red) => new()
    {
        itsID = theID,
        itsNameLocalizatedID = "Achievement_Name",
        itsHintText = "Finde zehn Freunde",
        itsHintLocalizationID = "Achievement_Hint",
        itsCategory = theCategory,
    };

    [Fact]
    public void The_module_finds_records_by_id_the_later_of_two_wins_and_a_reload_reads_the_stored_states()
    {
        using var rig = new HeadlessRig();
        // Looking up an unknown id logs this error besides returning null, so it is declared
        // before the lookup further down.
        rig.AllowError("Couldn't find Achievement with key:Achievement_Nothing");
        var modules = SavegameModules.Add();
        var (first, second) = (Record("Achievement_Friends"), Record("Achievement_Friends"));
        var achievements = new GameObject("VLDModuleAchievement").AddComponent<VLDModuleAchievement>(m =>
            m.itsVLDModuleAchievementData.itsAchievements.AddRange([Record("Achievement_Share"), first, second]));
        var changes = 0;
        achievements.itsOnChanged.Add((_, _) => changes++);

        // Two records share this id, and the lookup returns the one added later; the clash is
        // logged as a warning, not an error.
        Assert.Same(second, achievements.GetAchievement("Achievement_Friends"));
        Assert.Contains(rig.Log.Warnings, w => w.Message == "VLDEntityAchievement already in Dict: Achievement_Friends");
        Assert.Null(achievements.GetAchievement("Achievement_Nothing"));

        // The state is written straight to the store under the record's id plus ".State", so the
        // module can only learn of it by reloading.
        modules.Serializer.SetInt(achievements, "Achievement_Share.State", (int)VLDEnumObjectStates.New);
        achievements.Reload();
        Assert.Equal(1, changes);
        Assert.Equal(VLDEnumObjectStates.New, achievements.GetAchievement("Achievement_Share")!.itsState);
        // Nothing was stored for this id, so the reload leaves the record hidden.
        Assert.Equal(VLDEnumObjectStates.Hidden, second.itsState);
    }

    [Fact]
    public void The_first_share_is_saved_so_it_counts_once_per_player_across_a_restart()
    {
        using var rig = new HeadlessRig();
        SavegameModules.Add();
        // Each call makes a new module with a new record and loads it from the same store, as a
        // start of the game would.
        VLDModuleAchievement Started()
        {
            var aModule = new GameObject("VLDModuleAchievement").AddComponent<VLDModuleAchievement>(m =>
                m.itsVLDModuleAchievementData.itsAchievements.Add(Record("Achievement_Share")));
            aModule.Reload();
            return aModule;
        }
        var first = Started();
        var shares = 0;
        first.itsOnSharedZandorOnce.Add((_, _) => shares++);
        first.SharedZandorOnce();
        // The second share in the same run must raise no event.
        first.SharedZandorOnce();
        Assert.Equal(1, shares);

        // The old module goes before the next one starts, so that what the new one knows can only
        // come from the store.
        GameObject.DestroyImmediate(first.Owner);
        var again = Started();
        again.itsOnSharedZandorOnce.Add((_, _) => shares++);
        Assert.True(again.ShareZandorOnce);
        again.SharedZandorOnce();
        // The count is still 1 although both modules' handlers add to the same variable: the
        // loaded flag keeps the second module silent.
        Assert.Equal(1, shares);

        // Another player on the device starts without the flag.
        again.Reset();
        Assert.False(again.ShareZandorOnce);
    }

    private static VLDInterfacePopupAchievementHint Bubble()
    {
        var anObject = new GameObject("VLDInterfacePopupAchievementHint");
        var aRoot = new GameObject("Root", anObject);
        // The root starts switched off, so the bubble is not on show until it is opened.
        aRoot.SetActive(false);
        Label Text(string theName) => new GameObject(theName, aRoot).AddComponent<Label>(l => (l.Width, l.Height) = (400, 40));
        var (aName, aProgress, aGerman, aNative) = (Text("Name"), Text("Progress"), Text("German"), Text("Native"));
        var (aFill, aRibbon) = (new GameObject("Fill", aRoot).AddComponent<Sprite>(), new GameObject("Ribbon", aRoot).AddComponent<Sprite>());
        return anObject.AddComponent<VLDInterfacePopupAchievementHint>(p =>
        {
            p.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            var aData = p.itsVLDInterfaceAchievementHintBubbleData;
            (aData.itsAchievementName, aData.itsAchievementProgress, aData.itsAchievementFill, aData.itsRibbon) = (aName, aProgress, aFill, aRibbon);
            (aData.itsAchievementDescriptionGerman, aData.itsAchievementDescriptionNative) = (aGerman, aNative);
        });
    }

    [Fact]
    public void The_hint_bubble_shows_progress_texts_and_category_colour_at_the_position_it_is_given()
    {
        using var rig = new HeadlessRig();
        var bubble = Bubble();
        var record = Record("Achievement_Friends");
        record.itsRuleset = new FixedRule(3, 10);

        // Open is given a z of 9, but only x and y are checked below.
        bubble.Open(new Vector3(4f, 5f, 9f), record);

        var data = bubble.itsVLDInterfaceAchievementHintBubbleData;
        Assert.True(bubble.itsIsOpened);
        Assert.Equal((4f, 5f), (bubble.Transform.Position.X, bubble.Transform.Position.Y));
        Assert.Equal("3/10", data.itsAchievementProgress!.Text);
        Assert.Equal(0.3f, data.itsAchievementFill!.FillAmount, 3);
        // No translation is set up in this test, so the key itself appears, in upper case.
        Assert.Equal("ACHIEVEMENT_NAME", data.itsAchievementName!.Text);
        // The German label takes the record's hint text, while the native one goes by the
        // localization id, which comes back as it is.
        Assert.Equal(("Finde zehn Freunde", "Achievement_Hint"), (data.itsAchievementDescriptionGerman!.Text, data.itsAchievementDescriptionNative!.Text));
        Assert.Equal(VLDColors.VLDSocialRed, data.itsRibbon!.Color);
        Assert.Equal(VLDColors.VLDSocialRed, data.itsAchievementProgress.EffectColor);
    }

    [Fact]
    public void A_record_without_rule_or_known_category_shows_nothing_done_and_keeps_the_colours()
    {
        using var rig = new HeadlessRig();
        var bubble = Bubble();
        var data = bubble.itsVLDInterfaceAchievementHintBubbleData;
        var before = data.itsRibbon!.Color;
        // Category 7 is a cast number and the record has no rule. The progress must then read 0/0
        // with a fill of exactly 0, not the NaN that dividing zero by zero would give.
        bubble.Refresh(Record("Achievement_Friends", (VLDEnumAchievementCategory)7));
        Assert.Equal("0/0", data.itsAchievementProgress!.Text);
        Assert.Equal(0f, data.itsAchievementFill!.FillAmount);
        Assert.Equal(before, data.itsRibbon.Color);
    }
}
