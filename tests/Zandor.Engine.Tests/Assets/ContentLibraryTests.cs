/*
 * Exercises ContentLibrary against a temporary content folder: finding files by relative path,
 * caching, decoding textures, audio and fonts, and turning failures into null plus a logged
 * warning. The tests share itsFolder and itsLogger within one case. xUnit makes a new instance of
 * the class for each case, so warning counts start at zero. Two tests use the shipped content root
 * instead, since they need a real font.
 */
using Zandor.Engine.Assets;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Tests.Assets;

public sealed class ContentLibraryTests : IDisposable
{
    /// <summary>
    /// The second file is named one level above the root, so the paths that climb out of the folder
    /// have something to point at.
    /// </summary>
    private readonly TestContentFolder itsFolder = new TestContentFolder()
        .Text("tables/words.json", "{\"id\":\"Bahnhof\"}")
        .Text("../zandor-outside.txt", "secret");
    private readonly Logger itsLogger = new();

    public void Dispose() => itsFolder.Dispose();

    /// <summary>
    /// Builds a new library with an empty cache at each read. A test about caching or one library's
    /// state must keep it in a local, while the warnings of all of them meet in itsLogger.
    /// </summary>
    private ContentLibrary Library => new(itsFolder.Root, itsLogger);

    [Fact]
    public void Text_is_found_with_or_without_its_extension_and_cached()
    {
        var library = Library;
        var text = library.LoadText("tables/words");
        Assert.Equal("{\"id\":\"Bahnhof\"}", text!.Text);
        // The same object, not just equal text, shows that the second load came from the cache.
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
        // Exactly one warning for each refused path, so the cause is reported once and not again
        // by an outer step.
        Assert.Single(itsLogger.Warnings);
    }

    [Fact]
    public void A_png_decodes_to_its_pixels_top_row_first()
    {
        var source = new Texture(2, 2);
        // The two written pixels lie on a diagonal, so swapping rows or columns on loading would
        // move them. The alpha of 128 shows that half transparent colours keep their exact channel
        // values.
        source.SetPixel32(0, 0, new Color32(255, 0, 0));
        source.SetPixel32(1, 1, new Color32(0, 0, 255, 128));
        itsFolder.Bytes("pic.png", source.EncodeToPng());

        var loaded = Library.LoadTexture("pic")!;

        Assert.Equal((2, 2), (loaded.Width, loaded.Height));
        Assert.Equal(new Color32(255, 0, 0), loaded.GetPixel32(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 128), loaded.GetPixel32(1, 1));
    }

    [Fact]
    public void A_damaged_png_or_wav_is_a_warning_not_a_crash()
    {
        itsFolder.Bytes("bad.png", [0x89, 0x50, 0x4E, 0x47, 1, 2, 3, 4, 5, 6]).Bytes("SFX/bad.wav", [1, 2, 3]);
        var library = Library;

        Assert.Null(library.LoadTexture("bad"));
        Assert.Null(library.LoadAudio("SFX/bad"));
        Assert.Equal(2, itsLogger.Warnings.Count);
    }

    [Fact]
    public void A_wav_clip_knows_its_length_without_an_audio_device()
    {
        itsFolder.Bytes("SFX/click.wav", TestWav.Mono16(8000, 4000));
        var clip = Library.LoadAudio("SFX/click")!;

        // 4000 samples at 8000 a second make 0.5 s.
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
        // Two letters with a spacing of 4 grow by 4, not 8: spacing goes between letters and not
        // after the last.
        Assert.Equal(font.MeasureWidth("ab", 32) + 4f, font.MeasureWidth("ab", 32, spacing: 4f));
        foreach (var c in "äöüÄÖÜß")
            Assert.True(font.HasGlyph(c), $"missing {c}");
        Assert.False(font.HasGlyph(0x6C49)); // a Chinese character: the Chinese font has it, this one not
        // Asking for a glyph the font lacks is an ordinary question and must log nothing.
        Assert.Empty(itsLogger.Entries);
    }

    [Fact]
    public void A_font_is_read_when_first_measured_and_one_gone_by_then_measures_as_missing_with_a_warning()
    {
        var real = new ContentLibrary(ContentLibrary.FindDefaultRoot(), new Logger()).LoadFont("fonts/DejaVuSans")!;
        // Both files have to exist while LoadFont runs. Gone.ttf is deleted only afterwards, so
        // the failure falls on the first use of its glyphs.
        itsFolder.Bytes("fonts/Kept.ttf", real.Data).Bytes("fonts/Gone.ttf", real.Data);
        var library = Library;
        var kept = library.LoadFont("fonts/Kept")!;
        var gone = library.LoadFont("fonts/Gone")!;

        Assert.False(kept.IsRead);
        // Measuring is what triggers the read. The copy holds the same bytes as the real font, so
        // the widths match exactly.
        Assert.Equal(real.MeasureWidth("Straße", 20), kept.MeasureWidth("Straße", 20));
        Assert.True(kept.IsRead);
        Assert.Empty(itsLogger.Warnings);

        File.Delete(Path.Combine(itsFolder.Root, "fonts/Gone.ttf"));
        Assert.False(gone.HasGlyph('a'));
        Assert.Single(itsLogger.Warnings);
    }
}
