/*
 * Mirrors the player's profile into a picture and four labels. SetUp waits for the profile module,
 * subscribes Refresh to its change event and runs it once; after that each change copies all five
 * values through the setters. The numbers are also kept in the data object, while nickname and
 * picture go only to their widgets.
 */
using System.Globalization;
using Zandor.Accounts;
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Ui.Sidebar;

/// <summary>A summary of the own profile: position, points, rank, nickname and picture.</summary>
public class VLDSidebarPlayerProfile : RegisteredComponent
{
    public sealed class VLDPlayerStatsData
    {
        public TextureWidget? itsPlayerPicture;
        public int itsLeaderboardPosition;
        public Label? itsLabelLeaderboardPosition;
        public int itsPoints;
        public Label? itsLabelPoints;
        public int itsRank;
        public Label? itsLabelRank;
        public Label? itsLabelNickname;
    }

    public VLDPlayerStatsData itsData = new();
    public VLDModuleProfile? itsModuleProfile;

    protected override void SetUp() =>
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(a =>
        {
            itsModuleProfile = (VLDModuleProfile)a.Component;
            itsModuleProfile.itsOnChanged.Add(Refresh);
            // Shows the values the profile already holds, without waiting for its next change.
            Refresh(this, EventArgs.Empty);
        });

    public void Refresh(object? theSender, EventArgs theArgs)
    {
        // Before the profile module has arrived there is nothing to copy, so the widgets keep what
        // they show.
        if (itsModuleProfile is not { } aProfile)
            return;
        SetLeaderboardPosition(aProfile.PlayerLeaderboardPosition);
        SetPoints(aProfile.PlayerPoints);
        SetRank(aProfile.PlayerRank);
        SetNickname(aProfile.PlayerNickname);
        SetPlayerPicture(aProfile.PlayerTexture);
    }

    public void SetLeaderboardPosition(int thePosition) => itsData.itsLeaderboardPosition = Show(itsData.itsLabelLeaderboardPosition, thePosition);

    public void SetPoints(int thePoints) => itsData.itsPoints = Show(itsData.itsLabelPoints, thePoints);

    public void SetRank(int theRank) => itsData.itsRank = Show(itsData.itsLabelRank, theRank);

    /// <summary>A player's own text: shown as typed, never read as colour codes.</summary>
    public void SetNickname(string theNickname)
    {
        if (itsData.itsLabelNickname is not { } aLabel)
            return;
        // Switched off before the text is assigned, so the nickname is not set while the label
        // still reads colour codes.
        aLabel.SupportEncoding = false;
        aLabel.Text = theNickname;
    }

    public void SetPlayerPicture(Texture? thePicture)
    {
        // A null picture is passed on as well, so the previous one does not stay in the widget.
        if (itsData.itsPlayerPicture is { } aWidget)
            aWidget.Texture = thePicture;
    }

    /// <summary>
    /// Writes the label if there is one and hands the number back, so the setters store it even
    /// without a label: 12 gives the text "12" and a stored 12.
    /// </summary>
    private static int Show(Label? theLabel, int theValue)
    {
        if (theLabel is not null)
            theLabel.Text = theValue.ToString(CultureInfo.InvariantCulture);
        return theValue;
    }
}
