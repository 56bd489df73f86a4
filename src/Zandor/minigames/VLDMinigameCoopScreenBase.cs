using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Minigames;

/// <summary>A step screen of the cooperative game: the controller opens it and then calls <see cref="Init"/>; it shows one scene behaviour at a time.</summary>
public abstract class VLDMinigameCoopScreenBase : Component
{
    /// <summary>How the holder dresses this screen: its background, and whether avatars and player cards show.</summary>
    public VLDScreenHolder.MG_Screen itsMG_Screen = new();

    public VLDMinigameSceneBehavior? itsCurrentSceneBehavior;
    public VLDMinigameSceneBehavior? itsLastSceneBehavior;
    public VLDSceneBehaviorSurrender? itsSurrenderQuestion;
    public Label? itsHeadline;

    /// <summary>Raised by the screen when its step is done.</summary>
    public MulticastEvent itsOnNextScreen = new();

    public VLDMinigameCoop? itsMinigameCoop;
    public VLDModuleAnalytics? itsVLDModuleAnalytics;

    /// <summary>Fills the screen once the controller has opened it.</summary>
    public abstract void Init();

    protected VLDMinigameCoop? Coop => itsMinigameCoop ??= ComponentRegistry.Find<VLDMinigameCoop>();

    protected VLDModuleAnalytics? Analytics => itsVLDModuleAnalytics ??= ComponentRegistry.Find<VLDModuleAnalytics>();

    public void SetNextScreen() => Coop?.NextScreen();

    /// <summary>The number of stacks the game holds so far.</summary>
    public int Round => Coop?.GetNumberOfStacks() ?? 0;

    public string TeammateName => ComponentRegistry.Find<VLDModuleMinigames>()?.CurrentOtherPlayer?.itsNickname ?? "";

    public void Surrender(bool theClose) => Coop?.Surrender(theClose);

    public void SurrenderQuestion()
    {
        if (itsSurrenderQuestion is { } aQuestion)
            SetSceneBehavior(aQuestion);
    }

    public void SetSceneBehavior(VLDMinigameSceneBehavior theBehavior)
    {
        itsLastSceneBehavior = itsCurrentSceneBehavior;
        itsCurrentSceneBehavior = theBehavior;
        itsLastSceneBehavior?.CloseButtons();
        theBehavior.Init(this);
    }

    public void InitLastScreenBehavior()
    {
        if (itsLastSceneBehavior is { } aLast)
            SetSceneBehavior(aLast);
    }

    public int GetMinigameState() => Coop?.Minigame?.State ?? 0;

    /// <summary>A cooperative game's analytics event.</summary>
    public void Track(string theLabel) => Analytics?.Events.MPMinigameSpecific(VLDEnumMinigameTypes.cp, theLabel);
}
