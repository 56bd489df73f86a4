/*
 * Tests how the next hint is chosen: a weighted draw among open hints, followed by a shift of
 * their priorities. The Module helper builds a module whose hints use the test rule Gate, Close
 * shuts or opens one of them, and Fixed replaces the random source so that the outcome can be
 * computed. The closed flags live in one static dictionary, so each key starts with the rig's hash
 * code to keep tests apart.
 */
using Zandor.Engine;
using Zandor.Progression;
using Zandor.Testing;

namespace Zandor.Tests.Progression;

public sealed class VLDModuleWhatsNextTests
{
    /// <summary>A hint rule whose closed flag the test sets.</summary>
    private sealed class Gate : VLDAWhatsNextRuleset
    {
        public static readonly Dictionary<string, bool> Closed = new();
        public string ID = "";

        public override bool IsClosed(string theQuestToStart) => Closed.GetValueOrDefault(ID);
    }

    /// <summary>Hands out the fixed values a test lists, for the float draw.</summary>
    private sealed class Fixed(params float[] theValues) : IRandomSource
    {
        /// <summary>
        /// A draw beyond the listed values throws, so an instance made without values proves that
        /// no float was drawn.
        /// </summary>
        private readonly Queue<float> itsValues = new(theValues);
        public float Value => itsValues.Dequeue();
        public int Range(int minInclusive, int maxExclusive) => minInclusive;
        public float Range(float minInclusive, float maxInclusive) => itsValues.Dequeue();
    }

    /// <summary>
    /// The static constructor runs before a test can call Module, so the rule table knows TestGate
    /// by the time hints are built.
    /// </summary>
    static VLDModuleWhatsNextTests() => VLDWhatsNextRules.itsRules["TestGate"] = () => new Gate();

    private static VLDModuleWhatsNext Module(HeadlessRig theRig, params (string ID, int Priority)[] theHints)
    {
        var aModule = new ProgressionFixture(theRig).Add<VLDModuleWhatsNext>(m => m.itsVLDModuleWhatsNextData.itsWhatsNextHints =
            theHints.Select(h => new VLDEntityWhatsNext { itsID = h.ID, itsRulesetType = "TestGate", itsInitialPriority = h.Priority }).ToList());
        // The rules exist only once Add has created them from the table, so their ids are set
        // afterwards.
        foreach (var aHint in aModule.itsVLDModuleWhatsNextData.itsWhatsNextHints)
            ((Gate)aHint.itsRuleset!).ID = theRig.GetHashCode() + aHint.itsID;
        return aModule;
    }

    private static void Close(HeadlessRig theRig, string theID, bool theClosed = true) => Gate.Closed[theRig.GetHashCode() + theID] = theClosed;

    private static int[] Priorities(VLDModuleWhatsNext theModule) =>
        theModule.itsVLDModuleWhatsNextData.itsWhatsNextHints.Select(h => h.itsRuleset!.Priority).ToArray();

    /// <summary>
    /// Weights 3 and 1 put the border between A and B at 0.75. Picking A drops it from 3 to 1 and
    /// lifts B to 2; picking B lifts A to 4 and leaves B at 1. The draws 0, 0.75 and 1 fall in
    /// neither share, so A is returned as the first hint and both priorities gain 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "A", 1, 2)]
    [InlineData(0.74f, "A", 1, 2)]
    [InlineData(0.76f, "B", 4, 1)]
    [InlineData(0.999f, "B", 4, 1)]
    [InlineData(0f, "A", 4, 2)]
    [InlineData(0.75f, "A", 4, 2)]
    [InlineData(1f, "A", 4, 2)]
    public void The_draw_weighs_open_hints_by_priority_and_an_edge_value_falls_back_to_the_first(float theDraw, string thePick, int theA, int theB)
    {
        using var rig = new HeadlessRig();
        var aModule = Module(rig, ("A", 3), ("B", 1));
        rig.Engine.Random = new Fixed(theDraw);

        Assert.Equal(thePick, aModule.WhatsNext());

        Assert.Equal(thePick, aModule.itsLastSelectedWhatsNextHint);
        Assert.Equal([theA, theB], Priorities(aModule));
    }

    [Fact]
    public void With_one_hint_open_or_only_the_last_one_open_no_priority_moves()
    {
        using var rig = new HeadlessRig();
        var aModule = Module(rig, ("A", 3), ("B", 1), ("C", 0));
        rig.Engine.Random = new Fixed();
        Close(rig, "A");
        Close(rig, "C");

        Assert.Equal("B", aModule.WhatsNext());
        Assert.Equal("B", aModule.WhatsNext());
        Assert.False(aModule.IsMoreThanOneHintAvailable());
        // C was given 0 and reads 1, the lower limit; the two picks of B moved nothing.
        Assert.Equal([3, 1, 1], Priorities(aModule));

        // Now all three hints are closed, yet WhatsNext still returns one and records it.
        Close(rig, "B");
        rig.Engine.Random = new Fixed(0.3f);
        Assert.Equal("A", aModule.WhatsNext());
        Assert.Equal("A", aModule.itsLastSelectedWhatsNextHint);
    }

    [Fact]
    public void Priorities_never_fall_below_one_and_an_unknown_id_warns()
    {
        using var rig = new HeadlessRig();
        var aModule = Module(rig, ("A", 2), ("B", -5));
        Assert.Equal([2, 1], Priorities(aModule));

        aModule.AddMaluesForAction("A");
        aModule.AddMaluesForAction("A");
        aModule.AddMaluesForAction("Nope");

        Assert.Equal([1, 1], Priorities(aModule));
        // For an unknown id this answers true and warns, which gives the second of the two
        // warnings counted below.
        Assert.True(aModule.IsPartA("Nope"));
        Assert.Equal(2, rig.Log.Warnings.Count(w => w.Message == "The Key: Nope doesn't exist in the Dictonary VLDModuleWhatsNextHints."));
        aModule.Reload();
        Assert.Equal([2, 1], Priorities(aModule));
    }

    [Fact]
    public void A_rule_class_the_table_lacks_skips_its_record_and_an_empty_table_draws_the_empty_id()
    {
        using var rig = new HeadlessRig();
        // The type named here is a real class but has no entry in the rule table, so its record is
        // skipped with a warning; the name is not enough to create a rule.
        var aModule = new ProgressionFixture(rig).Add<VLDModuleWhatsNext>(m => m.itsVLDModuleWhatsNextData.itsWhatsNextHints =
            [new VLDEntityWhatsNext { itsID = "X", itsRulesetType = "Zandor.Progression.VLDModuleWhatsNext" }]);

        Assert.Equal("", aModule.WhatsNext());

        Assert.Single(rig.Log.Warnings, w => w.Message.StartsWith("No what's-next rule"));
        Assert.Single(rig.Log.Warnings, w => w.Message == "The what's-next table holds no hint");
        Assert.Empty(aModule.itsWhatsNextHintsDictonary);
    }
}
