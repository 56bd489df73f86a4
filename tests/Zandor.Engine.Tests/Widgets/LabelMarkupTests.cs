/*
 * Checks how labels read bracket codes for colour and underline, replace symbols with text or
 * sprites, and tint the result. Runs draws one line of text and returns its items, which Describe
 * turns into short strings such as "a:FF0000_" for comparison. WithPointsIcon does the same for a
 * label with a sprite symbol and also returns the label, so that its measured size and wrapped
 * lines can be checked.
 */
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Widgets;

public sealed class LabelMarkupTests
{
    /// <summary>
    /// The rig is disposed on return, so the items are copied into a list first. They keep the
    /// order of the draw list, and the width of 1000 keeps these short texts on one line.
    /// </summary>
    private static List<DrawItem> Runs(string text, bool encoding = true, Color? tint = null, bool tintsCodes = true, IReadOnlyDictionary<string, LabelSymbol>? symbols = null)
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        Object(scene, "Label").AddComponent<Label>(l =>
        {
            l.Font = Font(engine);
            l.FontSize = 20;
            l.Width = 1000;
            l.Height = 30;
            l.Text = text;
            // Set after the text, as are the symbols, so the label has to take these settings into
            // account when it draws and not when the text is assigned.
            l.SupportEncoding = encoding;
            l.Color = tint ?? Color.White;
            l.TintsColorCodes = tintsCodes;
            l.Symbols = symbols;
        });
        rig.Tick();
        return engine.DrawList.Labels.ToList();
    }

    /// <summary>
    /// Writes text, colour as six hex digits, then "_" for underline and "~" for strikethrough.
    /// Alpha is left out, so tests that care about it read it from the run.
    /// </summary>
    private static string Describe(DrawItem run)
    {
        var c = run.Color.ToColor32();
        var style = (run.Underline ? "_" : "") + (run.Strikethrough ? "~" : "");
        return $"{run.Text}:{c.R:X2}{c.G:X2}{c.B:X2}{style}";
    }

    /// <summary>
    /// Colours nest and [-] returns to the one before: in the first row c is red again after green,
    /// and d is white. A [-] with nothing to close vanishes without splitting the run, an unclosed
    /// code lasts to the end, and brackets that are no code stay as text. [-] does not end an
    /// underline.
    /// </summary>
    [Theory]
    [InlineData("[FF0000]a[00FF00]b[-]c[-]d", "a:FF0000|b:00FF00|c:FF0000|d:FFFFFF")]
    [InlineData("[ff8000]offen bis zum Ende", "offen bis zum Ende:FF8000")]
    [InlineData("[-]vorne[-] hinten", "vorne hinten:FFFFFF")]
    [InlineData("[points][n] und [12345] oder [", "[points][n] und [12345] oder [:FFFFFF")]
    [InlineData("[u]unter[/u] [s]durch[/s]", "unter:FFFFFF_| :FFFFFF|durch:FFFFFF~")]
    [InlineData("[FF0000][u]a[-]b[/u]", "a:FF0000_|b:FFFFFF_")]
    [InlineData("[0000FF80]halb", "halb:0000FF")]
    public void Colour_codes_and_underlines_split_the_text_into_runs(string text, string expected)
    {
        Assert.Equal(expected, string.Join("|", Runs(text).Select(Describe)));
    }

    [Fact]
    public void A_symbol_is_drawn_as_its_replacement_with_the_markup_it_brings_and_the_text_keeps_it()
    {
        var symbols = new Dictionary<string, LabelSymbol> { ["#gap#"] = "[u]__[/u]", ["[hole]"] = "..." };

        // The replacement is itself read as markup inside the surrounding colour, so the gap is
        // both red and underlined. The dots bring no markup and merge into the white run.
        var runs = Runs("[FF0000]Das #gap#[-] und [hole]", symbols: symbols);

        Assert.Equal("Das :FF0000|__:FF0000_| und ...:FFFFFF", string.Join("|", runs.Select(Describe)));
    }

    [Fact]
    public void With_parsing_off_the_codes_show_as_they_are()
    {
        Assert.Equal("[FF0000]rot[-]:FFFFFF", string.Join("|", Runs("[FF0000]rot[-]", encoding: false).Select(Describe)));
    }

    [Fact]
    public void Untinted_codes_show_in_their_own_colour_nested_too_and_plain_text_takes_the_label_colour()
    {
        var runs = Runs("[0795B4]Hallo [FF0000]Julia[-] und[-] du", tint: new Color(0.2f, 0.2f, 0.2f, 0.5f), tintsCodes: false);

        // The codes keep their exact colours, and Julia's [-] goes back to the outer code. Only "
        // du" takes the label's 0.2, which is 33 in hex.
        Assert.Equal("Hallo :0795B4|Julia:FF0000| und:0795B4| du:333333", string.Join("|", runs.Select(Describe)));
        // Alpha still comes from the label in coded runs too: 0.5 of 255 rounds to 128.
        Assert.All(runs, r => Assert.Equal(128, r.Color.ToColor32().A));
    }

    [Fact]
    public void A_code_colour_is_tinted_by_the_label_colour_and_an_alpha_code_multiplies_the_alpha()
    {
        var runs = Runs("[FF0000]a[-][FFFFFF80]b", tint: new Color(0.5f, 1f, 1f, 1f));

        // Colours multiply channel by channel: full red times 0.5 gives 128.
        Assert.Equal(new Color32(128, 0, 0, 255), runs[0].Color.ToColor32());
        Assert.Equal(128, runs[1].Color.ToColor32().A);
    }

    [Theory]
    [InlineData("[FF0000]Rot[-] und [u]unter[/u]", "Rot und unter")]
    [InlineData("[nix] [-]", "[nix] ")]
    public void Stripping_the_markup_leaves_what_the_label_shows(string text, string expected) =>
        Assert.Equal(expected, Label.StripMarkup(text));

    /// <summary>A label of size 20 with "[points]" registered as a sprite twice as wide as high.</summary>
    private static (List<DrawItem> Texts, List<DrawItem> Sprites, Label Label) WithPointsIcon(string text, int width = 1000, bool missingSprite = false)
    {
        // Disposed on return as well, so the draw items are copied. The label outlives the rig,
        // and callers still measure and wrap with it.
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var atlas = new SpriteAtlas("a", new Texture(64, 64));
        // Registering the sprite under another name makes the symbol's lookup of "points" fail,
        // while the symbol itself stays defined.
        atlas.Add(new AtlasSprite(missingSprite ? "other" : "points", 0, 0, 32, 16));
        var label = Object(engine.Scenes.CreateScene("T"), "Label").AddComponent<Label>(l =>
        {
            (l.Font, l.FontSize, l.Width, l.Height, l.Overflow) = (Font(engine), 20, width, 200, LabelOverflow.ClampContent);
            l.Alignment = TextAlignment.Left;
            l.Symbols = new Dictionary<string, LabelSymbol> { ["[points]"] = new LabelSymbol(atlas, "points") };
            l.Text = text;
        });
        rig.Tick();
        return (engine.DrawList.Labels.ToList(), engine.DrawList.Sprites.ToList(), label);
    }

    [Fact]
    public void A_sprite_symbol_draws_its_picture_at_text_height_and_takes_its_width_in_the_line()
    {
        var (texts, sprites, _) = WithPointsIcon("[FF0000]+[points]3[-] [other]");

        var icon = Assert.Single(sprites);
        Assert.Equal("points", icon.Text);
        // The 32 by 16 picture is scaled to the text height of 20, so its width becomes 32 × 20 /
        // 16 = 40.
        Assert.Equal((40f, 20f), (icon.Rect.Width, icon.Rect.Height));
        // The icon keeps its colours, and the text either side stands clear of it.
        Assert.Equal(new Color32(255, 255, 255, 255), icon.Color.ToColor32());
        Assert.Equal(["+", "3", " [other]"], texts.Select(t => t.Text));
        Assert.Equal(icon.Rect.X, texts[0].Rect.X + texts[0].Rect.Width, 2);
        Assert.Equal(icon.Rect.X + icon.Rect.Width, texts[1].Rect.X, 2);
    }

    [Fact]
    public void A_sprite_symbol_is_counted_when_the_text_is_measured_and_wrapped()
    {
        var (_, _, plain) = WithPointsIcon("ab cd");
        var (_, _, withIcon) = WithPointsIcon("ab [points]cd");
        Assert.Equal(plain.PrintedSize.X + 40f, withIcon.PrintedSize.X, 1);

        // The full line needs 40 more than the plain text, so 20 more forces a break at the space.
        // The icon has no space after it and moves down together with "cd".
        var narrow = plain.PrintedSize.X + 20f;
        var (_, _, wrapped) = WithPointsIcon("ab [points]cd", (int)narrow);
        // In the processed text one placeholder character stands for the icon, so string positions
        // count it as a single character.
        Assert.Equal(["ab", Label.SymbolCharacter + "cd"], wrapped.PrintedLines);
        Assert.True(wrapped.Wrap("ab [points]cd", out var final));
        Assert.Equal("ab\n" + Label.SymbolCharacter + "cd", final);
    }

    [Fact]
    public void A_sprite_symbol_whose_atlas_lacks_the_picture_stays_text()
    {
        var (texts, sprites, _) = WithPointsIcon("[points]+3", missingSprite: true);

        Assert.Empty(sprites);
        // With no picture to draw, the symbol's own text is shown; it may come in several runs, so
        // they are joined.
        Assert.Equal("[points]+3", string.Concat(texts.Select(t => t.Text)));
    }
}
