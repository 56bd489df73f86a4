/*
 * Checks that opening a quest in the lexicon module reaches the word objects already standing in
 * the city level. Two words of different quests get an object each, both start as Deactivated, and
 * then only quest "Q1" is opened. The object, its sprites and the stored word must all change for
 * that quest, while the word of "Q2" serves as the control.
 */
using Zandor.City;
using Zandor.Engine.Rendering;
using Zandor.Tests.City;
using Zandor.Words;

namespace Zandor.Tests.Words.Lexicon;

public sealed class OpenQuestsWordsTests
{
    [Fact]
    public void Opening_a_quest_turns_its_word_objects_standing_in_the_level_unfound_and_leaves_the_others_closed()
    {
        using var rig = new CityRig();
        var modules = WordFixtures.Build(rig, [WordFixtures.QuestWord("Banane"), WordFixtures.Word("Brot", theContext1: "Das Brot ist frisch.", theQuest1: "Q2", theLevel1: "PARK Wiese")]);
        // Builds a word object for the first context, with one sprite each for closed, unfound and
        // found. The ID links it to the word in the lexicon, so it must match one given to Build.
        VLDInteractiveWordObject Object(string id)
        {
            var anObject = rig.Scene.CreateObject("Word_" + id, rig.Floor.Owner);
            SpriteRenderer Look(string name) => rig.Scene.CreateObject(name, anObject).AddComponent<SpriteRenderer>();
            return anObject.AddComponent<VLDInteractiveWordObject>(w =>
            {
                (w.itsWordID, w.itsContext) = (id, VLDEnumContexts.Context1);
                (w.itsWordData.itsSpritesDeac, w.itsWordData.itsSpritesUnfound, w.itsWordData.itsSpritesFound) = ([Look("Closed")], [Look("Unfound")], [Look("Found")]);
            });
        }
        var (banane, brot) = (Object("Banane"), Object("Brot"));
        rig.Tick();
        Assert.Equal((VLDEnumContextStates.Deactivated, VLDEnumContextStates.Deactivated), (banane.State, brot.State));

        modules.Lexicon.OpenQuestsWords("Q1");
        // The object gets a few frames to take over the new state before its sprites are checked.
        rig.TickSeconds(0.3f);

        Assert.Equal((VLDEnumContextStates.Unfound, VLDEnumContextStates.Deactivated), (banane.State, brot.State));
        Assert.True(banane.itsWordData.itsSpritesUnfound[0].Owner.ActiveSelf);
        Assert.Equal(VLDEnumContextStates.Unfound, modules.Lexicon.GetWord("Banane")!.itsContext1WordState);
    }
}
