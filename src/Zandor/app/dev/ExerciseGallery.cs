/*
 * Runs one small exercise set on the real exercise screen, with modules and tables filled in code.
 * ExerciseGallery serves three scenes, and its page argument picks the scene name, the first page
 * of the set and whether the set is played to its end. Build only prepares the data;
 * ExerciseGalleryDirector then loads the exercise scene, starts the set and presses the start
 * button. For the end page it goes on answering page after page until no page is current. The
 * tables are tied together by IDs, so a renamed word, coin or set has to change wherever it is
 * named.
 */
using System.Collections;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Logic;

namespace Zandor.App.Dev;

/// <summary>What the gallery shows: the set's first question page, its block page, or the end page after a perfect run.</summary>
public enum ExerciseGalleryPage
{
    Question,
    Blocks,
    /// <summary>
    /// Starts with the same page as Question; the director then answers its way through the set.
    /// </summary>
    End,
}

/// <summary>An exercise set of its own words on the exercise screen, for the window check.</summary>
public sealed class ExerciseGallery(ExerciseGalleryPage thePage) : ISceneBuilder
{
    public const string QuestionName = "ExerciseGallery";
    public const string BlocksName = "ExerciseBlockGallery";
    public const string EndName = "ExerciseEndGallery";
    /// <summary>
    /// Both the ID of the set in the tables and the one the director starts, so the two can't drift
    /// apart.
    /// </summary>
    public const string SetID = "Gallery";

    /// <summary>
    /// The name tells the three scenes of this one builder apart; a value without a case of its own
    /// gets the question scene's name.
    /// </summary>
    public string SceneName => thePage switch
    {
        ExerciseGalleryPage.Blocks => BlocksName,
        ExerciseGalleryPage.End => EndName,
        _ => QuestionName,
    };

    public void Build(Scene scene)
    {
        scene.CreateObject("GalleryCamera").AddComponent<Camera2D>(c => c.ClearColor = new Color(0.55f, 0.78f, 0.93f));
        var aModules = scene.CreateObject("GalleryModules");
        aModules.AddComponent<VLDModuleSerializer>();
        aModules.AddComponent<VLDModuleTutorials>();
        aModules.AddComponent<VLDModuleHUD>();
        aModules.AddComponent<ModuleSound>(m => CoreServicesBuilder.FillSound(scene.Engine, m.itsModuleSoundData));
        aModules.AddComponent<ModuleLocalization>(m => CoreServicesBuilder.FillLocalization(scene.Engine, m.itsModuleLocalizationData));
        aModules.AddComponent<VLDModuleKeyBoardInput>();
        // The exercise set below names this coin in itsVelderCoinID.
        aModules.AddComponent<VLDModuleVelderCoins>(c => c.itsVLDModuleVelderCoinsData.itsVelderCoins = [new VLDEntityVelderCoin { itsID = "GalleryCoin" }]);
        aModules.AddComponent<VLDModuleLexicon>(l =>
        {
            // The exercise templates below refer to these words by ID, so a word used there must
            // be listed here.
            l.itsVLDModuleLexiconData.itsLexiconMaingame = [Word("Apfel", "der", "Äpfel"), Word("Banane", "die", "Bananen"), Word("Brot", "das", "Brote"), Word("Käse", "der", "Käse")];
            // The shipped pictures of the words, so picture cards and blocks show them.
            l.itsAtlasData.itsAtlasesDefaultWords = WordContentTables.itsWordAtlases.Select(p => SpriteAtlas.Load(scene.Engine.Content, p)).OfType<SpriteAtlas>().ToArray();
            l.itsVLDModuleLexiconData.itsRanges = [new VLDEntityWordmultiplicatorRange { itsID = "All", itsRange = new(0, 1) }];
        });
        aModules.AddComponent<VLDModuleExercises>(e =>
        {
            var d = e.itsModuleExercisesData;
            // The number before the underscore matches one of the template tables filled below, so
            // "9_1" goes with itsExerciseTemplate9, and each of those tables holds one entry. For
            // the block page the set opens with "13_1", which otherwise comes fourth, so that it
            // shows without answering anything first.
            d.itsExerciseStrings = [new EntityExerciseString { itsID = SetID, itsRank = 1, itsSheetLevel = 1, itsPage1 = thePage == ExerciseGalleryPage.Blocks ? "13_1" : "5_1", itsPage2 = "9_1", itsPage3 = "2_1", itsPage4 = "13_1", itsPage5 = "15_1", itsPage6 = "16_1", itsVelderCoinID = "GalleryCoin" }];
            d.itsExerciseTemplate5 = [new EntityExerciseTemplate5 { itsCorrectWordID = "Apfel", itsWrongWordID1 = "Banane", itsWrongWordID2 = "Brot", itsWrongWordID3 = "Käse" }];
            d.itsExerciseTemplate9 = [new EntityExerciseTemplate9 { itsSentencePart1 = "Auf dem Tisch liegt", itsCorrectWordID = "Banane", itsUseArticle = true, itsSentencePart2 = ".", itsWrongWordID1 = "Apfel", itsWrongWordID2 = "Brot", itsWrongWordID3 = "Käse" }];
            // Plain blocks are the sentence's own text. A block such as "#(Apfel;image)" names a
            // word and the form it takes: written, as a picture or as sound. Together they read
            // "Banane und Apfel liegen neben dem Brot."
            d.itsExerciseTemplate13 = [new EntityExerciseTemplate13 { itsBlock1 = "#(Banane;word)", itsBlock2 = " und ", itsBlock3 = "#(Apfel;image)", itsBlock4 = " liegen neben dem ", itsBlock5 = "#(Brot;audio)", itsBlock6 = "." }];
            d.itsExerciseTemplate15 = [new EntityExerciseTemplate15 { itsBlock1 = "#(eins;yes)", itsBlock2 = "#(zwei;no)", itsBlock3 = "#(drei;no)", itsBlock4 = "#(vier;no)" }];
            d.itsExerciseTemplate16 = [new EntityExerciseTemplate16 { itsBlock1 = "Die ", itsBlock2 = "#(Banane;no)", itsBlock3 = " liegt neben dem ", itsBlock4 = "#(Brot;yes)", itsPunctionMark = "." }];
            d.itsExerciseTemplate2 = [new EntityExerciseTemplate2 { itsCorrectWordID = "Banane", itsCWPlural = true, itsWrongWordID1 = "Apfel", itsWrongWordID2 = "Brot", itsWrongWordID3 = "Käse" }];
        });
        // Only the end page lets the director answer; the other two stay on their first page for
        // viewing.
        aModules.AddComponent<ExerciseGalleryDirector>(d => d.itsShowEnd = thePage == ExerciseGalleryPage.End);
    }

