/*
 * Turns the bytes of a JPEG file into a texture in one forward pass, made by a Reader that serves
 * a single picture. Read walks the markers: table segments fill the quantization and Huffman
 * tables, the frame header sets the size and components, and the first scan ends the walk.
 * ReadScan decodes block after block into each component's sample plane, and ToTexture merges the
 * planes into pixels. The steps share one read position and one bit buffer, so each must leave the
 * position at the start of what follows. InvalidDataException carries a refusal up to Decode,
 * which returns null and its message.
 */
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Device;

/// <summary>
/// Decodes baseline (sequential, Huffman) JPEG with one or three components, any sampling
/// factors up to 4 and restart intervals. Progressive and arithmetic-coded files, damaged or
/// truncated data and pictures above <see cref="MaxSide"/> pixels give null with a reason.
/// </summary>
public static class JpegDecoder
{
    /// <summary>
    /// Checked in ReadFrame before any plane is allocated. It also keeps the size products within
    /// an int: 8192 × 8192 is 67,108,864 samples.
    /// </summary>
    public const int MaxSide = 8192;

    /// <summary>Whether the bytes start like a JPEG file (the start-of-image marker and another marker).</summary>
    public static bool LooksLikeJpeg(ReadOnlySpan<byte> theData) =>
        theData.Length >= 4 && theData[0] == 0xFF && theData[1] == 0xD8 && theData[2] == 0xFF;

    public static Texture? Decode(byte[] theData, string theName = "") => Decode(theData, theName, out _);

    public static Texture? Decode(byte[] theData, string theName, out string theError)
    {
        try
        {
            var texture = new Reader(theData).Read(theName);
            theError = "";
            return texture;
        }
        catch (InvalidDataException e)
        {
            theError = e.Message;
            return null;
        }
        catch (IndexOutOfRangeException)
        {
            // Header reads index theData without a length check of their own, so running off the
            // end of the array surfaces here and is reported like other damage.
            theError = "the data ends early";
            return null;
        }
    }

    /// <summary>
    /// Canonical Huffman codes of 1 to 16 bits, held as ranges per length instead of a tree. The
    /// arrays are indexed by code length, so entry 0 stays unused.
    /// </summary>
    private sealed class HuffmanTable
    {
        // Codes of each length: the first code, the index of its first value and the count.
        public readonly int[] MinCode = new int[17];
        public readonly int[] MaxCode = new int[18];
        public readonly int[] ValueOffset = new int[17];
        public byte[] Values = [];

        public void Build(byte[] theBits, byte[] theValues)
        {
            Values = theValues;
            var code = 0;
            var k = 0;
            for (var length = 1; length <= 16; length++)
            {
                // Adding this offset to a code of this length gives its index in Values. With
                // counts 0, 1, 5 for lengths 1 to 3, length 2 has the code 0 at index 0; length 3
                // starts at code 2 with k = 1, so its offset is -1 and codes 2 to 6 map to indexes
                // 1 to 5.
                ValueOffset[length] = k - code;
                MinCode[length] = code;
                code += theBits[length - 1];
                k += theBits[length - 1];
                // A length without codes gets -1, which no code read from the data can match.
                MaxCode[length] = theBits[length - 1] > 0 ? code - 1 : -1;
                // The first code of the next length is the one after the last code here with a
                // zero bit appended.
                code <<= 1;
            }
            MaxCode[17] = int.MaxValue;
        }
    }

    private sealed class Component
    {
        public int Id;
        public int H;
        public int V;
        public int Quant;
        public int Dc;
        public int Ac;
        /// <summary>
        /// The last DC value before dequantization. Each block stores only its difference from
        /// this, so blocks must be decoded in file order.
        /// </summary>
        public int Predictor;
        /// <summary>
        /// Block counts include the padding that fills the last MCU, so a plane can be larger than
        /// its share of the picture. Its row stride is BlocksWide * 8.
        /// </summary>
        public int BlocksWide;
        public int BlocksHigh;
        public byte[] Samples = [];
    }

    private sealed class Reader(byte[] theData)
    {
        /// <summary>
        /// Selectors from the file are masked to 0 to 3 before they index these table sets. A later
        /// segment for the same slot replaces the earlier table.
        /// </summary>
        private readonly int[][] itsQuant = [new int[64], new int[64], new int[64], new int[64]];
        private readonly HuffmanTable[] itsDc = [new(), new(), new(), new()];
        private readonly HuffmanTable[] itsAc = [new(), new(), new(), new()];
        private Component[] itsComponents = [];
        private int itsWidth;
        private int itsHeight;
        private int itsRestartInterval;
        private int itsPosition;
        private int itsBits;
        private int itsBitCount;
        private bool itsFrameSeen;
        private bool itsScanDone;

