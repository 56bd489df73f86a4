namespace Zandor.City.Levels;

/// <summary>
/// One level scene as data: floors with their end points, hotspots, doors, stairs, word and
/// exercise objects, decorations and background layers. Read from "levels/" + the scene name.
/// </summary>
public sealed class VLDLevelTable
{
    public string itsDefaultHotspot = "";
    public bool itsHomeOfFavorites;
    public float[] itsSkyColor = [0.55f, 0.78f, 0.93f];
    public List<FloorEntry> itsFloors = new();
    public List<HotspotEntry> itsHotspots = new();
    public List<DoorEntry> itsDoors = new();
    public List<StairsEntry> itsStairs = new();
    public List<WordEntry> itsWords = new();

    /// <summary>The intro's word objects: hidden until the intro shows them, under its marker.</summary>
    public List<WordEntry> itsTutorialWords = new();
    public List<ExerciseEntry> itsExercises = new();

    /// <summary>The intro's exercise object: hidden but while the intro shows it; its set is the intro's own.</summary>
    public ExerciseEntry? itsTutorialExercise;
    public List<DecorationEntry> itsDecorations = new();
    public List<LayerEntry> itsLayers = new();
    public MapEntry? itsMap;
    public List<PlayerEntry> itsPlayers = new();
    public List<StatueEntry> itsStatues = new();

    /// <summary>The campus's own objects; only the campus table has them.</summary>
    public CampusEntry? itsCampus;

    /// <summary>The way into the campus with its notice; in the Velderhaus, beside the city map.</summary>
    public EntranceEntry? itsCampusEntrance;

    /// <summary>The figures of the credits, in the row the camera scrolls along.</summary>
    public List<CreditEntry> itsCredits = new();

    /// <summary>The intro's camera trigger boxes: "QuestArea", where it waits for the dragged camera.</summary>
    public List<TutorialTriggerEntry> itsTutorialTriggers = new();

    /// <summary>Where the art offers a word object a place, written by the art script.</summary>
    public List<SpotEntry> itsSpots = new();

    /// <summary>What the art shows that word objects keep clear of: signs, doors, boards.</summary>
    public List<SignEntry> itsSigns = new();

    public sealed class FloorEntry
    {
        public VLDEnumFloors itsFloor;
        public float itsY;
        public float itsLeft = -20f;
        public float itsRight = 20f;
        public string itsMinimapBG = "";
    }

    public sealed class HotspotEntry
    {
        public string itsName = "";
        public VLDEnumFloors itsFloor;
        public float itsX;
        public string itsMinimapSprite = "";
        public bool itsShowInMinimap = true;

        /// <summary>Pull a slowly passing camera onto this hotspot.</summary>
        public bool itsMoveTrigger;

        /// <summary>
        /// How far the pull reaches, in units: a wide screen's hotspot pulls the camera from wherever
        /// the screen stands whole in the window, so the camera never rests with its title under the
        /// HUD's corner buttons.
        /// </summary>
        public float itsMoveTriggerWidth = 3f;
    }

    public sealed class DoorEntry
    {
        public VLDEnumFloors itsFloor;
        public float itsX;
        public float itsY = -1.2f;
        public string itsLevel = "";
        public string itsHotspot = "";
        public string itsLabel = "";
    }

    /// <summary>A camera trigger box of the intro: its kind, floor, x and width; it is as high as the screen.</summary>
    public sealed class TutorialTriggerEntry
    {
        public string itsKind = "";
        public VLDEnumFloors itsFloor;
        public float itsX;
        public float itsWidth = 2f;
    }

    /// <summary>A pair of stairs: one on each floor, each leading to the other's hotspot.</summary>
    public sealed class StairsEntry
    {
        public StairsEnd itsLower = new();
        public StairsEnd itsUpper = new();
        public bool itsFade;
        public float itsTimeToMove = 2f;
    }

    public sealed class StairsEnd
    {
        public VLDEnumFloors itsFloor;
        public float itsX;
        public string itsHotspot = "";
    }

