using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Minigames;

/// <summary>A step screen of the cooperative game: the controller opens it and then calls <see cref="Init"/>.</summary>
public abstract class VLDMinigameCoopScreenBase : Component
{
    /// <summary>How the holder dresses this screen: its background, and whether avatars and player cards show.</summary>
    public VLDScreenHolder.MG_Screen itsMG_Screen = new();

    /// <summary>Raised by the screen when its step is done.</summary>
    public MulticastEvent itsOnNextScreen = new();

    public VLDMinigameCoop? itsMinigameCoop;

    /// <summary>Fills the screen once the controller has opened it.</summary>
    public abstract void Init();
}
