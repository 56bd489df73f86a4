/*
 * Follows a login through the local social SDK: a prompt supplies name and email, the account is
 * saved to a file, and tokens are issued that the token verifier accepts. A later SDK over the
 * same folder takes up that account. The prompt counts how often it was asked, which shows whether
 * the saved account was used.
 */
using Zandor.Engine.Services;

namespace Zandor.Engine.Tests.Services;

public sealed class LocalSocialNetworkSdkTests
{
    /// <summary>
    /// Gives a fixed answer; null stands for a user who cancels.
    /// </summary>
    private sealed class Prompt((string, string)? theAnswer) : ISocialLoginPrompt
    {
        public int Asked { get; private set; }

        public void Ask(Action<(string Name, string Email)?> answer)
        {
            Asked++;
            // Answers within the call, so the results are there as soon as LogIn returns and the
            // tests need not wait.
            answer(theAnswer);
        }
    }

    [Fact]
    public void The_first_login_asks_once_keeps_the_account_owner_only_and_issues_tokens_the_server_accepts()
    {
        using var folder = new TestFolder("social");
        var tokens = new LocalSocialNetwork(new byte[32]);
        var prompt = new Prompt(("Ben Berg", "ben@zandor.example"));
        var sdk = new LocalSocialNetworkSdk(tokens, folder.Path, prompt);
        SocialLoginResult? result = null;
        sdk.LogIn(["email"], r => result = r);
        Assert.Equal(new SocialLoginResult(false, ""), result);
        Assert.True(tokens.Verify(sdk.AccessToken, sdk.UserId));
        string? names = null;
        // The one name given at the prompt comes back split into first and last.
        sdk.Graph("/me?fields=first_name,last_name,email", r => names = r.Text);
        Assert.Equal("""{"first_name":"Ben","last_name":"Berg","email":"ben@zandor.example"}""", names);
        var file = Path.Combine(folder.Path, "social-account.json");
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));

        // Started again, the device is still logged in; after a logout the next login asks nobody.
        var again = new LocalSocialNetworkSdk(tokens, folder.Path, prompt);
        Assert.Equal((true, sdk.UserId), (again.IsLoggedIn, again.UserId));
        again.LogOut();
        Assert.False(again.IsLoggedIn);
        again.LogIn(["email"], _ => { });
        // The prompt is shared by both SDK instances, so a count of 1 means that the login after
        // the logout used the saved account.
        Assert.Equal((true, 1), (again.IsLoggedIn, prompt.Asked));
    }

    [Fact]
    public void A_cancelled_prompt_cancels_the_login_and_a_damaged_account_file_asks_again()
    {
        using var folder = new TestFolder("social");
        File.WriteAllText(Path.Combine(folder.Path, "social-account.json"), "{not json");
        var prompt = new Prompt(null);
        var sdk = new LocalSocialNetworkSdk(new LocalSocialNetwork(new byte[32]), folder.Path, prompt);
        SocialLoginResult? result = null;
        sdk.LogIn(["email"], r => result = r);
        // Being asked once shows that the unreadable file was treated as no account rather than as
        // an error.
        Assert.Equal((true, 1, false), (result!.Cancelled, prompt.Asked, sdk.IsLoggedIn));
    }
}