    public sealed class WordEntry
    {
        public string itsWordID = "";
        public Words.VLDEnumContexts itsContext;
        public VLDEnumFloors itsFloor;
        public float itsX;
        public float itsY;
        public bool itsUseDownBubble;

        /// <summary>The spot of the art it stands on; its size there comes from the spot.</summary>
        public string itsSpot = "";
    }

    /// <summary>A spot on a surface of the art: a shelf slot, a table top, a hook, the floor, the street.</summary>
    public sealed class SpotEntry
    {
        public string itsName = "";
        public VLDEnumFloors itsFloor;
        public string itsPlace = "";
        public string itsKind = "";
        public float itsX;
        public float itsY;
        public float itsSize;
    }

    /// <summary>A box of the art, centre and size, that no word object covers.</summary>
    public sealed class SignEntry
    {
        public string itsName = "";
        public VLDEnumFloors itsFloor;
        public float itsX;
        public float itsY;
        public float itsWidth;
        public float itsHeight;
    }

    public sealed class ExerciseEntry
    {
        public string itsSetID = "";
        public VLDEnumFloors itsFloor;
        public float itsX;
        public float itsY = -1.5f;
    }

    public sealed class DecorationEntry
    {
        /// <summary>"Display" (flipping display), "Water" (ambient sound in turns) or "Joint".</summary>
        public string itsKind = "";
        public VLDEnumFloors itsFloor;
        public float itsX;
        public float itsY;
        public int itsParts = 3;
    }

    /// <summary>A background picture of one floor, drawn behind everything in the order of its depth.</summary>
    public sealed class LayerEntry
    {
        public string itsTexture = "";
        public VLDEnumFloors itsFloor;
        public float itsX;
        public float itsY;
        public float itsWidth;
        public float itsHeight;
        public int itsOrder;
    }

    /// <summary>The city map: one button and one word bar per place.</summary>
    public sealed class MapEntry
    {
        public VLDEnumFloors itsFloor;
        public float itsX;
        public float itsY = 0.5f;
        public List<MapPlace> itsPlaces = new();
    }

    public sealed class MapPlace
    {
        public string itsLevel = "";
        public string itsHotspot = "";
        public Words.VLDEnumLevel itsEnumLevel;
        public float itsX;
        public float itsY;
        public string itsLabel = "";
    }

    /// <summary>
    /// A spot where another player stands, with its nickname box; with an achievement id it is
    /// that achievement's hint player. The figure stands on the point, at the scale.
    /// </summary>
    public sealed class PlayerEntry
    {
        public VLDEnumFloors itsFloor;
        public float itsX;
        public float itsY = -3.3f;
        public float itsScale = 0.5f;
        public bool itsIsFavorite;
        public string itsAchievementID = "";
    }

    /// <summary>A player's statue on a pedestal: "Champion" beside the leaderboard, "HallOfFame" in the hall.</summary>
    public sealed class StatueEntry
    {
        public string itsKind = "";
        public VLDEnumFloors itsFloor;
        public float itsX;
        public float itsY = -4.2f;

        /// <summary>The place it stands for, from 1.</summary>
        public int itsPlace;

        public float itsScale = 1f;
    }

    /// <summary>
    /// The campus: one place with its narrator per campus cluster, in the clusters' order; the
    /// map board with a button per campus quest; robots and robot arms.
    /// </summary>
    public sealed class CampusEntry
    {
        public VLDEnumFloors itsFloor;
        public List<float> itsPlaces = new();
        public float itsMapX;
        public float itsMapY = 0.8f;
        public List<float> itsRobots = new();
        public List<float> itsRobotArms = new();
    }

    /// <summary>A figure of the credits: a name, a role text id ("None" for none), a fixed head when one is named.</summary>
    public sealed class CreditEntry
    {
        public VLDEnumFloors itsFloor;
        public float itsX;
        public float itsY = -3.3f;
        public string itsName = "";
        public string itsRole = "None";
        public string itsHead = "";
        public float[] itsBubbleColor = [0.98f, 0.97f, 0.93f];
    }

    public sealed class EntranceEntry
    {
        public VLDEnumFloors itsFloor;
        public float itsX;
        public float itsY = 0.6f;
    }
}