    /// <summary>
    /// Makes a lexicon entry whose picture is found by name: Brot gets the sprite "word_Brot". The
    /// plural article is set without a check, so each word passed in needs a plural. The entries
    /// bring no context sentences, hence the three NotAvailable states.
    /// </summary>
    private static VLDEntityWordItem Word(string theID, string theArticle, string thePlural) => new()
    {
        itsID = theID,
        itsCategory = VLDEnumLexiconCategories.Essen_Trinken,
        itsSingularArticle = theArticle,
        itsPlural = thePlural,
        itsPluralArticle = "die",
        itsSpriteID = "word_" + theID,
        itsContext1WordState = VLDEnumContextStates.NotAvailable,
        itsContext2WordState = VLDEnumContextStates.NotAvailable,
        itsContext3WordState = VLDEnumContextStates.NotAvailable,
    };
}

/// <summary>Loads the exercise scene, starts the gallery's set and, for the end page, answers every page right.</summary>
public sealed class ExerciseGalleryDirector : Component
{
    public bool itsShowEnd;

    protected override void Start() => StartRoutine(Run());

    /// <summary>
    /// The order matters: the words go into the lexicon's tables, the exercise scene loads, and the
    /// set starts once that scene has had a frame. Lookups that find nothing are skipped, so a
    /// missing module or button leaves the screen as it is and raises no error.
    /// </summary>
    private IEnumerator Run()
    {
        // The gallery has no quests: its words go straight into the lexicon's tables.
        Engine.Scenes.FindComponent<VLDModuleLexicon>()?.CreateDictionaries();
        Engine.Scenes.Load(VLDModuleExercises.itsExerciseScene, additive: true);
        // Gives the objects of the scene just loaded a frame to come up before the set is started
        // on them.
        yield return Wait.Frame();
        Engine.Scenes.FindComponent<VLDModuleExercises>()?.StartExercise(ExerciseGallery.SetID);
        yield return Wait.Seconds(0.5f);
        Engine.Scenes.Find("StartButton")?.GetComponent<Button>()?.Click();
        // Each round asks the level manager afresh for its current page, as finishing a page
        // changes it. The loop ends when the manager or its page is gone, and never begins when
        // itsShowEnd is false.
        while (itsShowEnd && Engine.Scenes.FindComponent<VLDManageExerciseLevel>() is { itsCurrentTemplateGO: { } aPage })
        {
            // Gives a page time to set itself up before its answers are looked at. aPage was taken
            // before this wait.
            yield return Wait.Seconds(0.5f);
            if (aPage.GetComponent<ExerciseLogicQuestion>() is { } aLogic)
                aLogic.itsData.itsAnswers.FirstOrDefault(a => a.itsIsRightAnswer)?.Clicked();
            else if (aPage.GetComponent<ExerciseLogicGapFill>() is { } aGapFill)
            {
                // Fills the gaps from the smallest itsPositionRight up, so in the order of the
                // sentence. ToList takes a copy, because giving an answer may change the list
                // being read.
                foreach (var aBlock in aGapFill.itsData.itsBlockLogic.itsAnswerBlocks.OrderBy(b => b.itsPositionRight).ToList())
                    aBlock.SetAnswer();
            }
            else if (aPage.GetComponent<ExerciseLogic15>() is { } aSorting)
            {
                // Clicks the words in the order of their right positions, again from a copy.
                foreach (var aWord in aSorting.itsData.itsBlockLogic.itsPossibleAnswerList.OrderBy(w => w.itsBlock.itsPositionRight).ToList())
                    aWord.itsBlock.OnClick();
            }
            else if (aPage.GetComponent<ExerciseLogic16>() is { } aFindWords)
            {
                // Types into each field that is still empty the text it would show as its
                // correction, so the solution comes from the page itself. The copy is complete
                // before the first answer, which matters because answering changes the state the
                // filter tests.
                foreach (var aField in aFindWords.itsData.itsBlockLogic.itsAnswers.Where(f => f.itsState == Words.Exercises.Blocks.VLDExerciseBlockFindWord.BlockState.EMPTY).ToList())
                    aField.SetAnswerFromKeyboard(aField.itsBlockData.itsCorrectionText.Text);
            }
            // Runs after whichever branch was taken, and also for a page that none of them knows,
            // so the set moves on either way.
            aPage.GetComponent<ExerciseLogicBase>()?.FinishPage();
        }
    }
}
