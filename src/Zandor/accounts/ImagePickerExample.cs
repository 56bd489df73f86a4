using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Accounts;

/// <summary>Development panel of the image picker: a button that asks for a picture and shows it beside itself.</summary>
public class ImagePickerExample : Component
{
    public const string itsCaption = "Load an image";

    /// <summary>Where the picked picture shows.</summary>
    public TextureWidget? itsPicture;

    public Texture? itsLastPicture;

    public void LoadAnImage()
    {
        if (ComponentRegistry.Find<AModuleImagePicker>() is { } aPicker)
            aPicker.PickImage(ShowPicture);
    }

    private void ShowPicture(Texture? thePicture)
    {
        if (thePicture is null)
            return;
        itsLastPicture = thePicture;
        if (itsPicture is { } aPicture)
        {
            aPicture.Texture = thePicture;
            aPicture.Owner.SetActive(true);
        }
    }
}
