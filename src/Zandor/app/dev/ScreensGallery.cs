/*
 * Builds a demo scene in a fixed sequence: shared assets first, then the camera, the modules, the
 * city sprites and last the widgets under one WidgetRoot. The font and the atlas are kept in
 * fields because the label, sprite and renderer helpers read them, so code that uses those helpers
 * has to run after the loads. The overlay, the popup and the streak are results that the
 * GalleryDirector is given, which is why it is created at the end.
 */
using Zandor.Ui;
using System.Numerics;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Assets;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.App.Dev;

/// <summary>
/// The screen framework on one page: a full-screen overlay that opens and closes with every
/// interface animation kind, a city popup with its clips, clip events, each decoration, a
/// check box and a show-once marker, over a small city of world sprites.
/// </summary>
public sealed partial class ScreensGallery : ISceneBuilder
{
    public const string Name = "ScreensGallery";

    private static readonly LogSource theLog = new(nameof(ScreensGallery));
    private static readonly Color Ink = new(0.15f, 0.12f, 0.08f);
    private static readonly Color Light = new(0.95f, 0.95f, 0.97f);

    /// <summary>
    /// Null until Build has loaded it. AddLabel passes it on unchecked, so a label made before the
    /// load would get no font.
    /// </summary>
    private FontAsset? itsFont;
    private SpriteAtlas? itsAtlas;
    private Texture? itsStreakPicture;

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var content = scene.Engine.Content;
        itsFont = content.LoadFont("fonts/DejaVuSans");
        itsAtlas = SpriteAtlas.Load(content, "ui/atlas");
        // The build goes on with a null atlas: AddRenderer and AddSprite hand it on as it is, and
        // AddSprite then chooses the Simple type.
        if (itsAtlas is null)
            theLog.Warning("The UI atlas is missing: the gallery draws plain rectangles.");
        itsStreakPicture = content.LoadTexture("ui/pictures/word-streak");

