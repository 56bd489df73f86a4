using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Widgets;

public sealed class LabelMarkupTests
{
    private static List<DrawItem> Runs(string text, bool encoding = true, Color? tint = null, bool tintsCodes = true, IReadOnlyDictionary<string, string>? symbols = null)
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
            l.SupportEncoding = encoding;
            l.Color = tint ?? Color.White;
            l.TintsColorCodes = tintsCodes;
            l.Symbols = symbols;
        });
        rig.Tick();
        return engine.DrawList.Labels.ToList();
    }

    private static string Describe(DrawItem run)
    {
        var c = run.Color.ToColor32();
        var style = (run.Underline ? "_" : "") + (run.Strikethrough ? "~" : "");
        return $"{run.Text}:{c.R:X2}{c.G:X2}{c.B:X2}{style}";
    }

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
        var symbols = new Dictionary<string, string> { ["#gap#"] = "[u]__[/u]", ["[hole]"] = "..." };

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

        Assert.Equal("Hallo :0795B4|Julia:FF0000| und:0795B4| du:333333", string.Join("|", runs.Select(Describe)));
        Assert.All(runs, r => Assert.Equal(128, r.Color.ToColor32().A));
    }

    [Fact]
    public void A_code_colour_is_tinted_by_the_label_colour_and_an_alpha_code_multiplies_the_alpha()
    {
        var runs = Runs("[FF0000]a[-][FFFFFF80]b", tint: new Color(0.5f, 1f, 1f, 1f));

        Assert.Equal(new Color32(128, 0, 0, 255), runs[0].Color.ToColor32());
        Assert.Equal(128, runs[1].Color.ToColor32().A);
    }

    [Theory]
    [InlineData("[FF0000]Rot[-] und [u]unter[/u]", "Rot und unter")]
    [InlineData("[nix] [-]", "[nix] ")]
    public void Stripping_the_markup_leaves_what_the_label_shows(string text, string expected) =>
        Assert.Equal(expected, Label.StripMarkup(text));
}
