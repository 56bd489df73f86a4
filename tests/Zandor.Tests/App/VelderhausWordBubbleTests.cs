/*
 * Opens the collect-a-word bubble over the words of the hall's ground floor one after another and
 * measures where it lands on the screen. Each round resets the word's state, shows it, waits for
 * camera and bubble, checks the rectangle and closes the bubble again. The bubble is one shared
 * object, so a round must end with it closed before the next begins.
 */
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Words;
using Zandor.Words.Popup;

namespace Zandor.Tests.App;

/// <summary>The collect-a-word bubble over each word object of the game's own hall.</summary>
public sealed class VelderhausWordBubbleTests
{
    [Fact]
    public void Every_word_s_bubble_lies_inside_the_window_high_words_opening_theirs_below_them()
    {
        using var rig = VelderhausHallTests.StartedGame();
        // A bubble the player opens lies over what of the hall stands beside its word, the screens beside the foyer and the study too.
        rig.AllowFinding(ScreenRule.Covered, "GroundFloor/LexiconPlace/");
        rig.AllowFinding(ScreenRule.Covered, "GroundFloor/FriendsPlace/");
        rig.AllowFinding(ScreenRule.Covered, "GroundFloor/HotspotAchievementPlace/");
        var lexicon = ComponentRegistry.Find<VLDModuleLexicon>()!;
        var bubble = ComponentRegistry.Find<VLDInterfacePopupCollectAWord>()!;
        var sprite = bubble.itsVLDInterfacePopupWordCollectedData.itsOffsetBigTransform!.Owner.Find("Bubble")!.GetComponent<Sprite>()!;
        var window = rig.Engine.Backend.VirtualSize;
        // The floor is reached as the parent of a place known to stand on it. Single throws if the
        // scene holds no such object or more than one.
        var floor = rig.Engine.Scenes.GetScene(VLDLevelBuilder.Velderhaus)!.AllObjects().Single(o => o.Name == "FriendsPlace").Parent;
        // Only direct children of the floor are taken, from left to right, so the camera passes
        // the words in a steady order.
        var words = ComponentRegistry.FindAll<VLDInteractiveWordObject>().Where(w => w.Owner.Parent == floor).OrderBy(w => w.Transform.Position.X).ToList();
        // Without at least one word that opens its bubble downwards, the loop would say nothing
        // about that case.
        Assert.Contains(words, w => w.itsWordData.itsUseDownBubble);

        foreach (var word in words)
        {
            lexicon.SetWordState(word.itsWordID, word.itsContext, VLDEnumContextStates.Unfound, false, false);
            word.ShowWordItem();
            rig.TickSeconds(1f);
            Assert.True(bubble.itsIsOpened, word.Owner.Name + " " + word.Transform.Position + " camera " + ComponentRegistry.Find<VLDModuleCameraController>()!.DraggableCamera!.Transform.Position);
            var box = sprite.GetScreenRect();
            Assert.True(box.X >= 0f && box.Y >= 0f && box.Right <= window.X && box.Bottom <= window.Y,
                $"{word.Owner.Name}: the bubble at {box} leaves the window");
            var at = ComponentRegistry.Find<VLDModuleSceneLoader>()!.CurrentLoadedLevel!.itsLevelCamera!.WorldToScreen(word.Transform.Position);
            // Screen Y grows downwards, so the bubble must lie wholly below or wholly above the
            // word's point. For a word at 300, a box from 320 to 500 or from 100 to 280 passes,
            // while one from 250 to 350 fails.
            Assert.True(box.Y > at.Y || box.Bottom < at.Y, $"{word.Owner.Name}: the bubble at {box} lies over its word at {at}");
            bubble.Close();
            rig.TickSeconds(0.5f);
        }
    }
}
