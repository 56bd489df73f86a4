/*
 * Plays the word part of the tutorial in a PartRig whose scene holds a lexicon of four words and a
 * marker with one tappable object per word. ToTheWords runs the opening until the words can be
 * tapped. Two tests then tap "Hotel" and pass an answer kind to CheckWordState, in that order,
 * because the collected word comes from the tap. The last test finishes the part directly to see
 * whether the next part's save survives. Every test builds and disposes its own rig, so nothing
 * carries over.
 */
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Tutorials;
using Zandor.Words;

namespace Zandor.Tests.Tutorials;

public sealed class VLDTutorialPartWordsTests
{
    /// <summary>
    /// The order counts: the tests address the word objects by index, so 0 is "Auto", 1 is "Hotel"
    /// and 2 is "Mann".
    /// </summary>
    private static readonly string[] theWords = ["Auto", "Hotel", "Mann", "Banane"];

    private static PartRig<VLDTutorialPartWords> Rig() => new(4, null, (scene, _) =>
    {
        scene.CreateObject("Lexicon").AddComponent<VLDModuleLexicon>(l =>
        {
            l.itsVLDModuleLexiconData.itsLexiconMaingame = theWords.Select(w => Words.WordFixtures.Word(w)).ToList();
            l.itsVLDModuleLexiconData.itsRanges = new() { new VLDEntityWordmultiplicatorRange { itsID = "All", itsRange = new(0, 1) } };
        }).CreateDictionaries();
        var marker = scene.CreateObject("Marker").AddComponent<VLDTutorialObjectMarker>();
        foreach (var word in theWords)
            scene.CreateObject(word, marker.Owner).AddComponent<VLDInteractiveTutorialWordObject>(w => w.itsWordID = word);
    });

    private static void ToTheWords(PartRig<VLDTutorialPartWords> rig)
    {
        // Eight seconds are enough for the opening, which leaves the first line showing and the
        // words unfound; later times count from here.
        rig.Tick(8f);
        Assert.Equal(0, rig.Part.itsCurrentDialogueIndex);
        Assert.InRange(rig.CameraX, -50f, -48f);
        Assert.All(rig.Part.itsTutorialWords, w => Assert.Equal(VLDEnumContextStates.Unfound, w.State));
    }

    // Answer kind -> the line shown and the steps sent after the tap on "Hotel".
    [Theory]
    [InlineData(1, 2, new[] { 61, 63, 66, 63 }, "Correct word: Hotel")]
    [InlineData(0, 1, new[] { 61, 63, 68, 63 }, "Wrong word: Hotel")]
    [InlineData(2, 3, new[] { 61, 63, 67, 63 }, "Capitals wrong: Hotel")]
    [InlineData(5, 1, new[] { 61, 63 }, "Player clicks word: Hotel")]
    public void The_answer_kind_chooses_the_line_and_the_steps(int theKind, int theLine, int[] theSteps, string theLastLabel)
    {
        using var rig = Rig();
        rig.Loader.AllowError("collect-a-word");
        ToTheWords(rig);
        var hotel = rig.Part.itsTutorialWords[1];
        hotel.OnClick();
        // A second tap while "Hotel" is collected must not replace it, as the last assertion
        // checks.
        rig.Part.itsTutorialWords[0].OnClick();
        rig.Tick(1f);
        rig.Part.CheckWordState(null, new MulticastEventArgs(theKind));
        rig.Tick(1f);

        Assert.Equal(theLine, rig.Part.itsCurrentDialogueIndex);
        Assert.Equal(theSteps, rig.Steps);
        Assert.Equal(theLastLabel, rig.Labels[^1]);
        Assert.Equal("Hotel", rig.Part.itsCollectedWord);
    }

    [Fact]
    public void After_a_right_answer_the_other_words_turn_found_three_and_a_half_seconds_apart_and_the_part_ends_after_twelve_and_a_half()
    {
        using var rig = Rig();
        ToTheWords(rig);
        rig.Part.itsTutorialWords[1].OnClick();
        rig.Tick(1f);
        rig.Part.itsTutorialWords[1].SetState(VLDEnumContextStates.Found);
        rig.Part.CheckWordState(null, new MulticastEventArgs(1));
        rig.Tick(1f);

        rig.Part.StartWordCloseAnimation();
        // The repeated call must not start a second run; the next part is still initialised just
        // once.
        rig.Part.StartWordCloseAnimation();
        rig.Tick(1.2f);
        Assert.Equal(VLDEnumContextStates.Found, rig.Part.itsTutorialWords[0].State);
        Assert.Equal(VLDEnumContextStates.Unfound, rig.Part.itsTutorialWords[2].State);
        rig.Tick(3.5f);
        Assert.Equal(VLDEnumContextStates.Found, rig.Part.itsTutorialWords[2].State);
        rig.Tick(7f);
        Assert.False(rig.Finished);
        // 1.2 + 3.5 + 7 = 11.7 seconds are too few; this one makes 12.7 and passes the 12.5 second
        // end.
        rig.Tick(1f);

        Assert.True(rig.Finished);
        Assert.Equal(1, rig.Next.Inits);
        Assert.Equal(69, rig.Steps[^1]);
    }

    [Fact]
    public void The_reset_at_the_end_runs_before_the_next_part_so_its_saves_are_kept()
    {
        using var rig = Rig();
        var serializer = rig.Scene.CreateObject("Serializer").AddComponent<VLDModuleSerializer>();
        // The next part saves as soon as it starts. A reset running after that would wipe the
        // cached change and leave null below.
        rig.Next.OnInit = () => serializer.SetBool(rig.Next, "Saved", true);
        ToTheWords(rig);

        rig.Part.Finish();
        rig.Tick(0.1f);

        Assert.NotNull(serializer.GetCachedGameStateChanges());
    }
}
