/*
 * Checks the reward of an exercise group on the quest board: how it looks when locked, ready or
 * collected, and what taps and page turns do to it. Board makes one group, G1, of four sets with
 * the rig's body part as its prize, and SetGroupState then moves the group between Hidden, New and
 * Visible. The group's state drives the rest: the widgets, the avatar element's state, the flying
 * bubble and the board's sound.
 */
using Zandor.Words;
using Zandor.Words.Exercises;
using static Zandor.Tests.Words.Exercises.ExerciseFixtures;

namespace Zandor.Tests.City.Quests.Board;

public sealed class QuestBoardRewardTests
{
    private static QuestBoardRig Board(bool thePurchaseable = false, int theRanks = 1)
    {
        var aGroup = Group("G1", "S1", "S2", "S3", "S4");
        (aGroup.itsRank, aGroup.itsBodyPartID, aGroup.itsIsPurchaseable) = (1, QuestBoardRig.BodyPart, thePurchaseable);
        return QuestBoardRig.Build(QuestBoardRig.OneQuestPerRank(theRanks), Enumerable.Range(1, 4).Select(i => Set("S" + i)), [aGroup]);
    }

    private static bool RewardSoundPlays(QuestBoardRig theRig) => theRig.Board.itsQuestData.itsRewardAudioSource!.IsPlaying;

    [Theory]
    [InlineData(VLDEnumObjectStates.Hidden, true, false, false, "LockedPart")]
    [InlineData(VLDEnumObjectStates.New, false, true, false, "CollectablePart")]
    [InlineData(VLDEnumObjectStates.Visible, false, false, true, "CollectablePart")]
    public void A_group_reward_shows_its_body_part_locked_ready_or_collected(VLDEnumObjectStates theState, bool theLocked, bool theReady,
        bool theCollected, string theShownBy)
    {
        using var rig = Board();

        rig.SetGroupState("G1", theState);

        var d = rig.Reward("G1").itsRewardData;
        Assert.Equal((theLocked, theReady, theCollected), (d.itsGroupLocked!.ActiveSelf, d.itsGroupCollectable!.ActiveSelf, d.itsSpriteCollected!.Enabled));
        // A collected part is still shown by the collectable control; only the locked state uses
        // the other one.
        var aControl = theShownBy == "LockedPart" ? d.itsAvatarElementLocked! : d.itsAvatarElementCollectable!;
        Assert.Equal(QuestBoardRig.BodyPart, aControl.CurrentPart?.Name);
        Assert.True(aControl.CurrentPart!.ActiveSelf);
    }

    [Theory]
    [InlineData(VLDEnumObjectStates.Hidden, 0)]
    [InlineData(VLDEnumObjectStates.Visible, 0)]
    [InlineData(VLDEnumObjectStates.New, 1)]
    public void Only_a_ready_reward_answers_a_tap_and_only_once(VLDEnumObjectStates theState, int theTaken)
    {
        using var rig = Board();
        rig.SetGroupState("G1", theState);
        var aReward = rig.Reward("G1");

        aReward.OnClick();
        // The first tap on a New group makes it Visible, so the second finds nothing left to take:
        // one bubble, not two.
        aReward.OnClick();

        Assert.Equal(theTaken, rig.FlyingBubbles);
        Assert.Equal(theTaken == 1 ? VLDEnumObjectStates.New : VLDEnumObjectStates.Hidden, rig.Avatar.itsCurrentEntityStates[QuestBoardRig.BodyPart]);
        Assert.Equal(theState == VLDEnumObjectStates.New ? VLDEnumObjectStates.Visible : theState, rig.Exercises.GetExerciseGroupState("G1"));
        // Taking the reward must also stop the sound that the New state had started.
        Assert.False(RewardSoundPlays(rig));
        Assert.True(aReward.itsRewardData.itsSpriteCollected!.Enabled == (theState != VLDEnumObjectStates.Hidden));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_ready_reward_plays_the_board_s_sound_unless_its_group_is_sold_also_when_its_page_opens_again(bool thePurchaseable, bool theSound)
    {
        using var rig = Board(thePurchaseable, theRanks: 2);

        rig.SetGroupState("G1", VLDEnumObjectStates.New);
        Assert.Equal(theSound, RewardSoundPlays(rig));

        // Closing the page stops the sound, and opening it again starts it anew while the group is
        // still New.
        rig.Board.NextRank();
        rig.City.TickSeconds(0.5f);
        Assert.False(RewardSoundPlays(rig));

        rig.Board.PrevRank();
        rig.City.TickSeconds(0.5f);
        Assert.Equal(theSound, RewardSoundPlays(rig));
    }

    [Fact]
    public void A_locked_reward_fades_its_shape_in_to_half_and_out_with_its_page()
    {
        using var rig = Board(theRanks: 2);
        rig.SetGroupState("G1", VLDEnumObjectStates.Hidden);
        var aReward = rig.Reward("G1");

        rig.Board.NextRank();
        // Turning away and back opens the page anew, which starts the fade of the shape.
        rig.Board.PrevRank();
        rig.City.TickSeconds(0.5f);
        Assert.All(aReward.itsSpriteRenderers, r => Assert.Equal(0.5f, r.Color.A, 3));
        // Assert.All passes on an empty list, so this proves there were renderers to check.
        Assert.NotEmpty(aReward.itsSpriteRenderers);

        rig.Board.NextRank();
        rig.City.TickSeconds(0.2f);
        // 0.2 s into the closing the alpha must have fallen from 0.5 to 0.3 or less.
        Assert.All(aReward.itsSpriteRenderers, r => Assert.InRange(r.Color.A, 0f, 0.3f));
    }
}
