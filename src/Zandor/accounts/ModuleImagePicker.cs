using Zandor.Engine.Assets;

namespace Zandor.Accounts;

/// <summary>The game's image picker: a picture of at most 512 × 512, best fit.</summary>
public class ModuleImagePicker : ImagePickerAndroid
{
    public override void PickImage(Action<Texture?> theCallback) => StartImagePicker(theCallback, "file://", 512, 512, true);
}
