/*
 * Checks the display widgets of the exercises on small hand-built object trees: picture layout on
 * a card, the coloured answer in a sentence, the top bar bubble and the star. Each test creates
 * its own rig, wires the widget's data fields to fresh sprites, labels or objects, calls the
 * widget and reads sizes, positions, colours and active flags back. Layout and text are asserted
 * right after the call, while the bubble's animated colour needs ticks in between.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Testing;
using Zandor.Tests.Ui;
using Zandor.Words.Exercises.Widgets;
using BubbleState = Zandor.Words.Exercises.Widgets.VLDExercisesTopBarBubble.BubbleState;

namespace Zandor.Tests.Words.Exercises.Widgets;

public sealed class ExerciseDisplayWidgetTests
{
    /// <summary>
    /// The tuple assigns from left to right, so the atlas is in place before the sprite name that
    /// refers to it.
    /// </summary>
    private static Sprite Sprite(GameObject theParent, string theName, SpriteAtlas theAtlas) =>
        new GameObject(theName, theParent).AddComponent<Sprite>(s => (s.Atlas, s.SpriteName) = (theAtlas, "pic"));

    /// <summary>
    /// Builds a card whose three sprites share one picture of the given size. The bounds have
    /// fractions on purpose for the checks: 200.7 by 110.9 must act as 200 by 110, and 250.5 by
    /// 110.2 as 250 by 110.
    /// </summary>
    private static VLDImagesOnCard Card(HeadlessRig theRig, int theWidth, int theHeight)
    {
        var anAtlas = new SpriteAtlas("a", new Texture(512, 512, "t"));
        anAtlas.Add(new AtlasSprite("pic", 0, 0, theWidth, theHeight));
        var aRoot = theRig.Engine.Scenes.CreateScene("S").CreateObject("Card");
        var aSingular = new GameObject("Singular", aRoot).AddComponent<ImageBounds>(b => b.itsBounds = new Vector2(200.7f, 110.9f));
        var aPlural = new GameObject("Plural", aRoot).AddComponent<ImageBounds>(b => b.itsBounds = new Vector2(250.5f, 110.2f));
        return aRoot.AddComponent<VLDImagesOnCard>(c =>
            (c.itsData.itsImageM, c.itsData.itsImageL, c.itsData.itsImageR, c.itsData.itsBoundsSingular, c.itsData.itsBoundsPlural) =
            (Sprite(aRoot, "M", anAtlas), Sprite(aRoot, "L", anAtlas), Sprite(aRoot, "R", anAtlas), aSingular, aPlural));
    }

    // Aspect 4 keeps the middle whole and the sides at 0.7; aspect 1 gives 0.8 and 0.6; aspect 0.5 gives 1.0 and 0.8.
    [Theory]
    [InlineData(400, 100, 250, 62, 175, 43, -21.25f, 37.5f, 30.625f)]
    [InlineData(100, 100, 88, 88, 66, 66, -11f, 92f, 22f)]
    [InlineData(50, 100, 55, 110, 44, 88, 0f, 71.5f, 11f)]
    public void The_plural_pictures_are_laid_out_in_whole_numbers_by_the_pictures_aspect(int w, int h, int theMiddleW, int theMiddleH,
        int theSideW, int theSideH, float theMiddleY, float theOffset, float theSideY)
    {
        // Worked through for 400 by 100: the middle takes the full width of 250 and a height of
        // 62.5, cut to 62; the sides take 0.7 of that, 175 by 43. The offset of 37.5 is (250 -
        // 175) / 2, which puts the outer edges of the sides on the edges of the box. For 100 by
        // 100 the middle is 0.8 of 110, so 88, and at -11 its lower edge lies at -55, the bottom
        // of the box; the sides, 66 high at 22, reach its top at 55.
        using var rig = new HeadlessRig();
        var aCard = Card(rig, w, h);
        var d = aCard.itsData;
        // A scale other than one beforehand makes the later check show that the layout resets it;
        // otherwise the picture would appear at twice its computed size.
        d.itsImageM.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        aCard.ArrangePluralImages();

        Assert.Equal((theMiddleW, theMiddleH), (d.itsImageM.Width, d.itsImageM.Height));
        Assert.Equal((theSideW, theSideH), (d.itsImageL.Width, d.itsImageL.Height));
        Assert.Equal((theSideW, theSideH), (d.itsImageR.Width, d.itsImageR.Height));
        Assert.Equal(new Vector3(0f, theMiddleY, 0f), d.itsImageM.Transform.LocalPosition);
        Assert.Equal(new Vector3(-theOffset, theSideY, 0f), d.itsImageL.Transform.LocalPosition);
        Assert.Equal(new Vector3(theOffset, theSideY, 0f), d.itsImageR.Transform.LocalPosition);
        Assert.Equal(Vector3.One, d.itsImageM.Transform.LocalScale);
        Assert.True(d.itsImageL.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(400, 100, 200, 50)]
    [InlineData(50, 100, 55, 110)]
    public void A_single_picture_fills_the_singular_box_by_its_longer_side(int w, int h, int theWidth, int theHeight)
    {
        using var rig = new HeadlessRig();
        var aCard = Card(rig, w, h);
        var d = aCard.itsData;

        // The box counts as 200 by 110. A 400 by 100 picture is limited by the width and becomes
        // 200 by 50; a 50 by 100 picture is limited by the height and becomes 55 by 110. The side
        // pictures are switched off.
        aCard.ArrangeSingeImage();

        Assert.Equal((theWidth, theHeight), (d.itsImageM.Width, d.itsImageM.Height));
        Assert.False(d.itsImageL.Owner.ActiveSelf);
        Assert.False(d.itsImageR.Owner.ActiveSelf);
    }

    [Fact]
    public void The_sentence_colours_its_answer_where_it_stands_as_a_whole_word_never_inside_a_longer_one()
    {
        using var rig = new HeadlessRig();
        var aRoot = rig.Engine.Scenes.CreateScene("S").CreateObject("Q");
        var aLabel = new GameObject("Sentence", aRoot).AddComponent<Label>();
        var aQuestion = aRoot.AddComponent<VLDExerciseQuestionSentence>(q => q.itsVLDExerciseQuestionSentenceData.itsSentence = aLabel);
        var aWord = ExerciseContent.Word("Tisch", "der", "Tische", "die");

        // The two strings are the text before and after the gap. SetAnswered puts the word between
        // them, so "Tisch" appears three times as a whole word and is coloured each time, while
        // "Tischende" stays plain.
        aQuestion.Init(new[] { aWord }, false, new[] { "Am Tischende und am Tisch:", "Tisch!" }, false);
        aQuestion.SetAnswered();

        var aViolet = VLDColors.GetColoredText("Tisch", VLDColors.VLDViolet);
        Assert.Equal($"Am Tischende und am {aViolet}: {aViolet} {aViolet}!", aLabel.Text);
    }

    [Fact]
    public void A_bubble_changes_only_to_a_new_state_hides_by_scale_and_blends_its_colour_when_animated()
    {
        using var rig = new HeadlessRig();
        var aRoot = rig.Engine.Scenes.CreateScene("S").CreateObject("Bubble");
        var aBackground = new GameObject("Background", aRoot).AddComponent<Sprite>();
        var aBubble = aRoot.AddComponent<VLDExercisesTopBarBubble>(b =>
            (b.itsBubbleData.itsBackground, b.itsBubbleData.itsIconRight, b.itsBubbleData.itsIconWrong) = (aBackground, new GameObject("R", aRoot), new GameObject("W", aRoot)));
        var d = aBubble.itsBubbleData;

        aBubble.Init();
        Assert.Equal((BubbleState.empty, Vector3.One), (aBubble.itsState, aRoot.Transform.LocalScale));
        Assert.Equal(d.itsColorEmpty, aBackground.Color);
        aBubble.SetState(BubbleState.right, false);
        // The icons switch at once, but the animated colour is still on its way after 0.1 seconds
        // and has arrived after 0.3.
        aBubble.SetState(BubbleState.wrong, true);
        Assert.True(d.itsIconWrong.ActiveSelf);
        Assert.False(d.itsIconRight.ActiveSelf);
        rig.TickSeconds(0.1f);
        Assert.NotEqual(d.itsColorWrong, aBackground.Color);
        rig.TickSeconds(0.2f);
        Assert.Equal(d.itsColorWrong, aBackground.Color);

        // Blue serves as a marker: setting the state the bubble already has must leave it
        // untouched, which shows that nothing is applied again.
        aBackground.Color = Zandor.Engine.Rendering.Color.Blue;
        aBubble.SetState(BubbleState.wrong, false);
        Assert.Equal(Zandor.Engine.Rendering.Color.Blue, aBackground.Color);
        // Hiding sets the scale to zero within the call, even with animation asked for, so no tick
        // is needed before the check.
        aBubble.SetState(BubbleState.hidden, true);
        Assert.Equal(Vector3.Zero, aRoot.Transform.LocalScale);
    }

    [Fact]
    public void A_star_shows_its_empty_look_in_the_colour_of_an_earlier_result_and_fills_with_its_sound()
    {
        using var rig = new UiRig("star");
        var aRoot = rig.Make("Star");
        var (anEmpty, aFilled) = (new GameObject("Empty", aRoot).AddComponent<Sprite>(), new GameObject("Filled", aRoot).AddComponent<Sprite>());
        var aStar = aRoot.AddComponent<VLDExerciseStar>(s =>
        {
            s.itsOpeningSound = "star";
            (s.itsStarData.itsStarEmpty, s.itsStarData.itsStarFilled) = (anEmpty, aFilled);
            (s.itsStarData.itsStarEmpty0Color, s.itsStarData.itsStarEmpty1Color) = (Zandor.Engine.Rendering.Color.Gray, Zandor.Engine.Rendering.Color.Red);
        });

        // The flag picks between the two empty colours, true giving itsStarEmpty1Color and false
        // itsStarEmpty0Color; the filled sprite stays off until ShowStar.
        aStar.SetEmptyState(true);
        Assert.False(aFilled.Owner.ActiveSelf);
        Assert.Equal(Zandor.Engine.Rendering.Color.Red, anEmpty.Color);
        aStar.SetEmptyState(false);
        Assert.Equal(Zandor.Engine.Rendering.Color.Gray, anEmpty.Color);
        aStar.ShowStar();

        Assert.True(aFilled.Owner.ActiveSelf);
        Assert.Equal(new[] { "star" }, rig.Played);
    }
}
