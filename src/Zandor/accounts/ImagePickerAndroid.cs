using System.Collections;
using Zandor.Engine.Assets;
using Zandor.Engine.Imaging;
using Zandor.Engine.Logging;

namespace Zandor.Accounts;

/// <summary>
/// The picker over the device's picture choice: the engine answers with a local path, which is
/// read, checked and decoded here. One pick at a time: a new pick's settings take over.
/// </summary>
public abstract class ImagePickerAndroid : AModuleImagePicker
{
    private static readonly LogSource theLog = new(nameof(ImagePickerAndroid));

    /// <summary>The settings of the pick in progress; per engine, as every player's device has its own.</summary>
    public ImagePickerAndroidData? processing;

    public void StartImagePicker(Action<Texture?> theCallback, string? theFileName, string theSubDir, int theMaxWidth, int theMaxHeight, bool theBestFit)
    {
        var aSettings = new ImagePickerAndroidData
        {
            bestFit = theBestFit,
            fileName = theFileName,
            fileSubDir = theSubDir,
            maxWidth = theMaxWidth,
            maxHeight = theMaxHeight,
            gameObjectName = Owner.Name,
            callback = nameof(ImagePickerCallback),
            itsModuleCallback = theCallback,
        };
        StartImagePicker(aSettings);
    }

    public void StartImagePicker(Action<Texture?> theCallback, string theSubDir, int theMaxWidth, int theMaxHeight, bool theBestFit) =>
        StartImagePicker(theCallback, null, theSubDir, theMaxWidth, theMaxHeight, theBestFit);

    public void StartImagePicker(ImagePickerAndroidData theSettings)
    {
        processing = theSettings;
        SelectImage(ImagePickerCallback);
    }

    /// <summary>The answer goes to the handler's result function instead of this module's own callback.</summary>
    public void StartImagePicker(ImagePickerAndroidData theSettings, Zandor.Engine.Scenes.GameObject theHandler, ImageResultFunc theResult)
    {
        processing = theSettings;
        theSettings.gameObjectName = theHandler.Name;
        theSettings.callback = theResult.Method.Name;
        SelectImage(theResult);
    }

    private void SelectImage(ImageResultFunc theAnswer)
    {
        var aService = Engine.Services.ImagePicker;
        aService.Pick(aPath => theAnswer(aPath ?? ""));
        if (aService.Dialog is null)
            VLDPictureChooser.Show(Engine);
    }

    /// <summary>The device's answer: a local path, empty when nothing was chosen.</summary>
    public void ImagePickerCallback(string thePath)
    {
        // On the desktop an empty answer is a closed chooser, not a full card.
        if (thePath.Length == 0)
            theLog.Info("No picture was chosen.");
        if (processing is { } aSettings)
            StartRoutine(LoadImage(thePath, aSettings));
    }

    /// <summary>Reads the file, then decodes it; success and failure both answer the pick in progress.</summary>
    public IEnumerator LoadImage(string thePath, ImagePickerAndroidData theSettings)
    {
        yield return null;
        var aPicture = thePath.Length == 0 ? null : PictureFile.Load(thePath, out var anError) is { } aLoaded ? aLoaded : Failed(anError);
        var aCallback = (processing ?? theSettings).itsModuleCallback;
        aCallback?.Invoke(aPicture);
    }

    private static Texture? Failed(string theError)
    {
        theLog.Warning("The chosen picture was not taken: " + theError);
        return null;
    }
}
