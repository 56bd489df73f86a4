/*
 * Uploads the player's own picture as JPEG text and fetches other players' pictures into their
 * profile records. DownloadImage lets one download through per record and starts
 * ProcessImageDownload, which waits for the result, sets the texture and raises the record's
 * event. If the download fails, a random default picture is set instead; after errors other than a
 * 404, the routine starts itself again some minutes later.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Engine;
using Zandor.Engine.Assets;
using Zandor.Engine.Imaging;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;

namespace Zandor.Net.Webservices;

/// <summary>The own picture's upload and the download of players' pictures with its slow retry.</summary>
public partial class VLDModuleWebServices
{
    private static readonly LogSource theLog = new(nameof(VLDModuleWebServices));

    public const int itsPictureQuality = 40;

    public void UploadImage(Texture? theTexture)
    {
        if (theTexture is null)
            return;
        // JSON can't carry raw bytes, so the picture is sent as Base64, which grows it by a third:
        // 30,000 bytes become 40,000 characters.
        var aContent = Convert.ToBase64String(JpegEncoder.Encode(theTexture, itsPictureQuality));
        Request(Offline.Send, "auth.profileHandler.setPicture", new JsonObject { ["content"] = aContent, ["type"] = "image/jpg" },
            Only200(null, "Couldn't Upload Image:", theCheck204: true));
    }

    /// <summary>Starts the download of the record's picture once; later calls for the same record do nothing.</summary>
    public void DownloadImage(VLDProfile theVLDProfile, Action<object?>? theActionOnFinished)
    {
        // The flag is true while a record has had no download. It is cleared before the routine
        // starts, so a second call returns here and its theActionOnFinished is not run.
        if (!theVLDProfile.itsDefaultImageIsLoaded)
            return;
        theVLDProfile.itsDefaultImageIsLoaded = false;
        StartRoutine(ProcessImageDownload(theVLDProfile, theActionOnFinished));
    }

    /// <summary>The address of a player's picture, made fresh with the current ticks.</summary>
    public string PictureUrl(int thePlayerID) =>
        string.Format(CultureInfo.InvariantCulture, DevServer ? "http://{0}/{1}.jpg?={2}" : "https://{0}/{1}.jpg?={2}",
            itsVLDModuleWebServicesData.itsPictureDownloadURL, thePlayerID, Time.LocalNow.Ticks);

    private IEnumerator ProcessImageDownload(VLDProfile theVLDProfile, Action<object?>? theActionOnFinished)
    {
        var aDownload = VLDWebDownload.Start(PictureUrl(theVLDProfile.itsID), itsVLDModuleWebServicesData.itsTrustedCertificateFile);
        while (!aDownload.IsDone)
            yield return null;
        var aTexture = aDownload.Error.Length == 0 ? aDownload.GetTexture(theVLDProfile.itsID.ToString(CultureInfo.InvariantCulture)) : null;
        var anOld = theVLDProfile.itsTexture;
        // A default picture stays in the record until one of the branches below replaces it;
        // another texture is let go first.
        if (anOld is not null && !anOld.Name.StartsWith("no-image", StringComparison.Ordinal))
            theVLDProfile.itsTexture = null;
        if (aTexture is not null)
        {
            theVLDProfile.itsTexture = aTexture;
            theVLDProfile.itsOnProfilePictureLoaded.Trigger(theVLDProfile.ImageTexture);
        }
        else
        {
            // A player who never set a picture has none on the server: normal, and not asked again.
            var aNoPicture = aDownload.Error.Contains("404", StringComparison.Ordinal);
            if (aNoPicture)
            {
                theLog.Info("No picture of " + theVLDProfile.itsNickname + "; a default picture stands in.");
            }
            else
            {
                theLog.Error("Error on image download: " + theVLDProfile.itsNickname);
                theLog.Error(aDownload.Error.Length > 0 ? "ImageDownload-Error: " + aDownload.Error : "ImageDownload-Error: downloaded Texture is NULL");
            }
            var aProfileModule = itsVLDModuleProfile ?? VLDProfile.ModuleProfile;
            theVLDProfile.itsTexture = aProfileModule?.GetRandomDefaultImagePicture();
            theVLDProfile.itsOnProfilePictureLoaded.Trigger(theVLDProfile.ImageTexture);
            // A random pause of three to five minutes keeps many failed pictures from being
            // requested again at the same moment. The retry calls the routine directly, because
            // DownloadImage would turn it away by the cleared flag.
            if (!aNoPicture)
            {
                yield return Wait.Seconds(GameRandom.Range(180f, 300f));
                StartRoutine(ProcessImageDownload(theVLDProfile, theActionOnFinished));
            }
        }
        // Also runs after a failure, with the default picture. Before a retry it comes only after
        // the pause, and the retry then calls it again, so the callback must bear repeated calls.
        theActionOnFinished?.Invoke(theVLDProfile.ImageTexture);
    }
}
