using Zandor.Engine.Scenes;
using Zandor.Engine.Services;

namespace Zandor.Engine.Tests.Services;

public sealed class LocalServicesTests
{
    private sealed class Receiver : Component
    {
        public List<string> Tokens { get; } = new();

        /// <summary>
        /// Found by its name, so renaming it would leave the token undelivered.
        /// </summary>
        public void RegisterAndroidDevice(string theToken) => Tokens.Add(theToken);
    }

    [Fact]
    public void The_push_token_is_stable_and_comes_back_after_the_store_was_wiped()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var receiver = new GameObject("push").AddComponent<Receiver>();
        var push = engine.Services.Push;
        push.RegisterDevice(receiver.Owner, "123");
        // Removes the saved token; the second registration must deliver the same one and store it
        // again.
        engine.Store.DeleteAll();
        push.RegisterDevice(receiver.Owner, "123");
        Assert.Equal(2, receiver.Tokens.Count);
        Assert.Equal(receiver.Tokens[0], receiver.Tokens[1]);
        Assert.Equal(64, receiver.Tokens[0].Length);
        Assert.Equal(receiver.Tokens[0], engine.Store.GetString(LocalPushRegistration.TokenKey));
    }

    [Fact]
    public void Access_tokens_verify_only_for_their_user_and_key()
    {
        using var folderOwner = new TestFolder("zandor-social");
        var folder = folderOwner.Path;
        var keyFile = Path.Combine(folder, "social.key");
        var network = new LocalSocialNetwork(keyFile);
        var token = network.IssueAccessToken("100001");
        // A second instance accepts the token, so the key must have come from the file the first
        // one used.
        Assert.True(new LocalSocialNetwork(keyFile).Verify(token, "100001"));
        Assert.False(network.Verify(token, "100002"));
        // Putting another user's id into a token must not make it valid for that user.
        Assert.False(network.Verify(token.Replace("100001", "100002", StringComparison.Ordinal), "100002"));
        Assert.False(new LocalSocialNetwork(new byte[32]).Verify(token, "100001"));
        Assert.False(network.Verify("", "100001"));
        // Unix file modes cannot be read on Windows.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
    }
}