        public Texture Read(string theName)
        {
            if (!LooksLikeJpeg(theData))
                throw new InvalidDataException("not a JPEG file");
            itsPosition = 2;
            while (!itsScanDone)
            {
                var marker = NextMarker();
                switch (marker)
                {
                    case 0xC0 or 0xC1:
                        ReadFrame();
                        break;
                    // 0xC4, 0xC8 and 0xCC lie within the range of frame markers but do not start a
                    // frame, so they are left to the cases below.
                    case >= 0xC2 and <= 0xCF when marker is not (0xC4 or 0xC8 or 0xCC):
                        throw new InvalidDataException("only baseline JPEG is supported");
                    case 0xC4:
                        ReadHuffman();
                        break;
                    case 0xDB:
                        ReadQuant();
                        break;
                    case 0xDD:
                        Length();
                        itsRestartInterval = Word();
                        break;
                    case 0xDA:
                        ReadScan();
                        itsScanDone = true;
                        break;
                    case 0xD9:
                        throw new InvalidDataException("no picture data before the end marker");
                    default:
                        var aLength = Length();
                        // The length counts its own two bytes, which Word has already passed: a
                        // length of 16 leaves 14 bytes to skip.
                        itsPosition += aLength - 2;
                        break;
                }
            }
            return ToTexture(theName);
        }

        private int NextMarker()
        {
            if (theData[itsPosition] != 0xFF)
                throw new InvalidDataException("a marker was expected");
            // A marker may be preceded by any number of 0xFF fill bytes, so FF FF DB yields 0xDB.
            // The position ends up just after the marker code.
            while (theData[itsPosition] == 0xFF)
                itsPosition++;
            return theData[itsPosition++];
        }

        private int Word()
        {
            var value = (theData[itsPosition] << 8) | theData[itsPosition + 1];
            itsPosition += 2;
            return value;
        }

        private int Length()
        {
            var length = Word();
            // At this point the position is past the length field, so length - 2 bytes of content
            // must still fit in the file. The smallest valid length is 2, an empty segment.
            if (length < 2 || itsPosition + length - 2 > theData.Length)
                throw new InvalidDataException("a segment is longer than the file");
            return length;
        }

        private void ReadQuant()
        {
            var length = Length();
            var end = itsPosition + length - 2;
            // One segment can hold several tables. Entries arrive in zigzag order and are stored
            // in row order, which is the order DecodeBlock uses to index them.
            while (itsPosition < end)
            {
                var info = theData[itsPosition++];
                var wide = info >> 4 != 0;
                var table = itsQuant[info & 3];
                for (var i = 0; i < 64; i++)
                    table[JpegTables.ZigZag[i]] = wide ? Word() : theData[itsPosition++];
            }
        }

        private void ReadHuffman()
        {
            var length = Length();
            var end = itsPosition + length - 2;
            while (itsPosition < end)
            {
                var info = theData[itsPosition++];
                // Sixteen counts, one per code length, come before the values. Their sum tells how
                // many value bytes follow, and the limit of 256 is the number of different byte
                // values.
                var bits = theData.AsSpan(itsPosition, 16).ToArray();
                itsPosition += 16;
                var count = bits.Sum(b => b);
                if (count > 256)
                    throw new InvalidDataException("a Huffman table has too many codes");
                var values = theData.AsSpan(itsPosition, count).ToArray();
                itsPosition += count;
                ((info >> 4) == 0 ? itsDc : itsAc)[info & 3].Build(bits, values);
            }
        }

        private void ReadFrame()
        {
            Length();
            if (theData[itsPosition++] != 8)
                throw new InvalidDataException("only 8-bit samples are supported");
            itsHeight = Word();
            itsWidth = Word();
            var count = theData[itsPosition++];
            if (itsWidth is <= 0 or > MaxSide || itsHeight is <= 0 or > MaxSide)
                throw new InvalidDataException($"the size {itsWidth} × {itsHeight} is not supported");
            if (count is not (1 or 3))
                throw new InvalidDataException($"{count} components are not supported");
            itsComponents = new Component[count];
            for (var i = 0; i < count; i++)
            {
                // Both sampling factors share one byte: 0x21 gives H = 2 and V = 1.
                var c = new Component { Id = theData[itsPosition], H = theData[itsPosition + 1] >> 4, V = theData[itsPosition + 1] & 15, Quant = theData[itsPosition + 2] & 3 };
                if (c.H is < 1 or > 4 || c.V is < 1 or > 4)
                    throw new InvalidDataException("a sampling factor is out of range");
                itsComponents[i] = c;
                itsPosition += 3;
            }
            itsFrameSeen = true;
        }

