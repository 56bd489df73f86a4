/*
 * Shows one point as hidden, previewed or filled by switching sprites on and off. The owner is
 * stored in itsOrbData, so a state can be set with a new owner or with the one from before.
 */
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Minigames;

/// <summary>One point of the cooperative point row.</summary>
public class MGCoopOrb : Component
{
    public enum OrbState
    {
        undefined = 0,
        hidden = 1,
        preview = 2,
        filled = 3,
    }

    public sealed class MGCoopOrbData
    {
        public bool isMine;
        public Sprite? itsOrbMine;
        public Sprite? itsOrbTheirs;
        public Sprite? itsOrbPreview;
        public Sprite? itsOrbShadow;
    }

    public MGCoopOrbData itsOrbData = new();

    public OrbState State { get; private set; }

    public void SetState(OrbState theState, bool theMine)
    {
        // The owner must be stored first, because the other overload reads it to choose the filled
        // sprite.
        itsOrbData.isMine = theMine;
        SetState(theState);
    }

    public void SetState(OrbState theState)
    {
        State = theState;
        var d = itsOrbData;
        // Everything goes off before the switch, so hidden and undefined need no case and no
        // sprite of the previous state remains.
        foreach (var aSprite in new[] { d.itsOrbMine, d.itsOrbTheirs, d.itsOrbPreview, d.itsOrbShadow })
            aSprite?.Owner.SetActive(false);
        switch (theState)
        {
            case OrbState.filled:
                if (d.itsOrbShadow is { } aShadow)
                {
                    aShadow.Owner.SetActive(true);
                    aShadow.Color = new Color(0f, 0f, 0f, 0.2f);
                }
                (d.isMine ? d.itsOrbMine : d.itsOrbTheirs)?.Owner.SetActive(true);
                break;
            case OrbState.preview:
                d.itsOrbPreview?.Owner.SetActive(true);
                break;
        }
    }
}
