/*
 * Drives the quest details bubble through a rig whose clock moves when a test calls Tick or
 * TickSeconds. The rig's constructor takes the lengths of the bubble and map button animations and
 * of the voices, Fill opens the bubble, and Close, Open, a camera drag or switching the owner off
 * then disturbs it. Filled with a text and a voice, both figures talk together; filled with a
 * campus dialogue as well, the speakers take turns in a routine. The assertions read back the
 * started voices, the talking figures and the flags that decide whether the next Fill or Close is
 * accepted.
 */
using System.Numerics;
using Zandor.Core;

namespace Zandor.Tests.City.Quests;

public sealed class VLDInterfaceQuestDetailsTests
{
    private const string Voice = "Quest_Q_Test";
    /// <summary>
    /// The voice ids come from this name without its prefix and with the speaker's number added, so
    /// the rigs register "Cluster6-1" and "Cluster6-2".
    /// </summary>
    private const string Campus = "Zodudoduz-Cluster6";

    /// <summary>
    /// The last value of a row is the largest of the other three, and each row lets a different one
    /// win: the voice with 2.4, the bubble with 1.2, the map button with 1.5. It counts from Fill,
    /// not from the moment the figures begin to talk.
    /// </summary>
    [Theory]
    [InlineData(2.4f, 0.4f, 0.3f, 2.4f)]
    [InlineData(0.8f, 1.2f, 0.3f, 1.2f)]
    [InlineData(0.8f, 0.2f, 1.5f, 1.5f)]
    public void A_quest_below_rank_6_speaks_from_half_a_second_and_refuses_to_close_until_voice_and_animations_are_over(
        float theVoice, float theBubble, float theMap, float theEnd)
    {
        using var rig = new QuestDetailsRig(theBubble, theMap, (Voice, theVoice));
        rig.Fill("Essen", Voice);
        Assert.Equal(new[] { "BubbleOpen" }, rig.Effects);
        Assert.True(rig.Bubble.ActiveSelf);
        Assert.True(rig.MapButton.ActiveSelf);
        Assert.True(rig.Characters.IsPlaying(Zandor.City.Quests.VLDInterfaceQuestDetails.theCharactersStart));

        // The clock stands at 0.4 s here and at 0.6 s after the next step, one on either side of
        // the half second at which voice and figures start.
        rig.TickSeconds(0.4f);
        Assert.Empty(rig.VoiceIDs);
        Assert.False(rig.Talking(rig.GermanSpeaker));
        rig.TickSeconds(0.2f);
        Assert.Equal(new[] { Voice }, rig.VoiceIDs);
        Assert.True(rig.Talking(rig.GermanSpeaker));
        Assert.True(rig.Talking(rig.SupportSpeaker));

        // With 0.6 s already gone this stops 0.1 s short of the end: for 2.4 it adds 1.7 and
        // reaches 2.3 s, so the close request is refused and the figures keep talking.
        rig.TickSeconds(theEnd - 0.7f);
        rig.Details.Close();
        Assert.True(rig.Details.itsIsOpen);
        Assert.True(rig.Talking(rig.GermanSpeaker));

        // Now 0.1 s past the end, the talk has stopped by itself and the same request is accepted.
        rig.TickSeconds(0.2f);
        Assert.False(rig.Talking(rig.GermanSpeaker));
        rig.Details.Close();
        Assert.False(rig.Details.itsIsOpen);
        Assert.Equal(new[] { "BubbleOpen", "BubbleClose" }, rig.Effects);
        // Closing plays both animations backwards to a hidden state, so the longer one plus a
        // margin must pass before the objects are off and a new quest may be filled in.
        rig.TickSeconds(Math.Max(theBubble, theMap) + 0.1f);
        Assert.False(rig.Bubble.ActiveSelf);
        Assert.False(rig.MapButton.ActiveSelf);
        Assert.True(rig.Details.itsAllowedToChange);
    }

