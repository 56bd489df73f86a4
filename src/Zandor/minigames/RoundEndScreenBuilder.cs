/*
 * Builds the object tree of the round-end board in code and returns the screen component with its
 * references filled in. Build makes one root under the given parent, adds the board picture and
 * the component, then creates three rows and a totals row through the local functions Text and
 * Picture. Labels start with empty text and no piece is switched off here, so the returned screen
 * still has to be given its values.
 */
using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>
/// The round-end screen: a board with the headline and the line naming the other player, three
/// round rows (the viewer's points left, the other's right, a tick by each round's winner, a dot
/// and a tinted bar on the current round), and the totals below.
/// </summary>
public static class RoundEndScreenBuilder
{
    public const int itsDepth = 20;
    private static readonly Color Ink = new(0.16f, 0.13f, 0.09f);
    private static readonly Color Bar = new(0.8f, 0.92f, 0.97f);
    private static readonly Color Tick = new(0.2f, 0.6f, 0.2f);

    /// <param name="theDepth">The depth of the board; its pieces lie just above it.</param>
    public static VLDMinigameRoundEndScreen Build(GameObject theParent, FontAsset? theFont, SpriteAtlas? theAtlas, int theDepth = itsDepth)
    {
        var aRoot = new GameObject("VLDMinigameRoundEndScreen", theParent);
        // The box is 12 units higher than the font size, and text too long for the width shrinks
        // to fit. Depth + 3 puts labels above the board, the bars (+1) and the icons (+2).
        Label Text(GameObject theOwner, string theName, Vector3 thePosition, int theSize, int theWidth) =>
            WidgetParts.Label(theOwner, theName, "", thePosition, theFont, theSize, Ink, (theWidth, theSize + 12, theDepth + 3), l => l.Overflow = LabelOverflow.ShrinkContent);
        // The panel sprite is sliced so its border keeps its shape at both 600x420 and 540x56.
        // This theDepth hides Build's own, so callers pass the full depth, not an offset.
        Sprite Picture(string theName, string theSprite, Vector3 thePosition, (int Width, int Height) theSize, Color theColor, int theDepth) =>
            WidgetParts.Sprite(aRoot, theName, theAtlas, theSprite, thePosition, (theSize.Width, theSize.Height, theDepth), s => (s.Color, s.Type) = (theColor, theSprite == "mg_panel" ? SpriteType.Sliced : SpriteType.Simple));

        Picture("Board", "mg_panel", Vector3.Zero, (600, 420), Color.White, theDepth);
        var aScreen = aRoot.AddComponent<VLDMinigameRoundEndScreen>();
        aScreen.itsHeadline = Text(aRoot, "Headline", new Vector3(0f, 170f, 0f), 26, 540);
        aScreen.itsOtherNickTextLine = Text(aRoot, "OtherPlayerLine", new Vector3(0f, 130f, 0f), 18, 540);
        var anIndicators = new Sprite[3];
        var aBars = new GameObject[3];
        for (var aRound = 0; aRound < 3; aRound++)
        {
            // Rows lie 70 apart, at y 70, 0 and -70, which leaves the totals at -150 clear below
            // them.
            var aY = 70f - aRound * 70f;
            aBars[aRound] = Picture("BarRound" + (aRound + 1), "mg_panel", new Vector3(0f, aY, 0f), (540, 56), Bar, theDepth + 1).Owner;
            anIndicators[aRound] = Picture("CurrentRound" + (aRound + 1), "mg_dot", new Vector3(-250f, aY, 0f), (18, 18), Ink, theDepth + 2);
            for (var aSide = 0; aSide < 2; aSide++)
            {
                // Even slots are the viewer's and odd ones the other player's: the second round
                // (aRound 1) fills slots 2 and 3. The screen's two arrays need room for six
                // entries before this loop runs.
                var aSlot = 2 * aRound + aSide;
                var anX = aSide == 0 ? -110f : 110f;
                aScreen.itsGuiScores[aSlot] = Text(aRoot, "Score" + aSlot, new Vector3(anX, aY, 0f), 28, 120);
                // The tick lies outside its number, at x -200 or 200, so on the left it fits
                // between the dot at -250 and the score.
                aScreen.itsWinIcons[aSlot] = Picture("Win" + aSlot, "mg_tick", new Vector3(anX + (aSide == 0 ? -90f : 90f), aY, 0f), (32, 32), Tick, theDepth + 2);
            }
        }
        (aScreen.itsCurrentRoundIndicator1, aScreen.itsCurrentRoundIndicator2, aScreen.itsCurrentRoundIndicator3) = (anIndicators[0], anIndicators[1], anIndicators[2]);
        (aScreen.itsBgBarRound1, aScreen.itsBgBarRound2, aScreen.itsBgBarRound3) = (aBars[0], aBars[1], aBars[2]);
        aScreen.itsBgBarFinal = Picture("BarFinal", "mg_panel", new Vector3(0f, -150f, 0f), (540, 56), Bar, theDepth + 1).Owner;
        aScreen.itsSum1 = Text(aRoot, "SumOwn", new Vector3(-110f, -150f, 0f), 32, 120);
        aScreen.itsSum2 = Text(aRoot, "SumOther", new Vector3(110f, -150f, 0f), 32, 120);
        return aScreen;
    }
}
