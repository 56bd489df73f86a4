/*
 * Checks a text field from focus to submit, driven by injected input. Make builds a box with a
 * label and an InputField and ticks once; the tests then tap the field for focus and send text or
 * keys, which the engine handles in the ticks that follow. Results are read from the field's
 * Value, from the label that displays it, and from the draw list for the caret.
 * InputField.Selection depends on which engine is current, which matters as soon as two rigs are
 * alive.
 */
using Zandor.Engine.Input;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Widgets;

public sealed class InputFieldTests
{
    /// <summary>
    /// The caller owns the returned rig and has to dispose it, hence the using line at the start of
    /// the tests. The configure callback runs during the field's set-up, after Label is assigned
    /// and before the first tick.
    /// </summary>
    private static (HeadlessRig Rig, InputField Field, Label Label) Make(Action<InputField>? configure = null, int width = 300)
    {
        var rig = new HeadlessRig();
        // A bare field: white box, grey and white text, no screen's colours.
        rig.AllowFinding(ScreenRule.Contrast, "Field/Text");
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var back = Box(scene, "Field", 0, 0, width + 20, 40);
        // Left pivot at -width / 2 makes the label span the middle of the box, with 10 units free
        // on each side.
        var label = Object(scene, "Text", -width / 2f, 0, back.Owner).AddComponent<Label>(l =>
        {
            l.Font = Font(engine);
            l.FontSize = 20;
            l.Pivot = Pivot.Left;
            l.Width = width;
            l.Height = 24;
            l.Overflow = LabelOverflow.ClampContent;
            // The text and colour the label has before the field is added serve as the hint; the
            // field brings both back when it is empty and unfocused.
            l.Text = "Wort eingeben";
            l.Color = Color.Gray;
        });
        var field = back.Owner.AddComponent<InputField>(f =>
        {
            f.Label = label;
            configure?.Invoke(f);
        });
        rig.Tick();
        return (rig, field, label);
    }

    /// <summary>
    /// The whole text is injected at once and handled in a single tick.
    /// </summary>
    private static void Type(GameEngine engine, string text)
    {
        engine.Input.Injected!.Type(text);
        engine.Tick(HeadlessRig.Frame);
    }

    private static void Key(GameEngine engine, Key key)
    {
        engine.Input.Injected!.TapKey(key);
        engine.Tick(HeadlessRig.Frame);
        engine.Tick(HeadlessRig.Frame);
    }

    [Fact]
    public void Tapping_the_field_gives_it_the_focus_and_typed_text_goes_in_at_the_caret()
    {
        var (rig, field, label) = Make();
        using var _ = rig;
        var engine = rig.Engine;
        var changes = new List<string>();
        field.OnChange.Add(() => changes.Add(InputField.Current!.Value));

        Tap(engine, Screen(0, 0));
        Type(engine, "Hase");
        Key(engine, Zandor.Engine.Input.Key.Left);
        Key(engine, Zandor.Engine.Input.Key.Left);
        Type(engine, "u");
        Key(engine, Zandor.Engine.Input.Key.Backspace);
        Key(engine, Zandor.Engine.Input.Key.End);
        Key(engine, Zandor.Engine.Input.Key.Backspace);

        Assert.True(field.IsSelected);
        Assert.Same(field, InputField.Selection);
        Assert.Equal("Has", field.Value);
        Assert.Equal(3, field.CursorPosition);
        Assert.Equal("Has", label.Text);
        // Four letters in one tick still raise four changes, while the caret keys raise none. Two
        // steps left put the caret at 2, "u" gives "Hause", Backspace removes it again, and End
        // with Backspace cuts the "e".
        Assert.Equal(new[] { "H", "Ha", "Has", "Hase", "Hause", "Hase", "Has" }, changes);
    }

    [Fact]
    public void Two_games_on_one_thread_each_keep_their_own_field_s_focus()
    {
        var (first, firstField, _) = Make();
        using var _1 = first;
        var (second, secondField, _) = Make();
        using var _2 = second;

        Tap(first.Engine, Screen(0, 0));
        Tap(second.Engine, Screen(0, 0));
        // Each frame of one game runs between the other's, as two games of one test do.
        foreach (var c in "ben")
        {
            // Upper case for one game and lower case for the other, so a letter that lands in the
            // wrong field shows.
            Type(first.Engine, c.ToString().ToUpperInvariant());
            Type(second.Engine, c.ToString());
        }

        Assert.Equal(("BEN", "ben"), (firstField.Value, secondField.Value));
        Assert.True(firstField.IsSelected && secondField.IsSelected);
        // Selection answers for the current engine, so each one is made current before it is read.
        first.Engine.MakeCurrent();
        Assert.Same(firstField, InputField.Selection);
        second.Engine.MakeCurrent();
        Assert.Same(secondField, InputField.Selection);
    }

