using Zandor.Engine.Scenes;
using Zandor.Testing;

namespace Zandor.Tests.Ui;

/// <summary>A headless rig with one scene to put screens and widgets in.</summary>
public sealed class UiRig : HeadlessRig
{
    public UiRig()
    {
        Scene = Engine.Scenes.CreateScene("Screens");
    }

    public Scene Scene { get; }

    public GameObject Make(string name, GameObject? parent = null) => Scene.CreateObject(name, parent);
}
