/*
 * Fills the gallery's column around x = 460 with a vertical list, a half-transparent panel and a
 * horizontal picker. List and picker share one pattern: a single object carries the clipping
 * panel, the scroll view and a widget with a collider, and each entry below it has its own
 * collider and a DragScrollView that points back to the view. The scroll bar is built before the
 * list's view, which takes it in its setup. In the picker, CenterOnChild reports the centred entry
 * to a label outside the clipped area.
 */
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.App.Dev;

public sealed partial class WidgetGallery
{
    private void BuildLists(GameObject root)
    {
        var x = 460f;
        AddSprite(root, "GalleryScrollBackground", "frame", new Vector3(x, 150, 0), 236, 276, s =>
        {
            s.Type = SpriteType.Sliced;
            s.Color = new Color(0.18f, 0.2f, 0.26f);
            s.Depth = 0;
        });
        var viewGo = new GameObject("GalleryScroll", root);
        viewGo.Transform.LocalPosition = new Vector3(x, 150, 0);
        // The clip area of 220 by 260 is smaller than the 236 by 276 background, which leaves a
        // border of 8 units on every side. The background is a child of the root and not of this
        // panel, so it is not clipped.
        viewGo.AddComponent<Panel>(p =>
        {
            p.Clipping = PanelClipping.SoftClip;
            p.SetClipRegion(Vector2.Zero, new Vector2(220, 260));
            p.Depth = 1;
        });
        var bar = BuildScrollBar(root, new Vector3(x + 130, 150, 0));
        var view = viewGo.AddComponent<ScrollView>(v =>
        {
            v.Movement = ScrollMovement.Vertical;
            v.VerticalScrollBar = bar;
        });
        // A plain widget without a picture, there to give the collider the size of the clip area.
        // It also covers the 6 units between entries, which are 40 high in cells of 46.
        var catcher = viewGo.AddComponent<Widget>(w =>
        {
            w.Width = 220;
            w.Height = 260;
        });
        catcher.AddCollider();
        var grid = new GameObject("GalleryGrid", viewGo);
        grid.Transform.LocalPosition = new Vector3(0, 108, 0);
        grid.AddComponent<Grid>(g =>
        {
            g.CellWidth = 200;
            g.CellHeight = 46;
            g.MaxPerLine = 1;
            g.Sorting = ChildSorting.ByName;
        });
        // Entries are made from 12 down to 1, so the right order on screen comes from the grid's
        // sorting by name. The two digits are needed for that: without the zero, "GalleryItem10"
        // would come before "GalleryItem2". Twelve cells of 46 take 552 units against 260 visible,
        // so there is something to scroll.
        for (var i = 12; i >= 1; i--)
        {
            var item = AddSprite(grid, $"GalleryItem{i:00}", "frame", Vector3.Zero, 200, 40, s =>
            {
                s.Type = SpriteType.Sliced;
                s.Color = i % 2 == 0 ? new Color(0.27f, 0.3f, 0.4f) : new Color(0.32f, 0.36f, 0.48f);
                s.Depth = 2;
            });
            item.AddCollider();
            item.Owner.AddComponent<DragScrollView>(d => d.ScrollView = view);
            AddLabel(item.Owner, $"GalleryItemLabel{i:00}", $"Wort {i:00}", Vector3.Zero, 18, l =>
            {
                l.Width = 180;
                l.Depth = 3;
            });
        }

        var faded = new GameObject("GalleryFadedPanel", root);
        faded.Transform.LocalPosition = new Vector3(x, -60, 0);
        // Only the panel's alpha is set; the sprite and the label below keep opaque colours, so
        // what fades them is the panel.
        faded.AddComponent<Panel>(p => p.Alpha = 0.5f);
        AddSprite(faded, "GalleryFadedSprite", "frame", Vector3.Zero, 236, 50, s =>
        {
            s.Type = SpriteType.Sliced;
            s.Color = new Color(0.9f, 0.4f, 0.5f);
        });
        AddLabel(faded, "GalleryFadedLabel", "halb durchsichtig", Vector3.Zero, 20, l => l.Width = 220);

        BuildPicker(root, new Vector3(x, -150, 0));
    }

    /// <summary>
    /// Returns the bar for the caller to attach to its scroll view. The track is 260 high, like the
    /// list's clip area; at x + 130 and 14 wide it starts at 583, 5 units right of the background's
    /// edge at 578.
    /// </summary>
    private ScrollBar BuildScrollBar(GameObject root, Vector3 position)
    {
        var barGo = new GameObject("GalleryScrollBar", root);
        barGo.Transform.LocalPosition = position;
        var back = AddTrack(barGo, 14, 260, new Color(0.25f, 0.27f, 0.34f));
        var thumb = AddSprite(barGo, "GalleryScrollThumb", "frame", Vector3.Zero, 14, 60, s =>
        {
            s.Type = SpriteType.Sliced;
            s.Color = Ink;
            s.Depth = 3;
        });
        return barGo.AddComponent<ScrollBar>(b =>
        {
            b.Background = back;
            b.Foreground = thumb;
            b.FillDirection = ProgressFill.TopToBottom;
        });
    }

    /// <summary>
    /// Builds the picker around the given position. The five entries stand in cells of 110 units,
    /// 550 in all, while the clip area shows 220, so the others have to be dragged into view.
    /// </summary>
    private void BuildPicker(GameObject root, Vector3 position)
    {
        AddSprite(root, "GalleryPickerFrame", "frame", position, 236, 52, s =>
        {
            s.Type = SpriteType.Sliced;
            s.Color = new Color(0.18f, 0.2f, 0.26f);
            s.Depth = 0;
        });
        var pickerGo = new GameObject("GalleryPicker", root);
        pickerGo.Transform.LocalPosition = position;
        pickerGo.AddComponent<Panel>(p =>
        {
            p.Clipping = PanelClipping.SoftClip;
            p.SetClipRegion(Vector2.Zero, new Vector2(220, 48));
            p.Depth = 1;
        });
        var view = pickerGo.AddComponent<ScrollView>(v => v.Movement = ScrollMovement.Horizontal);
        var catcher = pickerGo.AddComponent<Widget>(w =>
        {
            w.Width = 220;
            w.Height = 48;
        });
        catcher.AddCollider();
        var strip = new GameObject("GalleryPickerStrip", pickerGo);
        strip.AddComponent<Grid>(g =>
        {
            g.CellWidth = 110;
            g.CellHeight = 40;
        });
        // A child of the root and 40 units below the picker's middle: inside the picker's panel it
        // would be cut off, as the clip area ends 24 units below. It stays empty until a centring
        // has finished.
        var selected = AddLabel(root, "GalleryPickerChoice", "", position + new Vector3(0, -40, 0), 16, l => l.Color = new Color(0.7f, 0.85f, 1f));
        var center = strip.AddComponent<CenterOnChild>();
        // Reads the text from the centred object itself. With no centred object, or one without a
        // label, the line ends after "gewählt: " instead of failing.
        center.OnFinished.Add(() => selected.Text = "gewählt: " + (center.CenteredObject?.GetComponent<Label>()?.Text ?? ""));
        var languages = new[] { "Deutsch", "English", "Français", "Español", "Русский" };
        for (var i = 0; i < languages.Length; i++)
        {
            var entry = AddLabel(strip, $"GalleryPickerEntry{i}", languages[i], Vector3.Zero, 20, l =>
            {
                l.Width = 100;
                l.Depth = 3;
            });
            entry.AddCollider();
            entry.Owner.AddComponent<DragScrollView>(d => d.ScrollView = view);
        }
    }
}