        private void ReadScan()
        {
            if (!itsFrameSeen)
                throw new InvalidDataException("the scan comes before the frame");
            Length();
            var count = theData[itsPosition++];
            // Read stops after the first scan, so that scan has to carry all components of the
            // frame.
            if (count != itsComponents.Length)
                throw new InvalidDataException("only single interleaved scans are supported");
            for (var i = 0; i < count; i++)
            {
                var id = theData[itsPosition];
                var c = itsComponents.FirstOrDefault(x => x.Id == id) ?? throw new InvalidDataException("the scan names an unknown component");
                // The high half of the byte selects the DC table and the low half the AC table.
                c.Dc = theData[itsPosition + 1] >> 4 & 3;
                c.Ac = theData[itsPosition + 1] & 3;
                itsPosition += 2;
            }
            // Skips the spectral range and approximation bytes, which matter only to progressive
            // files.
            itsPosition += 3;

            var hMax = itsComponents.Max(c => c.H);
            var vMax = itsComponents.Max(c => c.V);
            // Rounds up to whole MCUs. A width of 17 with hMax 2 gives (17 + 15) / 16 = 2 MCUs, so
            // a component with H = 2 gets 4 blocks across and one with H = 1 gets 2.
            var mcusWide = (itsWidth + 8 * hMax - 1) / (8 * hMax);
            var mcusHigh = (itsHeight + 8 * vMax - 1) / (8 * vMax);
            foreach (var c in itsComponents)
            {
                c.BlocksWide = mcusWide * c.H;
                c.BlocksHigh = mcusHigh * c.V;
                c.Samples = new byte[c.BlocksWide * 8 * c.BlocksHigh * 8];
            }
            var coefficients = new int[64];
            var mcu = 0;
            for (var my = 0; my < mcusHigh; my++)
            {
                for (var mx = 0; mx < mcusWide; mx++)
                {
                    // The count is tested before it is raised, so an interval of 4 restarts ahead
                    // of MCUs 4, 8 and so on, never ahead of the first.
                    if (itsRestartInterval > 0 && mcu > 0 && mcu % itsRestartInterval == 0)
                        Restart();
                    mcu++;
                    foreach (var c in itsComponents)
                    {
                        for (var v = 0; v < c.V; v++)
                        {
                            for (var h = 0; h < c.H; h++)
                            {
                                DecodeBlock(c, coefficients);
                                // The block must be transformed at once, because the next
                                // DecodeBlock clears and refills the same coefficient array.
                                InverseTransform(coefficients, c, (mx * c.H + h) * 8, (my * c.V + v) * 8);
                            }
                        }
                    }
                }
            }
        }

        private void Restart()
        {
            // Unread bits of the last byte are only padding before the restart marker. After the
            // marker the DC differences start again from zero. When no marker is found, the
            // position ends beyond the data and the next Bit call throws.
            itsBitCount = 0;
            while (itsPosition + 1 < theData.Length && !(theData[itsPosition] == 0xFF && theData[itsPosition + 1] is >= 0xD0 and <= 0xD7))
                itsPosition++;
            itsPosition += 2;
            foreach (var c in itsComponents)
                c.Predictor = 0;
        }

        private void DecodeBlock(Component theComponent, int[] theCoefficients)
        {
            // Zero runs only advance k and write nothing, so values left from the previous block
            // would otherwise remain.
            Array.Clear(theCoefficients);
            var quant = itsQuant[theComponent.Quant];
            var size = DecodeSymbol(itsDc[theComponent.Dc]);
            if (size > 16)
                throw new InvalidDataException("a DC difference is out of range");
            theComponent.Predictor += Extend(Bits(size), size);
            theCoefficients[0] = theComponent.Predictor * quant[0];
            for (var k = 1; k < 64;)
            {
                var symbol = DecodeSymbol(itsAc[theComponent.Ac]);
                // The symbol packs the zeros to skip and the size of the next value. At k = 1,
                // 0x23 skips two places to k = 3 and reads a 3-bit value.
                var run = symbol >> 4;
                var bits = symbol & 15;
                if (bits == 0)
                {
                    // Without value bits, a run of 15 means sixteen zeros; a shorter run ends the
                    // block and leaves the rest at zero.
                    if (run != 15)
                        break;
                    k += 16;
                    continue;
                }
                k += run;
                if (k > 63)
                    throw new InvalidDataException("a block has more than 64 coefficients");
                var position = JpegTables.ZigZag[k];
                theCoefficients[position] = Extend(Bits(bits), bits) * quant[position];
                k++;
            }
        }

        /// <summary>
        /// Values whose top bit is 0 stand for negative numbers. For size 3, raw 4 to 7 stay as
        /// they are, while raw 0 to 3 become -7 to -4; raw 2 gives 2 - 8 + 1 = -5.
        /// </summary>
        private static int Extend(int theValue, int theSize) =>
            theSize == 0 ? 0 : theValue < 1 << (theSize - 1) ? theValue - (1 << theSize) + 1 : theValue;