    [Fact]
    public void The_hint_shows_while_the_value_is_empty_and_the_field_has_no_focus()
    {
        var (rig, field, label) = Make(f => f.ActiveTextColor = Color.White);
        using var _ = rig;
        var engine = rig.Engine;
        Assert.Equal("Wort eingeben", label.Text);
        Assert.Equal(Color.Gray, label.Color);

        Tap(engine, Screen(0, 0));
        // Focus alone clears the hint, though the value is still empty.
        Assert.Equal("", label.Text);
        Assert.Equal(Color.White, label.Color);

        field.RemoveFocus();
        Assert.False(field.IsSelected);
        Assert.Null(InputField.Selection);
        Assert.Equal("Wort eingeben", label.Text);
        Assert.Equal(Color.Gray, label.Color);
    }

    [Fact]
    public void Enter_submits_and_the_character_limit_cuts_typing_and_setting()
    {
        var (rig, field, _) = Make(f => f.CharacterLimit = 5);
        using var _ = rig;
        var engine = rig.Engine;
        var submitted = new List<string>();
        field.OnSubmit.Add(() => submitted.Add(InputField.Current!.Value));

        Tap(engine, Screen(0, 0));
        Type(engine, "Fahrrad");
        Key(engine, Zandor.Engine.Input.Key.Enter);
        // The limit of 5 keeps "Fahrr" of the seven letters typed.
        Assert.Equal(new[] { "Fahrr" }, submitted);

        field.Value = "Autobahn";
        Assert.Equal("Autob", field.Value);
        // Setting the value from code is cut in the same way and leaves the caret at the end.
        Assert.Equal(5, field.CursorPosition);
    }

    /// <summary>
    /// Each character is judged by what is already there. Integer takes a minus only at the start,
    /// Float a single point, and Name one space or apostrophe in a row while it raises the first
    /// letter of each word. Username lowers letters and drops the point and the space.
    /// </summary>
    [Theory]
    [InlineData(InputValidation.Integer, "-12-3a4", "-1234")]
    [InlineData(InputValidation.Float, "1.5.2x", "1.52")]
    [InlineData(InputValidation.Alphanumeric, "Äb c_9", "bc9")]
    [InlineData(InputValidation.Username, "Max.Muster 1", "maxmuster1")]
    [InlineData(InputValidation.Name, "anna  maria", "Anna Maria")]
    [InlineData(InputValidation.Name, "o''neil", "O'neil")]
    [InlineData(InputValidation.None, "a[b]", "a[b]")]
    public void Validation_filters_each_character_as_it_is_typed(InputValidation mode, string typed, string expected)
    {
        var (rig, field, _) = Make(f => f.Validation = mode);
        using var _ = rig;
        var engine = rig.Engine;

        Tap(engine, Screen(0, 0));
        Type(engine, typed);

        Assert.Equal(expected, field.Value);
    }

    [Fact]
    public void A_custom_validator_replaces_the_mode()
    {
        var (rig, field, _) = Make(f =>
        {
            f.Validation = InputValidation.Integer;
            // Returning '\0' drops the character. Integer mode would refuse all four letters, so
            // "ABC" shows that the validator runs in its place, also for a value set from code.
            f.OnValidate = (_, _, c) => c == 'x' ? '\0' : char.ToUpperInvariant(c);
        });
        using var _ = rig;

        field.Value = "axbc";

        Assert.Equal("ABC", field.Value);
    }

    [Fact]
    public void The_caret_blinks_while_focused_and_a_long_value_scrolls_to_keep_it_in_view()
    {
        // A width of 80 is too narrow for the long word, which forces the field to scroll.
        var (rig, field, label) = Make(width: 80);
        using var _ = rig;
        var engine = rig.Engine;
        Tap(engine, Screen(0, 0));
        Type(engine, "Donaudampfschifffahrt");

        var caret = engine.DrawList.Items.Single(i => i.ObjectName == "Field/Caret");
        Assert.True(field.DrawStart > 0);
        // DrawStart is the index of the first character shown; with the caret at the end, the
        // label holds the rest of the value from there.
        Assert.Equal("Donaudampfschifffahrt"[field.DrawStart..], label.Text);
        Assert.True(label.Fits);
        // The label runs from -40 to 40, and the extra 1 lets the caret stand right at its edge.
        Assert.InRange(caret.Rect.X, Screen(-40, 0).X, Screen(40, 0).X + 1);

        var shown = new List<bool>();
        // Long enough to catch the caret both on and off, without fixing the blink time.
        for (var i = 0; i < 30; i++)
        {
            rig.Tick();
            shown.Add(engine.DrawList.Items.Any(i => i.ObjectName == "Field/Caret"));
        }
        Assert.Contains(false, shown);
        Assert.Contains(true, shown);

        field.RemoveFocus();
        rig.Tick();
        Assert.DoesNotContain(engine.DrawList.Items, i => i.ObjectName == "Field/Caret");
        // Losing the focus also scrolls the value back to its start.
        Assert.Equal(0, field.DrawStart);
    }

    [Fact]
    public void A_password_field_shows_stars()
    {
        var (rig, field, label) = Make(f => f.InputType = InputType.Password);
        using var _ = rig;

        field.Value = "geheim";

        // One star for each of the six letters, on the label only; the value stays readable to
        // code.
        Assert.Equal("******", label.Text);
        Assert.Equal("geheim", field.Value);
    }
}
