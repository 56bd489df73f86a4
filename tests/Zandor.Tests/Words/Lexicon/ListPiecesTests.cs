/*
 * Tests two small parts of the lexicon without the screen around them: the icon on an empty card
 * and the layered word stack. Both are put together by hand in a scene of a HeadlessRig, with only
 * the references they read. The icon makes its choice when its object is activated, while the
 * stack sets its depths inside SetSprite.
 */
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Testing;
using Zandor.Words;
using Zandor.Words.Lexicon;

namespace Zandor.Tests.Words.Lexicon;

public sealed class ListPiecesTests
{
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void The_empty_card_shows_a_coin_for_a_purchasable_word_and_a_question_mark_otherwise(bool thePurchasable, bool theCoin, bool theQuestion)
    {
        using var rig = new HeadlessRig();
        var aScene = rig.Engine.Scenes.CreateScene("T");
        var anEntry = aScene.CreateObject("Entry").AddComponent<VLDLexiconWordItem>(e => e.itsWordItem = new VLDEntityWordItem { itsID = "Ei", itsIsPurchaseableWord = thePurchasable });
        var anIcon = new GameObject("Empty", anEntry.Owner);
        // The icon stays inactive until its coin, question mark and entry are assigned. Activating
        // it earlier would let it choose without a word to ask.
        anIcon.SetActive(false);
        var aCoin = new GameObject("Coin", anIcon);
        var aQuestion = new GameObject("Question", anIcon);
        anIcon.AddComponent<LexiconWordItemIconChoose>(c => (c.itsCoinObject, c.itsQuestionMarkObject, c.itsWordItem) = (aCoin, aQuestion, anEntry));

        anIcon.SetActive(true);

        Assert.Equal(theCoin, aCoin.ActiveSelf);
        Assert.Equal(theQuestion, aQuestion.ActiveSelf);
    }

    [Fact]
    public void A_word_stack_layers_its_cards_from_the_given_depth_with_the_word_on_top()
    {
        using var rig = new HeadlessRig();
        var aScene = rig.Engine.Scenes.CreateScene("T");
        var aStack = aScene.CreateObject("Stack").AddComponent<WordStack>(w =>
        {
            // The cards are made inside the callback because they need the stack's own object as
            // their parent.
            w.itsStackSprites = Enumerable.Range(0, 3).Select(i => new GameObject("Card" + i, w.Owner).AddComponent<Sprite>()).ToArray();
            w.itsWordSprite = new GameObject("Word", w.Owner).AddComponent<Sprite>(s => s.SetDimensions(100, 60));
        });

        aStack.SetSprite(new VLDEntityWordItem { itsID = "Ei", itsSpriteID = "word_Ei" }, 10);

        // Three cards from depth 10 take 10, 11 and 12, and the word gets 10 + 3 = 13, so it is
        // drawn over the last card.
        Assert.Equal([10, 11, 12], aStack.itsStackSprites.Select(s => s.Depth));
        Assert.Equal(13, aStack.itsWordSprite!.Depth);
    }
}
