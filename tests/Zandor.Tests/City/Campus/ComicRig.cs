using System.Numerics;
using Zandor.City;
using Zandor.City.Comic;
using Zandor.Core;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Tests.City.Campus;

/// <summary>
/// A comic level over the dialogue rig's sound module (voices "V3" of 3 s and "V1" of 1 s), with
/// a HUD, a camera controller and a serializer; steps are added by the test before it starts.
/// </summary>
public sealed class ComicRig : IDisposable
{
    public ComicRig(float theMusic = 1f, float theSFX = 1f, float theVoice = 1f)
    {
        Dialogue = new DialogueRig([], ("V3", 3f), ("V1", 1f));
        (Sound.MusicVolume, Sound.SFXVolume, Sound.VoiceOutputVolume) = (theMusic, theSFX, theVoice);
        Scene = Dialogue.Engine.Scenes.CreateScene("Services");
        Hud = Scene.CreateObject("VLDModuleHUD").AddComponent<VLDModuleHUD>();
        Hud.AllowHUD();
        Controller = Scene.CreateObject("VLDModuleCameraController").AddComponent<VLDModuleCameraController>();
        Serializer = Scene.CreateObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        var aLevelScene = Dialogue.Engine.Scenes.CreateScene("VLDZodudoduzComic");
        Root = aLevelScene.CreateObject("VLDZodudoduzComic");
        Root.SetActive(false);
        CameraObject = aLevelScene.CreateObject("ComicCamera", Root);
        var aCamera = CameraObject.AddComponent<Camera2D>();
        CameraObject.AddComponent<AudioListener>();
        Camera = aCamera;
        Exit = aLevelScene.CreateObject("Exit", Root);
        ExitButton = Exit.AddComponent<Button>();
        Comic = Root.AddComponent<VLDLevelZodudoduzComic>(c => (c.itsExitbutton, c.itsLevelCamera) = (Exit, aCamera));
    }

    public DialogueRig Dialogue { get; }
    public Scene Scene { get; }
    public ModuleSound Sound => Dialogue.Sound;
    public VLDModuleHUD Hud { get; }
    public VLDModuleCameraController Controller { get; }
    public VLDModuleSerializer Serializer { get; }
    public GameObject Root { get; }
    public GameObject CameraObject { get; }
    public Camera2D Camera { get; }
    public GameObject Exit { get; }
    public Button ExitButton { get; }
    public VLDLevelZodudoduzComic Comic { get; }

    public bool IsWatching => Serializer.GetBool(Serializer, VLDLevelZodudoduzComic.itsIsWatchingComicMember, false);

    /// <summary>A step of the kind on its own object; its camera glides 5 units right of the last one.</summary>
    public T Add<T>(string theName, Action<T>? theConfigure = null) where T : ComicPart, new()
    {
        var anObject = Root.Scene!.CreateObject(theName, Root);
        var aPart = anObject.AddComponent<T>(p =>
        {
            (p.itsCamera, p.itsCameraPosition, p.itsMovementTime) = (Camera, new Vector3(5f * (Comic.itsComicParts.Count + 1), 0f, 0f), 0.5f);
            theConfigure?.Invoke(p);
        });
        Comic.itsComicParts.Add(aPart);
        return aPart;
    }

    /// <summary>A speech bubble object under the step, with a localised label.</summary>
    public GameObject Bubble(string theName)
    {
        var aBubble = Root.Scene!.CreateObject(theName, Root);
        Root.Scene!.CreateObject("Text", aBubble).AddComponent<LocalizedLabel>();
        return aBubble;
    }

    /// <summary>Shows the level, lets its steps start and waits the comic's first second.</summary>
    public void Start()
    {
        Root.SetActive(true);
        Dialogue.Tick();
        Dialogue.TickSeconds(1f);
    }

    public void Dispose() => Dialogue.Dispose();
}
