/*
 * Checks that a map bubble's count label follows the lexicon when the quests module raises either
 * of two events, with one case per event; the single word is first deactivated and counted as 0,
 * then set to unfound and counted as 1.
 */
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Widgets;
using Zandor.Tests.Words;
using Zandor.Words;

namespace Zandor.Tests.City;

public sealed class MapBubbleEventTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bubble_recounts_when_the_quests_module_opens_a_quest_or_reloads(bool theReload)
    {
        using var rig = new CityRig();
        var words = WordFixtures.Build(rig, [WordFixtures.Word("Baum", theContext1: "Der Baum ist grün.", theQuest1: "Q1", theLevel1: "PARK Wiese")]);
        var bubble = rig.Scene.CreateObject("Bubble").AddComponent<VLDMapBubble>(b =>
        {
            b.itsData.itsEnumLevel = VLDEnumLevel.Park;
            b.itsData.itsBubbleLabel = rig.Scene.CreateObject("Count").AddComponent<Label>();
        });
        rig.Tick();
        // Starting from a count of 0 is what makes the final 1 prove a recount: a label that had
        // shown 1 from the first tick on would pass without one.
        words.Lexicon.SetWordState("Baum", VLDEnumContexts.Context1, VLDEnumContextStates.Deactivated, false, true);
        words.Quests.itsOnReloaded.Trigger(words.Quests);
        Assert.Equal("0", bubble.itsData.itsBubbleLabel!.Text);

        // Unlocking is no find: the lexicon stays silent, the quest's event is what the bar hears.
        words.Lexicon.SetWordState("Baum", VLDEnumContexts.Context1, VLDEnumContextStates.Unfound, false, true);
        (theReload ? words.Quests.itsOnReloaded : words.Quests.itsOnNewQuestOpened).Trigger(words.Quests);

        Assert.Equal("1", bubble.itsData.itsBubbleLabel.Text);
    }
}
