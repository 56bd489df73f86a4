/*
 * Builds a plain title picture out of two coloured sprites and two labels, and adds an object that
 * starts the music. Everything is placed in Build, and nothing is moved or updated afterwards.
 * Depth settles what lies in front: the backdrop sits at -10 and the labels at 2. Each label
 * object also carries a LocalizedLabel with the ID of its text.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.App;

/// <summary>A plain title scene, shown until the game's start-up scene exists.</summary>
public sealed class TitleSceneBuilder : ISceneBuilder
{
    public const string Name = "Title";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var font = scene.Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont);
        var background = scene.CreateObject("Background");
        background.AddComponent<Sprite>(s =>
        {
            s.Width = 1280;
            s.Height = 720;
            s.Color = new Color(0.20f, 0.45f, 0.73f);
            s.Depth = -10;
        });
        var street = scene.CreateObject("Street");
        // Measured from its centre, the strip covers y -360 to -240, the lowest part of the 720
        // high backdrop.
        street.Transform.LocalPosition = new Vector3(0, -300, 0);
        street.AddComponent<Sprite>(s =>
        {
            s.Width = 1280;
            s.Height = 120;
            s.Color = new Color(0.56f, 0.88f, 0.22f);
        });
        // TitleMusic waits for the sound module to register, so this scene can be built before
        // that module exists.
        scene.CreateObject("TitleMusic").AddComponent<TitleMusic>();
        var title = scene.CreateObject("TitleLabel");
        title.Transform.LocalPosition = new Vector3(0, 80, 0);
        title.AddComponent<Label>(l =>
        {
            l.Text = "Zandor";
            l.Font = font;
            l.FontSize = 96;
            l.Width = 600;
            l.Height = 110;
            l.Depth = 2;
        });
        title.AddComponent<Zandor.Core.LocalizedLabel>(l => l.itsLocalizedLabelData.itsID = "Title_GameName");
        var subtitle = scene.CreateObject("SubtitleLabel");
        subtitle.Transform.LocalPosition = new Vector3(0, -40, 0);
        subtitle.AddComponent<Label>(l =>
        {
            l.Text = "Wörter finden, Straßen entdecken";
            l.Font = font;
            l.FontSize = 36;
            l.Width = 700;
            l.Height = 44;
            l.Depth = 2;
            l.Color = new Color(0.99f, 0.89f, 0.02f);
        });
        subtitle.AddComponent<Zandor.Core.LocalizedLabel>(l => l.itsLocalizedLabelData.itsID = "Title_Subtitle");
    }
}
