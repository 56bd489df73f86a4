/*
 * Builds the leaderboard screen and the statues that belong to it and to the hall of fame.
 * MakeLeaderboard makes the screen first, because a champion statue is accepted only when there is
 * one, then goes through the table's statues and finally hands the champions to the screen's data.
 * Statue builds the pedestal and returns the spot for the figure, to which the caller adds the
 * component for its kind.
 */
using System.Globalization;
using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    /// <summary>The hotspot a level puts the leaderboard screen at.</summary>
    public const string theLeaderboardHotspot = "HotspotLeaderboard";
    /// <summary>
    /// Used in place of the other hotspot when the table has a campus. It changes where the screen
    /// stands; the screen itself is still looked up under theLeaderboardHotspot.
    /// </summary>
    public const string theCampusLeaderboardHotspot = "HotspotLeaderboardZodudoduz";

    // The list stands a little east of the hotspot, clear of the word objects of the foyer.
    private const float theLeaderboardOffset = 1f;

    /// <summary>
    /// Compared with the kind in the table's statue entries, so the spelling and case must match
    /// exactly; it also begins the statue object's name.
    /// </summary>
    public const string theChampionStatue = "Champion";
    public const string theHallOfFameStatue = "HallOfFame";

    private sealed partial class LevelBuild
    {
        // The screen at its hotspot, its champions on their pedestals, and the hall's statues.
        private void MakeLeaderboard()
        {
            var aScreen = MakeLeaderboardScreen();
            var aChampions = new Dictionary<int, VLDInteractivePlayerChampion>();
            var aHall = false;
            foreach (var anEntry in theTable.itsStatues)
            {
                var aWhat = anEntry.itsKind + " statue " + anEntry.itsPlace.ToString(CultureInfo.InvariantCulture);
                // Checked before the kinds are told apart, since the hall has no other limit on
                // its places and would take a 0 or a negative one.
                if (anEntry.itsPlace < 1)
                {
                    Skip(aWhat, "places count from 1");
                    continue;
                }
                if (FloorObject(anEntry.itsFloor, aWhat) is not { } aFloor)
                    continue;
                // The first entry for a place wins. A second champion for place 2, one for place
                // 4, or any champion without a screen falls through to the skip at the end, as
                // does an unknown kind.
                if (anEntry.itsKind == theChampionStatue && aScreen is not null && anEntry.itsPlace <= 3 && !aChampions.ContainsKey(anEntry.itsPlace))
                    aChampions[anEntry.itsPlace] = Statue(aFloor, anEntry).AddComponent<VLDInteractivePlayerChampion>();
                else if (anEntry.itsKind == theHallOfFameStatue)
                {
                    aHall = true;
                    // Unlike a champion, a hall statue needs no screen, may have a place above 3
                    // and may repeat one.
                    Statue(aFloor, anEntry).AddComponent<VLDInteractivePlayerHallOfFame>(s => s.itsVLDPlayerHallOfFameData.itsPlayerPosition = anEntry.itsPlace);
                }
                else
                    Skip(aWhat, "a champion needs the leaderboard, one place from 1 to 3 each; the hall takes any place");
            }
            if (aScreen is not null)
            {
                var aData = aScreen.itsVLDInterfaceLeaderboardTop3PlayersData;
                // A place without a statue gives null here, so the screen's data can hold fewer
                // than three champions.
                aData.itsFirstPlace = aChampions.GetValueOrDefault(1);
                aData.itsSecondPlace = aChampions.GetValueOrDefault(2);
                aData.itsThridPlace = aChampions.GetValueOrDefault(3);
            }
            // The hall's screen is added once, after the loop, however many hall statues there
            // are.
            if (aHall)
                itsRoot.AddComponent<VLDInterfaceHallOfFame>();
        }

        private VLDInterfaceLeaderboard? MakeLeaderboardScreen()
        {
            // The campus has a leaderboard of its own, at its own hotspot.
            var aHotspotName = theTable.itsCampus is null ? theLeaderboardHotspot : theCampusLeaderboardHotspot;
            if (theScreens.Find(theLeaderboardHotspot) is not { } aScreen || FindHotspot(aHotspotName) is not { } aHotspot
                || FloorObject(aHotspot.itsVLDHotspotData.itsFloor, "the leaderboard") is not { } aFloor)
                return null;
            var aPlace = Child(aFloor, "LeaderboardPlace", new Vector3(aHotspot.Transform.LocalPosition.X + theLeaderboardOffset, 0f, 0f));
            aPlace.Transform.LocalScale = new Vector3(thePixel, thePixel, 1f);
            // A screen of another type is still built and stays in the level, but the cast gives
            // null, so the caller treats the leaderboard as absent and skips the champions.
            return aScreen(aPlace, aHotspot.Transform) as VLDInterfaceLeaderboard;
        }

        // A pedestal with its place, and the spot the figure stands on, tappable once it shows a player.
        private GameObject Statue(GameObject theFloor, VLDLevelTable.StatueEntry theEntry)
        {
            var aPlace = theEntry.itsPlace.ToString(CultureInfo.InvariantCulture);
            var aBase = Child(theFloor, theEntry.itsKind + "Statue" + aPlace, new Vector3(theEntry.itsX, theEntry.itsY, 0f));
            // A scale of zero or less counts as not given and becomes 1, which keeps the figure
            // from vanishing or being mirrored.
            var aScale = theEntry.itsScale > 0f ? theEntry.itsScale : 1f;
            // Only the width follows the scale: at 1.5 the pedestal is 2.7 wide and still 0.7
            // high. Centred at -0.35, its top stays at 0, where the figure's feet are.
            Block(aBase, "Pedestal", new Vector3(0f, -0.35f, 0f), new Vector2(1.8f * aScale, 0.7f), "panel", new Color(0.78f, 0.74f, 0.66f), 45);
            var aNumber = Child(aBase, "Place", new Vector3(0f, -0.35f, 0f));
            aNumber.Transform.LocalScale = new Vector3(thePixel, thePixel, 1f);
            aNumber.AddComponent<Label>(l =>
            {
                (l.Font, l.FontSize, l.Width, l.Height) = (Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), 28, 80, 36);
                (l.Color, l.Text, l.Depth, l.Alignment) = (new Color(0.3f, 0.25f, 0.15f), aPlace, 5, TextAlignment.Center);
            });
            var aSpot = Child(aBase, "Figure", Vector3.Zero);
            aSpot.Transform.LocalScale = new Vector3(aScale, aScale, 1f);
            // The centre at half the height makes the box reach from the feet at 0 up to 5.4. It
            // lies under the spot's scale, so it grows with the figure.
            aSpot.AddComponent<BoxCollider>(c => (c.Center, c.Size) = (new Vector3(0f, 2.7f, 0f), new Vector3(1.6f, 5.4f, 0f)));
            aSpot.AddComponent<Widget>(w => (w.Width, w.Height) = (0, 0));
            aSpot.AddComponent<VLDUIForwardEventsCameraController>();
            // The spot is returned, not the base, so that the player component sits on the same
            // object as the collider and the widget.
            return aSpot;
        }
    }
}
