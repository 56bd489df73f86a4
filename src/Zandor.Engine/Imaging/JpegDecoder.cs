using StbImageSharp;
using Zandor.Engine.Assets;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Imaging;

/// <summary>
/// Decodes JPEG pictures into textures. Foreign formats, damaged or truncated data and
/// pictures above <see cref="MaxSide"/> pixels a side give null with a reason, never an exception.
/// </summary>
public static class JpegDecoder
{
    private static readonly LogSource theLog = new(nameof(JpegDecoder));

    public const int MaxSide = 8192;

    /// <summary>Whether the bytes start like a JPEG file (the start-of-image marker and another marker).</summary>
    public static bool LooksLikeJpeg(ReadOnlySpan<byte> theData) =>
        theData.Length >= 4 && theData[0] == 0xFF && theData[1] == 0xD8 && theData[2] == 0xFF;

    /// <summary>The picture, or null with a warning that names it and the reason.</summary>
    public static Texture? Decode(byte[] theData, string theName = "")
    {
        var aTexture = Decode(theData, theName, out var anError);
        if (aTexture is null)
            theLog.Warning("Couldn't decode the picture " + theName + ": " + anError);
        return aTexture;
    }

    /// <summary>The picture, or null and the reason; logs nothing.</summary>
    public static Texture? Decode(byte[] theData, string theName, out string theError)
    {
        theError = Check(theData);
        if (theError.Length > 0)
            return null;
        ImageResult anImage;
        try
        {
            anImage = ImageResult.FromMemory(theData, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            // The library reports damaged data by throwing; outside data must never take the caller down.
            theError = e.Message.Length > 0 ? e.Message : "the data is damaged";
            return null;
        }
        var aTexture = new Texture(anImage.Width, anImage.Height, theName);
        aTexture.SetPixels32(ToPixels(anImage.Data, anImage.Width * anImage.Height));
        aTexture.Apply();
        return aTexture;
    }

    // What the library would take but a picture of ours must not be: other formats, cut-off
    // files (which it fills with grey) and sizes that would take too much memory.
    private static string Check(byte[] theData)
    {
        if (!LooksLikeJpeg(theData))
            return "not a JPEG file";
        if (!EndsWithEndMarker(theData))
            return "the data ends early";
        if (!JpegHeader.TryReadSize(theData, out var aWidth, out var aHeight) || aWidth <= 0 || aHeight <= 0)
            return "no picture header";
        if (aWidth > MaxSide || aHeight > MaxSide)
            return "the picture is larger than " + MaxSide + " pixels a side";
        return "";
    }

    // Some writers pad after the end marker, so look for it among the last bytes.
    private static bool EndsWithEndMarker(byte[] theData)
    {
        for (var i = theData.Length - 2; i >= Math.Max(2, theData.Length - 64); i--)
        {
            if (theData[i] == 0xFF && theData[i + 1] == 0xD9)
                return true;
        }
        return false;
    }

    private static Color32[] ToPixels(byte[] theRgba, int theCount)
    {
        var aPixels = new Color32[theCount];
        for (var i = 0; i < theCount; i++)
            aPixels[i] = new Color32(theRgba[i * 4], theRgba[i * 4 + 1], theRgba[i * 4 + 2], theRgba[i * 4 + 3]);
        return aPixels;
    }
}
