/*
 * Checks that the validator reports a default profile picture that is missing or cannot be read as
 * PNG. Picture 7 stands for the set: each case deletes it, cuts it short or leaves it alone in a
 * fresh content copy.
 */
using Zandor.Accounts;

namespace Zandor.ContentTool.Tests;

public sealed class ContentValidatorPictureTests
{
    public static TheoryData<string, string> Breaks => new()
    {
        { "missing", "PicturePlaceholders: PicturePlaceholders/no-image_7: the default picture is missing" },
        { "damaged", "PicturePlaceholders: PicturePlaceholders/no-image_7: the default picture does not read as PNG" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Every_default_picture_the_profile_can_pick_must_read(string theBreak, string theProblem)
    {
        using var rig = new HeadlessRig();
        using var aCopy = ContentValidatorTests.CopyOfContent();
        var aPath = Path.Combine(aCopy.Path, VLDModuleProfile.DefaultPicturePath(7) + ".png");
        // The first 60 bytes still hold the PNG signature and header, so the damaged file begins
        // like a picture and fails further in.
        if (theBreak == "missing")
            File.Delete(aPath);
        else if (theBreak == "damaged")
            File.WriteAllBytes(aPath, File.ReadAllBytes(aPath).Take(60).ToArray());
        rig.AllowError("PNG");

        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()).ToList();

        if (theProblem.Length == 0)
            Assert.Empty(aProblems);
        else
            Assert.Equal(theProblem, Assert.Single(aProblems));
    }
}
