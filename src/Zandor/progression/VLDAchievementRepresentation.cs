/*
 * Draws one achievement from the data the wall hands over. Refresh remembers the wall, then sets
 * name, fill and reached state from the achievements module by itsAchievementID, so the id has to
 * be set first. Missing widgets are skipped.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Progression;

/// <summary>One badge tile of the achievement wall: its name, its progress fill, reached or not; a tap opens its details.</summary>
public class VLDAchievementRepresentation : RegisteredComponent
{
    public sealed class VLDAchievementRepresentationData
    {
        public GameObject? itsAchievementEmpty;
        public GameObject? itsAchievementFull;
        public Sprite? itsFill;
        public Label? itsName;
    }

    public VLDInterfaceAchievements? itsVLDInterfaceAchievements;
    public string itsAchievementID = "";
    public VLDAchievementRepresentationData itsVLDAchievementRepresentationData = new();

    public void Refresh(VLDInterfaceAchievements theWall, VLDModuleAchievement theAchievements, ModuleLocalization? theLocalization)
    {
        itsVLDInterfaceAchievements = theWall;
        RefreshLanguage(theLocalization, theAchievements);
        SetFill(theAchievements.GetResult(itsAchievementID));
        SetFull(theAchievements.IsFinished(itsAchievementID));
    }

    public void SetFill(float theFill)
    {
        if (itsVLDAchievementRepresentationData.itsFill is { } aFill)
            aFill.FillAmount = theFill;
    }

    public void SetFull(bool theReached)
    {
        // The two objects are switched in opposition, so a tile shows one state at a time.
        itsVLDAchievementRepresentationData.itsAchievementEmpty?.SetActive(!theReached);
        itsVLDAchievementRepresentationData.itsAchievementFull?.SetActive(theReached);
    }

    public void RefreshLanguage(ModuleLocalization? theLocalization, VLDModuleAchievement theAchievements)
    {
        if (itsVLDAchievementRepresentationData.itsName is not { } aName)
            return;
        // Two fallbacks: without a name id the achievement id serves as the key, and without a
        // localized text the key itself is shown, in capitals either way.
        var aNameID = theAchievements.GetNameID(itsAchievementID) ?? itsAchievementID;
        aName.Text = (theLocalization?.GetLocalization(aNameID) ?? aNameID).ToUpperInvariant();
    }

    /// <summary>
    /// Before the first Refresh no wall is remembered, so the registry is asked; if it has none,
    /// the tap does nothing.
    /// </summary>
    public void OnClick() => (itsVLDInterfaceAchievements ?? ComponentRegistry.Find<VLDInterfaceAchievements>())?.OpenDetailDescription(itsAchievementID);
}
