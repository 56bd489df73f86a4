/*
 * Follows a word from a tap on its object to its entry in the lexicon, and checks how the keyboard
 * scene draws a question. The first test drives one LexiconRig in play order: object, popup,
 * answer button, keys, enter key, lexicon page. The second loads the scene by name into a plain
 * HeadlessRig and compares the question's own text with the labels in the draw list. Both tick the
 * engine between steps, because the next widget is looked at only after time has passed.
 */
using Zandor.Tests.Words.Lexicon;
using Zandor.Words;
using static Zandor.Tests.Words.Lexicon.LexiconRig;

namespace Zandor.Tests.Words;

public sealed class CollectAWordSceneTests
{
    [Fact]
    public void Tapping_the_answer_and_typing_it_on_the_keys_collects_the_word_into_the_lexicon_with_its_new_mark()
    {
        var aWord = Word("brot", VLDEnumLexiconCategories.Essen_Trinken, theContexts: 2);
        aWord.itsContext1 = "Ich esse brot.";
        aWord.itsContext1Answer = "brot";
        using var rig = new LexiconRig(aWord, Word("milch"), Word("tee"), Word("saft"));
        var aScreens = rig.Rig;
        var anEntry = rig.Entry("brot");
        // The icon must be hidden at the start, or seeing it at the end would not show that
        // collecting the word turned it on.
        Assert.False(anEntry.itsWordItemData.itsNewIcon!.ActiveSelf);
        // The lexicon stands in the hall away from the words: out of view while the word is collected.
        var aLexicon = rig.Screen.Owner.Transform.Root.Owner;
        aLexicon.SetActive(false);

        aScreens.WordObject("brot").OnClick();
        aScreens.Tick(3);
        aScreens.Tap(aScreens.Popup.itsVLDInterfacePopupWordCollectedData.itsAnswerButton!.Owner);
        aScreens.TickSeconds(0.5f);
        Assert.True(aScreens.Keyboard.itsIsOpen);
        aScreens.TapKeys("brot");
        Assert.Equal("brot", aScreens.Field.value);
        aScreens.Tap(aScreens.Keyboard.itsKeyboardData.itsEnterButton!);
        aScreens.TickSeconds(0.5f);

        var aStored = rig.Lexicon.GetWord("brot")!;
        Assert.Equal(VLDEnumContextStates.New, aStored.itsContext1WordState);
        Assert.Equal(VLDEnumObjectStates.New, aStored.itsObjectState);
        Assert.True(rig.Button(VLDEnumLexiconCategories.Essen_Trinken).itsNewWordIcon!.ActiveSelf);
        Assert.True(aScreens.Popup.itsIsOpened);
        // Only the answer inside the stored sentence is wrapped in the colour tag: "Ich esse
        // brot." keeps its opening words and its full stop outside the tag.
        Assert.Equal("Ich esse [3A1350]brot[-].", aScreens.Popup.itsVLDInterfacePopupCollectAWordData.itsQuestions[0].Text);

        // Going to the lexicon takes the camera away from the word, which closes its bubble.
        aScreens.Popup.Close();
        aLexicon.SetActive(true);
        aScreens.TickSeconds(0.5f);
        rig.Screen.SelectCategory(VLDEnumLexiconCategories.Essen_Trinken);
        Assert.True(anEntry.itsWordItemData.itsNewIcon.ActiveSelf);
        Assert.True(anEntry.itsWordItemData.itsContentsFilled!.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_scene_shows_its_word_s_question_above_the_keys_with_the_gap_drawn_as_a_line()
    {
        using var rig = new HeadlessRig();
        Zandor.App.GameHost.RegisterScenes(rig.Engine);
        rig.Engine.Scenes.Load(KeyboardSceneBuilder.Name);
        rig.TickSeconds(3f);

        var aKeyboard = Zandor.Engine.Components.ComponentRegistry.Find<VLDInterfaceKeyboard>()!;
        Assert.True(aKeyboard.itsIsOpen);
        var aQuestion = aKeyboard.itsContent!.GetComponent<Zandor.Words.Keyboard.VLDKeyBoardContentCollectAWord>()!.itsQuestion!;
        // The question's text keeps the raw gap mark, while the labels in the draw list carry the
        // drawn form and none keeps the raw one. So the replacement belongs to drawing, and code
        // that reads Text still meets the raw mark.
        Assert.Contains(GapMarks.CollectAWord, aQuestion.Text, StringComparison.Ordinal);
        Assert.Contains(rig.Engine.DrawList.Labels, l => l.Text is { } t && t.Contains(GapMarks.Drawn, StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Engine.DrawList.Labels, l => l.Text is { } t && t.Contains(GapMarks.CollectAWord, StringComparison.Ordinal));
    }
}
