using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Testing;

namespace Zandor.Tests.Progression;

/// <summary>What a player does with the achievement rewards a game shows: closes each, as its button says, until the HUD is back.</summary>
public static class AchievementRewardSteps
{
    /// <summary>Waits for the rewards of the achievements just reached and closes each; the names of those shown, in order.</summary>
    public static List<string> CloseAll(HeadlessRig theRig, float theFirstWait = 2f)
    {
        var aShown = new List<string>();
        if (ComponentRegistry.Find<VLDInterfaceAchievementReward>() is not { } aPopup)
            return aShown;
        var aRoot = aPopup.itsVLDAInterfaceData.itsInterfaceToControl!;
        var aClose = aRoot.GetComponentsInChildren<Button>(true).First(b => b.Owner.Name == "Close").Owner.GetComponent<Sprite>()!;
        var aWait = theFirstWait;
        while (theRig.TryTickUntil(() => aRoot.ActiveSelf && aPopup.itsCurrentAchievement is not null, (int)(aWait / HeadlessRig.Frame), 0))
        {
            aShown.Add(aPopup.itsCurrentAchievement!.itsID);
            theRig.TickSeconds(0.4f);
            theRig.Engine.Input.Tap(aClose.ScreenCenter);
            theRig.TickSeconds(0.3f);
            aWait = 1.5f;
        }
        return aShown;
    }
}
