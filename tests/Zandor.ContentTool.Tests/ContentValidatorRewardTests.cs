/*
 * Takes away a sound clip and an effect record, adds an avatar element without picture or drawing,
 * and checks that the validator reports the expected problems and no others.
 */
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.City.Quests;
using Zandor.Core;
using static Zandor.ContentTool.Tests.ContentValidatorTests;

namespace Zandor.ContentTool.Tests;

public sealed class ContentValidatorRewardTests
{
    [Fact]
    public void A_missing_effect_clip_a_missing_quest_screen_effect_and_an_element_without_its_reward_picture_are_reported()
    {
        using var rig = new HeadlessRig();
        using var aCopy = CopyOfContent();
        // Two effect records, CoinCollect and exercise_coin, name this clip, so deleting one file
        // gives two problems.
        File.Delete(Path.Combine(aCopy.Path, "SFX", "CoinCollect.ogg"));
        Edit(aCopy.Path, ContentTables.itsSFXTable, t => t.Remove(t.OfType<JsonObject>().First(e => (string?)e["itsID"] == QuestRewardBuilder.itsLoopSound)));
        // The new element is missing from both the reward pictures and the figure kit, and each
        // gap is reported on its own.
        Edit(aCopy.Path, AccountModulesBuilder.itsAvatarElements, t => t.Add(new JsonObject { ["itsID"] = "Legs_Kilt", ["itsType"] = "Legs" }));
        // The second exercise group now gives the element as its body part, which makes it a
        // reward.
        Edit(aCopy.Path, "exercises/ExerciseGroups.json", t => t[1]!["itsBodyPartID"] = "Legs_Kilt");

        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()).ToList();

        var anExpected = new[]
        {
            $"{ContentTables.itsSFXTable}: \"CoinCollect\": itsSFXName: the clip SFX/CoinCollect is missing",
            $"{ContentTables.itsSFXTable}: \"exercise_coin\": itsSFXName: the clip SFX/CoinCollect is missing",
            $"{ContentTables.itsSFXTable}: \"{QuestRewardBuilder.itsLoopSound}\": itsID: the effect the quest screens play is missing",
            $"{AccountModulesBuilder.itsAvatarElements}: \"Legs_Kilt\": itsID: the element has no picture bodypart_Legs_Kilt in ui/reward.json",
            $"{AccountModulesBuilder.itsAvatarElements}: \"Legs_Kilt\": itsID: the figure kit avatar/figures.json has no drawing of the element",
        };
        Assert.All(anExpected, e => Assert.Contains(aProblems, p => p.StartsWith(e, StringComparison.Ordinal)));
        // Together with the check above, the equal count rules out side effects: two lines for the
        // clip, one for the effect and two for the element make five.
        Assert.Equal(anExpected.Length, aProblems.Count);
    }
}
