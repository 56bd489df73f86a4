namespace Zandor.Tutorials;

/// <summary>What the intro hands to the registration wizard: the nickname typed and the country chosen.</summary>
public partial class VLDModuleTutorials
{
    public string itsIntroNickname = "";
    public string itsIntroCountryID = "Germany";

    public string IntroNickname
    {
        get => itsIntroNickname;
        set => itsIntroNickname = value;
    }

    public string IntroCountryID => itsIntroCountryID;
}
