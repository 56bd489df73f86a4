/*
 * Builds a whole JPEG file in memory. Encode writes the headers, then cuts the picture into 8x8
 * blocks, left to right and top to bottom, and codes each block's Y, Cb and Cr in turn.
 * EncodeBlock transforms and quantises one component, and WriteValue turns the resulting numbers
 * into Huffman codes that BitWriter packs into bytes. The headers and the end marker go straight
 * to the stream that BitWriter also fills, so the headers must come before the first bit and Flush
 * before the end marker. A decoder rebuilds its tables from the headers, so both sides must use
 * the same ones.
 */
using Zandor.Engine.Assets;

namespace Zandor.Engine.Device;

/// <summary>
/// A baseline JPEG encoder (JFIF, YCbCr without subsampling, the standard Huffman tables).
/// Alpha is dropped: transparent pixels keep their colour channels.
/// </summary>
public static class JpegEncoder
{
    /// <summary>The texture as JPEG bytes; the quality runs from 1 (smallest) to 100.</summary>
    public static byte[] Encode(Texture theTexture, int theQuality)
    {
        var width = theTexture.Width;
        var height = theTexture.Height;
        var pixels = theTexture.GetPixels32();
        var lumaQuant = JpegTables.Scaled(JpegTables.LuminanceQuant, theQuality);
        var chromaQuant = JpegTables.Scaled(JpegTables.ChrominanceQuant, theQuality);
        var dcLuma = HuffmanCodes(JpegTables.DcLuminanceBits, JpegTables.DcLuminanceValues);
        var acLuma = HuffmanCodes(JpegTables.AcLuminanceBits, JpegTables.AcLuminanceValues);
        var dcChroma = HuffmanCodes(JpegTables.DcChrominanceBits, JpegTables.DcChrominanceValues);
        var acChroma = HuffmanCodes(JpegTables.AcChrominanceBits, JpegTables.AcChrominanceValues);

        using var stream = new MemoryStream();
        var output = new BitWriter(stream);
        WriteHeaders(stream, width, height, lumaQuant, chromaQuant);

        var y = new float[64];
        var cb = new float[64];
        var cr = new float[64];
        // Each component's DC is stored as the difference from its previous block, so the three
        // predictors start at 0 and must stay separate.
        int lastY = 0, lastCb = 0, lastCr = 0;
        for (var by = 0; by < height; by += 8)
        {
            for (var bx = 0; bx < width; bx += 8)
            {
                for (var i = 0; i < 64; i++)
                {
                    // Edge blocks repeat the last row and column.
                    var px = Math.Min(bx + (i & 7), width - 1);
                    var py = Math.Min(by + (i >> 3), height - 1);
                    var c = pixels[py * width + px];
                    // Y runs from 0 to 255 and is shifted by 128 to centre on zero. The Cb and Cr
                    // weights each add up to 0, so a grey pixel gives about 0 without a shift.
                    y[i] = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B - 128f;
                    cb[i] = -0.168736f * c.R - 0.331264f * c.G + 0.5f * c.B;
                    cr[i] = 0.5f * c.R - 0.418688f * c.G - 0.081312f * c.B;
                }
                lastY = EncodeBlock(output, y, lumaQuant, lastY, dcLuma, acLuma);
                lastCb = EncodeBlock(output, cb, chromaQuant, lastCb, dcChroma, acChroma);
                lastCr = EncodeBlock(output, cr, chromaQuant, lastCr, dcChroma, acChroma);
            }
        }
        output.Flush();
        stream.WriteByte(0xFF);
        stream.WriteByte(0xD9);
        return stream.ToArray();
    }

    private static void WriteHeaders(Stream theStream, int theWidth, int theHeight, byte[] theLuma, byte[] theChroma)
    {
        theStream.Write([0xFF, 0xD8]);
        theStream.Write([0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0]);
        foreach (var (id, table) in new[] { (0, theLuma), (1, theChroma) })
        {
            // The length 67 covers its own 2 bytes, the table id and 64 entries. Entries are
            // stored in zigzag order, while EncodeBlock divides by the same table in row order.
            theStream.Write([0xFF, 0xDB, 0, 67, (byte)id]);
            for (var i = 0; i < 64; i++)
                theStream.WriteByte(table[JpegTables.ZigZag[i]]);
        }
        // Height comes before width, high byte first. Each component then has its id, 0x11 for no
        // subsampling and its quantisation table: 0 for Y, 1 for Cb and Cr.
        theStream.Write([0xFF, 0xC0, 0, 17, 8, (byte)(theHeight >> 8), (byte)theHeight, (byte)(theWidth >> 8), (byte)theWidth, 3,
            1, 0x11, 0, 2, 0x11, 1, 3, 0x11, 1]);
        // The high half of the id byte is the class (0 for DC, 1 for AC) and the low half the
        // table number, which the scan header below refers to.
        WriteHuffman(theStream, 0x00, JpegTables.DcLuminanceBits, JpegTables.DcLuminanceValues);
        WriteHuffman(theStream, 0x10, JpegTables.AcLuminanceBits, JpegTables.AcLuminanceValues);
        WriteHuffman(theStream, 0x01, JpegTables.DcChrominanceBits, JpegTables.DcChrominanceValues);
        WriteHuffman(theStream, 0x11, JpegTables.AcChrominanceBits, JpegTables.AcChrominanceValues);
        theStream.Write([0xFF, 0xDA, 0, 12, 3, 1, 0x00, 2, 0x11, 3, 0x11, 0, 63, 0]);
    }

