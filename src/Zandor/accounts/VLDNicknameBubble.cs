using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Accounts;

/// <summary>The bubble over another player's figure: nickname, rank and online dot, opened and closed by clips.</summary>
public partial class VLDNicknameBubble : RegisteredComponent
{
    public sealed class VLDNicknameBubbleData
    {
        public Label? itsNameLabel;
        public Label? itsRankLabel;
        public string itsOpenAnimation = "";
        public string itsCloseAnimation = "";
        public Sprite? itsOnlineState;
    }

    public bool itsIsOpen;

    public VLDNicknameBubbleData itsVLDNicknameBubbleData = new();

    /// <summary>The nickname is another player's own text: colour codes in it show as typed.</summary>
    public void SetNickname(string theNickname)
    {
        if (itsVLDNicknameBubbleData.itsNameLabel is not { } aLabel)
            return;
        aLabel.SupportEncoding = false;
        aLabel.Text = theNickname;
    }

    public void SetRank(int theRank)
    {
        if (itsVLDNicknameBubbleData.itsRankLabel is { } aLabel)
            aLabel.Text = theRank.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetOnlineState(bool theIsOnline)
    {
        if (itsVLDNicknameBubbleData.itsOnlineState is { } aDot)
            aDot.Color = theIsOnline ? VLDColors.VLDDarkGreen : VLDColors.VLDDarkRed;
    }

    public void Open()
    {
        if (itsIsOpen)
            return;
        itsIsOpen = true;
        PlayQueued(itsVLDNicknameBubbleData.itsOpenAnimation);
    }

    public void Close()
    {
        if (!itsIsOpen)
            return;
        itsIsOpen = false;
        PlayQueued(itsVLDNicknameBubbleData.itsCloseAnimation);
    }

    // Behind the clips that still play, so a close asked for during the open clip follows it.
    private void PlayQueued(string theClip) => GetComponent<ClipAnimation>()?.PlayQueued(theClip, QueueMode.CompleteOthers);
}
