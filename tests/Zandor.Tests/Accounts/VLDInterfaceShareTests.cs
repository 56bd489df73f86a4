/*
 * Presses the share screen's buttons and checks four results: links opened, posts sent to the
 * social network, analytics hits and the sharing achievement. Fixture sets up the web services
 * rig, the social modules on top of it, and a share screen with its own texts and links. Each test
 * makes its own Fixture, because recorded links, hits and the achievement pile up within one.
 * Disposing the Fixture disposes the rig.
 */
using Zandor.Accounts;
using Zandor.Engine.Scenes;
using Zandor.Engine.Services;

namespace Zandor.Tests.Accounts;

/// <summary>The share screen's buttons: what each opens or posts, and which of them count for the sharing achievement.</summary>
public sealed class VLDInterfaceShareTests
{
    private const string Support = "https://zandor.example/support";

    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            // The rig has to come first: SocialModules looks up the web services module in the
            // registry while it is being built.
            Rig = new WebServicesRig();
            Rig.Module.itsVLDModuleWebServicesData.itsSupportSiteLink = Support;
            Social = new SocialModules(Rig);
            var aHolder = new GameObject("VLDInterfaceShare");
            // Each ID gets the English text "en " plus the ID, so an expected value shows which ID
            // was used: "TweetText" arrives as "en TweetText".
            SocialModules.Texts(aHolder, "MailName", "MailSubject", "MailBody", "TweetName", "TweetText", "Caption", "Description");
            var aRoot = new GameObject("ShareRoot", aHolder);
            // Hidden beforehand, so that a visible root after the tick can only come from the
            // screen opening itself.
            aRoot.SetActive(false);
            Share = aHolder.AddComponent<VLDInterfaceShare>(s =>
            {
                s.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
                (s.itsEmailLabelNameID, s.itsEmailSubjectID, s.itsEmailBodyID) = ("MailName", "MailSubject", "MailBody");
                (s.itsTweetLabelNameID, s.itsTweeterMessageID) = ("TweetName", "TweetText");
                // The space in the feed link tests the escaping: the post must carry
                // "play%20here".
                var d = s.itsVLDInterfaceShareData;
                (d.itsFacebookFeedLink, d.itsFacebookFeedLinkImgURL) = ("https://zandor.example/play here", "https://zandor.example/share.png");
                (d.itsFacebookFeedLinkCaptionID, d.itsFacebookFeedLinkDescriptionID) = ("Caption", "Description");
            });
            Rig.Tick();
        }

        public WebServicesRig Rig { get; }

        public SocialModules Social { get; }

        public VLDInterfaceShare Share { get; }

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// Each row holds the method to press, the links it opens, whether it counts for the
    /// achievement, and the labels of its share hits. Mail writes a space as %20, the tweet as +.
    /// Mail sends a share hit but does not count for the achievement. The Facebook post opens no
    /// link because it goes through the social network service.
    /// </summary>
    public static TheoryData<string, string[], bool, string[]> Buttons() => new()
    {
        { nameof(VLDInterfaceShare.OnShareViaEmail), ["mailto:?subject=en%20MailSubject&body=en%20MailBody"], false, ["App"] },
        { nameof(VLDInterfaceShare.OnShareViaTwitter), ["https://twitter.com/intent/tweet?text=en+TweetText"], true, ["App"] },
        { nameof(VLDInterfaceShare.OnVisitTwitter), ["https://twitter.com/zandorgame"], false, [] },
        { nameof(VLDInterfaceShare.OnVisitFacebook), ["https://social.example/zandor"], false, [] },
        { nameof(VLDInterfaceShare.OnVisitSupport), [Support], false, [] },
        { nameof(VLDInterfaceShare.OnShareViaFacebook), [], true, ["App"] },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_opens_its_link_and_only_the_posts_count_for_the_achievement(string theButton, string[] theOpened, bool theCounts, string[] theShareHits)
    {
        using var f = new Fixture();

        typeof(VLDInterfaceShare).GetMethod(theButton)!.Invoke(f.Share, null);

        Assert.Equal(theOpened, f.Social.Opened.OpenedUrls);
        Assert.Equal(theCounts, f.Social.Achievement.ShareZandorOnce);
        // The flag alone would not reveal a doubled event, so the event is counted as well.
        Assert.Equal(theCounts ? 1 : 0, f.Social.SharedEvents);
        Assert.Equal(theShareHits, f.Social.ShareHits);
    }

    [Fact]
    public void The_visits_send_their_follow_and_like_events()
    {
        using var f = new Fixture();
        f.Share.OnVisitTwitter();
        f.Share.OnVisitFacebook();
        // These hits are picked by category, as visits send a follow or a like and no
        // "SocialShare" hit.
        Assert.Equal([("SocialFollow", "visit Velderhaus Twitterpage"), ("SocialLike", "visit Velderhaus Facebookpage")],
            f.Social.Analytics.Hits.Where(h => h.Category == "Social").Select(h => (h.Action, h.Label)));
    }

    [Fact]
    public void A_feed_post_goes_out_with_web_addresses_and_the_texts()
    {
        using var f = new Fixture();
        f.Share.OnShareViaFacebook();
        var aPost = Assert.Single(f.Social.Network.Shares);
        Assert.Equal(("https://zandor.example/play%20here", "https://zandor.example/share.png"), (aPost.Link, aPost.PictureUrl));
        Assert.Equal(("en Caption", "en Description"), (aPost.Caption, aPost.Description));
    }

    /// <summary>
    /// A cancel comes without an error text and a failure without the cancel mark, so the module
    /// has to look at both.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "feed refused")]
    public void A_feed_post_that_was_cancelled_or_failed_counts_for_nothing(bool theCancelled, string theError)
    {
        using var f = new Fixture();
        f.Social.Network.Answer = new SocialShareResult(theCancelled, theError);

        f.Share.OnShareViaFacebook();

        // The post did reach the network; only what normally follows its success must be missing.
        Assert.Single(f.Social.Network.Shares);
        Assert.False(f.Social.Achievement.ShareZandorOnce);
        Assert.Equal(0, f.Social.SharedEvents);
        Assert.Empty(f.Social.ShareHits);
    }

    [Fact]
    public void A_second_share_sends_its_event_again_but_raises_the_achievement_once()
    {
        using var f = new Fixture();
        f.Share.OnShareViaTwitter();
        f.Share.OnShareViaFacebook();
        // The achievement is raised by the first share only, while each share sends its own hit:
        // one event, two hits.
        Assert.Equal(1, f.Social.SharedEvents);
        Assert.Equal(["App", "App"], f.Social.ShareHits);
    }

    [Fact]
    public void The_screen_shows_at_start_and_closing_all_screens_leaves_it_shown()
    {
        using var f = new Fixture();
        var aRoot = f.Share.itsVLDAInterfaceData.itsInterfaceToControl!;
        Assert.True(aRoot.ActiveSelf);
        f.Share.Close();
        f.Rig.Tick();
        // Close has no effect on this screen, which the support stand's camera test relies on too.
        Assert.True(aRoot.ActiveSelf);
    }
}
