using Zandor.Core;
using Zandor.Engine.Assets;

namespace Zandor.Accounts;

/// <summary>Base of the image pickers: a pick answers once, with the chosen picture or none.</summary>
public abstract partial class AModuleImagePicker : AModule
{
    /// <summary>Asks the player for a picture; the callback receives it, or none when the pick failed or was cancelled.</summary>
    public abstract void PickImage(Action<Texture?> theCallback);
}