        private int DecodeSymbol(HuffmanTable theTable)
        {
            if (theTable.Values.Length == 0)
                throw new InvalidDataException("a scan uses a missing Huffman table");
            var code = 0;
            for (var length = 1; length <= 16; length++)
            {
                code = (code << 1) | Bit();
                // Testing only the upper bound is enough: a code that passed the shorter lengths
                // unmatched cannot lie below the first code of this length.
                if (code <= theTable.MaxCode[length] && theTable.MaxCode[length] >= 0)
                {
                    var index = theTable.ValueOffset[length] + code;
                    if (index < 0 || index >= theTable.Values.Length)
                        throw new InvalidDataException("a Huffman code is out of range");
                    return theTable.Values[index];
                }
            }
            throw new InvalidDataException("a Huffman code is not in its table");
        }

        private int Bits(int theCount)
        {
            var value = 0;
            for (var i = 0; i < theCount; i++)
                value = (value << 1) | Bit();
            return value;
        }

        private int Bit()
        {
            if (itsBitCount == 0)
            {
                if (itsPosition >= theData.Length)
                    throw new InvalidDataException("the data ends early");
                var b = theData[itsPosition++];
                if (b == 0xFF)
                {
                    // In picture data a 0xFF byte is followed by a stuffed 0, which is dropped.
                    // Another byte there means a marker, so the block has run out of data; the end
                    // of the array is treated the same way.
                    var next = itsPosition < theData.Length ? theData[itsPosition] : 0xD9;
                    if (next == 0)
                        itsPosition++;
                    else
                        throw new InvalidDataException("the data ends early");
                }
                itsBits = b;
                itsBitCount = 8;
            }
            itsBitCount--;
            // Bits leave each byte from the highest to the lowest.
            return (itsBits >> itsBitCount) & 1;
        }

        private static void InverseTransform(int[] theCoefficients, Component theComponent, int theX, int theY)
        {
            var stride = theComponent.BlocksWide * 8;
            // The two-dimensional transform is split into a pass over columns and a pass over
            // rows, with temp between them. That takes 2 × 512 multiplications per block instead
            // of 4096.
            var temp = new float[64];
            for (var y = 0; y < 8; y++)
            {
                for (var u = 0; u < 8; u++)
                {
                    var sum = 0f;
                    for (var v = 0; v < 8; v++)
                        sum += theCoefficients[v * 8 + u] * JpegTables.Cosines[v * 8 + y];
                    temp[y * 8 + u] = sum;
                }
            }
            for (var y = 0; y < 8; y++)
            {
                for (var x = 0; x < 8; x++)
                {
                    var sum = 0f;
                    for (var u = 0; u < 8; u++)
                        sum += temp[y * 8 + u] * JpegTables.Cosines[u * 8 + x];
                    // Samples are stored centred on zero, so 128 is added back. Rounding and
                    // quantization can push the result past the byte range, hence the clamp before
                    // the cast.
                    theComponent.Samples[(theY + y) * stride + theX + x] = (byte)Math.Clamp((int)MathF.Round(sum + 128f), 0, 255);
                }
            }
        }

        private Texture ToTexture(string theName)
        {
            var hMax = itsComponents.Max(c => c.H);
            var vMax = itsComponents.Max(c => c.V);
            var texture = new Texture(itsWidth, itsHeight, theName);
            var pixels = new Color32[itsWidth * itsHeight];
            for (var y = 0; y < itsHeight; y++)
            {
                for (var x = 0; x < itsWidth; x++)
                {
                    // Coarser planes are enlarged by repeating the nearest sample: with H = 1 and
                    // hMax = 2, pixels 4 and 5 both read column 2. The row division must come
                    // before the multiplication by the stride, or the index would land in the
                    // middle of a row.
                    float Sample(Component c) =>
                        c.Samples[y * c.V / vMax * c.BlocksWide * 8 + x * c.H / hMax];
                    if (itsComponents.Length == 1)
                    {
                        var g = (byte)Sample(itsComponents[0]);
                        pixels[y * itsWidth + x] = new Color32(g, g, g, 255);
                        continue;
                    }
                    // The components are taken in frame order as luma, blue difference and red
                    // difference. The differences are centred on 128, so grey pixels have zero in
                    // both and keep their luma in all three channels.
                    var l = Sample(itsComponents[0]);
                    var cb = Sample(itsComponents[1]) - 128f;
                    var cr = Sample(itsComponents[2]) - 128f;
                    pixels[y * itsWidth + x] = new Color32(
                        ToByte(l + 1.402f * cr), ToByte(l - 0.344136f * cb - 0.714136f * cr), ToByte(l + 1.772f * cb), 255);
                }
            }
            texture.SetPixels32(pixels);
            texture.Apply();
            return texture;
        }

        private static byte ToByte(float theValue) => (byte)Math.Clamp((int)MathF.Round(theValue), 0, 255);
    }
}
