/*
 * Checks a component that compares the states of quests with its conditions and then raises either
 * its success or its fail event. It evaluates when it is enabled and again when quests change, so
 * it can raise the same event several times. AddState writes every event into a list, and the
 * tests read the last entry after moving the quests on with Reload and Find.
 */
using Zandor.City.Quests;
using Zandor.Testing;
using Zandor.Words;
using static Zandor.Tests.City.Quests.QuestFixture;

namespace Zandor.Tests.City.Quests;

public sealed class VLDQuestStateTests
{
    /// <summary>
    /// Each read builds new rows, so the tests share none.
    /// </summary>
    private static QuestRow[] Two => [new("A1", "CA"), new("A2", "CA"), new("B1", "CB")];

    private static (VLDQuestState Component, List<string> Runs) AddState(QuestFixture f, VLDQuestState.ConditionOperatpr theOperator,
        params (string Quest, VLDEnumObjectStates State)[] theConditions)
    {
        var aRuns = new List<string>();
        // Conditions and handlers are filled in by the creation callback, so that they are there
        // when the component first evaluates itself; the tests read an entry right after this
        // call.
        var aComponent = f.Rig.Engine.Scenes.CreateScene("Scene").CreateObject("Door").AddComponent<VLDQuestState>(c =>
        {
            var aState = new VLDQuestState.VLDQuestState_State { itsJoinOperator = theOperator };
            aState.itsConditions.AddRange(theConditions.Select(x => new VLDQuestState.VLDQuestState_Condition { itsQuest = x.Quest, itsQuestState = x.State }));
            aState.itsSuccessEvent.Add(() => aRuns.Add("success"));
            aState.itsFailEvent.Add(() => aRuns.Add("fail"));
            c.itsStates.Add(aState);
        });
        return (aComponent, aRuns);
    }

    [Fact]
    public void A_required_New_quest_fails_while_hidden_succeeds_when_open_and_fails_again_when_closed()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, Two);
        var (_, aRuns) = AddState(f, VLDQuestState.ConditionOperatpr.AND, ("A1", VLDEnumObjectStates.New));
        Assert.Equal("fail", aRuns[^1]);

        // Until this reload A1 is hidden, which is neither the New the condition wants nor the
        // Visible it has once closed.
        f.Quests.Reload();
        Assert.Equal("success", aRuns[^1]);

        f.Find("A1");
        Assert.Equal("fail", aRuns[^1]);
    }

    /// <summary>
    /// With A1 alone closed, OR is met and AND is not. AND needs A2 as well, and OR with nothing
    /// closed still fails.
    /// </summary>
    [Theory]
    [InlineData(VLDQuestState.ConditionOperatpr.OR, new[] { "A1" }, "success")]
    [InlineData(VLDQuestState.ConditionOperatpr.AND, new[] { "A1" }, "fail")]
    [InlineData(VLDQuestState.ConditionOperatpr.AND, new[] { "A1", "A2" }, "success")]
    [InlineData(VLDQuestState.ConditionOperatpr.OR, new string[0], "fail")]
    public void Two_closed_conditions_join_by_their_operator(VLDQuestState.ConditionOperatpr theOperator, string[] theClosed, string theLast)
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, Two);
        f.Quests.Reload();
        var (_, aRuns) = AddState(f, theOperator, ("A1", VLDEnumObjectStates.Visible), ("A2", VLDEnumObjectStates.Visible));

        foreach (var aQuest in theClosed)
            f.Find(aQuest);
        // None of the rows has this id, so the call must leave the result as the closed quests
        // made it.
        f.Quests.TryToCloseQuest("none");

        Assert.Equal(theLast, aRuns[^1]);
    }

    [Fact]
    public void Enabling_the_component_again_evaluates_at_once_and_an_unknown_quest_logs_each_time()
    {
        using var rig = new HeadlessRig();
        rig.AllowError("Quest not found: Nope");
        var f = Build(rig, Two);
        // There is no Reload here, so A1 is still Hidden and meets its condition. Under OR that is
        // enough, even though the unknown quest beside it is logged as an error.
        var (aComponent, aRuns) = AddState(f, VLDQuestState.ConditionOperatpr.OR, ("Nope", VLDEnumObjectStates.New), ("A1", VLDEnumObjectStates.Hidden));
        aComponent.Owner.SetActive(false);
        var aBefore = aRuns.Count;
        var aErrors = rig.Log.Errors.Count;

        aComponent.Owner.SetActive(true);

        // Exactly one more event and one more error: switching the owner on evaluates once.
        Assert.Equal(aBefore + 1, aRuns.Count);
        Assert.Equal("success", aRuns[^1]);
        Assert.Equal(aErrors + 1, rig.Log.Errors.Count);
    }
}