        scene.CreateObject("ScreensCamera").AddComponent<Camera2D>(c => c.ClearColor = new Color(0.55f, 0.78f, 0.93f));
        BuildModules(scene);
        BuildCity(scene);
        var root = scene.CreateObject("ScreensRoot");
        root.AddComponent<WidgetRoot>();
        AddLabel(root, "ScreensTitle", "Zandor screens", new Vector3(0f, 335f, 0f), 30, l => l.Color = Ink);
        var overlay = BuildOverlay(root);
        var popup = BuildPopup(root);
        BuildClipEvents(root);
        var streak = BuildDecorations(root);
        BuildSmallWidgets(root);
        scene.CreateObject("ScreensDirector").AddComponent<GalleryDirector>(d =>
        {
            d.itsOverlay = overlay;
            d.itsPopup = popup;
            d.itsStreak = streak;
        });
    }

    private static void BuildModules(Scene scene)
    {
        // The assignment replaces the module's whole sound list with these three entries, each
        // with an ID equal to its effect name.
        scene.CreateObject("Sound").AddComponent<ModuleSound>(m => m.itsModuleSoundData.itsSFX =
        [
            new() { itsID = "InterfaceOpen", itsSFXName = "InterfaceOpen" },
            new() { itsID = "InterfaceClose", itsSFXName = "InterfaceClose" },
            new() { itsID = "StarAppear", itsSFXName = "StarAppear" },
        ]);
        var hud = scene.CreateObject("HUD").AddComponent<VLDModuleHUD>();
        hud.EnableHUD();
        scene.CreateObject("CameraController").AddComponent<VLDModuleCameraController>();
    }

    /// <summary>World sprites on their sorting layers: ground behind, houses, a walker in front, scrolling water.</summary>
    private void BuildCity(Scene scene)
    {
        var city = scene.CreateObject("City");
        var water = new GameObject("CityWater", city);
        water.Transform.Position = new Vector3(0f, -300f, 0f);
        water.AddComponent<SpriteRenderer>(r =>
        {
            r.Texture = Stripes();
            r.Size = new Vector2(1280f, 120f);
            r.SortingLayerName = "Background";
            // The texture repeats 8 times over a width of 1280, so one repeat covers 160 units and
            // each dark or light band is 80 wide.
            r.MainTextureScale = new Vector2(8f, 1f);
        });
        // The stripes differ along x and not along y, so a vertical speed would show no movement.
        water.AddComponent<ScrollUVs>(s => s.scrollSpeed = new Vector2(0.25f, 0f));
        for (var i = 0; i < 3; i++)
        {
            var house = new GameObject("CityHouse" + i, city);
            // The index spaces the houses 140 apart, at x -520, -380 and -240.
            house.Transform.Position = new Vector3(-520f + i * 140f, -190f, 0f);
            house.Transform.LocalScale = new Vector3(1.6f, 1.8f, 1f);
            // The index is also the sorting order, 0 to 2, which settles the order between houses
            // that share one layer.
            AddRenderer(house, "panel_dark", "Default", i);
        }
        var walker = new GameObject("CityWalker", city);
        walker.Transform.Position = new Vector3(-380f, -215f, 0f);
        // The walker starts at x -380, the same as the second house, so it relies on its own
        // sorting layer and not on its order of 0 to show in front. AddRenderer returns the
        // renderer, which lets the colour be set here.
        AddRenderer(walker, "circle", "Characters", 0).Color = new Color(0.96f, 0.55f, 0.2f);
        walker.AddComponent<AutoMove>(m => { m.itsMaxMoveSize = new Vector3(150f, 6f, 0f); m.itsMoveSpeed = 0.6f; m.itsMoveSpeedRandom = 0f; });
    }

    private SpriteRenderer AddRenderer(GameObject go, string sprite, string layer, int order) => go.AddComponent<SpriteRenderer>(r =>
    {
        r.Atlas = itsAtlas;
        r.SpriteName = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
    });

    private static Texture Stripes()
    {
        var texture = new Texture(16, 16, "Stripes");
        for (var y = 0; y < 16; y++)
        {
            // Columns 0 to 7 are the darker blue and 8 to 15 the lighter. The halves are equal, so
            // the bands stay even where one repeat meets the next.
            for (var x = 0; x < 16; x++)
                texture.SetPixel32(x, y, x < 8 ? new Color32(40, 110, 190, 255) : new Color32(70, 150, 220, 255));
        }
        // Comes after the loops so that it covers every pixel written; a later SetPixel32 would
        // need another Apply.
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The box is 300 wide and 6 higher than the font size, so the title with size 30 gets a height
    /// of 36. Colour and depth start as Ink and 20 for each label made here.
    /// </summary>
    private Label AddLabel(GameObject parent, string name, string text, Vector3 position, int size, Action<Label>? configure = null) =>
        WidgetParts.Label(parent, name, text, position, itsFont, size, Ink, (300, size + 6, 20), configure);

    private Sprite AddSprite(GameObject parent, string name, string sprite, Vector3 position, int width, int height, int depth, Action<Sprite>? configure = null) =>
        WidgetParts.Sprite(parent, name, itsAtlas, sprite, position, (width, height, depth), s =>
        {
            // The comparison with true also handles null: no atlas, no sprite of that name and a
            // sprite without a border all give Simple. A sprite with a border is Sliced, so its
            // edges keep their shape when it is stretched.
            s.Type = itsAtlas?.GetSprite(sprite)?.HasBorder == true ? SpriteType.Sliced : SpriteType.Simple;
            // Runs after the type is chosen, so a caller can override the type here.
            configure?.Invoke(s);
        });

    /// <summary>
    /// Both axes get the same curve, so a uniformly scaled object stays uniform. With from 0, to 1
    /// and length 0.5, both scales ease from 0 at time 0 to 1 at half a second.
    /// </summary>
    private static AnimationClip ScaleClip(string name, float from, float to, float length) => new AnimationClip(name)
        .SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.EaseInOut(0f, from, length, to))
        .SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0f, from, length, to));
}
