/*
 * Checks that the login screen remembers the e-mail address across starts only if the box was
 * ticked. One login screen is filled in, asked to check its data and destroyed; a second one built
 * the same way then has to show what was stored.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Tests.Accounts;

public sealed class LoginRememberEmailTests
{
    private static VLDInterfaceLogin Login()
    {
        var aData = new VLDInterfaceLogin.VLDInterfaceLoginData
        {
            itsEmailComponent = new GameObject("Email").AddComponent<InputField>(),
            itsPasswordComponent = new GameObject("Password").AddComponent<InputField>(),
            itsRememberEmailCB = new GameObject("Remember").AddComponent<VLDUICheckBox>(),
        };
        return new GameObject("VLDInterfaceLogin").AddComponent<VLDInterfaceLogin>(l => l.itsLoginData = aData);
    }

    [Theory]
    [InlineData(true, "anna@zandor.example")]
    [InlineData(false, "")]
    public void The_next_start_shows_the_address_only_when_the_box_was_ticked_at_login(bool theTicked, string theShown)
    {
        using var aRig = new HeadlessRig(withDataFolder: true);
        var aSerializer = new GameObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        var aLogin = Login();
        aLogin.itsLoginData.itsEmailComponent!.Value = "anna@zandor.example";
        aLogin.itsLoginData.itsRememberEmailCB!.UpdateState(theTicked);
        aLogin.CheckLoginData();
        // With the first screen gone, the second can get the address only from what the serializer
        // kept.
        GameObject.DestroyImmediate(aLogin.Owner);

        var aNext = Login();
        // The new screen fills its fields during this tick.
        aRig.Tick();

        Assert.Equal(theShown, aNext.itsLoginData.itsEmailComponent!.Value);
        Assert.Equal(theTicked, aNext.itsLoginData.itsRememberEmailCB!.Checked);
        // Reads the store directly, so an unticked box must leave no address there either.
        Assert.Equal(theShown, aSerializer.GetStringStoredLocalForever(aSerializer, VLDInterfaceLogin.itsRememberEmailID, "-"));
    }
}
