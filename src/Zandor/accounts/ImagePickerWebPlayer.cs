/*
 * Turns base64 text from the page into a texture in two steps. SetImageDownloadUrlInternal only
 * stores the text and raises a flag; the next Update lowers the flag, decodes the text and calls
 * the picture callback. SetPhotoCallbacks has to come first, as an answer without callbacks
 * reaches nobody. A cancel is answered at once, without waiting for Update.
 */
using Zandor.Engine.Assets;
using Zandor.Engine.Imaging;
using Zandor.Engine.Logging;

namespace Zandor.Accounts;

/// <summary>The picker of a build inside a web page: the page hands over the picture as base64 text.</summary>
public abstract class ImagePickerWebPlayer : AModuleImagePicker
{
    private static readonly LogSource theLog = new(nameof(ImagePickerWebPlayer));

    public string itsPath = "";
    public bool itsGotDownloadData;
    public Action<Texture?>? itsMethodToInvokeAfterImageDownload;
    public Action? itsMethodToInvokeAfterImageDownloadCancelled;

    public void SetPhotoCallbacks(Action<Texture?> theOnPicture, Action theOnCancel, string theNickname)
    {
        itsMethodToInvokeAfterImageDownload = theOnPicture;
        itsMethodToInvokeAfterImageDownloadCancelled = theOnCancel;
    }

    public void ShowDialog(string theNickname)
    {
    }

    public void SetImageDownloadUrlInternal(string theImageData)
    {
        theLog.Info("Got image");
        itsPath = theImageData;
        itsGotDownloadData = true;
    }

    public void CancelImageDownload()
    {
        theLog.Info("Cancelled download");
        itsMethodToInvokeAfterImageDownloadCancelled?.Invoke();
    }

    protected override void Update()
    {
        if (!itsGotDownloadData)
            return;
        // Lowered before the work, so one text is decoded once, and a new text set from inside the
        // callback still waits for the next Update.
        itsGotDownloadData = false;
        if (itsPath.Length == 0)
            return;
        byte[] aBytes;
        try
        {
            aBytes = Convert.FromBase64String(itsPath);
        }
        catch (FormatException)
        {
            theLog.Warning("The page's picture is not base64.");
            // Bad base64 and an undecodable picture both answer with null, so the caller must
            // accept null as a failed pick.
            itsMethodToInvokeAfterImageDownload?.Invoke(null);
            return;
        }
        theLog.Info("received " + aBytes.Length + " bytes.");
        var aPicture = PictureFile.Decode(aBytes, "web", out var anError);
        if (aPicture is null)
            theLog.Warning("The page's picture was not taken: " + anError);
        itsMethodToInvokeAfterImageDownload?.Invoke(aPicture);
    }
}
