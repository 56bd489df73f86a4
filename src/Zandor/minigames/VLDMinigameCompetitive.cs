using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;

namespace Zandor.Minigames;

/// <summary>
/// The competitive turn on the game screen of the two-player scene. Until its word game is
/// built, it keeps the state and the freeze flag the screen holder sets and says that the turn
/// cannot start.
/// </summary>
public class VLDMinigameCompetitive : Component
{
    public enum GameCompState
    {
        undefined = 0,
        appear = 1,
        running = 2,
        paused = 3,
        disappear = 4,
    }

    public const string itsCannotStartLine = "The competitive game cannot start yet: its turn is still to be built.";

    private static readonly LogSource theLog = new(nameof(VLDMinigameCompetitive));

    public VLDScreenHolder? itsScreenHolder;
    public GameCompState itsState;
    public bool itsFreeze;

    public void SetGameState(GameCompState theState)
    {
        itsState = theState;
        if (theState is GameCompState.appear or GameCompState.running)
            theLog.Info(itsCannotStartLine);
    }

    public void Freeze(bool theFreeze) => itsFreeze = theFreeze;
}
