/*
 * Runs the briefing dialogue in a rig with a hand-driven clock, given the known text ids and the
 * lengths of the voices. Init starts the steps; a silent one moves on after five seconds or at a
 * tap, and a voiced one plays sounds named after the dialogue. After the last step a tap finishes
 * the dialogue and raises the finished event, whereas ForceClose ends it without that event.
 */
using Zandor.Core;
using Zandor.Tests.City;

namespace Zandor.Tests.City.Quests;

public sealed class VLDQuestbriefingDialogueTests
{
    private static readonly string[] TwoSteps = ["B1Default", "B2Default", "B1", "B2"];

    [Fact]
    public void A_silent_dialogue_advances_every_five_seconds_and_only_a_tap_after_the_last_step_finishes_it()
    {
        using var rig = new DialogueRig(TwoSteps);
        var aFinished = 0;
        rig.Briefing.itsOnFinishedTexts.Add((_, _) => aFinished++);

        // No voice is registered, so the dialogue is silent and its steps run on the five second
        // wait.
        rig.Briefing.Init("B", new[] { "B1Default", "B2Default" }, new[] { "B1", "B2" }, true, false);
        Assert.True(rig.Briefing.RunningAndNotFinished);
        rig.TickSeconds(5.1f);
        Assert.Equal(1, rig.Briefing.itsIDX);
        // The flag already drops when the last step shows, although the dialogue stays open until
        // the tap.
        Assert.False(rig.Briefing.RunningAndNotFinished);
        rig.TickSeconds(5.1f);
        Assert.Equal(0, aFinished);

        rig.Briefing.HitBG();

        Assert.Equal(1, aFinished);
        Assert.False(rig.Briefing.itsIsOpen);
    }

    [Fact]
    public void A_tap_on_a_silent_step_shows_the_next_at_once_and_restarts_the_wait()
    {
        using var rig = new DialogueRig(["B1", "B2", "B3"]);
        rig.Briefing.Init("", new[] { "B1", "B2", "B3" }, true);
        rig.TickSeconds(4f);

        rig.Briefing.HitBG();
        Assert.Equal(1, rig.Briefing.itsIDX);
        // Eight seconds have passed since Init but four since the tap. Had the old wait gone on,
        // the third step would have come at five seconds.
        rig.TickSeconds(4f);

        Assert.Equal(1, rig.Briefing.itsIDX);
        rig.TickSeconds(1.2f);
        Assert.Equal(2, rig.Briefing.itsIDX);
    }

    [Fact]
    public void A_finished_text_is_shown_as_it_is_with_its_colour_and_without_highlights()
    {
        using var rig = new DialogueRig(["Help"]);
        // The flag is on and the text contains a guide's name, yet the result has nothing but the
        // line colour, since this Init is given a finished text.
        rig.Briefing.itsSetColorHighlights = true;

        rig.Briefing.Init("", "Finde Julia", "Help", false, false);

        Assert.Equal(VLDColors.GetColoredText("Finde Julia", VLDColors.VLDDarkBlue), rig.Briefing.itsData.itsLabelJayden!.Text);
    }

    [Fact]
    public void Force_close_stops_the_voice_and_the_automatic_advance_without_the_finished_event()
    {
        using var rig = new DialogueRig(TwoSteps, ("V-1", 3f));
        var aFinished = 0;
        rig.Briefing.itsOnFinishedTexts.Add((_, _) => aFinished++);
        rig.Localization.SetLanguage(ModuleLocalization.Language.EN);
        rig.Briefing.Init("V", new[] { "B1Default" }, new[] { "B1" }, true, false);
        rig.Tick(2);
        Assert.True(rig.Briefing.RunningAndNotFinished);

        rig.Briefing.ForceClose();
        // Longer than the 3 s voice, so an end of the voice that still counted would have raised
        // the event by now.
        rig.TickSeconds(4f);

        Assert.False(rig.Briefing.RunningAndNotFinished);
        Assert.True(rig.Audio.Started.All(v => v.Stopped));
        Assert.Equal(0, aFinished);
        Assert.False(rig.Briefing.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);

        // A silent dialogue closed by force no longer advances.
        rig.Briefing.Init("", new[] { "B1", "B2" }, true);
        rig.Briefing.ForceClose();
        // Six seconds exceed the wait of five, so a leftover timer would have moved the index to
        // 1.
        rig.TickSeconds(6f);
        Assert.Equal(0, rig.Briefing.itsIDX);
    }

    [Fact]
    public void In_English_the_support_voice_is_not_asked_for()
    {
        // The support voice does exist here, so its absence from the played ones is due to the
        // language. The missing warning shows that it was not even looked up.
        using var rig = new DialogueRig(TwoSteps, ("V-1", 0.2f), ("V-2", 0.2f));
        rig.Localization.SetLanguage(ModuleLocalization.Language.EN);

        rig.Briefing.Init("V", new[] { "B1Default" }, new[] { "B1" }, true, false);
        rig.TickSeconds(1f);

        Assert.Equal(new[] { "V-1" }, rig.Voices);
        Assert.DoesNotContain(rig.Log.Warnings, w => w.Message.StartsWith("Couldn't find Speech File:", StringComparison.Ordinal));
    }
}
