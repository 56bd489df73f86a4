using System.Text;
using Zandor.Engine.Assets;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Tests.Assets;

public sealed class ContentLibraryTests : IDisposable
{
    private readonly string itsRoot = Path.Combine(Path.GetTempPath(), "zandor-content-" + Guid.NewGuid().ToString("N"));
    private readonly Logger itsLogger = new();

    public ContentLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(itsRoot, "tables"));
        Directory.CreateDirectory(Path.Combine(itsRoot, "SFX"));
        File.WriteAllText(Path.Combine(itsRoot, "tables", "words.json"), "{\"id\":\"Bahnhof\"}");
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "zandor-outside.txt"), "secret");
    }

    public void Dispose() => Directory.Delete(itsRoot, recursive: true);

    private ContentLibrary Library => new(itsRoot, itsLogger);

    /// <summary>A mono 16-bit PCM WAV file of silence.</summary>
    private static byte[] Wav(int sampleRate, int frames)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + frames * 2);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(frames * 2);
        w.Write(new byte[frames * 2]);
        return stream.ToArray();
    }

    [Fact]
    public void Text_is_found_with_or_without_its_extension_and_cached()
    {
        var library = Library;
        var text = library.LoadText("tables/words");
        Assert.Equal("{\"id\":\"Bahnhof\"}", text!.Text);
        Assert.Same(text, library.LoadText("tables/words"));
        Assert.NotNull(library.LoadText("tables/words.json"));
        Assert.Equal(new[] { "tables/words.json" }, library.List("tables"));
    }

    [Theory]
    [InlineData("../zandor-outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("tables/../../zandor-outside")]
    [InlineData("missing/file")]
    [InlineData("")]
    public void Paths_that_leave_the_folder_or_name_nothing_give_a_warning_and_null(string path)
    {
        Assert.Null(Library.LoadText(path));
        Assert.Single(itsLogger.Warnings);
    }

    [Fact]
    public void A_png_decodes_to_its_pixels_top_row_first()
    {
        var source = new Texture(2, 2);
        source.SetPixel32(0, 0, new Color32(255, 0, 0));
        source.SetPixel32(1, 1, new Color32(0, 0, 255, 128));
        File.WriteAllBytes(Path.Combine(itsRoot, "pic.png"), source.EncodeToPng());

        var loaded = Library.LoadTexture("pic")!;

        Assert.Equal((2, 2), (loaded.Width, loaded.Height));
        Assert.Equal(new Color32(255, 0, 0), loaded.GetPixel32(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 128), loaded.GetPixel32(1, 1));
    }

    [Fact]
    public void A_damaged_png_or_wav_is_a_warning_not_a_crash()
    {
        File.WriteAllBytes(Path.Combine(itsRoot, "bad.png"), new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3, 4, 5, 6 });
        File.WriteAllBytes(Path.Combine(itsRoot, "SFX", "bad.wav"), new byte[] { 1, 2, 3 });
        var library = Library;

        Assert.Null(library.LoadTexture("bad"));
        Assert.Null(library.LoadAudio("SFX/bad"));
        Assert.Equal(2, itsLogger.Warnings.Count);
    }

    [Fact]
    public void A_wav_clip_knows_its_length_without_an_audio_device()
    {
        File.WriteAllBytes(Path.Combine(itsRoot, "SFX", "click.wav"), Wav(8000, 4000));
        var clip = Library.LoadAudio("SFX/click")!;

        Assert.Equal(0.5f, clip.Length, 3);
        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal(".wav", clip.Extension);
    }

    [Fact]
    public void The_shipped_font_measures_text_from_its_glyphs_and_has_german_letters()
    {
        var library = new ContentLibrary(ContentLibrary.FindDefaultRoot(), itsLogger);
        var font = library.LoadFont("fonts/DejaVuSans")!;

        var narrow = font.MeasureWidth("iii", 32);
        var wide = font.MeasureWidth("WWW", 32);
        Assert.True(narrow > 0 && wide > narrow * 2, $"iii={narrow}, WWW={wide}");
        Assert.Equal(font.MeasureWidth("ab", 32) + 4f, font.MeasureWidth("ab", 32, spacing: 4f));
        foreach (var c in "äöüÄÖÜß")
            Assert.True(font.HasGlyph(c), $"missing {c}");
        Assert.False(font.HasGlyph(0x6C49)); // a Chinese character: the Chinese font has it, this one not
        Assert.Empty(itsLogger.Entries);
    }
}
