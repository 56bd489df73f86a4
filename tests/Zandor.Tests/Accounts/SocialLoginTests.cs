/*
 * Drives ModuleFacebook against a scripted social network and checks the events a login raises,
 * the user data it leaves behind and how shares wait for a login. Make builds the rig, installs
 * the network and writes four of the module's events as words into one list, so comparing that
 * list shows which events came and how often. Time-outs are reached by ticking the rig. The caller
 * of Make has to dispose the rig it gets.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Services;

namespace Zandor.Tests.Accounts;

/// <summary>The social-network module's login outcomes, time-outs and shares over a scripted network.</summary>
public sealed class SocialLoginTests
{
    private static (HeadlessRig Rig, ModuleFacebook Module, ScriptedSocialNetwork Network, List<string> Events) Make()
    {
        var aRig = new HeadlessRig();
        var aNetwork = new ScriptedSocialNetwork();
        // The network goes into the engine's services before the module is created and ticked, so
        // the module finds it from its first frame.
        aRig.Engine.Services.SocialSdk = aNetwork;
        var aModule = new GameObject("ModuleFacebook").AddComponent<ModuleFacebook>();
        var anEvents = new List<string>();
        aModule.EOnLogin.Add((_, _) => anEvents.Add("login"));
        aModule.EOnTimeOut.Add((_, _) => anEvents.Add("timeout"));
        aModule.EOnError.Add((s, _) => anEvents.Add("error " + s));
        aModule.ECancelledLogin.Add((_, _) => anEvents.Add("cancelled"));
        aRig.Tick();
        return (aRig, aModule, aNetwork, anEvents);
    }

    [Theory]
    [InlineData(ScriptedSocialNetwork.Outcome.Success, "login")]
    [InlineData(ScriptedSocialNetwork.Outcome.Cancel, "cancelled")]
    [InlineData(ScriptedSocialNetwork.Outcome.Error, "error network refused")]
    public void Each_login_outcome_raises_its_one_event(ScriptedSocialNetwork.Outcome theOutcome, string theEvent)
    {
        var (aRig, aModule, aNetwork, anEvents) = Make();
        using var _ = aRig;
        aNetwork.LoginOutcome = theOutcome;
        aModule.Login();
        // 40 s lies beyond the time-out of about 30 s, so a time-out wrongly following an outcome
        // would show as a second entry.
        aRig.TickSeconds(40f);
        Assert.Equal([theEvent], anEvents);
    }

    [Fact]
    public void A_login_fetches_names_mail_link_and_picture_and_keeps_the_users_data_out_of_the_log()
    {
        var (aRig, aModule, aNetwork, anEvents) = Make();
        using var _ = aRig;
        aModule.Login();
        aRig.Tick(2);
        Assert.Equal(["login"], anEvents);
        Assert.Equal(("Ben Berg", "ben@zandor.example", "https://social.example/ben", "100001", "scripted-token"),
            (aModule.GetName(), aModule.GetEmail(), aModule.GetLink(), aModule.GetPID(), aModule.GetAccessToken()));
        Assert.Equal(128, aModule.GetPicture()!.Width);
        Assert.Contains("/me/picture?g&width=128&height=128&redirect=false", aNetwork.Queries);
        // Pieces of the token, mail, link, user ID and surname are searched for, so a message
        // holding only part of a value fails too.
        Assert.DoesNotContain(aRig.Log.Entries, e => new[] { "scripted-token", "ben@", "social.example", "100001", "Berg" }.Any(e.Message.Contains));

        // A login while already logged in does not reach the network again: the count stays at 1.
        aModule.Login();
        Assert.Equal(1, aNetwork.LoginCalls);
    }

    /// <summary>
    /// The two numbers bracket the limit: without a logout nothing has come at 29 s and the
    /// time-out has by 31 s; after a logout it falls between 7 and 9 s.
    /// </summary>
    [Theory]
    [InlineData(false, 29f, 31f)]
    [InlineData(true, 7f, 9f)]
    public void Data_that_does_not_arrive_ends_in_a_time_out_that_a_logout_shortens(bool theLoggedOutBefore, float theStillWaiting, float theTimedOut)
    {
        var (aRig, aModule, aNetwork, anEvents) = Make();
        using var _ = aRig;
        aRig.AllowError("Timeout, facebook was not able to retrieve the requested data before timeout!");
        if (theLoggedOutBefore)
            aModule.Logout();
        // The login itself succeeds, but its queries for name and link stay unanswered, so the
        // login event must not come.
        aNetwork.SilentQueries.Add("/me?fields=first_name");
        aNetwork.SilentQueries.Add("/me?fields=link");
        aModule.Login();
        aRig.TickSeconds(theStillWaiting);
        Assert.Empty(anEvents);
        // Only the difference is ticked, 31 - 29 = 2 s, because the first wait already counts.
        aRig.TickSeconds(theTimedOut - theStillWaiting);
        Assert.Equal(["timeout"], anEvents);
    }

    [Fact]
    public void A_login_that_never_answers_raises_nothing_and_the_next_login_asks_again()
    {
        var (aRig, aModule, aNetwork, anEvents) = Make();
        using var _ = aRig;
        aNetwork.LoginOutcome = ScriptedSocialNetwork.Outcome.Silence;
        aModule.Login();
        // A login without any answer runs into no time-out, unlike one whose data is missing, and
        // it must not block the next Login.
        aRig.TickSeconds(40f);
        Assert.Empty(anEvents);
        aNetwork.LoginOutcome = ScriptedSocialNetwork.Outcome.Success;
        aModule.Login();
        aRig.Tick(2);
        Assert.Equal(["login"], anEvents);
    }

    [Fact]
    public void Two_shares_before_login_send_the_first_with_the_second_success_call_reversed_in_arabic()
    {
        var (aRig, aModule, aNetwork, _) = Make();
        using var _r = aRig;
        new GameObject("ModuleLocalization").AddComponent<ModuleLocalization>().SetLanguage(ModuleLocalization.Language.AR);
        var aCalls = new List<string>();
        // The silent login keeps both shares waiting until CompletePendingLogin answers it.
        aNetwork.LoginOutcome = ScriptedSocialNetwork.Outcome.Silence;
        aModule.Feed("https://zandor.example/a", "abc", "de", "https://zandor.example/p.png", () => aCalls.Add("first"));
        aModule.Feed("https://zandor.example/b", "x", "y", "", () => aCalls.Add("second"));
        aNetwork.CompletePendingLogin();
        aRig.Tick(2);
        var aShare = Assert.Single(aNetwork.Shares);
        Assert.Equal(("https://zandor.example/a", "cba", "ed", "100001"), (aShare.Link, aShare.Caption, aShare.Description, aShare.UserId));
        // The one post carries the first call's content, yet only the second call's callback runs;
        // "first" is never added.
        Assert.Equal(["second"], aCalls);
    }
}
