/*
 * Collects the options of one pick as named entries in a dictionary. The write-only properties
 * give each option its key, and the game's callback stays outside the dictionary in a field of its
 * own.
 */
using Zandor.Engine.Assets;

namespace Zandor.Accounts;

/// <summary>The settings of one pick and the game's callback that receives its picture.</summary>
public class ImagePickerAndroidData
{
    /// <summary>
    /// An option that was not set has no key here, and setting one again replaces its value.
    /// </summary>
    public readonly Dictionary<string, object?> setting = new();

    public Action<Texture?>? itsModuleCallback;

    public bool bestFit { set => setting["bestFit"] = value; }

    public string? fileName { set => setting["fileName"] = value; }

    public string? fileSubDir { set => setting["fileSubDir"] = value; }

    public int maxWidth { set => setting["maxW"] = value; }

    public int maxHeight { set => setting["maxH"] = value; }

    public string gameObjectName { set => setting["gameobj"] = value; }

    public string callback { set => setting["callback"] = value; }

    public int quality { set => setting["compression"] = value; }

    public string fileType { set => setting["type"] = value; }

    public string DialogTitle { set => setting["dialog"] = value; }
}
