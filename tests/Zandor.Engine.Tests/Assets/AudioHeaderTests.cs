/*
 * Checks that AudioHeader.TryRead gets frame count, sample rate and channels from a file's headers
 * alone, and that these agree with what AudioClip.Decode finds in the same bytes. The Wav helper
 * builds the input in memory, including odd chunks and false sizes, and nearly every test draws on
 * it. Where the headers can't be used TryRead returns false, and the last test covers
 * AudioClip.FromFile on real files.
 */
using System.Buffers.Binary;
using Zandor.Engine.Assets;

namespace Zandor.Engine.Tests.Assets;

public sealed class AudioHeaderTests
{
    /// <summary>
    /// Builds a RIFF file from an optional LIST chunk, a 16 byte format chunk and a data chunk.
    /// theDeclaredExtra makes the data chunk claim more bytes than follow, as in a file cut short.
    /// </summary>
    private static byte[] Wav(ushort theFormat, ushort theChannels, uint theRate, ushort theBits, int theFrames, bool theListFirst = false, int theDeclaredExtra = 0)
    {
        // Bytes per frame over all channels: 2 channels of 16 bits give 4. One channel of 4 bits
        // gives 0 in whole numbers, which leaves the data chunk empty.
        var aBlock = (ushort)(theChannels * theBits / 8);
        var aChunks = new List<byte>();
        void Chunk(string theId, byte[] theBody, int theDeclared)
        {
            aChunks.AddRange(System.Text.Encoding.ASCII.GetBytes(theId));
            var aSize = new byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(aSize, theDeclared);
            aChunks.AddRange(aSize);
            aChunks.AddRange(theBody);
            // RIFF chunks start on even offsets, so an odd body gets a pad byte that its size
            // doesn't count. A reader that forgets the pad after the 3 byte LIST body looks for
            // the next chunk one byte early.
            if (theBody.Length % 2 == 1 && theDeclared == theBody.Length)
                aChunks.Add(0);
        }
        if (theListFirst)
            Chunk("LIST", "odd"u8.ToArray(), 3);
        var aFormat = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(aFormat, theFormat);
        BinaryPrimitives.WriteUInt16LittleEndian(aFormat.AsSpan(2), theChannels);
        BinaryPrimitives.WriteUInt32LittleEndian(aFormat.AsSpan(4), theRate);
        BinaryPrimitives.WriteUInt32LittleEndian(aFormat.AsSpan(8), theRate * aBlock);
        BinaryPrimitives.WriteUInt16LittleEndian(aFormat.AsSpan(12), aBlock);
        BinaryPrimitives.WriteUInt16LittleEndian(aFormat.AsSpan(14), theBits);
        Chunk("fmt ", aFormat, 16);
        var aData = new byte[theFrames * aBlock];
        for (var i = 0; i < aData.Length; i++)
            aData[i] = (byte)(i * 7);
        Chunk("data", aData, aData.Length + theDeclaredExtra);
        var aFile = new List<byte>();
        aFile.AddRange("RIFF"u8.ToArray());
        var aRiff = new byte[4];
        // The RIFF size leaves out its own 8 byte heading but counts the four letters of WAVE,
        // hence the 4.
        BinaryPrimitives.WriteInt32LittleEndian(aRiff, 4 + aChunks.Count);
        aFile.AddRange(aRiff);
        aFile.AddRange("WAVE"u8.ToArray());
        aFile.AddRange(aChunks);
        return aFile.ToArray();
    }

    [Theory]
    [InlineData(1, 1, 22050, 16, 1000, false)]
    [InlineData(1, 2, 44100, 16, 4410, true)]
    [InlineData(3, 1, 48000, 32, 480, false)]
    [InlineData(1, 2, 8000, 8, 333, true)]
    public void A_wav_header_gives_the_length_its_decoder_finds(ushort theFormat, ushort theChannels, uint theRate, ushort theBits, int theFrames, bool theListFirst)
    {
        var aFile = Wav(theFormat, theChannels, theRate, theBits, theFrames, theListFirst);
        Assert.True(AudioHeader.TryRead(aFile, ".wav", out var aFrames, out var aRate, out var aChannels));
        // The frame count is compared as a whole number and the length in seconds separately
        // below, so 4410 frames at 44100 must also decode to 0.1 s.
        Assert.Equal((theFrames, (int)theRate, (int)theChannels), ((int)aFrames, aRate, aChannels));
        var aDecoded = AudioClip.Decode("clip", aFile, ".wav");
        Assert.NotNull(aDecoded);
        Assert.Equal(aDecoded.Length, aFrames / (float)aRate, 5);
        Assert.Equal((aDecoded.SampleRate, aDecoded.Channels), (aRate, aChannels));
    }

    [Fact]
    public void A_cut_wav_counts_the_frames_it_holds()
    {
        // The data chunk claims 4000 bytes but 2000 follow. At 2 bytes a frame, the bytes present
        // give 1000 frames where the claim would give 2000.
        var aFile = Wav(1, 1, 22050, 16, 1000, theDeclaredExtra: 2000);
        Assert.True(AudioHeader.TryRead(aFile, ".wav", out var aFrames, out _, out _));
        Assert.Equal(1000, aFrames);
    }

    /// <summary>
    /// Each row fails for its own reason, such as no chunks, a zero rate or no frames. The slice to
    /// 30 bytes ends inside the format chunk, whose body starts at byte 20. The last row is a sound
    /// WAV under .mp3, so the extension takes part in the decision.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { ".wav", [] },
        { ".wav", "RIFF\0\0\0\0WAVE"u8.ToArray() },
        { ".wav", Wav(2, 1, 22050, 4, 100) },
        { ".wav", Wav(1, 1, 0, 16, 100) },
        { ".wav", Wav(1, 1, 22050, 16, 0) },
        { ".wav", Wav(1, 1, 22050, 16, 100)[..30] },
        { ".ogg", "OggS"u8.ToArray() },
        { ".ogg", Enumerable.Repeat((byte)0x4F, 200).ToArray() },
        { ".mp3", Wav(1, 1, 22050, 16, 100) },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Headers_it_does_not_recognise_leave_the_length_to_the_decoder(string theExtension, byte[] theFile) =>
        Assert.False(AudioHeader.TryRead(theFile, theExtension, out _, out _, out _));

    [Fact]
    public void A_clip_its_headers_do_not_describe_is_decoded_and_one_that_does_not_decode_is_null()
    {
        using var aFolder = new TestContentFolder();
        var aWav = Path.Combine(aFolder.Root, "a.wav");
        File.WriteAllBytes(aWav, Wav(1, 1, 22050, 16, 2205));
        // 2205 frames at 22050 a second make 0.1 s.
        Assert.Equal(0.1f, AudioClip.FromFile("a", aWav)!.Length, 4);
        var aBroken = Path.Combine(aFolder.Root, "b.ogg");
        // The text starts with the Ogg mark but holds no stream, and FromFile must answer null
        // rather than throw.
        File.WriteAllBytes(aBroken, "OggS not really"u8.ToArray());
        Assert.Null(AudioClip.FromFile("b", aBroken));
    }
}
