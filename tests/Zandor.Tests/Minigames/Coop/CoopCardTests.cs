/*
 * Checks the cooperative card: which face, marks, text and voice it shows for a state, and how its
 * pictures are laid out. Tests take a card from CoopCardRig, call Init with the word, the game
 * value and the state, and tick the rig, because the face changes partway through a turn-over
 * animation and not at once. Faces and Marks turn the active objects into strings of 1 and 0, so
 * one comparison also proves that the other objects are hidden. The layout tests call the static
 * scaling methods directly on loose sprites.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Words.Exercises.Widgets;
using S = Zandor.Minigames.MGCoopCardState;

namespace Zandor.Tests.Minigames.Coop;

public sealed class CoopCardTests
{
    private static string Faces(MGCoopCard theCard)
    {
        var d = theCard.itsCardData;
        return string.Concat(new[] { d.itsContentsComplete, d.itsContentsImage, d.itsContentsText, d.itsContentsAudio }.Select(f => f!.ActiveSelf ? "1" : "0"));
    }

    /// <summary>
    /// One digit per mark, the first for one point: "010" means that only the two-point mark shows.
    /// </summary>
    private static string Marks(GameObject?[] theMarks) => string.Concat(theMarks.Select(m => m!.ActiveSelf ? "1" : "0"));

    /// <summary>
    /// The answer states show no face at all, since the answer widgets stand in that place. The two
    /// points appear in the player's own marks, or in the white ones when the card is wrong.
    /// </summary>
    [Theory]
    // faces: full, picture, text, audio; the button only on the tappable faces
    [InlineData(S.completeSelectable, "1000", true, false)]
    [InlineData(S.complete, "1000", false, false)]
    [InlineData(S.completeWrong, "1000", false, true)]
    [InlineData(S.questionImage, "0100", false, false)]
    [InlineData(S.questionText, "0010", false, false)]
    [InlineData(S.questionAudio, "0001", true, false)]
    [InlineData(S.answerImage, "0000", false, false)]
    [InlineData(S.answerText, "0000", false, false)]
    public void A_face_shows_in_the_middle_of_the_turn_over_with_the_button_only_where_the_card_can_be_tapped(S theState, string theFaces, bool theButton, bool theWrong)
    {
        using var aRig = new CoopCardRig();
        var aCard = aRig.Card();
        aCard.Init(aRig.Hose, 2, theState, true, false, 3);

        // After three frames the card is narrowing with its faces hidden and its button off, so a
        // tap during the turn has no effect. Two more frames pass the middle, where the new face
        // and the button appear, and 0.2 s later the card is back at full width.
        aRig.Rig.Tick(3);
        Assert.Equal("0000", Faces(aCard));
        Assert.False(aCard.itsCardData.itsButton!.IsEnabled);
        Assert.True(aCard.Transform.LocalScale.X < 1f);

        aRig.Rig.Tick(2);
        Assert.Equal(theFaces, Faces(aCard));
        Assert.Equal(theButton, aCard.itsCardData.itsButton.IsEnabled);
        Assert.Equal(theWrong ? VLDColors.VLDBrightRed : Color.White, aCard.itsCardData.itsBackground!.Color);
        Assert.Equal(theWrong ? "000" : "010", Marks(aCard.itsCardData.itsPointsMine));
        Assert.Equal(theWrong ? "010" : "000", Marks(aCard.itsCardData.itsPointsWhite));
        Assert.Equal("000", Marks(aCard.itsCardData.itsPointsTheirs));

        aRig.Rig.TickSeconds(0.2f);
        Assert.Equal(Vector3.One, aCard.Transform.LocalScale);
        Assert.Equal(3, aCard.itsBlockIDX);
    }

    [Fact]
    public void A_face_asked_for_while_the_card_is_inactive_shows_once_it_is_active()
    {
        using var aRig = new CoopCardRig();
        var aCard = aRig.Card();
        aCard.Owner.SetActive(false);
        aCard.Init(aRig.Hose, 1, S.questionText, false, false, 0);
        // Half a second passes while the card is inactive and can't animate. The request must
        // outlive that time and be carried out after activation.
        aRig.Rig.TickSeconds(0.5f);

        aCard.Owner.SetActive(true);
        aRig.Rig.TickSeconds(0.2f);

        Assert.Equal("0010", Faces(aCard));
        Assert.Equal("Hose", aCard.itsWordObject!.itsID);
        Assert.Equal("100", Marks(aCard.itsCardData.itsPointsTheirs));
    }

    [Fact]
    public void Answering_twice_before_the_face_changes_gives_one_change_to_the_last_answer()
    {
        using var aRig = new CoopCardRig();
        var aCard = aRig.Card();
        aCard.Init(aRig.Hose, 3, S.questionImage, true, false, 0);
        aRig.Rig.TickSeconds(0.3f);

        // The second call replaces the first: one ShowAnswer stays pending, and it shows the wrong
        // face. Nothing is pending afterwards, so the card doesn't turn a second time.
        aCard.SetQuestionAnswered(true);
        aCard.SetQuestionAnswered(false);
        Assert.True(aCard.IsInvoking(nameof(MGCoopCard.ShowAnswer)));
        aRig.Rig.TickSeconds(0.4f);

        Assert.False(aCard.IsInvoking(nameof(MGCoopCard.ShowAnswer)));
        Assert.Equal(S.completeWrong, aCard.itsState);
        Assert.Equal("1000", Faces(aCard));
        Assert.Equal("001", Marks(aCard.itsCardData.itsPointsWhite));
    }

    [Theory]
    // Asked plural of a singular-only word, singular of a plural-only one, and both of a word with both forms.
    [InlineData("Wasser", true, false, "das Wasser", "Wasser_s")]
    [InlineData("Leute", false, true, "die Leute", "Leute_p")]
    [InlineData("Hose", true, true, "die Hosen", "Hose_p")]
    [InlineData("Hose", false, false, "die Hose", "Hose_s")]
    public void The_card_shows_the_form_the_word_has(string theWord, bool theAsked, bool thePlural, string theText, string theVoice)
    {
        using var aRig = new CoopCardRig();
        var aWord = theWord switch { "Wasser" => aRig.Wasser, "Leute" => aRig.Leute, _ => aRig.Hose };
        var aCard = aRig.Card();
        aCard.Init(aWord, 1, S.complete, true, theAsked, 0);
        aRig.Rig.TickSeconds(0.2f);

        // UsePlural gives the form really used, not the one asked for. Text, voice and the two
        // extra pictures must all agree with it, and the question text is filled even though the
        // card shows its complete face.
        Assert.Equal(thePlural, aCard.UsePlural);
        Assert.Equal(theText, aCard.itsCardData.itsCompleteText!.Text);
        Assert.Equal(theText, aCard.itsCardData.itsQuestionTextName!.Text);
        Assert.Equal(theVoice, aCard.itsAudioID);
        Assert.Equal(thePlural, aCard.itsCardData.itsCompleteImage2!.Owner.ActiveSelf);
        Assert.Equal(thePlural, aCard.itsCardData.itsCompleteImage3!.Owner.ActiveSelf);
    }

    /// <summary>
    /// The value is held between 1 and 3, so 0 gives one point and 5 gives three. No tick is needed
    /// before reading the marks, as Init sets them at once.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void The_points_come_from_the_game_value_clamped(int theGame, int thePoints)
    {
        using var aRig = new CoopCardRig();
        var aCard = aRig.Card();
        aCard.Init(aRig.Hose, theGame, S.complete, false, false, 0);
        Assert.Equal(thePoints, aCard.Points);
        Assert.Equal(string.Concat(Enumerable.Range(1, 3).Select(i => i == thePoints ? "1" : "0")), Marks(aCard.itsCardData.itsPointsTheirs));
        Assert.Equal("000", Marks(aCard.itsCardData.itsPointsMine));
    }

    /// <summary>
    /// In the plural the middle picture rests on the low-Y edge of a band reaching b on either side
    /// of the centre, and the side ones on the high-Y edge. For "wide", b is 50: the middle lies at
    /// 20 − 50 + 80 / 2 = 10 and the sides at 20 + 50 − 60 / 2 = 40. For "band", b is 31, which
    /// gives 20 − 31 + 25 = 14 and 20 + 31 − 17.5 = 33.5.
    /// </summary>
    [Theory]
    // picture, bounds 200×100 centred at (10, 20): size of the middle, its place; for the plural also the sides' size and the right one's place
    [InlineData("wide", false, 200, 100, 10, 20, 0, 0, 0, 0)]
    [InlineData("tall", false, 50, 100, 10, 20, 0, 0, 0, 0)]
    // r = 2: fitted 200×100, middle 0.8, sides 0.6; b = 50; c = 100 − 60
    [InlineData("wide", true, 160, 80, 10, 10, 120, 60, 40, 40)]
    // r = 0.5: fitted 50×100, middle 1.0, sides 0.8; c = ⌊100 + 50⌋ / 2 − 20
    [InlineData("tall", true, 50, 100, 10, 20, 40, 80, 55, 30)]
    // r = 4: fitted 200×50, middle 1.0, sides 0.7; b = ⌊50 + 12.5⌋ / 2 = 31
    [InlineData("band", true, 200, 50, 10, 14, 140, 35, 30, 33.5f)]
    public void Pictures_fit_their_bounds_in_the_single_and_plural_layout(string theSprite, bool thePlural, int theW, int theH, float theX, float theY,
        int theSideW, int theSideH, float theRightX, float theSideY)
    {
        using var aRig = new CoopCardRig();
        var aBounds = new GameObject("Bounds", aRig.Canvas).AddComponent<ImageBounds>(b => b.itsBounds = new Vector2(200, 100));
        aBounds.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
        // All three sprites show the same picture. In the single layout the left and right ones
        // are made but not passed on.
        Sprite Picture(string theName) => new GameObject(theName, aRig.Canvas).AddComponent<Sprite>(s => (s.Atlas, s.SpriteName) = (aRig.Atlas, theSprite));
        var (m, l, r) = (Picture("M"), Picture("L"), Picture("R"));
        if (thePlural)
            MGCoopCard.ScalePluralImage(m, l, r, aBounds);
        else
            MGCoopCard.ScaleSingeImage(m, aBounds);

        Assert.Equal((theW, theH), (m.Width, m.Height));
        AssertAt(theX, theY, m.Transform.LocalPosition);
        if (!thePlural)
            return;
        Assert.Equal((theSideW, theSideH), (r.Width, r.Height));
        // theRightX is an offset from the bounds' centre at X = 10 and is mirrored for the left
        // picture, while theSideY is already the final position.
        AssertAt(10f + theRightX, theSideY, r.Transform.LocalPosition);
        AssertAt(10f - theRightX, theSideY, l.Transform.LocalPosition);
    }

    /// <summary>
    /// Rounds to three decimals, so that small float errors from the scaling don't fail an exact
    /// comparison.
    /// </summary>
    private static void AssertAt(float theX, float theY, Vector3 thePosition) =>
        Assert.Equal((theX, theY), (MathF.Round(thePosition.X, 3), MathF.Round(thePosition.Y, 3)));

    [Fact]
    public void A_picture_missing_from_its_atlas_leaves_the_sprites_as_they_are()
    {
        using var aRig = new CoopCardRig();
        var aCard = aRig.Card();
        // The atlas has no sprite named "nothing", so there is no size to scale from. The sprites
        // keep their 100×100, and the card still turns to its complete face.
        var aWord = aRig.Word("Tisch", "der", "Tische", "die", "nothing");
        aCard.Init(aWord, 1, S.complete, true, true, 0);
        aRig.Rig.TickSeconds(0.2f);
        Assert.Equal((100, 100), (aCard.itsCardData.itsCompleteImage2!.Width, aCard.itsCardData.itsCompleteImage2.Height));
        Assert.Equal("1000", Faces(aCard));
    }
}
