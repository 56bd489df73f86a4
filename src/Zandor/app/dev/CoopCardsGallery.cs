/*
 * Lays out the display parts of the cooperative game on one canvas and puts each into a fixed
 * state, with no match being played. It works in two steps: Build creates the parts and loads the
 * word atlases, and the Sample component fills the parts in its Start. A Parts object carries the
 * references from one step to the other. In Start, Init comes first on each part, and the clicks,
 * typed text and final states build on it.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Words;
using A = Zandor.Minigames.VLDMinigameCoop.CardAnswerState;
using S = Zandor.Minigames.MGCoopCardState;

namespace Zandor.App.Dev;

/// <summary>
/// The cooperative game's display parts side by side: four word cards in different faces, both
/// players' stacks, the point row, three pictures after a wrong tap and a typed answer that was wrong.
/// </summary>
public sealed class CoopCardsGallery : ISceneBuilder
{
    public const string Name = "CoopCards";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        scene.CreateObject("CoopCamera").AddComponent<Camera2D>(c => c.ClearColor = new Color(0.55f, 0.78f, 0.93f));
        GalleryTextServices.Add(scene);
        var aFont = scene.Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont);
        var anAtlas = SpriteAtlas.Load(scene.Engine.Content, MinigameCardBuilder.itsAtlas);
        // OfType drops the atlases that could not be loaded, so a missing one costs its pictures
        // and not the whole gallery.
        var aWords = WordContentTables.itsWordAtlases.Select(p => SpriteAtlas.Load(scene.Engine.Content, p)).OfType<SpriteAtlas>().ToArray();
        scene.CreateObject("VLDMinigameCoop").AddComponent<VLDMinigameCoop>(c => (c.itsMinigameCoopData.itsEP, c.itsMinigameCoopData.itsRewardEP) = ([2, 4, 6, 8], 5));
        var aCanvas = scene.CreateObject("CoopWidgets");
        aCanvas.AddComponent<WidgetRoot>();
        // The formulas spread the parts evenly: cards at x -390, -130, 130 and 390, centred on the
        // screen, and pictures at -500, -310 and -120, which leaves the lower right to the typed
        // answer.
        var aParts = new Parts
        {
            itsCards = Enumerable.Range(0, 4).Select(i => CoopCardBuilder.BuildCard(aCanvas, "Card" + i, new Vector3(-390f + 260f * i, 180f, 0f), anAtlas, aFont, 10)).ToArray(),
            itsMine = CoopCardBuilder.BuildStack(aCanvas, "StackMine", new Vector3(-580f, 120f, 0f), anAtlas, aFont, 10),
            itsTheirs = CoopCardBuilder.BuildStack(aCanvas, "StackTheirs", new Vector3(560f, 120f, 0f), anAtlas, aFont, 10),
            itsStats = CoopCardBuilder.BuildStats(aCanvas, "Stats", new Vector3(-40f, -40f, 0f), anAtlas, aFont, 30, 4, 10),
            itsPictures = Enumerable.Range(0, 3).Select(i => CoopAnswerBuilder.BuildImage(aCanvas, "Picture" + i, new Vector3(-500f + 190f * i, -230f, 0f), anAtlas, 10)).ToArray(),
            itsTyped = CoopAnswerBuilder.BuildTextInput(aCanvas, "Typed", new Vector3(330f, -230f, 0f), anAtlas, aFont, 10),
        };
        aCanvas.AddComponent<Sample>(s => (s.itsParts, s.itsAtlases) = (aParts, aWords));
    }

    /// <summary>
    /// Build fills each field before Sample gets the object, which is why the null! defaults are
    /// never read.
    /// </summary>
    private sealed class Parts
    {
        public MGCoopCard[] itsCards = [];
        public MGCoopCardStack itsMine = null!;
        public MGCoopCardStack itsTheirs = null!;
        public MGCoopStats itsStats = null!;
        public VLDMinigameAnswerImage[] itsPictures = [];
        public VLDMinigameAnswerTextInput itsTyped = null!;
    }

    private sealed class Sample : Component
    {
        public Parts itsParts = null!;
        public SpriteAtlas[] itsAtlases = [];

        /// <summary>
        /// Builds a word without the lexicon module. The sprite name is "word_" plus the ID, and
        /// the atlas is the first one that has that sprite, or null if none has. An empty plural
        /// also leaves the plural article empty, as with Wasser, while Apfel gets "die".
        /// </summary>
        private VLDEntityWordItem Word(string theID, string theArticle, string thePlural)
        {
            var aSprite = "word_" + theID;
            return new VLDEntityWordItem
            {
                itsID = theID, itsSingularArticle = theArticle, itsPlural = thePlural, itsPluralArticle = thePlural.Length > 0 ? "die" : "",
                itsSpriteID = aSprite, itsAtlas = itsAtlases.FirstOrDefault(a => a.GetSprite(aSprite) is not null),
            };
        }

        protected override void Start()
        {
            var p = itsParts;
            var (anApple, aBread, aWater, aBanana) = (Word("Apfel", "der", "Äpfel"), Word("Brot", "das", "Brote"), Word("Wasser", "das", ""), Word("Banane", "die", "Bananen"));
            // Each card shows a different MGCoopCardState, and the last argument counts the cards
            // from 0.
            p.itsCards[0].Init(anApple, 1, S.completeSelectable, false, false, 0);
            p.itsCards[1].Init(aBread, 2, S.complete, true, true, 1);
            p.itsCards[2].Init(aWater, 3, S.completeWrong, true, true, 2);
            p.itsCards[3].Init(aBanana, 2, S.questionImage, false, true, 3);
            // One stack has five correct answers; the other is still under way, with right, wrong
            // and unanswered ones mixed.
            p.itsMine.Init(1, 2, 3, 2, 1, A.Correct, A.Correct, A.Correct, A.Correct, A.Correct, true, true);
            p.itsTheirs.Init(3, 1, 2, 2, 1, A.Correct, A.Wrong, A.Correct, A.Unanswered, A.Unanswered, false, false);
            p.itsTheirs.ShowMarker();
            // Counted from zero, entry 3 is the first unanswered one in the list passed to Init
            // above.
            p.itsTheirs.SelectCard(3);
            p.itsStats.Init([12, 22, 32, 22, 12, 32, 11, 22, 20, 10], true);
            // Banane at index 0 is the one picture whose flags are set in the loop below, so the
            // other two are the wrong choices.
            VLDEntityWordItem[] aChoices = [aBanana, anApple, aBread];
            for (var i = 0; i < p.itsPictures.Length; i++)
                p.itsPictures[i].Init(aChoices[i], i == 0, i == 0, false);
            // Index 1 is Apfel, so this is the wrong tap. It has to come before SetFinalState,
            // which shows the outcome of what was tapped.
            p.itsPictures[1].OnClick();
            foreach (var aPicture in p.itsPictures)
                aPicture.SetFinalState();
            p.itsTyped.Init(aBanana, false, true, false);
            // The noun typed below is right but its article is not, since the word was made with
            // "die". Articles are therefore switched on before the answer is entered, to make it
            // count as wrong.
            p.itsTyped.itsUseArticles = true;
            p.itsTyped.SetAnswerFromKeyboard("der Banane");
            p.itsTyped.SetFinalState();
        }
    }
}
