/*
 * Checks how guides are looked up in the character asset and created from it, once with the normal
 * content and once with a content root where the asset is not found. Instance fetches the asset,
 * GetSprite gives a guide's picture name, and Create builds the guide under a parent.
 */
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Testing;
using Zandor.Tutorials;
using Zandor.Ui;
using static Zandor.Tutorials.VLDTutorialCharacterData;

namespace Zandor.Tests.Tutorials;

public sealed class VLDTutorialCharacterDataTests
{
    // A guide -> its name under the figure and its placeholder picture (the kit's head).
    [Theory]
    [InlineData(TutorialCharacter.Michael, "Michael", "Char1 Head")]
    [InlineData(TutorialCharacter.Julia, "Julia", "Char2 Head")]
    [InlineData(TutorialCharacter.Oskar, "Oskar", "Char3 Head")]
    public void Each_guide_is_made_from_its_own_template_of_the_asset(TutorialCharacter theCharacter, string theName, string thePicture)
    {
        using var rig = new HeadlessRig();
        var data = Instance(rig.Engine)!;
        Assert.Equal(thePicture, data.GetSprite(theCharacter));
        var parent = new GameObject("Parent");
        var guide = Create(parent, new ShellParts(null, null), theCharacter, System.Numerics.Vector3.Zero, 0)!;
        Assert.Equal(theName, guide.Name);
        // The number 7 has no entry in the asset, so the lookup answers with null and does not
        // throw.
        Assert.Null(data.GetSprite((TutorialCharacter)7));
    }

    [Fact]
    public void Without_the_asset_every_use_reports_it_and_makes_no_guide()
    {
        // Declared before the rig so that it is disposed after it: the folder outlives the engine
        // that reads from it.
        using var folder = new TestContentFolder();
        using var rig = new HeadlessRig(configure: o => o.ContentRoot = folder.Root);
        rig.AllowError("No Object Found");
        Assert.Null(Instance(rig.Engine));
        Assert.Null(Create(new GameObject("Parent"), new ShellParts(null, null), TutorialCharacter.Julia, System.Numerics.Vector3.Zero, 0));
        // Instance and Create each report once. A failed lookup therefore does not silence the
        // next one.
        Assert.Equal(2, rig.Log.Entries.Count(e => e.Message.Contains("No Object Found", StringComparison.Ordinal)));
    }
}
