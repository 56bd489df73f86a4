/*
 * Exercises the minigame record by itself: allowed state moves, turn numbers, sidebar visibility,
 * notification worth, and the texts it writes to labels. The Game helper makes a record in a
 * chosen state, and only the tests that write to labels need an engine, through MakeLabel.
 * Expected values depend on the own player number and the game type, so both are parameters.
 */
using Zandor.Engine.Widgets;
using Zandor.Minigames;

namespace Zandor.Tests.Minigames;

public sealed class MinigameRecordTests
{
    /// <summary>
    /// Uses InitState and not the State setter, because the setter refuses many moves and would
    /// keep a test from starting at codes such as 150. InitState doesn't mark a final code for
    /// archiving either, as the row from 5 to 6 shows.
    /// </summary>
    private static VLDMinigame Game(int theState, int theOwn = 1, VLDEnumMinigameTypes theType = VLDEnumMinigameTypes.vs)
    {
        var aGame = new VLDMinigame { itsYourPlayerNumber = theOwn, itsMinigameType = theType };
        aGame.InitState(theState);
        return aGame;
    }

    /// <summary>
    /// A refused move leaves the old code and throws nothing: 101 to 102 stays 101, and the final
    /// code 5 can't become 6. Codes 0 and 150 accept none of the tried moves. Only an accepted move
    /// to an end code sets the mark, as 102 to 5 and 1 to 2 do.
    /// </summary>
    [Theory]
    [InlineData(1, 101, 101, false)]
    [InlineData(101, 102, 101, false)]
    [InlineData(201, 102, 102, false)]
    [InlineData(5, 6, 5, false)]
    [InlineData(102, 5, 5, true)]
    [InlineData(1, 2, 2, true)]
    [InlineData(0, 1, 0, false)]
    [InlineData(0, 101, 0, false)]
    [InlineData(150, 300, 150, false)]
    [InlineData(150, 50, 150, false)]
    [InlineData(203, 103, 103, false)]
    public void The_setter_accepts_only_allowed_moves_and_marks_final_codes_for_archiving(int theOld, int theNew, int theResult, bool theMarked)
    {
        var aGame = Game(theOld);
        aGame.State = theNew;
        Assert.Equal((theResult, theMarked), (aGame.State, aGame.itsShouldBeArchived));
    }

    /// <summary>
    /// Both types begin with 1 and 101 but then part: 202 is turn 3 in a competitive game and turn
    /// 5 in a cooperative one. A code outside the type's order gives -1, so callers can't take the
    /// number as an index unchecked.
    /// </summary>
    [Theory]
    [InlineData(VLDEnumMinigameTypes.vs, new[] { 1, 101, 202, 102, 203, 103, 200, 201 }, new[] { 1, 2, 3, 4, 5, 6, -1, -1 })]
    [InlineData(VLDEnumMinigameTypes.cp, new[] { 1, 101, 201, 102, 202, 200, 103, 8 }, new[] { 1, 2, 3, 4, 5, -1, -1, -1 })]
    public void Turn_follows_the_type_s_order_of_codes(VLDEnumMinigameTypes theType, int[] theCodes, int[] theTurns) =>
        Assert.Equal(theTurns, theCodes.Select(c => Game(c, 1, theType).Turn));

    /// <summary>
    /// Being visible doesn't imply being worth a notification: with code 101 both players see the
    /// game, but only player 1, whose turn it is, is notified. A surrendered game (3 or 4) shows
    /// only to the player who did not surrender, and archiving hides a finished one.
    /// </summary>
    [Theory]
    // code, own number, archived → visible, notification worth
    [InlineData(2, 2, false, false, false)]
    [InlineData(1, 1, false, false, false)]
    [InlineData(1, 2, false, true, true)]
    [InlineData(3, 1, false, false, false)]
    [InlineData(3, 2, false, true, false)]
    [InlineData(4, 2, false, false, false)]
    [InlineData(4, 1, false, true, false)]
    [InlineData(101, 1, false, true, true)]
    [InlineData(101, 2, false, true, false)]
    [InlineData(202, 2, false, true, true)]
    [InlineData(5, 1, true, false, false)]
    [InlineData(5, 1, false, true, false)]
    public void Visibility_and_notification_follow_code_own_number_and_archive(int theState, int theOwn, bool theArchived, bool theVisible, bool theWorth)
    {
        var aGame = Game(theState, theOwn);
        aGame.itsIsArchived = theArchived;
        Assert.Equal((theVisible, theWorth), (aGame.IsVisibleInSidebar, aGame.IsNotificationWorth));
    }

