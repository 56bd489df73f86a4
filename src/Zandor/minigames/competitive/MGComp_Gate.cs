using Zandor.Engine.Animation;
using Zandor.Engine.Scenes;

namespace Zandor.Minigames.Competitive;

/// <summary>The gate the cards leave through: one clip that opens in its first half and closes in its second.</summary>
public class MGComp_Gate : Component
{
    public const string itsClipName = "gate open close 1s";

    public ClipState? itsAnimState;

    public void OpenGate(float theDuration)
    {
        if (GetComponent<ClipAnimation>() is not { } anAnimation || theDuration <= 0f)
            return;
        if (itsAnimState is not { Enabled: true } aState)
        {
            itsAnimState = anAnimation.PlayQueued(itsClipName);
            if (itsAnimState is not null)
                itsAnimState.Speed = 1f / theDuration;
            return;
        }
        // Closing either way turns back to open; while it opens a later call changes nothing.
        if (aState.Speed > 0f && aState.NormalizedTime > 0.5f)
            aState.Speed = -1f / theDuration;
        else if (aState.Speed < 0f && aState.NormalizedTime < 0.5f)
            aState.Speed = 1f / theDuration;
    }

    public bool IsPlaying => itsAnimState is { Enabled: true };
}
