namespace Zandor.Engine.Imaging;

/// <summary>
/// Reads a JPEG file's picture size from its frame header, without decoding anything: the
/// gate before outside data reaches the decoder, which must not see a size it cannot afford.
/// </summary>
public static class JpegHeader
{
    /// <summary>The width and height of the first frame header; false when the data holds none before the image data.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8)
            return false;
        var at = 2;
        while (at + 1 < data.Length)
        {
            if (data[at] != 0xFF)
                return false;
            var marker = data[at + 1];
            at += 2;
            // Fill bytes, and markers that stand alone.
            if (marker == 0xFF)
            {
                at--;
                continue;
            }
            if (marker is 0x01 or >= 0xD0 and <= 0xD7)
                continue;
            // The image data or its end came first.
            if (marker is 0xD9 or 0xDA || at + 2 > data.Length)
                return false;
            var length = data[at] << 8 | data[at + 1];
            if (length < 2 || at + length > data.Length)
                return false;
            if (IsFrameHeader(marker))
            {
                if (length < 7)
                    return false;
                height = data[at + 3] << 8 | data[at + 4];
                width = data[at + 5] << 8 | data[at + 6];
                return true;
            }
            at += length;
        }
        return false;
    }

    // Start-of-frame markers of every coding; C4, C8 and CC are other segments.
    private static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
}
