/*
 * Compares header reading with full decoding for every .ogg and .wav file under the repository's
 * content folder. ContentFolder finds that folder on disk, and the test then runs each file
 * through AudioHeader.TryRead and AudioClip.Decode.
 */
using Zandor.Engine.Assets;

namespace Zandor.Engine.Tests.Assets;

public sealed class ShippedClipLengthTests
{
    private static string ContentFolder()
    {
        var aRoot = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the folder of the test binaries to the one holding the solution file, so the
        // test must run from inside the source tree.
        while (aRoot is not null && !File.Exists(Path.Combine(aRoot.FullName, "Zandor.sln")))
            aRoot = aRoot.Parent;
        return Path.Combine(aRoot!.FullName, "content");
    }

    [Fact]
    public void Every_shipped_clip_reads_from_its_headers_the_length_rate_and_channels_its_decoder_finds()
    {
        var aClips = Directory.EnumerateFiles(ContentFolder(), "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".ogg", StringComparison.Ordinal) || f.EndsWith(".wav", StringComparison.Ordinal))
            .ToList();
        // With no files the loop would check nothing and still pass.
        Assert.NotEmpty(aClips);
        foreach (var aClip in aClips)
        {
            var aData = File.ReadAllBytes(aClip);
            var anExtension = Path.GetExtension(aClip);
            Assert.True(AudioHeader.TryRead(aData, anExtension, out var aFrames, out var aRate, out var aChannels), aClip);
            var aDecoded = AudioClip.Decode(aClip, aData, anExtension);
            Assert.NotNull(aDecoded);
            // A ten-thousandth of a second is about four frames at 44100, enough for float
            // rounding but not for a wrong count.
            Assert.True(Math.Abs(aDecoded.Length - aFrames / (float)aRate) < 1e-4f, $"{aClip}: {aDecoded.Length} s decoded, {aFrames / (float)aRate} s read");
            Assert.Equal((aDecoded.SampleRate, aDecoded.Channels), (aRate, aChannels));
        }
    }
}
