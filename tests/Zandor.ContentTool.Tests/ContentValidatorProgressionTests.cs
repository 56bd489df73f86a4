/*
 * Runs ContentValidator.Validate over a temporary copy of the game content and checks the problem
 * lines it returns. Cases supplies an edit for each row together with the beginning of the line
 * that the edit must provoke; the theory applies the edit to the copy's files first and validates
 * afterwards, because the validator is given only the folder's path. Package writes the shop table
 * that several rows share. The last test takes the opposite side: unedited tables plus one
 * well-formed package must bring no problem at all. Edit and CopyOfContent come from
 * ContentValidatorTests through the static using.
 */
using System.Text.Json.Nodes;
using Zandor.Accounts;
using static Zandor.ContentTool.Tests.ContentValidatorTests;

namespace Zandor.ContentTool.Tests;

public sealed class ContentValidatorProgressionTests
{
    private const string Achievements = AccountModulesBuilder.itsAchievements;
    private const string Elements = AccountModulesBuilder.itsAvatarElements;
    private const string Rewards = Zandor.Minigames.VLDModuleMinigamesData.itsRewardsTable;
    private const string Templates = Zandor.Minigames.VLDEntityCoopTemplate.itsTable;

    /// <summary>
    /// The figure kit has an object at its root, as k["anchors"] in Cases shows, so the shared Edit
    /// cannot serve here: its AsArray call would throw. The edit changes the parsed tree in place,
    /// and the whole file is then written back.
    /// </summary>
    private static void EditKit(string thePath, Action<JsonNode> theEdit)
    {
        var aFile = Path.Combine(thePath, "avatar", "figures.json");
        var aKit = JsonNode.Parse(File.ReadAllText(aFile))!;
        theEdit(aKit);
        File.WriteAllText(aFile, aKit.ToJsonString());
    }

    /// <summary>
    /// Returns the node that lives in the table, so assigning to its fields changes what Edit
    /// writes back. First throws when no record has the id, so a case whose record has left the
    /// content fails instead of testing nothing.
    /// </summary>
    private static JsonObject Find(JsonArray theTable, string theID) => theTable.OfType<JsonObject>().First(r => (string?)r["itsID"] == theID);

    /// <summary>
    /// Each row holds a case name, the beginning of the expected line and the edit. The expected
    /// record id is the one after the edit: renaming "Char2 Head" to "Char2,Head" is reported under
    /// "Char2,Head". Some edits break a rule indirectly: giving "Char1 Legs" the type Body keeps
    /// the record but leaves no default Legs element, and setting the question type of "AudioImage"
    /// to 0 makes it the second template of that type. The package rows share one edit and differ
    /// only in the line they look for.
    /// </summary>
    public static TheoryData<string, string, Action<string>> Cases => new()
    {
        { "unknown rule", $"{Achievements}: \"Achievement_Credits\": itsRulesetType: \"System.IO.File\" is no achievement rule",
            p => Edit(p, Achievements, t => Find(t, "Achievement_Credits")["itsRulesetType"] = "System.IO.File") },
        { "required id", $"{Achievements}: \"Achievement_Registered\": itsID: the achievement the game reaches by id is missing",
            p => Edit(p, Achievements, t => t.Remove(Find(t, "Achievement_Registered"))) },
        { "duplicate achievement", $"{Achievements}: Achievement_Credits: itsID: the id is there twice",
            p => Edit(p, Achievements, t => t.Add(Find(t, "Achievement_Credits").DeepClone())) },
        { "second coin owner", "quests/QuestsMaingame.json: \"Q_Reisen\": itsVelderCoinID: the coin \"Coin_Q_Essen\" already belongs to quests/QuestsMaingame.json \"Q_Essen\"",
            p => Edit(p, "quests/QuestsMaingame.json", t => Find(t, "Q_Reisen")["itsVelderCoinID"] = "Coin_Q_Essen") },
        { "comma in an element id", $"{Elements}: \"Char2,Head\": itsID: the id holds \";\" or \",\"",
            p => Edit(p, Elements, t => Find(t, "Char2 Head")["itsID"] = "Char2,Head") },
        { "default element", $"{Elements}: \"Char1 Legs\": itsID: the default Legs element is missing",
            p => Edit(p, Elements, t => Find(t, "Char1 Legs")["itsType"] = "Body") },
        { "nothing visible from start", $"{Elements}: Head: itsVisibleFromStart: no element of the type is visible from start",
            p => Edit(p, Elements, t => { foreach (var r in t.OfType<JsonObject>().Where(r => (string?)r["itsType"] == "Head")) r["itsVisibleFromStart"] = false; }) },
        { "anchor type that is none", $"{Elements}: 17 (\"AccNeck Scarf\"): does not read: this value is no VLDEnumAvatarAnchorTypes",
            p => Edit(p, Elements, t => Find(t, "AccNeck Scarf")["itsAnchorType"] = 11) },
        { "badge without its sprite", $"{Achievements}: \"Achievement_Credits\": itsSpriteNameFill: the badge Achievement_Credits_Nope is not in ui/achievements.json",
            p => Edit(p, Achievements, t => Find(t, "Achievement_Credits")["itsSpriteNameFill"] = "Achievement_Credits_Nope") },
        { "element the kit does not draw", $"{Elements}: \"AccHat Top\": itsID: the figure kit avatar/figures.json has no drawing of the element",
            p => Edit(p, Elements, t => t.Add(new JsonObject { ["itsID"] = "AccHat Top", ["itsType"] = "Accessory", ["itsAnchorType"] = "Hat" })) },
        { "anchor a drawing lacks", $"{Elements}: \"AccEar Earrings\": itsAnchorType: no part type carries the anchor Ear on every one of its drawings in avatar/figures.json",
            p => EditKit(p, k => k["anchors"]!["Head_Cap"]!.AsObject().Remove("Ear")) },
        { "reward that is no element", $"{Rewards}: \"AccHat Top\": itsID: \"AccHat Top\" names no avatar element of {Elements}",
            p => Edit(p, Rewards, t => t.Add(new JsonObject { ["itsID"] = "AccHat Top" })) },
        { "reward without its picture", $"{Elements}: \"Char2 Body\": itsID: the element has no picture bodypart_Char2 Body in ui/reward.json",
            p => Edit(p, Rewards, t => t.Add(new JsonObject { ["itsID"] = "Char2 Body" })) },
        { "package word", "shop/Packages.json: \"P1\": itsWords: \"Nope\" is no purchasable word of words/LexiconPurchase.json", Package },
        { "package part", "shop/Packages.json: \"P1\": itsAvatars: \"AccHat Crown\" names no head, body or legs element", Package },
        { "package group", "shop/Packages.json: \"P1\": itsExerciseGroups: \"Group_9\" names no exercise group", Package },
        { "package version", "shop/Packages.json: \"P1\": itsVersion: \"1\" is no version of two to four dotted numbers", Package },
        { "template start points", $"{Templates}: \"ImageWrite\": itsStartPoints: 2: a card of question type 3 is worth 3",
            p => Edit(p, Templates, t => Find(t, "ImageWrite")["itsStartPoints"] = 2) },
        { "template missing", $"{Templates}: (table): itsQuestionType: no template for the question type 1",
            p => Edit(p, Templates, t => t.Remove(Find(t, "AudioImage"))) },
        { "template twice", $"{Templates}: \"AudioImage\": itsQuestionType: a second template for the question type 0",
            p => Edit(p, Templates, t => Find(t, "AudioImage")["itsQuestionType"] = 0) },
        { "template time", $"{Templates}: \"TextImage\": itsAnswertime: 0: the answering time must be above 0 seconds",
            p => Edit(p, Templates, t => Find(t, "TextImage")["itsAnswertime"] = 0) },
    };

