/*
 * Builds the whole gallery under one widget root: Build loads the font, makes the atlas, lays the
 * blocker and title, and then calls one method for each column. Labels and sprites are built here
 * from left to right, controls and lists in the other parts of the class. The columns share the
 * colours, the font and the atlas, and create their parts through AddLabel, AddSprite and AddTrack
 * at the end. Nothing drives the gallery afterwards but the components, the tween and the click
 * and centring handlers set up during the build.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Engine.Tweens;
using Zandor.Ui;

namespace Zandor.App.Dev;

/// <summary>
/// One screen with every widget kind of the toolkit: labels (colour codes, outline, gradient,
/// justified, right-aligned, clamped, shrunk, Arabic), sprites (simple, sliced, filled three ways), a
/// run-time texture, a button, a check box, a radio group, a slider, a progress bar, an input
/// field, a table, a scroll view with a grid and a scroll bar, a faded panel, a centring
/// picker, a full-screen blocker behind it all, a tween, a clip animation and particles.
/// </summary>
public sealed partial class WidgetGallery : ISceneBuilder
{
    public const string Name = "WidgetGallery";

    /// <summary>
    /// The colours shared by the columns: Ink is the default for text made by AddLabel, Warm marks
    /// highlights and fills, Accent the button, the plain sprite and the outline.
    /// </summary>
    private static readonly Color Ink = new(0.95f, 0.95f, 0.97f);
    private static readonly Color Accent = new(0.20f, 0.45f, 0.73f);
    private static readonly Color Warm = new(0.99f, 0.89f, 0.02f);

    /// <summary>
    /// Font and atlas are set at the start of Build and then read by the helpers. A helper called
    /// earlier would pass on null for both.
    /// </summary>
    private FontAsset? itsFont;
    private SpriteAtlas itsAtlas = null!;

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        itsFont = scene.Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont);
        itsAtlas = GalleryArt.CreateAtlas();
        var root = scene.CreateObject("GalleryRoot");
        root.AddComponent<WidgetRoot>();
        var blocker = new GameObject("GalleryBlocker", root);
        // Depth -100 puts it behind everything else here, whose lowest set depth is 0, for the
        // list and picker backgrounds.
        blocker.AddComponent<FullScreenBlocker>(b =>
        {
            b.Color = new Color(0.11f, 0.13f, 0.19f);
            b.Depth = -100;
        });
        AddLabel(root, "GalleryTitle", "Zandor widgets", new Vector3(0, 335, 0), 30, l =>
        {
            l.Width = 600;
            l.Height = 40;
            l.Color = Warm;
        });
        BuildLabels(root);
        BuildSprites(root);
        BuildControls(root);
        BuildLists(root);
    }

    /// <summary>
    /// The left column: each label is pivoted at its top left, so its position is the corner the
    /// text grows from and a taller text runs downward. A new label must leave room for that, above
    /// all below those with ResizeHeight, whose height follows from the text.
    /// </summary>
    private void BuildLabels(GameObject root)
    {
        var x = -620f;
        AddLabel(root, "GalleryCodes", "[FF6060]Rot[-], [60FF60]Grün[-], [70A0FF]Blau[-] und [u]unterstrichen[/u]", new Vector3(x, 290, 0), 20, l =>
        {
            l.Pivot = Pivot.TopLeft;
            l.Width = 280;
            l.Overflow = LabelOverflow.ResizeHeight;
        });
        AddLabel(root, "GalleryOutline", "Umriss", new Vector3(x, 215, 0), 34, l =>
        {
            l.Pivot = Pivot.TopLeft;
            l.Overflow = LabelOverflow.ResizeFreely;
            l.Effect = LabelEffect.Outline;
            l.EffectColor = Accent;
            l.EffectDistance = new Vector2(2, 2);
        });
        AddLabel(root, "GalleryGradient", "Farbverlauf", new Vector3(x + 140, 215, 0), 34, l =>
        {
            l.Pivot = Pivot.TopLeft;
            l.Overflow = LabelOverflow.ResizeFreely;
            l.ApplyGradient = true;
            l.GradientTop = Warm;
            l.GradientBottom = new Color(0.95f, 0.35f, 0.1f);
        });
        // Long enough to wrap several times at 280 units, since justifying shows only on wrapped
        // lines and the last one stays ragged.
        AddLabel(root, "GalleryJustified", "Im Blocksatz füllt jede umbrochene Zeile die ganze Breite des Feldes aus, nur die letzte Zeile nicht.", new Vector3(x, 160, 0), 17, l =>
        {
            l.Pivot = Pivot.TopLeft;
            l.Width = 280;
            l.Alignment = TextAlignment.Justified;
            l.Overflow = LabelOverflow.ResizeHeight;
        });
        AddLabel(root, "GalleryRight", "rechtsbündig\nfür Arabisch", new Vector3(x, 60, 0), 18, l =>
        {
            l.Pivot = Pivot.TopLeft;
            l.Width = 280;
            l.Alignment = TextAlignment.Right;
            l.Overflow = LabelOverflow.ResizeHeight;
            l.Color = new Color(0.7f, 0.85f, 1f);
        });
        // A height of 22 holds one line at size 18, so the rest of the sentence has no room and is
        // cut. The next label has the same problem solved the other way: size 28 does not fit a
        // height of 26, so the text must shrink.
        AddLabel(root, "GalleryClamp", "Dieser Satz ist zu lang für sein Feld und wird abgeschnitten", new Vector3(x, 0, 0), 18, l =>
        {
            l.Pivot = Pivot.TopLeft;
            l.Width = 280;
            l.Height = 22;
            l.Overflow = LabelOverflow.ClampContent;
        });
        AddLabel(root, "GalleryShrink", "Dieser Satz wird kleiner, bis er passt", new Vector3(x, -40, 0), 28, l =>
        {
            l.Pivot = Pivot.TopLeft;
            l.Width = 280;
            l.Height = 26;
            l.Overflow = LabelOverflow.ShrinkContent;
        });
        // Mixes right-to-left words with Latin letters, digits and brackets, and has a colour code
        // around the first word, so it tests ordering and codes together.
        AddLabel(root, "GalleryArabic", "[FFE000]الكلمات[-] الألمانية (Zandor 2026)", new Vector3(x, -130, 0), 20, l =>
        {
            l.Pivot = Pivot.TopLeft;
            l.Width = 280;
            l.Alignment = TextAlignment.Right;
            l.Overflow = LabelOverflow.ResizeHeight;
        });
        // Two edge cases for the code parser: a word in brackets that is no colour code, and a
        // colour code that no [-] closes.
        AddLabel(root, "GalleryLiteral", "[Klammern] ohne Code und [FFFF00]offen", new Vector3(x, -85, 0), 18, l =>
        {
            l.Pivot = Pivot.TopLeft;
            l.Width = 280;
            l.Height = 24;
        });
    }

    /// <summary>
    /// The second column: plain, sliced and filled sprites at the top, then the run-time texture
    /// beside a spinning tick, and the particles below them. Fill amounts are fractions of the
    /// whole, so 0.7 on the bar of 120 units shows 84.
    /// </summary>
    private void BuildSprites(GameObject root)
    {
        AddSprite(root, "GallerySprite", "panel", new Vector3(-270, 255, 0), 64, 64, s => s.Color = Accent);
        AddSprite(root, "GallerySliced", "frame", new Vector3(-155, 255, 0), 140, 64, s =>
        {
            s.Type = SpriteType.Sliced;
            s.Color = new Color(0.56f, 0.88f, 0.22f);
        });
        AddSprite(root, "GalleryFillHorizontal", "panel", new Vector3(-240, 170, 0), 120, 24, s =>
        {
            s.Type = SpriteType.Filled;
            s.FillDirection = FillDirection.Horizontal;
            s.FillAmount = 0.7f;
            s.Color = Warm;
        });
        AddSprite(root, "GalleryFillVertical", "panel", new Vector3(-160, 150, 0), 24, 80, s =>
        {
            s.Type = SpriteType.Filled;
            s.FillDirection = FillDirection.Vertical;
            s.FillAmount = 0.6f;
            s.Color = new Color(0.9f, 0.4f, 0.5f);
        });
        var radial = AddSprite(root, "GalleryFillRadial", "disc", new Vector3(-90, 150, 0), 80, 80, s =>
        {
            s.Type = SpriteType.Filled;
            s.FillDirection = FillDirection.Radial360;
            s.Invert = true;
            s.FillAmount = 0.65f;
            s.Color = new Color(0.45f, 0.8f, 1f);
        });
        // Swings the disc's fill between 0.15 and 1, two seconds each way. The 0.65 set above
        // therefore holds only until the tween first writes its own value.
        Tween.ValueTo(radial.Owner, 0.15f, 1f, 2f, new TweenOptions { Loop = LoopType.PingPong, Ease = EaseType.EaseInOutSine, Name = "GalleryFill" },
            v => radial.FillAmount = v);
        var picture = new GameObject("GalleryTexture", root);
        picture.Transform.LocalPosition = new Vector3(-215, 45, 0);
        picture.AddComponent<TextureWidget>(t =>
        {
            t.Texture = GalleryArt.CreateRamp();
            t.Width = 150;
            t.Height = 70;
        });
        var spinner = AddSprite(root, "GallerySpinner", "tick", new Vector3(-100, 45, 0), 48, 48, s => s.Color = Warm);
        var spin = new AnimationClip("spin") { WrapMode = WrapMode.Loop };
        // One full turn in two seconds, 180 degrees each second. The end at -360 looks the same as
        // the start at 0, so the loop has no visible jump; another end angle would make it jerk.
        spin.SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 2f, -360f));
        spinner.Owner.AddComponent<ClipAnimation>(a => a.Clip = spin);
        var sparks = new GameObject("GalleryParticles", root);
        sparks.Transform.LocalPosition = new Vector3(-200, -60, 0);
        // After the burst of 24, a rate of 30 a second and a life of 1.2 seconds keep about 36
        // particles alive. At 60 units a second each gets about 72 units far, and the end colour's
        // alpha of 0 lets it fade out instead of vanishing at once.
        sparks.AddComponent<ParticleEmitter>(p =>
        {
            p.BurstCount = 24;
            p.EmissionRate = 30f;
            p.StartSpeed = 60f;
            p.StartLifetime = 1.2f;
            p.StartSize = 6f;
            p.StartColor = Warm;
            p.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
            p.PlayOnAwake = true;
        });
    }

    /// <summary>
    /// Defaults are a width of 280, a height of the font size plus 4 (24 at size 20) and a depth of
    /// 5, which puts text in front of sprites at their default 2. The callback is for what differs.
    /// </summary>
    private Label AddLabel(GameObject parent, string name, string text, Vector3 position, int size, Action<Label>? configure = null) =>
        WidgetParts.Label(parent, name, text, position, itsFont, size, Ink, (280, size + 4, 5), configure);

    // The sliced frame under a slider or a scroll bar, on the control's own object.
    private Sprite AddTrack(GameObject control, int width, int height, Color color) => control.AddComponent<Sprite>(s =>
    {
        s.Atlas = itsAtlas;
        s.SpriteName = "frame";
        s.Type = SpriteType.Sliced;
        (s.Width, s.Height, s.Color) = (width, height, color);
    });

    /// <summary>
    /// Uses depth 2 by default; a part that lies on another sprite has to raise it in the callback,
    /// as the tick and the dots do with 3.
    /// </summary>
    private Sprite AddSprite(GameObject parent, string name, string sprite, Vector3 position, int width, int height, Action<Sprite>? configure = null) =>
        WidgetParts.Sprite(parent, name, itsAtlas, sprite, position, (width, height, 2), configure);
}
