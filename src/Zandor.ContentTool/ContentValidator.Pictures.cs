using Zandor.Accounts;
using Zandor.Engine.Assets;

namespace Zandor.ContentTool;

/// <summary>Rules for the default profile pictures: every one the profile module can pick is a PNG that decodes.</summary>
public sealed partial class ContentValidator
{
    private void CheckDefaultPictures()
    {
        var count = new VLDModuleProfile.VLDModuleProfileData().itsAvailableNoImagePlacerholderCount;
        for (var i = 1; i < count; i++)
        {
            var name = VLDModuleProfile.DefaultPicturePath(i);
            var path = Path.Combine(itsRoot, name + ".png");
            if (!File.Exists(path))
                Problem(VLDModuleProfile.itsPicturePlaceholderFolder, name, "", "the default picture is missing");
            else if (Texture.FromPng(File.ReadAllBytes(path), name) is null)
                Problem(VLDModuleProfile.itsPicturePlaceholderFolder, name, "", "the default picture does not read as PNG");
        }
    }
}