    /// <summary>
    /// P1 breaks four rules at once, one for each package row in Cases. Good values stand beside
    /// the bad ones: "Group_1_1" next to "Group_9", and "Char1 Head" next to "AccHat Crown", which
    /// is wrong only among the avatars and may stand in itsAccessories. The version "1" has a
    /// single number where two to four are needed, while P2's "1.0.0" has three.
    /// </summary>
    private static void Package(string thePath)
    {
        // WriteAllText creates no folders, so the folder must be there first; CreateDirectory does
        // nothing if it already is.
        Directory.CreateDirectory(Path.Combine(thePath, "shop"));
        File.WriteAllText(Path.Combine(thePath, "shop", "Packages.json"), """
            [
              { "itsID": "P1", "itsWords": ["Nope"], "itsAvatars": ["(Char1 Head; AccHat Crown)"], "itsAccessories": ["AccHat Crown"], "itsExerciseGroups": ["Group_1_1", "Group_9"], "itsVersion": "1" },
              { "itsID": "P2", "itsAvatars": ["(Char2 Head)"], "itsExerciseGroups": ["Group_2_1"], "itsVersion": "1.0.0" }
            ]
            """);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_progression_table_that_breaks_a_rule_is_reported(string theCase, string theProblem, Action<string> theEdit)
    {
        using var rig = new HeadlessRig();
        using var aCopy = CopyOfContent();
        theEdit(aCopy.Path);

        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()).ToList();

        // One edit can cause several problems, as Package does, so it is enough that one line
        // begins with the expected text. The case name and the full list go into the message
        // because a bare Assert.True would not show what was reported.
        Assert.True(aProblems.Any(p => p.StartsWith(theProblem, StringComparison.Ordinal)), theCase + ": " + string.Join("\n", aProblems));
    }

    [Fact]
    public void The_shipped_progression_tables_are_sound()
    {
        using var rig = new HeadlessRig();
        using var aCopy = CopyOfContent();
        // Called here for the shop folder it creates; the next statement replaces the table it
        // writes, so the broken P1 never reaches the validator.
        Package(aCopy.Path);
        File.WriteAllText(Path.Combine(aCopy.Path, "shop", "Packages.json"), """[{ "itsID": "P2", "itsAvatars": ["(Char2 Head)"], "itsAccessories": ["AccHat Crown"], "itsExerciseGroups": ["Group_2_1"], "itsVersion": "1.0.0" }]""");

        // Any problem fails the test, so the package above has to keep every shop rule as well: a
        // head among the avatars, an existing group and a version of three numbers.
        Assert.Empty(ContentValidator.Validate(aCopy.Path));
    }
}
