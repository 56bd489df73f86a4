namespace Zandor.Accounts;

/// <summary>The web addresses that shares send: the product's page and the pictures a post shows.</summary>
public static class ShareLinks
{
    public const string theGameWebsite = "https://zandor.example";

    /// <summary>The picture of a feed post from the share screen.</summary>
    public const string theFeedPicture = "https://zandor.example/share/zandor.png";

    /// <summary>A completed rank's picture is this, the rank number and <see cref="theRankPicturePostfix"/>.</summary>
    public const string theRankPicturePrefix = "https://zandor.example/share/rank";

    public const string theRankPicturePostfix = ".png";
}
