/*
 * Switches the account deletion overlay through its panels and checks which are visible and which
 * one it holds as active. Overlay builds the background and four panels, all hidden, and Shown
 * turns the state into one string to compare. One test runs whole sequences of switches with time
 * for each animation; the other repeats a switch and looks at once for side effects.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.Tests.Accounts;

/// <summary>The deletion overlay's panels as the side menu switches them: one at a time, each with its 0.25 s animation.</summary>
public sealed class VLDAccountDeleteOverlayTests
{
    private static VLDAccountDeleteOverlay Overlay()
    {
        var aHolder = new GameObject("VLDAccountDeleteOverlay");
        GameObject Part(string theName)
        {
            var aPart = new GameObject(theName, aHolder);
            aPart.AddComponent<InterfaceAnimation_ScaleUp>(a => a.itsFromScale = new Vector3(0.5f, 0.5f, 1f));
            aPart.SetActive(false);
            return aPart;
        }
        var anOverlay = aHolder.AddComponent<VLDAccountDeleteOverlay>();
        var d = anOverlay.itsVLDAccountDeleteOverlayData;
        (d.itsBG, d.itsQuestion, d.itsWaiting, d.itsFail, d.itsSuccess) = (Part("BG"), Part("Question"), Part("Waiting"), Part("Fail"), Part("Success"));
        // The holder starts inactive as well, so Open meets an overlay that is switched off.
        aHolder.SetActive(false);
        return anOverlay;
    }

    /// <summary>
    /// After Open this gives "BG Question | Question"; with everything closed the left part is
    /// empty, giving " | none". ActiveSelf ignores whether the holder itself is active.
    /// </summary>
    private static string Shown(VLDAccountDeleteOverlay theOverlay) =>
        string.Join(" ", theOverlay.Owner.Children.Where(c => c.ActiveSelf).Select(c => c.Name)) + " | " + (theOverlay.itsActiveGO?.Name ?? "none");

    [Theory]
    [InlineData("Open", "BG Question | Question")]
    [InlineData("Open SetWaiting", "BG Waiting | Waiting")]
    [InlineData("Open SetWaiting SetFail", "BG Fail | Fail")]
    [InlineData("Open SetWaiting SetSuccess Close", " | none")]
    [InlineData("Open SetFail Close Open", "BG Question | Question")]
    [InlineData("Open SetSuccess Close Open", "BG Question | Question")]
    [InlineData("Open SetWaiting SetWaiting", "BG Waiting | Waiting")]
    [InlineData("Open Open", "BG Question | Question")]
    public void Each_sequence_of_switches_ends_with_one_panel_shown(string theSteps, string theShown)
    {
        using var rig = new HeadlessRig();
        var anOverlay = Overlay();
        foreach (var aStep in theSteps.Split(' '))
        {
            // The steps are names of public methods without parameters; a misspelt one is not
            // found and the test throws.
            typeof(VLDAccountDeleteOverlay).GetMethod(aStep)!.Invoke(anOverlay, null);
            // Twice the animation's 0.25 s, so each switch has finished before the next begins.
            rig.TickSeconds(0.5f);
        }
        Assert.Equal(theShown, Shown(anOverlay));
    }

    [Fact]
    public void Switching_to_the_panel_shown_neither_animates_it_nor_locks_its_buttons()
    {
        using var rig = new HeadlessRig();
        var anOverlay = Overlay();
        anOverlay.Open();
        anOverlay.SetWaiting();
        rig.TickSeconds(0.5f);
        var aWaiting = anOverlay.itsVLDAccountDeleteOverlayData.itsWaiting!;
        // The button is added after the animation has ended, so only the second SetWaiting could
        // lock it.
        var aButton = new GameObject("Ok", aWaiting).AddComponent<Zandor.Engine.Widgets.Button>();

        anOverlay.SetWaiting();

        // No tick comes in between: a restarted animation would show here as a locked button or a
        // scale below one.
        Assert.True(aButton.IsEnabled);
        Assert.Equal(Vector3.One, aWaiting.Transform.LocalScale);
    }
}
