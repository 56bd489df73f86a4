namespace Zandor.Tutorials;

/// <summary>What the intro hands to the registration wizard: the nickname typed and the country chosen.</summary>
public partial class VLDModuleTutorials
{
    // In memory only, and no Reset of its own: both survive logout and kick.
    public string itsSelectedNickname = "";
    public string itsIntroCountryID = "Germany";

    public string IntroNickname
    {
        get => itsSelectedNickname;
        set => itsSelectedNickname = value;
    }

    public string IntroCountryID
    {
        get => itsIntroCountryID;
        set => itsIntroCountryID = value;
    }
}
