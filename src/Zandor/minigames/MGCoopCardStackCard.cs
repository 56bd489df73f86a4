using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using CardAnswerState = Zandor.Minigames.VLDMinigameCoop.CardAnswerState;

namespace Zandor.Minigames;

/// <summary>One small card of a player's stack: its points dots and its answer colour.</summary>
public class MGCoopCardStackCard : Component
{
    public Sprite? itsCard;
    public Sprite? itsDots1;
    public Sprite? itsDots2;
    public Sprite? itsDots3;
    public CardAnswerState itsAnswerState;
    public Color itsColorUp = Color.White;
    public Color itsColorWrong = VLDColors.VLDBrightRed;
    public Color itsColorMine = VLDColors.VLDDarkBlue;
    public Color itsColorTheirs = VLDColors.VLDPink;
    public Sprite?[] itsDots = [];
    public bool itsMine;
    public int itsGame = -1;

    public int Points => Math.Clamp(itsGame, 1, 3);

    public int Game => itsGame;

    protected override void Awake() => GatherDots();

    // Another component may reach the card before it is awoken.
    private void GatherDots()
    {
        if (itsDots.Length == 0)
            itsDots = [itsDots1, itsDots2, itsDots3];
    }

    public void Init(int theGame, CardAnswerState theState, bool theMine)
    {
        SetActivePoints(theGame);
        itsMine = theMine;
        itsAnswerState = theState;
        Paint(theState != CardAnswerState.Wrong);
    }

    public void SetActivePoints(int theGame)
    {
        GatherDots();
        itsGame = theGame;
        for (var i = 0; i < itsDots.Length; i++)
            itsDots[i]?.Owner.SetActive(i == Points - 1);
    }

    /// <summary>The small card and its dots fade together: a child's alpha does not follow its parent's.</summary>
    public void SetAlpha(float theAlpha)
    {
        GatherDots();
        if (itsCard is not null)
            itsCard.Alpha = theAlpha;
        foreach (var aDot in itsDots)
        {
            if (aDot is not null)
                aDot.Alpha = theAlpha;
        }
    }

    public float Alpha => itsCard?.Alpha ?? 0f;

    /// <summary>After the card was answered on the gameplay screen.</summary>
    public void SetAnswerState(bool theRight)
    {
        itsAnswerState = theRight ? CardAnswerState.Correct : CardAnswerState.Wrong;
        Paint(theRight);
    }

    private void Paint(bool theNotWrong)
    {
        GatherDots();
        var aDot = itsDots.Length >= Points ? itsDots[Points - 1] : null;
        if (aDot is not null)
            aDot.Color = theNotWrong ? (itsMine ? itsColorMine : itsColorTheirs) : itsColorUp;
        if (itsCard is not null)
            itsCard.Color = theNotWrong ? itsColorUp : itsColorWrong;
    }
}
