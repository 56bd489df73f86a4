/*
 * Turns a file path or raw bytes into a texture, or into null with a reason. Load checks the path,
 * then the file's length, and only then reads it and passes the bytes to Decode. Decode takes the
 * size from the header through TryReadSize and picks a decoder only when that size is within the
 * cap. Failures found here go through Fail, so theError is empty exactly when a texture is
 * returned.
 */
using System.Buffers.Binary;
using Zandor.Engine.Assets;

namespace Zandor.Engine.Imaging;

/// <summary>
/// Reads a picture the player chose: a plain local PNG or JPEG file, capped in bytes and pixels
/// so that a huge or hostile file cannot exhaust memory. Addresses with a scheme are refused.
/// </summary>
public static class PictureFile
{
    public const long MaxBytes = 16L * 1024 * 1024;
    /// <summary>
    /// Caps the area, not the sides: 8192x2048 is exactly at the limit and passes.
    /// </summary>
    public const long MaxPixels = 4096L * 4096;

    public static Texture? Load(string? thePath, out string theError)
    {
        theError = "";
        if (string.IsNullOrWhiteSpace(thePath))
            return Fail("no file was chosen", out theError);
        if (thePath.Contains("://", StringComparison.Ordinal) || thePath.StartsWith("file:", StringComparison.OrdinalIgnoreCase) || !Path.IsPathFullyQualified(thePath))
            return Fail("only a local file path is taken", out theError);
        byte[] aBytes;
        try
        {
            var anInfo = new FileInfo(thePath);
            if (!anInfo.Exists)
                return Fail("the file does not exist", out theError);
            // Checked before reading, so an oversized file isn't loaded into memory.
            if (anInfo.Length > MaxBytes)
                return Fail("the file is larger than " + MaxBytes / (1024 * 1024) + " MB", out theError);
            aBytes = File.ReadAllBytes(thePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            // Also covers a file that vanishes after the Exists check.
            return Fail("the file cannot be read: " + e.Message, out theError);
        }
        return Decode(aBytes, Path.GetFileNameWithoutExtension(thePath), out theError);
    }

    /// <summary>Decodes PNG or JPEG bytes once their header shows a size within the cap.</summary>
    public static Texture? Decode(byte[] theBytes, string theName, out string theError)
    {
        theError = "";
        if (!TryReadSize(theBytes, out var aWidth, out var aHeight, out var anIsPng))
            return Fail("the file is neither PNG nor JPEG", out theError);
        // The cast matters: as int, 65536 * 65536 would wrap to 0 and pass the cap. PNG sizes are
        // read as signed, and two negative sides give a positive product, so each side is tested
        // too.
        if ((long)aWidth * aHeight > MaxPixels || aWidth <= 0 || aHeight <= 0)
            return Fail($"the picture has {aWidth}x{aHeight} pixels, more than allowed", out theError);
        // The JPEG decoder's own reason is dropped; a missing end marker, for example, is reported
        // as damage.
        var aTexture = anIsPng ? Texture.FromPng(theBytes, theName) : JpegDecoder.Decode(theBytes, theName, out _);
        return aTexture ?? Fail("the picture is damaged", out theError);
    }

    private static bool TryReadSize(byte[] theBytes, out int theWidth, out int theHeight, out bool theIsPng)
    {
        ReadOnlySpan<byte> aPng = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        // 24 bytes are the 8 of the signature, 8 of chunk length and type, and 4 each for width
        // and height, read at 16 and 20.
        theIsPng = theBytes.Length >= 24 && theBytes.AsSpan(0, 8).SequenceEqual(aPng);
        if (theIsPng)
        {
            theWidth = BinaryPrimitives.ReadInt32BigEndian(theBytes.AsSpan(16, 4));
            theHeight = BinaryPrimitives.ReadInt32BigEndian(theBytes.AsSpan(20, 4));
            return true;
        }
        (theWidth, theHeight) = (0, 0);
        // The sizes stay 0 when the first test fails, since the header is then not read.
        return JpegDecoder.LooksLikeJpeg(theBytes) && JpegHeader.TryReadSize(theBytes, out theWidth, out theHeight);
    }

    private static Texture? Fail(string theReason, out string theError)
    {
        // Returns null so that callers can set the reason and leave in one statement.
        theError = theReason;
        return null;
    }
}
