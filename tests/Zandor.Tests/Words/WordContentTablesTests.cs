/*
 * Tests the way from content tables and keyboard to the word modules. The first test starts the
 * modules on the game's own tables and expects no warning; the second feeds a folder of damaged
 * tables straight to FillLexicon and checks what survives and what is reported. The last one sends
 * simulated keys through the engine's input and records, in order, the events that the keyboard
 * module raises.
 */
using Zandor.Engine.Input;
using Zandor.Engine.Components;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Tests.Words;

public sealed class WordContentTablesTests
{
    [Fact]
    public void The_game_loads_its_word_and_exercise_tables_without_a_warning()
    {
        using var rig = new HeadlessRig();
        var aScene = rig.Engine.Scenes.CreateScene("First");
        aScene.CreateObject("Serializer").AddComponent<Zandor.Core.VLDModuleSerializer>();
        WordModulesBuilder.AddWordModules(aScene);
        // The tick lets the newly added modules start, so it has to come before the log and the
        // tables are examined.
        rig.Tick();

        Assert.Empty(rig.Log.Warnings);
        var aLexicon = ComponentRegistry.Find<VLDModuleLexicon>()!;
        var anExercises = ComponentRegistry.Find<VLDModuleExercises>()!;
        Assert.True(aLexicon.itsDict.Count >= 9);
        Assert.All(aLexicon.itsDict.Values, w => Assert.NotNull(w.GetDefaultWordAtlas()));
        // The main game's thirty-six sets, the campus's seven, the eight of the shop's two exercise groups and the intro's own.
        Assert.Equal(52, anExercises.itsExerciseSets.Count);
        // Template lists are numbered from 1 to 16. Each must exist, though this check accepts an
        // empty one; list 16 must also have entries.
        Assert.All(Enumerable.Range(1, 16), i => Assert.NotNull(anExercises.itsModuleExercisesData.GetTemplateList(i)));
        Assert.NotEmpty(anExercises.itsModuleExercisesData.itsExerciseTemplate16);
    }

    [Fact]
    public void A_damaged_record_is_one_warning_naming_table_and_record_and_the_rest_loads()
    {
        // Records 2 to 5 each break in one way: an undefined category number, text for a number,
        // an unknown member and null for a text. Records 1 and 6 are valid and surround them,
        // which shows that reading goes on after a failure.
        using var content = new TestContentFolder().Text(WordContentTables.itsLexiconMaingame, """
            [
              {"itsID": "Apfel", "itsCategory": "Essen_Trinken"},
              {"itsID": "Birne", "itsCategory": 99},
              {"itsID": "Kiwi", "itsWordCount": "drei"},
              {"itsID": "Pflaume", "itsFarbe": "lila"},
              {"itsID": "Kirsche", "itsContext1": null},
              {"itsID": "Traube", "itsCategory": "Wortliste"}
            ]
            """).Text(WordContentTables.itsRanges, "[ {\"itsID\": \"A\", ");
        // The ranges table is cut off in mid-record and the purchase table is not written at all,
        // so the rig's content root offers both a broken and a missing table.
        using var rig = new HeadlessRig(configure: o => o.ContentRoot = content.Root);
        var aLexicon = rig.Engine.Scenes.CreateScene("S").CreateObject("L").AddComponent<VLDModuleLexicon>();

        WordContentTables.FillLexicon(rig.Engine, aLexicon);

        // The surviving records keep their order from the table.
        Assert.Equal(new[] { "Apfel", "Traube" }, aLexicon.itsVLDModuleLexiconData.itsLexiconMaingame.Select(w => w.itsID));
        var aWarnings = rig.Log.Warnings.Select(w => w.Message).ToList();
        // Record numbers in the warnings start at 1, and each bad record must produce exactly one.
        foreach (var aRecord in new[] { "2 (\"Birne\")", "3 (\"Kiwi\")", "4 (\"Pflaume\")", "5 (\"Kirsche\")" })
            Assert.Single(aWarnings, w => w.StartsWith($"Couldn't read the record {aRecord} of the content table {WordContentTables.itsLexiconMaingame}", StringComparison.Ordinal));
        // Broken JSON has no records to name, so the warning is for the table as a whole.
        Assert.Single(aWarnings, w => w.StartsWith("Couldn't read the content table " + WordContentTables.itsRanges, StringComparison.Ordinal));
        Assert.Single(aWarnings, w => w.StartsWith("Couldn't find the content table " + WordContentTables.itsLexiconPurchase, StringComparison.Ordinal));
    }

    [Fact]
    public void The_desktop_keyboard_raises_the_key_input_events()
    {
        using var rig = new HeadlessRig();
        var aModule = rig.Engine.Scenes.CreateScene("S").CreateObject("K").AddComponent<VLDModuleKeyBoardInput>();
        var aSeen = new List<string>();
        // Each handler notes just its name, so one shared list shows both which events fired and
        // in what order.
        foreach (var (aName, anEvent) in new[]
                 {
                     ("left", aModule.itsEventScrollLeft), ("right", aModule.itsEventScrollRight), ("submit", aModule.itsEventToSubmitKeyboardInput),
                     ("cancel", aModule.itsEventToCancelKeyboardInput), ("shift", aModule.itsEventShiftDownKeyboardInput),
                 })
            anEvent.Add((_, _) => aSeen.Add(aName));
        aModule.itsEventTypedKeyboardInput.Add((_, a) => aSeen.Add("typed " + ((MulticastEventArgs)a).Value));
        rig.Tick();

        // The digit is dropped while the umlaut and the space pass, and the text arrives as one
        // event: "Bär ".
        rig.Engine.Input.Type("Bär 1");
        rig.Tick();
        // Backspace has no event of its own and comes through the typed event as "\b".
        foreach (var aKey in new[] { Key.Backspace, Key.Left, Key.Right, Key.Enter, Key.Escape, Key.LeftShift })
        {
            rig.Engine.Input.TapKey(aKey);
            // Two ticks pass per key, yet the expected list has one entry for each, so a tap must
            // not repeat its event.
            rig.Tick(2);
        }
        // While the module is disabled, Enter must add nothing, so "submit" appears once in the
        // expected list.
        aModule.itsIsEnabled = false;
        rig.Engine.Input.TapKey(Key.Enter);
        rig.Tick(2);

        Assert.Equal(new[] { "typed Bär ", "typed \b", "left", "right", "submit", "cancel", "shift" }, aSeen);
    }
}
