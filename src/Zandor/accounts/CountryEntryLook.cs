using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Accounts;

/// <summary>What every country entry shows of its record: the name's text id, the flag, and the object named after the country.</summary>
internal static class CountryEntryLook
{
    public static void Show(VLDEntityCountry theCountry, LocalizedLabel? theName, Sprite? theFlag)
    {
        theName?.SetID(theCountry.itsLocalizationID);
        if (theFlag is not null)
            theFlag.SpriteName = theCountry.itsSpriteName;
    }

    public static void NameObject(GameObject theEntry, ModuleLocalization? theLocalization, VLDEntityCountry? theCountry)
    {
        if (theLocalization is not null && theCountry is not null)
            theEntry.Name = theLocalization.GetLocalization(theCountry.itsLocalizationID);
    }
}
