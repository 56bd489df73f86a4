using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Ui;
using Systems = Zandor.Tutorials.VLDEnumTutorialDialogueSystems;

namespace Zandor.Tutorials;

internal static partial class TutorialPresentersBuilder
{
    /// <summary>
    /// The exercise part's seven lines: the way to the board, the tap on it, the start, one comment each for
    /// no, some and four right answers, and the way on to the Velderhaus. The board and the exercise
    /// screen must stay in view, so the lines between stand on the side panel.
    /// </summary>
    public static VLDTutorialPartExercise BuildExercise(GameObject theParent, ShellParts theParts)
    {
        var aPartObject = ShellParts.Child(theParent, "VLDTutorialPartExercise", Vector3.Zero);
        VLDTutorialPartExercise? aPart = null;
        Systems[] aSystems = [Systems.Dialogue, Systems.Sidebar, Systems.Sidebar, Systems.Sidebar, Systems.Sidebar, Systems.Sidebar, Systems.Dialogue];
        var aLines = Lines(aPartObject, "Tutorial_Exercise_", aSystems, (aLine, i) =>
        {
            // The tap on the board, the set and the end page's close go on by themselves.
            if (i == 0)
                ContinueButton(aLine, theParts, "Continue", new Vector3(0, -90, 0), () => aPart?.StartCameraMovementSearchExercises());
            else if (i == 6)
                ContinueButton(aLine, theParts, "Continue", new Vector3(0, -90, 0), () => aPart?.SwitchToLevelVelderhaus());
        });
        aPart = aPartObject.AddComponent<VLDTutorialPartExercise>(p => p.itsVLDATutorialPartData.itsVLDTutorialDialogues = aLines);
        return aPart;
    }

    /// <summary>
    /// The minigames part's four lines: the two-player games, a word on playing with others, the leaderboard
    /// beside the panel once the camera stands at it, and the registration, which holds its line until done.
    /// </summary>
    public static VLDTutorialPartMinigames BuildMinigames(GameObject theParent, ShellParts theParts, float theLeaderboardX)
    {
        var aPartObject = ShellParts.Child(theParent, "VLDTutorialPartMinigames", Vector3.Zero);
        VLDTutorialPartMinigames? aPart = null;
        Systems[] aSystems = [Systems.Dialogue, Systems.Dialogue, Systems.Dialogue, Systems.Sidebar];
        var aLines = Lines(aPartObject, "Tutorial_Minigames_", aSystems, (aLine, i) =>
        {
            var aPlace = aSystems[i] == Systems.Sidebar ? itsSidebarControls : new Vector3(0, -90, 0);
            Action aClick = i switch
            {
                2 => () => aPart?.StartMovingCameraToLeaderboard(),
                3 => () => aPart?.OpenRegistration(),
                _ => () => aPart?.NextText(),
            };
            ContinueButton(aLine, theParts, "Continue", aPlace, aClick);
        });
        aPart = aPartObject.AddComponent<VLDTutorialPartMinigames>(p =>
        {
            p.itsVLDATutorialPartData.itsVLDTutorialDialogues = aLines;
            p.itsVLDTutorialPartMinigamesData.itsPositionLeaderboardX = theLeaderboardX;
        });
        return aPart;
    }
}
