using System.Buffers.Binary;

namespace Zandor.Engine.Assets;

/// <summary>
/// A sound file's length, rate and channels read from its headers (Ogg Vorbis and PCM or float
/// WAV), so loading a clip need not decode it; the audio backend decodes it when it first plays.
/// Anything it does not recognise is left to the decoder.
/// </summary>
internal static class AudioHeader
{
    private const int OggPageHeader = 27;

    public static bool TryRead(ReadOnlySpan<byte> theData, string theExtension, out long theFrames, out int theSampleRate, out int theChannels) =>
        theExtension switch
        {
            ".ogg" => TryReadOgg(theData, out theFrames, out theSampleRate, out theChannels),
            ".wav" => TryReadWav(theData, out theFrames, out theSampleRate, out theChannels),
            _ => Fail(out theFrames, out theSampleRate, out theChannels),
        };

    private static bool Fail(out long theFrames, out int theSampleRate, out int theChannels)
    {
        (theFrames, theSampleRate, theChannels) = (0, 0, 0);
        return false;
    }

    // The first page carries the Vorbis identification packet; the last page's granule position is the stream's frame count.
    private static bool TryReadOgg(ReadOnlySpan<byte> theData, out long theFrames, out int theSampleRate, out int theChannels)
    {
        Fail(out theFrames, out theSampleRate, out theChannels);
        if (!IsOggPage(theData, 0))
            return false;
        var aSegments = theData[26];
        var aPacket = OggPageHeader + aSegments;
        if (theData.Length < aPacket + 16 || theData[aPacket] != 1 || !theData.Slice(aPacket + 1, 6).SequenceEqual("vorbis"u8)
            || BinaryPrimitives.ReadUInt32LittleEndian(theData[(aPacket + 7)..]) != 0)
            return false;
        var aSerial = BinaryPrimitives.ReadUInt32LittleEndian(theData[14..]);
        var aChannels = theData[aPacket + 11];
        var aRate = BinaryPrimitives.ReadUInt32LittleEndian(theData[(aPacket + 12)..]);
        if (aChannels == 0 || aRate == 0 || aRate > int.MaxValue)
            return false;
        for (var at = theData.Length - OggPageHeader; at > 0; at--)
        {
            if (!IsOggPage(theData, at) || BinaryPrimitives.ReadUInt32LittleEndian(theData[(at + 14)..]) != aSerial)
                continue;
            // A page on which no packet ends has no position (-1); an earlier page then gives it.
            var aGranule = BinaryPrimitives.ReadInt64LittleEndian(theData[(at + 6)..]);
            if (aGranule < 0)
                continue;
            (theFrames, theSampleRate, theChannels) = (aGranule, (int)aRate, aChannels);
            return aGranule > 0;
        }
        return false;
    }

    private static bool IsOggPage(ReadOnlySpan<byte> theData, int theAt) =>
        theAt + OggPageHeader <= theData.Length && theData.Slice(theAt, 4).SequenceEqual("OggS"u8) && theData[theAt + 4] == 0;

    private static bool TryReadWav(ReadOnlySpan<byte> theData, out long theFrames, out int theSampleRate, out int theChannels)
    {
        Fail(out theFrames, out theSampleRate, out theChannels);
        if (theData.Length < 12 || !theData[..4].SequenceEqual("RIFF"u8) || !theData.Slice(8, 4).SequenceEqual("WAVE"u8))
            return false;
        int aBlockAlign = 0, aChannels = 0;
        uint aRate = 0;
        for (var at = 12; at + 8 <= theData.Length;)
        {
            var anId = theData.Slice(at, 4);
            var aSize = BinaryPrimitives.ReadUInt32LittleEndian(theData[(at + 4)..]);
            var aBody = at + 8;
            if (anId.SequenceEqual("fmt "u8))
            {
                if (aSize < 16 || aBody + 16 > theData.Length)
                    return false;
                var aFormat = BinaryPrimitives.ReadUInt16LittleEndian(theData[aBody..]);
                // PCM, IEEE float, or the extensible form of either: one block is one frame.
                if (aFormat is not (1 or 3 or 0xFFFE))
                    return false;
                aChannels = BinaryPrimitives.ReadUInt16LittleEndian(theData[(aBody + 2)..]);
                aRate = BinaryPrimitives.ReadUInt32LittleEndian(theData[(aBody + 4)..]);
                aBlockAlign = BinaryPrimitives.ReadUInt16LittleEndian(theData[(aBody + 12)..]);
            }
            else if (anId.SequenceEqual("data"u8))
            {
                if (aBlockAlign == 0 || aChannels == 0 || aRate == 0 || aRate > int.MaxValue)
                    return false;
                // A cut file counts what it holds.
                var aBytes = Math.Min(aSize, (uint)(theData.Length - aBody));
                (theFrames, theSampleRate, theChannels) = (aBytes / aBlockAlign, (int)aRate, aChannels);
                return theFrames > 0;
            }
            // Chunks are padded to an even size.
            var aNext = aBody + (long)aSize + (aSize & 1);
            if (aNext > theData.Length)
                return false;
            at = (int)aNext;
        }
        return false;
    }
}
