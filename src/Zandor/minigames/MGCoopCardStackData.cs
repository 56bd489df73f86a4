/*
 * Holds the scene references, colours and size limit that MGCoopCardStack works with; sprites,
 * label and card slots may be null, and the stack skips missing ones.
 */
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;

namespace Zandor.Minigames;

/// <summary>The scene parts of a player's stack.</summary>
public sealed class MGCoopCardStackData
{
    public bool itsStartEmpty;
    public MGCoopCardStackCard?[] itsCards = new MGCoopCardStackCard?[5];
    public Color itsColorMine = VLDColors.VLDDarkBlue;
    public Color itsColorTheirs = VLDColors.VLDPink;
    public Sprite? itsIconCheck;
    public Sprite? itsIconX;
    public Sprite? itsIconMarker;
    /// <summary>
    /// IsFull compares against this, not against the length of itsCards.
    /// </summary>
    public int itsMaxSize = 5;
    public Sprite? itsIncorrectLine;
    public Label? itsEPLabel;
    public Sprite? itsShadow;
}