    /// <summary>
    /// Without a voice the talk lasts as long as the longer animation, here 0.3 s, which is over
    /// before the half second at which talking would start.
    /// </summary>
    [Fact]
    public void The_characters_of_a_quest_without_voice_whose_animations_end_before_half_a_second_never_start_talking()
    {
        using var rig = new QuestDetailsRig(0.3f, 0.2f);
        rig.Fill("Stumm", "");

        rig.TickSeconds(0.6f);
        Assert.False(rig.Talking(rig.GermanSpeaker));

        // The extra two seconds rule out a talk that merely starts late.
        rig.TickSeconds(2f);
        Assert.False(rig.Talking(rig.GermanSpeaker));
        Assert.False(rig.Talking(rig.SupportSpeaker));
        rig.Details.Close();
        Assert.False(rig.Details.itsIsOpen);
    }

    /// <summary>
    /// Both voices are registered in every row, so a second id missing from the list comes from the
    /// language and not from a missing clip.
    /// </summary>
    [Theory]
    [InlineData(ModuleLocalization.Language.DefaultLanguage, new[] { "Cluster6-1", "Cluster6-2" })]
    [InlineData(ModuleLocalization.Language.EN, new[] { "Cluster6-1" })]
    [InlineData(ModuleLocalization.Language.CN, new[] { "Cluster6-1" })]
    public void A_campus_quest_talks_German_first_and_only_a_German_player_hears_the_second_speaker_before_the_map_button_shows(
        ModuleLocalization.Language theLanguage, string[] theVoices)
    {
        using var rig = new QuestDetailsRig(0.4f, 0.3f, ("Cluster6-1", 1f), ("Cluster6-2", 1f));
        rig.Localization.SetLanguage(theLanguage);
        var aSecondVoice = theVoices.Length == 2;
        rig.Fill("Campus", Voice, Campus);

        // No time has passed since Fill: a campus talk starts its first voice at once instead of
        // waiting half a second.
        Assert.Equal(new[] { "Cluster6-1" }, rig.VoiceIDs);
        Assert.True(rig.German.Owner.ActiveSelf);
        Assert.False(rig.Support.Owner.ActiveSelf);
        Assert.True(rig.Talking(rig.GermanSpeaker));
        Assert.False(rig.Talking(rig.SupportSpeaker));
        Assert.True(rig.Details.itsSpeakerIsTalking);
        rig.TickSeconds(0.9f);
        Assert.False(rig.MapButton.ActiveSelf);
        Assert.False(rig.Support.Owner.ActiveSelf);

        // This makes 1.1 s, just past the first voice of 1 s. The second speaker's object appears
        // in every language, but without a voice it stays quiet and the map button takes its turn
        // immediately.
        rig.TickSeconds(0.2f);
        Assert.True(rig.Support.Owner.ActiveSelf);
        Assert.True(rig.German.Owner.ActiveSelf);
        Assert.False(rig.Talking(rig.GermanSpeaker));
        Assert.True(rig.Voices.First().Stopped);
        Assert.Equal(aSecondVoice, rig.Talking(rig.SupportSpeaker));
        Assert.Equal(!aSecondVoice, rig.MapButton.ActiveSelf);

        // At 2.1 s the German player's second voice is over too, so the rows end in the same state
        // apart from the voices heard.
        rig.TickSeconds(1f);
        Assert.True(rig.MapButton.ActiveSelf);
        Assert.Equal(theVoices, rig.VoiceIDs);
        Assert.False(rig.Talking(rig.SupportSpeaker));
        Assert.False(rig.Details.itsSpeakerIsTalking);
        Assert.True(rig.Details.itsAllowedToChange);
        Assert.Null(rig.Details.itsTalkingRoutine);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_close_request_or_a_tap_during_the_first_voice_moves_on_to_the_second_speaker_two_frames_later(bool theByClose)
    {
        using var rig = GermanCampusTalk(0.5f);

        // Both inputs must end in the same skip: during the first voice Close does not close, and
        // Open acts as the tap.
        if (theByClose)
            rig.Details.Close();
        else
            rig.Details.Open();
        // While the skip is pending nothing else gets through.
        rig.Details.Close();
        rig.Tick(2);
        // The flag beside the id tells whether the voice was stopped. After two ticks the first
        // voice still runs; the third tick stops it and starts the second.
        Assert.Equal(new[] { ("Cluster6-1", false) }, rig.Voices);

        rig.Tick();
        Assert.Equal(new[] { ("Cluster6-1", true), ("Cluster6-2", false) }, rig.Voices);
        Assert.True(rig.Talking(rig.SupportSpeaker));
        Assert.True(rig.Support.Owner.ActiveSelf);
        Assert.True(rig.Details.itsIsOpen);
        Assert.True(rig.Bubble.ActiveSelf);
        Assert.Equal(0, rig.Closes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_or_drag_on_the_world_camera_during_a_campus_talk_closes_the_bubble_at_once_and_stops_the_voice(bool theSecondSpeaker)
    {
        // The voices last 3 s each, so 3.2 s lands in the second one and 0.5 s in the first.
        using var rig = GermanCampusTalk(theSecondSpeaker ? 3.2f : 0.5f);

        rig.Controller.OnPressCamera(true);
        rig.Controller.OnDragCamera(new Vector2(40f, 0f));
        // A repeated drag must not close again, which is why the count of closes below is exactly
        // one.
        rig.Controller.OnDragCamera(new Vector2(40f, 0f));

        Assert.False(rig.Details.itsIsOpen);
        Assert.Equal(1, rig.Closes);
        Assert.All(rig.Voices, v => Assert.True(v.Stopped));
        Assert.False(rig.Talking(rig.GermanSpeaker));
        Assert.False(rig.Talking(rig.SupportSpeaker));
        Assert.Null(rig.Details.itsTalkingRoutine);
        rig.Controller.OnPressCamera(false);
        // Four seconds outlast the rest of the first voice, so a talk routine that had survived
        // the close would have started the second voice by now and raised the count.
        rig.TickSeconds(4f);
        Assert.Equal(theSecondSpeaker ? 2 : 1, rig.Voices.Count());
        Assert.False(rig.Bubble.ActiveSelf);
        Assert.False(rig.MapButton.ActiveSelf);
        Assert.True(rig.Details.itsAllowedToChange);
    }

    [Fact]
    public void A_campus_talk_cut_off_by_its_floor_switching_off_leaves_a_bubble_that_still_closes()
    {
        using var rig = GermanCampusTalk(0.5f);
        // Switching the owner off in the middle of the first voice cuts the talk before it can
        // reach its own end, so its talking flag has to be cleared another way or Close would go
        // on treating the voice as running.
        rig.Details.Owner.SetActive(false);
        rig.Tick();
        rig.Details.Owner.SetActive(true);

        rig.Details.Close();
        rig.Details.Close();

        // The two requests together must give one close, not two.
        Assert.False(rig.Details.itsIsOpen);
        Assert.Equal(1, rig.Closes);
        Assert.False(rig.Details.itsSpeakerIsTalking);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_floor_switched_off_while_the_bubble_waits_leaves_it_closable_and_ready_for_the_next_quest_with_the_figures_quiet(bool theWhileClosing)
    {
        using var rig = new QuestDetailsRig(0.4f, 0.3f, (Voice, 2.4f));
        rig.Fill("Essen", Voice);
        rig.TickSeconds(1f);
        // Without this branch the owner goes off at 1 s, in the middle of the voice. With it, 2.6
        // s have passed, the 2.4 s voice is over, Close is accepted and the closing animation is
        // what gets cut.
        if (theWhileClosing)
        {
            rig.TickSeconds(1.6f);
            rig.Details.Close();
        }
        rig.Details.Owner.SetActive(false);
        rig.Tick();
        rig.Details.Owner.SetActive(true);
        rig.TickSeconds(3f);

        Assert.False(rig.Talking(rig.GermanSpeaker) || rig.Talking(rig.SupportSpeaker));
        rig.Details.Close();
        Assert.False(rig.Details.itsIsOpen);
        rig.TickSeconds(1f);
        Assert.False(rig.Bubble.ActiveSelf);
        // A fill is ignored while the bubble is open or closing, so the new text proves that the
        // interrupted run has let go.
        rig.Fill("Trinken", Voice);
        Assert.True(rig.Details.itsIsOpen);
        Assert.Equal("Trinken", rig.German.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void During_the_intro_the_map_button_never_opens_and_a_close_also_takes_the_board_s_figures_out(bool theIntro)
    {
        using var rig = new QuestDetailsRig(0.4f, 0.3f, (Voice, 1f));
        rig.Tutorials.itsIsActive = theIntro;
        rig.Fill("Intro", Voice);
        // The 1 s voice is over, so outside the intro the map button is due by now.
        rig.TickSeconds(1.1f);
        Assert.Equal(!theIntro, rig.MapButton.ActiveSelf);

        rig.Details.Close();
        // Half a second covers the closing animations of 0.4 and 0.3 s. In the intro the bubble is
        // still not released, because the figures have to leave first, which takes the additional
        // time below.
        rig.TickSeconds(0.5f);
        Assert.False(rig.Bubble.ActiveSelf);
        Assert.Equal(!theIntro, rig.Details.itsAllowedToChange);
        Assert.True(rig.Figures.ActiveSelf);
        rig.TickSeconds(QuestDetailsRig.FiguresSeconds);
        Assert.Equal(!theIntro, rig.Figures.ActiveSelf);
        Assert.True(rig.Details.itsAllowedToChange);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_fill_while_the_bubble_is_open_or_still_closing_is_ignored(bool theWhileClosing)
    {
        using var rig = new QuestDetailsRig(0.4f, 0.3f, (Voice, 1f), ("Quest_Other", 1f));
        rig.Fill("Erste", Voice);
        rig.TickSeconds(1.1f);
        // One tick after Close lies well inside the 0.4 s closing animation; otherwise the second
        // fill meets an open bubble.
        if (theWhileClosing)
        {
            rig.Details.Close();
            rig.Tick();
        }

        rig.Fill("Zweite", "Quest_Other");
        rig.TickSeconds(1.1f);

        Assert.Equal("Erste", rig.German.Text);
        Assert.Equal("help Erste", rig.Support.Text);
        Assert.Equal(new[] { Voice }, rig.VoiceIDs);
        Assert.Equal(!theWhileClosing, rig.Details.itsIsOpen);
        Assert.Equal(!theWhileClosing, rig.Bubble.ActiveSelf);
        Assert.Single(rig.Effects, e => e == "BubbleOpen");
    }

    /// <summary>
    /// The campus prefix is cut from the first two names, while "Q7" has none and is just numbered.
    /// In Russian the second id is empty, which stands for no second voice.
    /// </summary>
    [Theory]
    [InlineData("Zodudoduz-Cluster6-Quest2", ModuleLocalization.Language.DefaultLanguage, "Cluster6-Quest2-1", "Cluster6-Quest2-2")]
    [InlineData("Zodudoduz-Cluster6-Quest2", ModuleLocalization.Language.RU, "Cluster6-Quest2-1", "")]
    [InlineData("Q7", ModuleLocalization.Language.DefaultLanguage, "Q7-1", "Q7-2")]
    public void The_voice_ids_number_the_two_speakers_without_the_campus_prefix_and_the_second_only_in_German(
        string theDialogue, ModuleLocalization.Language theLanguage, string theFirst, string theSecond)
    {
        using var rig = new QuestDetailsRig(0.4f, 0.3f);
        rig.Localization.SetLanguage(theLanguage);

        Assert.Equal(theFirst, rig.Details.GetDefaultAudioID(theDialogue));
        Assert.Equal(theSecond, rig.Details.GetSupportAudioID(theDialogue));
    }

    // A German player's campus talk of two 3 s voices, the seconds after it began.
    private static QuestDetailsRig GermanCampusTalk(float theSeconds)
    {
        // The caller owns the rig and has to dispose it.
        var rig = new QuestDetailsRig(0.4f, 0.3f, ("Cluster6-1", 3f), ("Cluster6-2", 3f));
        rig.Localization.SetLanguage(ModuleLocalization.Language.DefaultLanguage);
        rig.Fill("Campus", Voice, Campus);
        rig.TickSeconds(theSeconds);
        return rig;
    }
}
