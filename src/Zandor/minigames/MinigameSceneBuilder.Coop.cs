/*
 * Builds the controller of the cooperative mode and the six step screens it leads through. Each
 * step is an inactive child of the controller's object, with its own screen component and a note
 * of the background, avatars and player cards it needs. The steps are still empty here;
 * FillCoopScreens reads them from the controller's data and adds their contents, so BuildCoop has
 * to run first.
 */
using System.Numerics;
using Zandor.Engine;
using Zandor.Engine.Scenes;
using Zandor.Ui;
using BG = Zandor.Minigames.VLDScreenHolder.MG_Screen.BackgroundType;

namespace Zandor.Minigames;

/// <summary>The cooperative controller with its step screens, its state and step orders and the EP table.</summary>
public sealed partial class MinigameSceneBuilder
{
    private static VLDMinigameCoop BuildCoop(GameObject theRoot, VLDScreenHolder theHolder)
    {
        // The controller stays active for the whole scene; its step screens open one at a time.
        var anObject = ShellParts.Child(theRoot, "VLDMinigameCoop", Vector3.Zero);
        // The two flags say what the shared screen holder should show beside the step:
        // CoopCollectReward, for example, asks for the avatars but not for the player cards.
        T Step<T>(string theName, bool theAvatars, bool theCards) where T : VLDMinigameCoopScreenBase, new()
        {
            var aScreen = ShellParts.Child(anObject, theName, Vector3.Zero, false).AddComponent<T>();
            aScreen.itsMG_Screen = new VLDScreenHolder.MG_Screen { itsBackground = BG.Cooperative, showAvatars = theAvatars, showPlayerCards = theCards };
            return aScreen;
        }
        // A root without a scene falls back to the current engine. The table is read once and
        // supplies both EP lists below.
        var aTable = VLDMinigameCoopEPTable.Load(theRoot.Scene?.Engine ?? GameEngine.Current);
        return anObject.AddComponent<VLDMinigameCoop>(c =>
        {
            var d = c.itsMinigameCoopData;
            d.itsScreenHolder = theHolder;
            d.itsBackground = theHolder.itsBackgroundCP;
            d.itsChooseWords = Step<VLDMinigameCoopChooseWords>("CoopChooseWords", false, false);
            d.itsTurnStartEnd = Step<VLDMinigameCoopTurnStartEnd>("CoopTurnStartEnd", true, true);
            d.itsGameplayCP = Step<VLDMinigameCoopGameplay>("CoopGameplay", false, false);
            d.itsRewardScreen = Step<VLDMinigameCoopCollectReward>("CoopCollectReward", true, false);
            d.itsFinalScoreScreen = Step<VLDMinigameCoopFinalScore>("CoopFinalScore", false, false);
            d.itsInterruptScreen = Step<VLDMinigameCoopInterruptScreen>("CoopInterrupt", true, true);
            // The spread makes a new collection, so changing this controller's order leaves the
            // static one as it is; the same holds for itsGUIStates.
            d.itsNormalStates = [.. VLDMinigameCoop.theNormalStates];
            d.itsEP = aTable.itsEP;
            d.itsRewardEP = aTable.itsRewardEP;
            c.itsGUIStates = [.. VLDMinigameCoop.theGUIStates];
            c.itsPlayerData.itsInvitationPlayerCard1 = theHolder.itsInvitationPlayerCard1;
            c.itsPlayerData.itsInvitationPlayerCard2 = theHolder.itsInvitationPlayerCard2;
            // A missing inner avatar place gives the zero position instead of failing.
            c.itsPlayerData.itsAvatar1ActivePos = theHolder.itsAvatar1PosInner?.LocalPosition ?? Vector3.Zero;
            c.itsPlayerData.itsAvatar2ActivePos = theHolder.itsAvatar2PosInner?.LocalPosition ?? Vector3.Zero;
        });
    }
}
