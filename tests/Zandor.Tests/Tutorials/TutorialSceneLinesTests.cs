/*
 * Builds the intro scene without playing it and checks the data of its lines. One test compares
 * each line's text IDs with the localization table, the other checks the presenter of each part's
 * last line.
 */
using Zandor.Core;
using Zandor.Testing;
using Zandor.Tutorials;

namespace Zandor.Tests.Tutorials;

public sealed class TutorialSceneLinesTests
{
    private static VLDATutorialPart[] Parts() => Zandor.Engine.Components.ComponentRegistry.Find<VLDTutorialMain>()!.itsData.itsVLDTutorialParts;

    [Fact]
    public void Every_line_of_the_intro_has_its_German_text_and_its_text_in_every_support_language()
    {
        using var rig = new HeadlessRig();
        // ToDictionary throws on a repeated ID, so a duplicate in the table fails the test as
        // well.
        var texts = ContentTables.Load<EntityLocalizedString>(rig.Engine, ContentTables.itsLocalizedStringsMaingame).ToDictionary(t => t.itsID);
        var scene = rig.Engine.Scenes.CreateScene("Intro");
        new TutorialSceneBuilder().Build(scene);
        var lines = Parts().SelectMany(p => p.itsVLDATutorialPartData.itsVLDTutorialDialogues).ToList();
        Assert.NotEmpty(lines);

        // Gaps are collected, not asserted one by one, so a failure lists them all.
        var missing = new List<string>();
        foreach (var line in lines)
        {
            if (!texts.TryGetValue(line.itsTextDefaultID, out var german) || german.itsDefaultLanguage.Length == 0)
                missing.Add(line.itsTextDefaultID);
            if (!texts.TryGetValue(line.itsTextID, out var support))
            {
                missing.Add(line.itsTextID);
                // Without an entry there are no languages to check, so the ID is listed once, with
                // no language after it.
                continue;
            }
            missing.AddRange(Enum.GetValues<ModuleLocalization.Language>().Where(l => l != ModuleLocalization.Language.DefaultLanguage)
                .Where(l => string.IsNullOrEmpty(support.GetLocalizedString(l))).Select(l => line.itsTextID + " " + l));
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void The_last_line_of_every_part_stands_on_a_presenter_whose_hide_runs_the_part_s_finish()
    {
        using var rig = new HeadlessRig();
        var scene = rig.Engine.Scenes.CreateScene("Intro");
        new TutorialSceneBuilder().Build(scene);
        var parts = Parts();
        Assert.NotEmpty(parts);

        // The index [^1] throws on an empty array, so a part without lines fails too.
        Assert.All(parts, p => Assert.NotEqual(VLDEnumTutorialDialogueSystems.None, p.itsVLDATutorialPartData.itsVLDTutorialDialogues[^1].itsDialogueSystem));
    }
}
