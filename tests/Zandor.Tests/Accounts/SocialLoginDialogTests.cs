/*
 * Asks the social login dialog on a headless rig, types into its two fields, clicks one button and
 * checks the answer given to the callback and that the dialog's root has left the scene.
 */
using Zandor.Accounts;
using Zandor.Engine.Widgets;

namespace Zandor.Tests.Accounts;

public sealed class SocialLoginDialogTests
{
    [Theory]
    [InlineData("OkButton", true)]
    [InlineData("CancelButton", false)]
    public void The_dialog_answers_with_the_typed_name_and_mail_or_none_and_goes_away(string theButton, bool theAnswered)
    {
        using var aRig = new HeadlessRig();
        var aScene = aRig.Engine.Scenes.CreateScene("Test");
        aRig.Engine.Scenes.SetActiveScene(aScene);
        var anAnswers = new List<(string Name, string Email)?>();
        new VLDSocialLoginDialog(aRig.Engine).Ask(anAnswers.Add);
        aRig.Tick();
        var aRoot = aScene.RootObjects.Single(o => o.Name == VLDSocialLoginDialog.itsRootName);
        var aFields = aRoot.GetComponentsInChildren<InputField>();
        // The fields are told apart only by their order: name first, mail second.
        aFields[0].Value = "Ben Berg";
        aFields[1].Value = "ben@zandor.example";

        aRoot.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == theButton).Click();
        aRig.Tick();

        // Comparing the whole list also proves a single call: a cancel has to answer too, with
        // null.
        Assert.Equal([theAnswered ? ("Ben Berg", "ben@zandor.example") : null], anAnswers);
        Assert.DoesNotContain(aScene.RootObjects, o => o.Name == VLDSocialLoginDialog.itsRootName);
    }
}
