/*
 * Checks the two rules that compare a count with the size of a table, finished quests and owned
 * body parts, around the moment their table is loaded. Each test builds the source module and an
 * achievement fixture, looks at the record's state before and after Reload, and expects it to go
 * from Hidden to New.
 */
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Tests.City.Quests;
using Zandor.Words;

namespace Zandor.Tests.Progression;

/// <summary>The rules that count a whole table grant nothing before the table has been read: 0 of 0 is no reached goal.</summary>
public sealed class AchievementTableRuleTests
{
    private const string Quests = nameof(VLDAchievementRulesetFinishedAllQuests);
    private const string BodyParts = nameof(VLDAchievementRulesetGetAllBodyParts);
    private const string Credits = nameof(VLDAchievementRulesetCredits);

    [Fact]
    public void All_quests_of_an_empty_table_are_reached_only_after_the_quests_were_loaded()
    {
        using var rig = new HeadlessRig();
        var aQuests = QuestFixture.Build(rig, []);
        var f = new AchievementFixture(rig, Quests, Credits);

        // Reaching another achievement makes the module act while the quest table is unread; 0 of
        // 0 must not pass as done.
        f.Achievement.LookedIntoCreditScene();
        Assert.Equal(VLDEnumObjectStates.Hidden, f.Record(Quests).itsState);

        // The table is still empty, but now it has been read, and 0 of 0 counts as reached.
        aQuests.Quests.Reload();
        Assert.Equal(VLDEnumObjectStates.New, f.Record(Quests).itsState);
    }

    [Fact]
    public void All_quests_are_reached_when_the_last_one_closes()
    {
        using var rig = new HeadlessRig();
        var aQuests = QuestFixture.Build(rig, [new("A1", "CA"), new("A2", "CA")]);
        var f = new AchievementFixture(rig, Quests);
        aQuests.Quests.Reload();
        aQuests.FindAll("A1");
        Assert.Equal(VLDEnumObjectStates.Hidden, f.Record(Quests).itsState);
        // One of two quests is closed, so the rule is loaded and counting but short of its target.
        Assert.Equal((1, 2), (f.Record(Quests).itsRuleset!.GetCurrentValue(), f.Record(Quests).itsRuleset!.GetTargetValue()));

        aQuests.FindAll("A2");

        Assert.Equal(VLDEnumObjectStates.New, f.Record(Quests).itsState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void All_body_parts_are_reached_only_once_the_states_were_loaded(bool theWithElements)
    {
        using var rig = new HeadlessRig();
        var f = new AchievementFixture(rig, BodyParts, Credits);
        var anAvatar = f.Modules.Add<VLDModuleAvatar>(a => a.itsVLDModuleAvatarData.itsElementTable = theWithElements ? AvatarFixture.Table.ToList() : []);
        f.Achievement.Reload();
        f.Achievement.LookedIntoCreditScene();
        Assert.Equal(VLDEnumObjectStates.Hidden, f.Record(BodyParts).itsState);

        anAvatar.Reload();
        // Only elements that cannot be bought are made visible, and that is enough for the goal.
        // Without elements the filter lets nothing through, and the reload alone must do it.
        foreach (var aRecord in AvatarFixture.Table.Where(r => theWithElements && !r.itsIsPurchaseable))
            anAvatar.SetAvatarElementState(aRecord.itsID, VLDEnumObjectStates.Visible, false);
        rig.TickSeconds(0.2f);

        Assert.Equal(VLDEnumObjectStates.New, f.Record(BodyParts).itsState);
        Assert.Equal(theWithElements ? 10 : 0, f.Record(BodyParts).itsRuleset!.GetTargetValue());
    }
}
