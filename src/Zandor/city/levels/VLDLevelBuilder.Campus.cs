/*
 * Builds the campus level from the level table and the quest content, and the campus's door in the
 * city. MakeCampus walks the clusters and the table's places side by side, makes a narrator place
 * for each pair, and then adds the quest map, the quest board, the robots and the robot arms. The
 * places also register the hotspots that the map's buttons look up, so they must exist before the
 * map. Two of the places are kept in fields, which AddLevel hands to the level module, so
 * MakeCampus has to run before it. MakeCampusEntrance works apart from this, from a table entry of
 * its own.
 */
using System.Numerics;
using Zandor.City.Campus;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Tutorials;
using Zandor.Words;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    public const string Campus = "VLDLevelZodudoduz";
    public const string theCampusAtlas = "ui/comic";
    public const string theCampusQuestTreeHotspot = "HotspotQuestTreeZodudoduz";

    /// <summary>The hotspot of a campus cluster's place, which its quests' map buttons lead to.</summary>
    public const string theNoticeTitle = "Notice_Zodudoduz_Title";
    /// <summary>
    /// Like the title, this is a text ID that goes to a LocalizedLabel, not wording to show as it
    /// stands.
    /// </summary>
    public const string theNoticeText = "Notice_Zodudoduz_Text";
    public const string theNoticeBack = "Notice_Zodudoduz_Back";
    public const string theNoticeContinue = "Notice_Zodudoduz_Continue";

    /// <summary>
    /// MakePlace names a hotspot with this and MakeCampusMap finds it again with the same call, so
    /// a change of the prefix here keeps both in step. A cluster "A" gives "HotspotPlace_A".
    /// </summary>
    public static string PlaceHotspot(string theClusterID) => "HotspotPlace_" + theClusterID;

    private sealed partial class LevelBuild
    {
        /// <summary>
        /// Holds the atlas after the first successful load; while it is null, the CampusAtlas
        /// property tries the load again at its next use.
        /// </summary>
        private SpriteAtlas? itsCampusAtlas;
        /// <summary>
        /// Set by MakeCampus from the first cluster and read by AddLevel; it stays null when no
        /// place was made.
        /// </summary>
        private VLDZodudoduz_QuestLocation? itsStartPlace;
        /// <summary>
        /// The first place whose cluster passes the rank test in MakeCampus; null when none does,
        /// and AddLevel passes that null on.
        /// </summary>
        private VLDZodudoduz_QuestLocation? itsPlaceAfterComic;

        private SpriteAtlas? CampusAtlas => itsCampusAtlas ??= SpriteAtlas.Load(Engine.Content, theCampusAtlas);

        // The places come from the campus clusters as the content has them, so the table names no cluster.
        private void MakeCampus()
        {
            // A table without a campus entry, or one whose floor is not found, ends here, so
            // neither the places nor the fallback component below are made.
            if (theTable.itsCampus is not { } aCampus || FloorObject(aCampus.itsFloor, "the campus") is not { } aFloor)
                return;
            var (aClusters, aQuests) = CampusContent();
            // Clusters and places are paired by index, so the order of the content decides who
            // stands where. With 6 clusters and 4 places, the first 4 clusters are built and 2 are
            // reported as skipped; with more places than clusters, the spare places stay empty.
            if (aClusters.Count > aCampus.itsPlaces.Count)
                Skip("the places of " + (aClusters.Count - aCampus.itsPlaces.Count) + " campus clusters", "the table has no place for them");
            for (var i = 0; i < Math.Min(aClusters.Count, aCampus.itsPlaces.Count); i++)
            {
                var aCluster = aClusters[i];
                var aPlace = MakePlace(aFloor, aCluster.itsID, aCampus.itsPlaces[i], aCampus.itsFloor);
                if (i == 0)
                    itsStartPlace = aPlace;
                // The test looks at the first quest listed for the cluster, not at its highest
                // rank: quests of rank 5 and then 8 do not pass, 7 and then 2 do. A cluster
                // without quests gives null, which fails the pattern. The null check keeps the
                // earliest match.
                if (itsPlaceAfterComic is null && aQuests.FirstOrDefault(q => q.itsClusterName == aCluster.itsID) is { itsRank: >= 7 })
                    itsPlaceAfterComic = aPlace;
            }
            // This comes after the loop because each map button needs the hotspot that MakePlace
            // made for its cluster; built earlier, the buttons would be skipped for want of a
            // target.
            MakeCampusMap(aFloor, aCampus, aQuests);
            MakeCampusBoard(aClusters, aQuests);
            foreach (var anX in aCampus.itsRobots)
                MakeRobot(aFloor, anX);
            foreach (var anX in aCampus.itsRobotArms)
                MakeRobotArm(aFloor, anX);
            // Opens the campus quests for a player who came in another way than by the entrance.
            Child(itsRoot, nameof(OpenZodudoduzQuestsFallback), Vector3.Zero).AddComponent<OpenZodudoduzQuestsFallback>();
        }

        /// <summary>
        /// Puts the quest tree at the X of its hotspot. Without quests, without that hotspot or
        /// without its floor there is no board, and the rest of the campus is built all the same.
        /// </summary>
        private void MakeCampusBoard(List<VLDEntityCluster> theClusters, List<VLDEntityQuest> theQuests)
        {
            if (theQuests.Count == 0 || FindHotspot(theCampusQuestTreeHotspot) is not { } aHotspot
                || FloorObject(aHotspot.itsVLDHotspotData.itsFloor, "the campus quest tree") is not { } aFloor)
                return;
            var aPages = QuestBoardPages.Make(theQuests, theClusters,
                WordContentTables.Load<Words.Exercises.EntityExerciseString>(Engine, WordContentTables.itsExerciseStrings),
                WordContentTables.Load<Words.Exercises.EntityExerciseGroup>(Engine, WordContentTables.itsExerciseGroups));
            var aPlace = Child(aFloor, "QuestTreePlace", new Vector3(aHotspot.Transform.LocalPosition.X, theBoardY, 0f));
            // From here down the board is laid out in interface pixels; this scale turns them into
            // level units.
            aPlace.Transform.LocalScale = new Vector3(thePixel, thePixel, 1f);
            BuildQuestBoard(aPlace, aHotspot.Transform, aPages, VLDEnumLevel.Zodudoduz);
        }

        // What the quests module plays when it is up, else the content's tables.
        private (List<VLDEntityCluster> Clusters, List<VLDEntityQuest> Quests) CampusContent()
        {
            // Both lists come from the same source, because quests refer to clusters by ID and a
            // mix could leave quests whose cluster is not in the other list. A part without
            // clusters counts as not ready and the tables are used instead.
            if (Zandor.Engine.Components.ComponentRegistry.Find<VLDModuleQuests>()?.GetPartOfGame(typeof(PartOfGameZodudoduz)) is { itsClusters.Count: > 0 } aPart)
                return (aPart.itsClusters, aPart.itsQuests);
            return (WordContentTables.Load<VLDEntityCluster>(Engine, QuestModulesBuilder.itsClustersZodudoduz),
                WordContentTables.Load<VLDEntityQuest>(Engine, QuestModulesBuilder.itsQuestsZodudoduz));
        }

        /// <summary>
        /// Makes the hotspot, the narrator and the quest location of one cluster. The parts are
        /// built from the inside out, since each component takes the one before it: figure,
        /// placeholder, talker, location.
        /// </summary>
        private VLDZodudoduz_QuestLocation MakePlace(GameObject theFloor, string theClusterID, float theX, VLDEnumFloors theFloorValue)
        {
            Hotspot(PlaceHotspot(theClusterID), theFloorValue, theX);
            var aPlace = Child(theFloor, "Place_" + theClusterID, new Vector3(theX, 0f, 0f));
            var aNarrator = Child(aPlace, "Narrator", new Vector3(0f, -3.3f, 0f));
            aNarrator.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
            var aFigure = MakeNarratorFigure(aNarrator);
            Tappable(aNarrator, new Vector2(2f, 10f));
            aNarrator.AddComponent<Button>();
            var aPlaceholder = aNarrator.AddComponent<VLDInteractiveTutorialCharacterPlaceholder>(p => p.itsCharacterObject = aFigure);
            var aTalker = aNarrator.AddComponent<VLDInteractiveZodudoduzNarrator>(n => n.itsCharacterPlaceholder = aPlaceholder);
            return aPlace.AddComponent<VLDZodudoduz_QuestLocation>(p => (p.itsClusterID, p.itsNarratorObject) = (theClusterID, aTalker));
        }

        // The narrator stands drawn from the figure kit in a campus jacket; the guide talks through the dialogue screen.
        private GameObject MakeNarratorFigure(GameObject theNarrator)
        {
            var aFigure = Child(theNarrator, "Figure", Vector3.Zero);
            var aJacket = new Color(0.18f, 0.37f, 0.56f);
            // The kit is loaded once and shared through the field. If it cannot be had, the figure
            // has no drawn parts but still gets its VLDTutorialCharacter, so the placeholder has
            // an object to hold.
            if ((itsFigureKit ??= FigureKit.Load(Engine.Content)) is { } aKit)
            {
                aKit.AddPart(aFigure, VLDEnumAvatarElementTypes.Legs, "Char1 Legs", new Color(0.25f, 0.25f, 0.3f));
                aKit.AddPart(aFigure, VLDEnumAvatarElementTypes.Body, "Char1 Body", aJacket);
                aKit.AddPart(aFigure, VLDEnumAvatarElementTypes.Head, "Char1 Head", Color.White);
            }
            aFigure.AddComponent<VLDTutorialCharacter>();
            return aFigure;
        }

        // The campus map: a board with one button per campus quest, shown while the camera stands at it.
        private void MakeCampusMap(GameObject theFloor, VLDLevelTable.CampusEntry theCampus, List<VLDEntityQuest> theQuests)
        {
            var aBoard = Child(theFloor, "VLDInterfaceZodudoduzMap", new Vector3(theCampus.itsMapX, theCampus.itsMapY, 0f));
            CampusPicture(aBoard, "Board", Vector3.Zero, new Vector2(7.2f, 4.5f), "notice_board", 20);
            var aTitle = WorldText(aBoard, "Title", theNoticeTitle, new Vector3(0f, 1.85f, 0f), 26, (420, 36));
            (aTitle.Color, aTitle.Depth) = (new Color(0.18f, 0.37f, 0.56f), 22);
            // The number of columns. It must suit the 1.3 spacing below and the board's width of
            // 7.2: five cells run from -2.6 to 2.6, and with buttons 1 wide they reach 3.1 of the
            // 3.6 on either side.
            const int thePerRow = 5;
            for (var i = 0; i < theQuests.Count; i++)
            {
                var aQuest = theQuests[i];
                if (FindHotspot(PlaceHotspot(aQuest.itsClusterName)) is not { } aTarget)
                {
                    // The index still moves on after a skip, so the quest leaves a gap in the grid
                    // and in the numbering, and the other buttons keep their cells and numbers.
                    Skip("map button of " + aQuest.itsID, "its cluster " + aQuest.itsClusterName + " has no place");
                    continue;
                }
                // The remainder gives the column and the whole division the row, filled from the
                // top left. Quest index 7 lands in column 2 of row 1, at X -2.6 + 2.6 = 0 and Y
                // 0.9 - 1.15 = -0.25.
                var aCell = new Vector3(-2.6f + 1.3f * (i % thePerRow), 0.9f - 1.15f * (i / thePerRow), 0f);
                var aHolder = Child(aBoard, "MapButton_" + aQuest.itsID, aCell);
                var aMove = aHolder.AddComponent<VLDInteractiveMoveVertical>(m =>
                    (m.itsVerticalData.itsVerticalMoveTarget, m.itsVerticalData.itsTimeToMove) = (aTarget, 1f));
                // The trigger sits on the holder, which stays active while the button under it is
                // hidden. It is centred on the cell rather than on the board, so its 9 by 10 area
                // shifts a little from one button to the next.
                aHolder.AddComponent<BoxCollider>(c => (c.IsTrigger, c.Size) = (true, new Vector3(9f, 10f, 0f)));
                var aRoot = Child(aHolder, "Root", Vector3.Zero);
                // The button starts hidden; the screen component below gets this root as the
                // interface it controls. That component belongs on the holder, because on the root
                // it would be inactive along with it.
                aRoot.SetActive(false);
                Block(aRoot, "Button", Vector3.Zero, new Vector2(1f, 1f), "button_green", Color.White, 60);
                NumberText(aRoot, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                // This is the box for the click, as large as the drawn button. Being on the root,
                // it is switched off together with the picture.
                aRoot.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 0f));
                var aScreen = aHolder.AddComponent<VLDInterfaceZodudoduzMap_Hotspot>(s =>
                {
                    s.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
                    s.itsLevelChangeData.itsMoveVertical = aMove;
                    s.itsQuestID = aQuest.itsID;
                });
                // The screen variable is declared inside the loop, so each handler keeps the
                // screen of its own quest.
                aRoot.AddComponent<Button>().OnClick.Add((_, _) => aScreen.Click());
            }
        }

        /// <summary>
        /// Writes the number over a map button: depth 62 against the 60 given to the button's
        /// block. The text is set directly, as a number needs no translation.
        /// </summary>
        private void NumberText(GameObject theParent, string theText)
        {
            var aCanvas = Child(theParent, "Number", Vector3.Zero);
            aCanvas.Transform.LocalScale = new Vector3(thePixel, thePixel, 1f);
            aCanvas.AddComponent<Label>(l =>
            {
                (l.Font, l.FontSize, l.Width, l.Height) = (Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), 30, 60, 40);
                (l.Color, l.Depth, l.Text) = (Color.White, 62, theText);
            });
        }

        /// <summary>
        /// The X in the name is written with the invariant culture, so 2.5 gives "Robot_2.5" on a
        /// system that uses a decimal comma too. The first state sprite is the one the picture
        /// starts with.
        /// </summary>
        private void MakeRobot(GameObject theFloor, float theX)
        {
            var aRobot = Child(theFloor, "Robot_" + theX.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(theX, -3.0f, 0f));
            var aPicture = CampusPicture(aRobot, "Picture", Vector3.Zero, new Vector2(1.3f, 1.95f), "robot_default", 40);
            aRobot.AddComponent<VLDZodudoduzRobot>(r => (r.itsAnimator, r.itsStateSprites) = (aPicture, ["robot_default", "robot_lowbattery", "robot_error"]));
        }

        /// <summary>
        /// Builds a chain of three joints, each the child of the one before, so turning a joint
        /// carries everything above it along.
        /// </summary>
        private void MakeRobotArm(GameObject theFloor, float theX)
        {
            var anArm = Child(theFloor, "RobotArm_" + theX.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(theX, -3.6f, 0f));
            var aJoints = new List<LimitedJoint>();
            var aParent = anArm;
            for (var i = 0; i < 3; i++)
            {
                // The first joint sits at the foot and the others 1.1 above their parent. A
                // segment is 1.1 long and centred at 0.55, so it ends just where the next joint
                // begins; a new length has to change all three numbers.
                var aJoint = Child(aParent, "Joint" + i, new Vector3(0f, i == 0 ? 0f : 1.1f, 0f));
                CampusPicture(aJoint, "Segment", new Vector3(0f, 0.55f, 0f), new Vector2(0.36f, 1.1f), "robot_arm", 41 + i);
                // X and Y are locked at zero and Z may turn 35 degrees either way. The turns add
                // up along the chain, so the last segment can lean up to 105 degrees from the
                // foot.
                aJoints.Add(aJoint.AddComponent<LimitedJoint>(j =>
                    (j.itsLimitX, j.itsLimitY, j.itsLimitZ) = (Vector2.Zero, Vector2.Zero, new Vector2(-35f, 35f))));
                aParent = aJoint;
            }
            Tappable(anArm, new Vector2(1.5f, 3.4f));
            anArm.AddComponent<VLDZodudoduzRobotArm>(a => a.itsJoints = aJoints);
        }

        private SpriteRenderer CampusPicture(GameObject theParent, string theName, Vector3 thePosition, Vector2 theSize, string theSprite, int theOrder) =>
            Child(theParent, theName, thePosition).AddComponent<SpriteRenderer>(r =>
            {
                (r.Atlas, r.SpriteName, r.Size) = (CampusAtlas, theSprite, theSize);
                (r.SortingLayerName, r.SortingOrder) = ("Background", theOrder);
            });

        // The campus's door in the city, and its notice over the city map, which the first taps show.
        private void MakeCampusEntrance()
        {
            if (theTable.itsCampusEntrance is not { } anEntry || FloorObject(anEntry.itsFloor, "the campus entrance") is not { } aFloor)
                return;
            var anEntrance = Child(aFloor, "CampusEntrance", new Vector3(anEntry.itsX, anEntry.itsY, 0f));
            // It stands on the city map's campus, drawn in colour over the board's pale one.
            itsMapAtlas ??= SpriteAtlas.Load(Engine.Content, theMapAtlas);
            // Order 29 keeps the glow behind the picture, which has 30 in both of the cases below.
            Block(anEntrance, "Glow", Vector3.Zero, new Vector2(1.5f, 1.3f), "circle", new Color(1f, 0.95f, 0.6f, 0.45f), 29);
            // When the map has no picture for the campus, the entrance shows a sign from the
            // campus atlas instead, so there is still something to see where the tap area is.
            if (!MapPicture(anEntrance, "Picture", theMapPlacePrefix + "Campus", Vector3.Zero, 30))
                CampusPicture(anEntrance, "Picture", Vector3.Zero, new Vector2(1.4f, 1f), "place_sign", 30);
            Tappable(anEntrance, new Vector2(1.5f, 1.3f));
            anEntrance.AddComponent<VLDInteractiveLoadLevelZodudoduz>();
            var aHolder = Child(aFloor, "VLDUnicampMapNotification", new Vector3(anEntry.itsX, 0.3f, 0f));
            var aRoot = Child(aHolder, "Root", Vector3.Zero);
            // The notice is built hidden, and its component goes on the holder, which stays active
            // and is given this root to control.
            aRoot.SetActive(false);
            // In interface pixels, so that it lies over the map's own labels.
            var aTemplate = Child(aRoot, "Template", Vector3.Zero);
            aTemplate.Transform.LocalScale = new Vector3(thePixel, thePixel, 1f);
            Child(aTemplate, "Board", Vector3.Zero).AddComponent<Sprite>(w =>
            {
                (w.Atlas, w.SpriteName, w.Type, w.Depth) = (CampusAtlas, "notice_board", SpriteType.Sliced, 80);
                w.SetDimensions(540, 330);
            });
            NoticeText(aTemplate, "Title", theNoticeTitle, new Vector3(0f, 118f, 0f), 30, (460, 44), new Color(0.18f, 0.37f, 0.56f));
            NoticeText(aTemplate, "Text", theNoticeText, new Vector3(0f, 30f, 0f), 22, (470, 110), new Color(0.15f, 0.12f, 0.08f));
            var aGrid = Child(aRoot, "Buttons", new Vector3(0f, -1.45f, 0f));
            // The grid sits beside the scaled template, not under it, so its measures are level
            // units and not pixels. Two cells of 3.4 around the centre give -1.7 and 1.7, the same
            // positions the buttons are made with.
            var aLayout = aGrid.AddComponent<Grid>(g => (g.CellWidth, g.MaxPerLine, g.Pivot) = (3.4f, 2, Pivot.Center));
            var aBack = NoticeButton(aGrid, "BackToGame", theNoticeBack, new Vector3(-1.7f, 0f, 0f));
            var aContinue = NoticeButton(aGrid, "ContinueToZodudoduz", theNoticeContinue, new Vector3(1.7f, 0f, 0f));
            var aNotice = aHolder.AddComponent<VLDUnicampMapNotification>(n =>
            {
                n.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
                (n.itsData.itsTemplate, n.itsData.itsButtonGrid) = (aTemplate, aLayout);
                (n.itsData.itsButtonBackToGame, n.itsData.itsButtonContinueToZodudoduz) = (aBack, aContinue);
            });
            // The handlers are added last because they call the notice, which itself needs the
            // finished buttons in its data.
            aBack.OnClick.Add((_, _) => aNotice.OnBackToMain());
            aContinue.OnClick.Add((_, _) => aNotice.OnContinueToZodudoduz());
        }

        /// <summary>
        /// Makes a translated label: the text comes from the ID through LocalizedLabel, and
        /// ShrinkContent fits a long translation into the box. Depth 82 lies over the notice
        /// board's 80; NoticeButton raises it to 86, over its own 84.
        /// </summary>
        private Label NoticeText(GameObject theParent, string theName, string theTextID, Vector3 thePosition, int theSize, (int Width, int Height) theBox, Color theColour)
        {
            var aText = Child(theParent, theName, thePosition);
            var aLabel = aText.AddComponent<Label>(l =>
            {
                (l.Font, l.FontSize, l.Width, l.Height) = (Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), theSize, theBox.Width, theBox.Height);
                (l.Color, l.Depth, l.Overflow) = (theColour, 82, LabelOverflow.ShrinkContent);
            });
            aText.AddComponent<LocalizedLabel>(l => l.itsLocalizedLabelData.itsID = theTextID);
            return aLabel;
        }

        private Button NoticeButton(GameObject theParent, string theName, string theTextID, Vector3 thePosition)
        {
            var aHolder = Child(theParent, theName, thePosition);
            // The buttons have no scaled parent, so each brings the pixel scale itself; the
            // sprite, label and collider sizes below are therefore in pixels.
            aHolder.Transform.LocalScale = new Vector3(thePixel, thePixel, 1f);
            aHolder.AddComponent<Sprite>(w =>
            {
                (w.Atlas, w.SpriteName, w.Type, w.Depth) = (itsUiAtlas, "button_green", SpriteType.Sliced, 84);
                w.SetDimensions(230, 58);
            });
            NoticeText(aHolder, "Label", theTextID, Vector3.Zero, 22, (210, 40), Color.White).Depth = 86;
            aHolder.AddComponent<BoxCollider>(c => c.Size = new Vector3(230f, 58f, 0f));
            return aHolder.AddComponent<Button>();
        }

        /// <summary>The level module: the campus's own on the campus, with its start place and the place after the comic.</summary>
        private VLDLevel AddLevel(Action<VLDLevel> theFill)
        {
            // Levels without a campus entry get the plain module, and the two place fields play no
            // part.
            if (theTable.itsCampus is null)
                return itsRoot.AddComponent<VLDLevel>(theFill);
            return itsRoot.AddComponent<VLDLevelZodudoduz>(l =>
            {
                // The general fill runs first and the campus's places are set after it, so the
                // fill cannot overwrite them.
                theFill(l);
                (l.itsStartQuestLocation, l.itsFirstQuestLocationAfterComic) = (itsStartPlace, itsPlaceAfterComic);
            });
        }
    }
}
