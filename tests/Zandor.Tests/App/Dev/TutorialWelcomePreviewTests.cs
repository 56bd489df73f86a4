/*
 * Plays the welcome part of the tutorial from the first line to the greeting. Four taps on
 * Continue lead to the name field, the typed name is confirmed with OK, and the last line must
 * contain it. The dialogue index is the clock: each step waits for it before going on.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Tests.Testing;
using Zandor.Tutorials;

namespace Zandor.Tests.App.Dev;

public sealed class TutorialWelcomePreviewTests
{
    /// <summary>
    /// Buttons are looked for in the scenes and under the tutorial's own object, and the first
    /// active match is taken.
    /// </summary>
    private static Button Shown(Zandor.Testing.HeadlessRig rig, string theName) =>
        rig.Engine.Scenes.FindComponents<Button>().Concat(ComponentRegistry.Find<VLDTutorialMain>()!.Owner.GetComponentsInChildren<Button>())
            .First(b => b.Owner.Name == theName && b.Owner.ActiveInHierarchy);

    [Fact]
    public void A_player_clicks_through_the_welcome_types_a_name_and_is_greeted_by_it()
    {
        using var rig = ScreenCheckSceneTests.Open("TutorialWelcome");
        rig.TickSeconds(2f);
        var welcome = ComponentRegistry.Find<VLDTutorialPartWelcome>()!;
        for (var line = 0; line < 4; line++)
        {
            rig.Engine.Input.Tap(Shown(rig, "Continue").GetComponent<Widget>()!.ScreenCenter);
            rig.TickUntil(() => welcome.itsCurrentDialogueIndex == line + 1, 10f, "line " + (line + 1));
            rig.TickSeconds(1f);
        }
        var field = welcome.itsNicknameInputData.itsUIInput!;
        rig.Engine.Input.Tap(field.GetComponent<Widget>()!.ScreenCenter);
        rig.Tick(2);
        rig.Engine.Input.Type("Max 1!");
        rig.Tick(2);
        // The field drops the space and the exclamation mark, so "Max 1!" becomes "Max1".
        Assert.Equal("Max1", field.Value);
        rig.Engine.Input.Tap(Shown(rig, "OK").GetComponent<Widget>()!.ScreenCenter);
        rig.TickUntil(() => welcome.itsCurrentDialogueIndex == 5, 10f, "the last line");
        rig.TickSeconds(1.5f);

        // The exclamation mark here belongs to the greeting, as the field no longer holds one.
        Assert.Contains(rig.Engine.DrawList.Items, i => i.Text is { } t && t.Contains("Max1!", StringComparison.Ordinal));
    }
}
