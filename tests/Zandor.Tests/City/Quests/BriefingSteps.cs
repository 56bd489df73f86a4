using System.Numerics;
using Zandor.City;
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Testing;

namespace Zandor.Tests.City.Quests;

/// <summary>A player's way out of the briefing in a whole game: taps on the shade until it has closed.</summary>
internal static class BriefingSteps
{
    /// <summary>
    /// Taps on the shade of the dialogue screen or the briefing, whichever is on top, and names each sub-screen it showed in order:
    /// "closing dialogue", "shareable", "story", "list". Empty when it was closed.
    /// </summary>
    public static List<string> Leave(HeadlessRig theRig, VLDInterfaceQuestBriefing theBriefing)
    {
        var aSeen = new List<string>();
        var aScreen = ComponentRegistry.Find<VLDDialogueScreen>();
        for (var i = 0; i < 40 && theBriefing.isEnabled; i++)
        {
            // Long enough for any switch, dialogue step or shareable to come to rest.
            theRig.TickSeconds(1f);
            var aShown = Shown(theBriefing, aScreen);
            if (aShown.Length > 0 && (aSeen.Count == 0 || aSeen[^1] != aShown))
                aSeen.Add(aShown);
            // Between two of its screens the shade may be away a moment; a player waits for it.
            GameObject? aHit = null;
            theRig.TryTickUntil(() => !theBriefing.isEnabled || Under(aHit = TopAt(theRig, Covering(theBriefing, aScreen)), Covering(theBriefing, aScreen)), 90, 0);
            if (!theBriefing.isEnabled)
                break;
            Assert.True(Under(aHit, Covering(theBriefing, aScreen)), "after " + string.Join(", ", aSeen) + " the tap on the shade meets " + (aHit?.Name ?? "nothing"));
            theRig.Engine.Input.Tap(Spot(Covering(theBriefing, aScreen)));
            theRig.Tick(3);
        }
        Assert.False(theBriefing.isEnabled, "the briefing stayed open after " + string.Join(", ", aSeen));
        theRig.TickSeconds(1f);
        return aSeen;
    }

    /// <summary>Taps on the dialogue screen's shade, as a player does to hear it through, until it has closed.</summary>
    public static void LeaveDialogue(HeadlessRig theRig)
    {
        var aScreen = ComponentRegistry.Find<VLDDialogueScreen>()!;
        var aRoot = aScreen.itsVLDAInterfaceData.itsInterfaceToControl!;
        for (var i = 0; i < 40 && aScreen.IsOpen; i++)
        {
            theRig.TickSeconds(1f);
            GameObject? aHit = null;
            theRig.TryTickUntil(() => !aScreen.IsOpen || Under(aHit = TopAt(theRig, aRoot), aRoot), 90, 0);
            if (!aScreen.IsOpen)
                break;
            Assert.True(Under(aHit, aRoot), "the tap on the dialogue " + aScreen.itsDialogueID + " meets " + (aHit?.Name ?? "nothing"));
            theRig.Engine.Input.Tap(Spot(aRoot));
            theRig.Tick(3);
        }
        Assert.False(aScreen.IsOpen, "the dialogue " + aScreen.itsDialogueID + " stayed open");
        theRig.TickSeconds(1f);
    }

    // The finger goes on the edge of the screen's shade, the largest tappable part under it, where nothing of the frame lies.
    private static Vector2 Spot(GameObject theScreen)
    {
        var aShade = theScreen.GetComponentsInChildren<Button>().Select(b => b.Owner.GetComponent<Widget>()!.GetScreenRect())
            .MaxBy(r => r.Width * r.Height);
        return new Vector2(aShade.X + 24f, aShade.Y + aShade.Height / 2f);
    }

    private static GameObject? TopAt(HeadlessRig theRig, GameObject theScreen) =>
        theRig.Engine.Widgets.RaycastAll(theRig.Engine, Spot(theScreen)).FirstOrDefault();

    private static GameObject Covering(VLDInterfaceQuestBriefing theBriefing, VLDDialogueScreen? theScreen) =>
        (theScreen is { IsOpen: true } ? theScreen.itsVLDAInterfaceData.itsInterfaceToControl : theBriefing.itsVLDAInterfaceData.itsInterfaceToControl)!;

    private static bool Under(GameObject? theObject, GameObject theRoot)
    {
        for (var anObject = theObject; anObject is not null; anObject = anObject.Parent)
        {
            if (anObject == theRoot)
                return true;
        }
        return false;
    }

    private static string Shown(VLDInterfaceQuestBriefing theBriefing, VLDDialogueScreen? theScreen) =>
        theScreen is { IsOpen: true } ? "closing dialogue"
        : theBriefing.itsShareablesData.itsContainer is { ActiveInHierarchy: true } ? "shareable"
        : theBriefing.itsStoryScreenData.itsContainer is { ActiveInHierarchy: true } ? "story"
        : theBriefing.itsQuestBriefingData.itsContainer is { ActiveInHierarchy: true } ? "list"
        : "";
}
