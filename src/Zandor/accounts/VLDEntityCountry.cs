using Zandor.Core;

namespace Zandor.Accounts;

/// <summary>One country the player may give as location; its id ("Germany", …) is what the server stores.</summary>
public class VLDEntityCountry : AEntity
{
    /// <summary>The flag's sprite in the UI atlas.</summary>
    public string itsSpriteName = "";

    /// <summary>The text id of the country's name.</summary>
    public string itsLocalizationID = "";

    /// <summary>The country's id at the social network; carried by the content only.</summary>
    public string FacebookID = "";
}