    private static Label MakeLabel(HeadlessRig theRig) => theRig.Engine.Scenes.CreateScene("Labels").CreateObject("Label").AddComponent<Label>();

    [Fact]
    public void Label_writers_show_both_viewers_and_survive_an_absent_list_or_label()
    {
        using var aRig = new HeadlessRig();
        var aLabel = MakeLabel(aRig);
        var aVS = Game(101, 1);
        // Scores alternate between the players, starting with player 1: 3+2+6 make 11 and 5+4+1
        // make 10. The own sum comes first, so the text turns round when the own number becomes 2.
        aVS.itsScores = [3, 5, 2, 4, 6, 1];
        aVS.WriteScoreToLabel(aLabel);
        Assert.Equal("11:10", aLabel.Text);
        aVS.itsYourPlayerNumber = 2;
        aVS.WriteScoreToLabel(aLabel);
        Assert.Equal("10:11", aLabel.Text);
        aVS.itsScores = null;
        aVS.WriteScoreToLabel(aLabel);
        Assert.Equal("0:0", aLabel.Text);

        var aCP = Game(101, 1, VLDEnumMinigameTypes.cp);
        aCP.itsScores = [32, 21, 12, 42, 31];
        aCP.WriteScoreToLabel(aLabel);
        Assert.Equal("7/29", aLabel.Text);
        // Without a list the cooperative text still keeps its maximum of 29 and shows 0 reached.
        aCP.itsScores = null;
        aCP.WriteScoreToLabel(aLabel);
        Assert.Equal("0/29", aLabel.Text);

        // No assertion follows: these calls pass if a null label throws nothing.
        aCP.WriteScoreToLabel(null);
        aCP.CalculateHighscoreToLabel(null);
        aCP.AddMultipleFactorToLabel(null, 3);
    }

    /// <summary>
    /// High score 4 and bonus 2 give 6 with code 8, but with code 5 the bonus is left out and 4
    /// remains. The last row reads as player 2, whose own values are unset, so player 1's 4 must
    /// not leak in and the text is 0.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 4, 2, "[points]+4")]
    [InlineData(8, 1, 4, 2, "[points]+6")]
    [InlineData(8, 2, 4, null, "[points] 0")]
    public void The_own_high_score_adds_the_bonus_only_once_a_cooperative_game_finished(int theState, int theOwn, int theHigh1, int? theBonus1, string theText)
    {
        using var aRig = new HeadlessRig();
        var aLabel = MakeLabel(aRig);
        var aGame = Game(theState, theOwn, VLDEnumMinigameTypes.cp);
        (aGame.itsHighScore1, aGame.itsBonusScore1) = (theHigh1, theBonus1);
        aGame.CalculateHighscoreToLabel(aLabel);
        Assert.Equal(theText, aLabel.Text);
    }

    /// <summary>
    /// Zero has a space where the sign would stand, so the text is neither +0 nor a bare 0.
    /// </summary>
    [Theory]
    [InlineData(3, "[points]+3")]
    [InlineData(-3, "[points]-3")]
    [InlineData(0, "[points] 0")]
    public void Points_texts_carry_the_sign_before_the_absolute_value(int theValue, string theText) =>
        Assert.Equal(theText, VLDMinigame.PointsText(theValue));
}
