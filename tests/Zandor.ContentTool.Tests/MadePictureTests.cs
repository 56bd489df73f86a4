using System.Buffers.Binary;
using System.Text;

namespace Zandor.ContentTool.Tests;

public sealed class MadePictureTests
{
    // make-pictures.py writes these; a time of making in them would change every picture on each fresh run.
    [Theory]
    [InlineData("Lexicon")]
    [InlineData("Quest Briefing")]
    [InlineData("words")]
    public void The_made_pictures_carry_no_time_of_their_making(string theFolder)
    {
        var aFolder = Path.Combine(ContentValidatorTests.ContentRoot(), theFolder);
        var aPictures = Directory.GetFiles(aFolder, "*.png");
        Assert.NotEmpty(aPictures);

        var aStamped = aPictures.Where(p => TimeChunks(File.ReadAllBytes(p)).Any()).Select(Path.GetFileName).ToList();

        Assert.Empty(aStamped);
    }

    // The tIME chunks and the date texts of a PNG.
    private static IEnumerable<string> TimeChunks(byte[] thePng)
    {
        for (var at = 8; at + 8 <= thePng.Length;)
        {
            var aLength = (int)BinaryPrimitives.ReadUInt32BigEndian(thePng.AsSpan(at));
            var aType = Encoding.ASCII.GetString(thePng, at + 4, 4);
            var aBody = thePng.AsSpan(at + 8, Math.Min(aLength, thePng.Length - at - 8));
            if (aType == "tIME" || (aType is "tEXt" or "zTXt" or "iTXt" && Encoding.Latin1.GetString(aBody).StartsWith("date:", StringComparison.Ordinal)))
                yield return aType;
            at += 12 + aLength;
        }
    }
}
