/*
 * Holds the widget references for one player's details, plus the profile and localisation
 * references, behind an interface whose opening and closing do nothing.
 */
using Zandor.Core;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>A player-information screen that scenes may carry; nothing fills it.</summary>
public class VLDUIPlayerInformation : VLDAInterface
{
    public sealed class VLDUIPlayerInformationData
    {
        public Sprite? itsPlayerSprite;
        public Label? itsLevel;
        public Label? itsName;
        public Label? itsRank;
        public Label? itsLastOnline;
        public Label? itsCountry;
        public Sprite? itsCountrySprite;
    }

    public VLDUIPlayerInformationData itsVLDUIPlayerInformationData = new();
    public VLDModuleProfile? itsVLDModuleProfile;
    public ModuleLocalization? itsModuleLocalization;
    public VLDProfile? itsVLDProfile;

    /// <summary>
    /// Neither override calls the base, so opening or closing this screen runs no code and leaves
    /// the fields untouched.
    /// </summary>
    public override void Open()
    {
    }

    public override void Close()
    {
    }
}
