/*
 * Checks how PlayFinder picks the tappable object when a target names both an object and a text
 * near it. The page repeats one button name on three cards, so the name alone cannot decide; the
 * word on the card has to. The caller disposes the rig that Page returns.
 */
using Zandor.Engine.Input.Scripts;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Input;

public sealed class PlayFinderTests
{
    /// <summary>A page asking for "die Pizza" over three cards, each with its give-answer button and, while nothing is heard, its word.</summary>
    private static HeadlessRig Page(bool theWordsShown)
    {
        var rig = new HeadlessRig();
        var scene = rig.Engine.Scenes.CreateScene("Page");
        var page = Object(scene, "Page");
        // The question carries the same words as the middle card but sits directly under the page,
        // outside the cards. It is a second match for the text that must not win.
        Text(scene, "Question", "die Pizza", 0, 250, page);
        string[] words = ["der Käse", "die Pizza", "der Tee"];
        for (var i = 0; i < words.Length; i++)
        {
            // Cards stand at x = -400, 0 and 400.
            var card = Object(scene, "Answer" + i, -400 + 400 * i, 0, page);
            Box(scene, "Background", 0, 0, 300, 200, 1, card).Color = new Color(0.2f, 0.2f, 0.3f);
            Button(scene, "GiveAnswer", 60, 0, 90, 60, 2, card);
            if (theWordsShown)
                Text(scene, "SilentText", words[i], 0, -70, card);
        }
        rig.Tick(2);
        return rig;
    }

    private static void Text(Scene scene, string name, string text, float x, float y, GameObject parent) =>
        Object(scene, name, x, y, parent).AddComponent<Label>(l =>
        {
            l.Font = Font(scene.Engine);
            l.FontSize = 24;
            l.Width = 260;
            l.Height = 30;
            l.Text = text;
            l.Color = Color.White;
            l.Depth = 3;
        });

    [Fact]
    public void An_object_with_a_text_is_the_one_of_its_name_beside_that_text_and_none_where_the_text_tells_no_card()
    {
        using (var rig = Page(theWordsShown: true))
        {
            // The button lies 60 right of its card's centre, so the middle card gives 0 + 60 and
            // the third 400 + 60 = 460.
            Assert.Equal(Screen(60, 0), PlayFinder.FindTappable(rig.Engine, PlayTarget.OfObjectWith("GiveAnswer", "die Pizza")));
            Assert.Equal(Screen(460, 0), PlayFinder.FindTappable(rig.Engine, PlayTarget.OfObjectWith("GiveAnswer", "der Tee")));
            // A text found nowhere on the page gives null and does not fall back to the name
            // alone.
            Assert.Null(PlayFinder.FindTappable(rig.Engine, PlayTarget.OfObjectWith("GiveAnswer", "die Milch")));
        }
        // Only the question says it: the page holds three buttons of that name, and none is taken at random.
        using (var rig = Page(theWordsShown: false))
            Assert.Null(PlayFinder.FindTappable(rig.Engine, PlayTarget.OfObjectWith("GiveAnswer", "die Pizza")));
    }
}
