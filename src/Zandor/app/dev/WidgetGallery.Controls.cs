/*
 * Fills the gallery's column around x = 110 with working controls, from the button at the top down
 * to a word table. Each control is put together the same way: its sprites and labels come first,
 * then the component that gives it behaviour and takes references to them. The sprites and labels
 * come from the helpers AddSprite, AddLabel and AddTrack, which read the font and atlas fields, so
 * Build has to set those before it calls BuildControls.
 */
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.App.Dev;

public sealed partial class WidgetGallery
{
    private void BuildControls(GameObject root)
    {
        var x = 110f;
        var buttonSprite = AddSprite(root, "GalleryButton", "frame", new Vector3(x, 270, 0), 190, 50, s =>
        {
            s.Type = SpriteType.Sliced;
            s.Color = Accent;
        });
        var caption = AddLabel(buttonSprite.Owner, "GalleryButtonLabel", "Drück mich", Vector3.Zero, 22, l =>
        {
            l.Width = 170;
            l.Depth = 6;
        });
        var button = buttonSprite.Owner.AddComponent<Button>(b =>
        {
            b.HoverColor = new Color(0.3f, 0.58f, 0.88f);
            b.PressedColor = new Color(0.14f, 0.32f, 0.55f);
        });
        buttonSprite.Owner.AddComponent<ButtonScale>();
        // The click handler captures this local, so the count lives as long as the handler does
        // and starts again with each build. It is raised before it is printed: the first click
        // shows "Klicks: 1".
        var clicks = 0;
        button.ClickList.Add(() => caption.Text = $"Klicks: {++clicks}");

        var check = AddSprite(root, "GalleryCheck", "panel", new Vector3(x - 80, 205, 0), 32, 32, s => s.Color = new Color(0.3f, 0.33f, 0.42f));
        var tick = AddSprite(check.Owner, "GalleryCheckMark", "tick", Vector3.Zero, 32, 32, s =>
        {
            s.Color = new Color(0.56f, 0.88f, 0.22f);
            s.Depth = 3;
        });
        check.Owner.AddComponent<Toggle>(t =>
        {
            t.CheckMark = tick;
            t.StartsChecked = true;
        });
        AddLabel(root, "GalleryCheckLabel", "Ton an", new Vector3(x - 55, 205, 0), 20, l =>
        {
            l.Pivot = Pivot.Left;
            l.Width = 120;
        });

        // Three options 84 units apart, centred on the column: with x = 110 they stand at 26, 110
        // and 194. Each dot is a child of its disc at depth 3, above the disc's default depth of
        // 2.
        for (var i = 0; i < 3; i++)
        {
            var option = AddSprite(root, $"GalleryRadio{i + 1}", "disc", new Vector3(x - 84 + i * 84, 155, 0), 34, 34, s => s.Color = new Color(0.3f, 0.33f, 0.42f));
            var dot = AddSprite(option.Owner, $"GalleryRadioDot{i + 1}", "disc", Vector3.Zero, 16, 16, s =>
            {
                s.Color = Warm;
                s.Depth = 3;
            });
            // A for loop has a single i that all its lambdas share. The copy gives each option its
            // own number, so the check for the starting option holds whenever the callback runs.
            var index = i;
            option.Owner.AddComponent<Toggle>(t =>
            {
                // The same group number ties the three options together as one choice; the check
                // box above sets no group. Index 1, "die", is the one that starts checked.
                t.Group = 1;
                t.CheckMark = dot;
                t.StartsChecked = index == 1;
            });
            AddLabel(option.Owner, $"GalleryRadioLabel{i + 1}", new[] { "der", "die", "das" }[i], new Vector3(22, 0, 0), 18, l =>
            {
                l.Pivot = Pivot.Left;
                l.Width = 40;
            });
        }

        var sliderGo = new GameObject("GallerySlider", root);
        sliderGo.Transform.LocalPosition = new Vector3(x, 105, 0);
        // The track sits on the slider object itself, while fill and thumb are children, so that
        // the slider can move or cut them without touching the track. Fill and track are both 200
        // by 16, and the thumb's depth of 4 keeps it in front of the fill's 3.
        var track = AddTrack(sliderGo, 200, 16, new Color(0.3f, 0.33f, 0.42f));
        var fill = AddSprite(sliderGo, "GallerySliderFill", "frame", Vector3.Zero, 200, 16, s =>
        {
            s.Type = SpriteType.Filled;
            s.FillDirection = FillDirection.Horizontal;
            s.Color = new Color(0.56f, 0.88f, 0.22f);
            s.Depth = 3;
        });
        var knob = AddSprite(sliderGo, "GallerySliderThumb", "disc", Vector3.Zero, 28, 28, s =>
        {
            s.Color = Ink;
            s.Depth = 4;
        });
        sliderGo.AddComponent<Slider>(s =>
        {
            s.Background = track;
            s.Foreground = fill;
            s.Thumb = knob.Transform;
            s.Value = 0.4f;
        });

        var barGo = new GameObject("GalleryProgress", root);
        barGo.Transform.LocalPosition = new Vector3(x, 65, 0);
        var barBack = barGo.AddComponent<Sprite>(s =>
        {
            s.Color = new Color(0.25f, 0.27f, 0.34f);
            s.Width = 200;
            s.Height = 12;
        });
        var barFill = AddSprite(barGo, "GalleryProgressFill", "panel", Vector3.Zero, 200, 12, s =>
        {
            s.Type = SpriteType.Filled;
            s.FillDirection = FillDirection.Horizontal;
            s.Color = Warm;
            s.Depth = 3;
        });
        barGo.AddComponent<ProgressBar>(p =>
        {
            p.Background = barBack;
            p.Foreground = barFill;
            p.Value = 0.75f;
        });

        var field = AddSprite(root, "GalleryInput", "frame", new Vector3(x, 10, 0), 220, 40, s =>
        {
            s.Type = SpriteType.Sliced;
            s.Color = new Color(0.22f, 0.24f, 0.3f);
        });
        // Pivoted left at -100 and 200 wide, the text runs from -100 to 100 inside a frame that
        // reaches from -110 to 110, which leaves 10 units free on each side. Clamping matters
        // because 24 characters at size 20 may be wider than that.
        var fieldLabel = AddLabel(field.Owner, "GalleryInputLabel", "Wort eingeben …", new Vector3(-100, 0, 0), 20, l =>
        {
            l.Pivot = Pivot.Left;
            l.Width = 200;
            l.Height = 24;
            l.Overflow = LabelOverflow.ClampContent;
            l.Color = new Color(0.6f, 0.62f, 0.7f);
            l.Depth = 6;
        });
        field.Owner.AddComponent<InputField>(f =>
        {
            f.Label = fieldLabel;
            f.CharacterLimit = 24;
            // Typed text is brighter than the grey prompt, so the two can be told apart.
            f.ActiveTextColor = Ink;
        });

        var table = new GameObject("GalleryTable", root);
        table.Transform.LocalPosition = new Vector3(x - 110, -45, 0);
        table.AddComponent<Table>(t =>
        {
            t.Columns = 3;
            t.Padding = new Vector2(6, 3);
        });
        // Six words in three columns make two rows: the articles, then a noun under each. The
        // first three are coloured as a heading, so a change to the column count must change the i
        // < 3 below too.
        var words = new[] { "der", "die", "das", "Tisch", "Lampe", "Haus" };
        for (var i = 0; i < words.Length; i++)
        {
            AddLabel(table, $"GalleryCell{i}", words[i], Vector3.Zero, 18, l =>
            {
                l.Overflow = LabelOverflow.ResizeFreely;
                l.Color = i < 3 ? Warm : Ink;
            });
        }
    }
}
