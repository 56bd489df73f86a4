using Zandor.City;
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Testing;

namespace Zandor.Tests.City.Quests;

/// <summary>A player's way out of the briefing in a whole game: background taps until it has closed.</summary>
internal static class BriefingSteps
{
    /// <summary>
    /// Taps through the briefing as a player does and names each sub-screen it showed in order:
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
            if (aScreen is { IsOpen: true })
                aScreen.HitBG();
            else
                theBriefing.Close();
        }
        Assert.False(theBriefing.isEnabled, "the briefing stayed open after " + string.Join(", ", aSeen));
        theRig.TickSeconds(1f);
        return aSeen;
    }

    private static string Shown(VLDInterfaceQuestBriefing theBriefing, VLDDialogueScreen? theScreen) =>
        theScreen is { IsOpen: true } ? "closing dialogue"
        : theBriefing.itsShareablesData.itsContainer is { ActiveInHierarchy: true } ? "shareable"
        : theBriefing.itsStoryScreenData.itsContainer is { ActiveInHierarchy: true } ? "story"
        : theBriefing.itsQuestBriefingData.itsContainer is { ActiveInHierarchy: true } ? "list"
        : "";
}