    private static void WriteHuffman(Stream theStream, byte theClassAndId, byte[] theBits, byte[] theValues)
    {
        // Counts the length field itself, the id byte, the 16 counts and the symbols, but not the
        // two marker bytes.
        var length = 2 + 1 + 16 + theValues.Length;
        theStream.Write([0xFF, 0xC4, (byte)(length >> 8), (byte)length, theClassAndId]);
        theStream.Write(theBits);
        theStream.Write(theValues);
    }

    /// <summary>Code and length per symbol, from the canonical bit counts.</summary>
    private static (int Code, int Length)[] HuffmanCodes(byte[] theBits, byte[] theValues)
    {
        // Indexed by symbol; symbols the table doesn't list keep length 0.
        var codes = new (int, int)[256];
        var code = 0;
        var k = 0;
        for (var length = 1; length <= 16; length++)
        {
            for (var i = 0; i < theBits[length - 1]; i++)
                codes[theValues[k++]] = (code++, length);
            // Going one bit longer doubles the next free code, so no code is the start of another.
            // Counts 0, 2, 1 give 00 and 01, then 100.
            code <<= 1;
        }
        return codes;
    }

    private static int EncodeBlock(BitWriter theOutput, float[] theBlock, byte[] theQuant, int theLastDc,
        (int Code, int Length)[] theDc, (int Code, int Length)[] theAc)
    {
        // Holds the coefficients in row order, v down and u across; the zigzag is applied only
        // when they are read out below.
        var quantised = new int[64];
        for (var v = 0; v < 8; v++)
        {
            for (var u = 0; u < 8; u++)
            {
                var sum = 0f;
                for (var y = 0; y < 8; y++)
                {
                    var row = 0f;
                    for (var x = 0; x < 8; x++)
                        row += theBlock[y * 8 + x] * JpegTables.Cosines[u * 8 + x];
                    sum += row * JpegTables.Cosines[v * 8 + y];
                }
                // No scale factor is applied here, so any the transform needs has to be in the
                // cosine table.
                quantised[v * 8 + u] = (int)MathF.Round(sum / theQuant[v * 8 + u]);
            }
        }
        var dc = quantised[0];
        WriteValue(theOutput, theDc, 0, dc - theLastDc);
        var zeros = 0;
        for (var i = 1; i < 64; i++)
        {
            var value = quantised[JpegTables.ZigZag[i]];
            if (value == 0)
            {
                zeros++;
                continue;
            }
            // The run has only four bits in the symbol, so 0xF0 stands for 16 zeros: a run of 35
            // gives two of them and leaves 3. This waits for a non-zero value, because trailing
            // zeros are covered by the end-of-block code.
            while (zeros >= 16)
            {
                theOutput.Write(theAc[0xF0].Code, theAc[0xF0].Length);
                zeros -= 16;
            }
            WriteValue(theOutput, theAc, zeros, value);
            zeros = 0;
        }
        // End of block, written only when zeros trail; a block whose last coefficient is non-zero
        // needs none.
        if (zeros > 0)
            theOutput.Write(theAc[0x00].Code, theAc[0x00].Length);
        return dc;
    }

    private static void WriteValue(BitWriter theOutput, (int Code, int Length)[] theTable, int theRun, int theValue)
    {
        var magnitude = Math.Abs(theValue);
        var size = 0;
        // Counts the bits of the magnitude: 0 gives 0, 1 gives 1, 5 gives 3.
        while (magnitude >> size != 0)
            size++;
        var symbol = (theRun << 4) | size;
        theOutput.Write(theTable[symbol].Code, theTable[symbol].Length);
        // Negative values are stored offset so that their first bit is 0: 5 becomes 101, -5
        // becomes -5 + 8 - 1 = 2, or 010. Zero has no extra bits.
        if (size > 0)
            theOutput.Write(theValue < 0 ? theValue + (1 << size) - 1 : theValue, size);
    }

    private sealed class BitWriter(Stream theStream)
    {
        private int itsBuffer;
        private int itsCount;

        public void Write(int theBits, int theLength)
        {
            for (var i = theLength - 1; i >= 0; i--)
            {
                // Bits enter highest first, and the buffer is emptied at eight, so it never
                // exceeds one byte.
                itsBuffer = (itsBuffer << 1) | ((theBits >> i) & 1);
                if (++itsCount == 8)
                    Emit();
            }
        }

        /// <summary>Pads the last byte with ones.</summary>
        public void Flush()
        {
            while (itsCount != 0)
                Write(1, 1);
        }

        private void Emit()
        {
            theStream.WriteByte((byte)itsBuffer);
            // A zero must follow 0xFF in the image data, or a decoder would read it as the start
            // of a marker.
            if (itsBuffer == 0xFF)
                theStream.WriteByte(0);
            itsBuffer = 0;
            itsCount = 0;
        }
    }
}
