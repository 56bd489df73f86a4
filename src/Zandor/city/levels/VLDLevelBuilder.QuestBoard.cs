/*
 * Places the quest tree in the city and builds its board: frame, header, rank arrows and one
 * hidden page per rank. MakeQuestBoard loads the quest and exercise tables, turns them into pages
 * and calls BuildQuestBoard, which creates a QuestBoardBuild for the parent and runs it. The
 * constructor loads the font, atlases and avatar element types that the item methods rely on, so
 * they are ready before Run starts. Run builds the pages in order, then gives them to a
 * VLDInterfaceQuest component that the arrows drive. A flag set in Run marks the first quest item
 * built as the tutorial one.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Audio;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    /// <summary>The hotspot the quest tree stands at.</summary>
    public const string theQuestTreeHotspot = "HotspotQuestTree";

    /// <summary>
    /// The atlas given to ShellParts. The board's frames, icons, dots and body part shapes are
    /// looked up in it by name; only the quest pictures come from the word atlas.
    /// </summary>
    public const string theBoardAtlas = "ui/board";

    /// <summary>Plays in a loop while a group reward is ready to collect.</summary>
    public const string theRewardSound = ModuleSound.itsSFXFolder + "ExerciseSparkle";

    /// <summary>The board's centre above the floor, in world units: clear of the ground, below the HUD's top bar.</summary>
    public const float theBoardY = 0.4f;

    /// <summary>The board in interface pixels.</summary>
    public static readonly Vector2 theBoardSize = new(520f, 500f);

    private sealed partial class LevelBuild
    {
        /// <summary>
        /// Builds nothing unless the level is Velderhaus and both the hotspot and its floor object
        /// are found, so a level without them simply has no quest tree.
        /// </summary>
        private void MakeQuestBoard()
        {
            if (theName != Velderhaus || FindHotspot(theQuestTreeHotspot) is not { } aHotspot
                || FloorObject(aHotspot.itsVLDHotspotData.itsFloor, "the quest tree") is not { } aFloor)
                return;
            // The intro's set is played in the intro only.
            var anIntroSet = IntroSetID(Engine);
            // The intro's set is filtered out of the exercise strings before the pages are made,
            // so the page maker does not receive it in that list.
            var aPages = QuestBoardPages.Make(
                WordContentTables.Load<VLDEntityQuest>(Engine, QuestModulesBuilder.itsQuestsMaingame),
                WordContentTables.Load<VLDEntityCluster>(Engine, QuestModulesBuilder.itsClustersMaingame),
                WordContentTables.Load<EntityExerciseString>(Engine, WordContentTables.itsExerciseStrings).Where(s => s.itsID != anIntroSet).ToList(),
                WordContentTables.Load<EntityExerciseGroup>(Engine, WordContentTables.itsExerciseGroups));
            // The place takes its X from the hotspot but hangs under the floor object, so its
            // height counts from the floor and not from the hotspot.
            var aPlace = Child(aFloor, "QuestTreePlace", new Vector3(aHotspot.Transform.LocalPosition.X, theBoardY, 0f));
            // The scale turns interface pixels into world units, which lets everything below this
            // place use pixel positions and sizes.
            aPlace.Transform.LocalScale = new Vector3(thePixel, thePixel, 1f);
            BuildQuestBoard(aPlace, aHotspot.Transform, aPages, VLDEnumLevel.Velderhaus);
        }
    }

    /// <summary>Builds the quest tree under the parent, in interface pixels, one page per entry; the first page shows once the modules are there.</summary>
    public static VLDInterfaceQuest BuildQuestBoard(GameObject theParent, Transform? theHotspot, IReadOnlyList<QuestBoardPages.Page> thePages, VLDEnumLevel theLevel) =>
        new QuestBoardBuild(theParent).Run(theHotspot, thePages, theLevel);

    private sealed partial class QuestBoardBuild
    {
        /// <summary>
        /// The text colour shared by the labels of both boards.
        /// </summary>
        private static readonly Color theInk = new(0.23f, 0.14f, 0.06f);

        private readonly GameObject itsParent;
        private readonly ShellParts itsParts;
        /// <summary>
        /// Holds the quest pictures. Only the first of the word atlases is loaded, so a picture in
        /// another one is not found through this field.
        /// </summary>
        private readonly SpriteAtlas? itsWordAtlas;
        /// <summary>
        /// Avatar element ID to element type, compared ordinally. MakeReward checks it to warn
        /// about unknown body parts and BodyParts uses it to pick the shape to draw.
        /// </summary>
        private readonly Dictionary<string, VLDEnumAvatarElementTypes> itsElementTypes;

        public QuestBoardBuild(GameObject theParent)
        {
            itsParent = theParent;
            var aContent = theParent.Engine.Content;
            itsParts = new ShellParts(aContent.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(aContent, theBoardAtlas));
            itsWordAtlas = SpriteAtlas.Load(aContent, WordContentTables.itsWordAtlases[0]);
            // Grouping by ID first keeps the first entry of a repeated ID; ToDictionary on the
            // plain list would throw.
            itsElementTypes = ContentTables.Load<EntityAvatarElement>(theParent.Engine, AccountModulesBuilder.itsAvatarElements)
                .GroupBy(e => e.itsID, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First().itsType, StringComparer.Ordinal);
        }

        /// <summary>
        /// Builds the board and returns its controller. The pages must exist before the controller
        /// is added, because it is given them as its ranks, and the controller must exist before
        /// the arrows' handlers are added.
        /// </summary>
        public VLDInterfaceQuest Run(Transform? theHotspot, IReadOnlyList<QuestBoardPages.Page> thePages, VLDEnumLevel theLevel)
        {
            var aBoard = ShellParts.Child(itsParent, nameof(VLDInterfaceQuest), Vector3.Zero);
            aBoard.AddComponent<Panel>(p => p.Depth = 1);
            itsParts.Sprite(aBoard, "Board", "board_panel", Vector3.Zero, (int)theBoardSize.X, (int)theBoardSize.Y, 0);
            itsParts.Sprite(aBoard, "Header", "board_header", new Vector3(0f, 215f, 0f), 250, 52, 1);
            itsParts.Text(aBoard, "RankTitle", "QuestTree_Rank", new Vector3(-28f, 215f, 0f), 24, 130, 2, theInk);
            var aNumber = itsParts.Label(aBoard, "RankNumber", new Vector3(60f, 215f, 0f), 28, 50, 2, theInk);
            itsParts.Text(aBoard, "ExercisesTitle", "QuestTree_Exercises", new Vector3(0f, -38f, 0f), 20, 240, 2, theInk);
            var (aPrev, aPrevBubble) = Arrow(aBoard, "PrevRank", "board_arrow_prev", -205f);
            var (aNext, aNextBubble) = Arrow(aBoard, "NextRank", "board_arrow_next", 205f);
            // The first quest on the city's board is the one the intro leads to.
            itsTutorialItemLeft = theLevel == VLDEnumLevel.Velderhaus;
            // ToList builds the pages here and in order. The tutorial flag has to be set before
            // this, since the first quest item made reads and clears it.
            var aRanks = thePages.Select(p => MakePage(aBoard, p)).ToList();
            var aSound = aBoard.AddComponent<AudioSource>(a => (a.Clip, a.Loop, a.Volume) = (aBoard.Engine.Content.LoadAudio(theRewardSound), true, 0.6f));
            var anAvatars = ShellParts.Child(aBoard, "Avatars", Vector3.Zero);
            var aTree = aBoard.AddComponent<VLDInterfaceQuest>(q =>
            {
                var d = q.itsQuestData;
                (d.itsLevel, d.itsRanks, d.itsRankNumber, d.itsHotSpot) = (theLevel, aRanks, aNumber, theHotspot);
                (d.itsPrevRankButton, d.itsNextRankButton) = (aPrev, aNext);
                (d.itsPrevRankBubbleNotification, d.itsNextRankBubbleNotification) = (aPrevBubble, aNextBubble);
                (d.itsRewardAudioSource, d.itsAvatars) = (aSound, anAvatars);
                q.itsVLDAInterfaceData.itsInterfaceToControl = aBoard;
            });
            aPrev.OnClick.Add((_, _) => aTree.PrevRank());
            aNext.OnClick.Add((_, _) => aTree.NextRank());
            return aTree;
        }

        /// <summary>
        /// Makes an arrow in the header row for either board and returns its button with its hidden
        /// notification bubble. The bubble is a child of the arrow, centred 22 pixels right and up,
        /// so its 26 pixel sprite reaches 5 pixels past the arrow's 60 pixel square.
        /// </summary>
        private (Button Arrow, GameObject Bubble) Arrow(GameObject theBoard, string theName, string theSprite, float theX)
        {
            var aSprite = itsParts.Sprite(theBoard, theName, theSprite, new Vector3(theX, 215f, 0f), 60, 60, 2);
            var aButton = aSprite.Owner.AddComponent<Button>();
            aSprite.Owner.AddComponent<ButtonScale>();
            var aBubble = itsParts.Sprite(aSprite.Owner, "Bubble", "board_bubble", new Vector3(22f, 22f, 0f), 26, 26, 3).Owner;
            aBubble.SetActive(false);
            return (aButton, aBubble);
        }

        /// <summary>
        /// Makes one rank's page, hidden, with the quest path in the upper part and the exercise
        /// groups below. Its panel has depth 2, against 1 for the board's. The group count goes to
        /// MakeGroup because the row spacing depends on it.
        /// </summary>
        private VLDUIQuestRank MakePage(GameObject theBoard, QuestBoardPages.Page thePage)
        {
            var aPage = ShellParts.Child(theBoard, "Rank" + thePage.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector3.Zero, theActive: false);
            aPage.AddComponent<Panel>(p => p.Depth = 2);
            var aPaths = MakeQuestPaths(aPage, thePage.QuestIDs);
            var aGroups = thePage.Groups.Select((g, i) => MakeGroup(aPage, g, i, thePage.Groups.Count)).ToList();
            return aPage.AddComponent<VLDUIQuestRank>(r => (r.itsQuestRankData.itsQuestPaths, r.itsQuestRankData.itsExerciseGroups) = (aPaths, aGroups));
        }
    }
}
