using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Testing;
using Zandor.Tests.Core.Content;

namespace Zandor.Tests.Ui;

/// <summary>
/// A headless rig with one scene to put screens and widgets in, and, when given effect ids,
/// a sound module whose effects of those ids are short clips the audio backend records.
/// </summary>
public sealed class UiRig : HeadlessRig
{
    private readonly TestContentFolder? itsContent;

    public UiRig(params string[] theEffectIds)
        : this(theEffectIds, theEffectIds.Length == 0 ? null : MakeContent(theEffectIds), new RecordingAudioBackend())
    {
    }

    private UiRig(string[] theEffectIds, TestContentFolder? theContent, RecordingAudioBackend theAudio)
        : base(configure: o =>
        {
            o.Audio = theAudio;
            if (theContent is not null)
                o.ContentRoot = theContent.Root;
        })
    {
        itsContent = theContent;
        Audio = theAudio;
        Scene = Engine.Scenes.CreateScene("Screens");
        if (theEffectIds.Length > 0)
        {
            Sound = Make("Sound").AddComponent<ModuleSound>(m =>
                m.itsModuleSoundData.itsSFX = theEffectIds.Select(id => new EntitySFX { itsID = id, itsSFXName = id }).ToList());
        }
    }

    public Scene Scene { get; }

    public ModuleSound? Sound { get; }

    public RecordingAudioBackend Audio { get; }

    /// <summary>The effects started so far, by clip name.</summary>
    public IEnumerable<string> Played => Audio.Started.Select(v => v.Clip.Name.Replace("SFX/", ""));

    public GameObject Make(string name, GameObject? parent = null) => Scene.CreateObject(name, parent);

    private static TestContentFolder MakeContent(string[] theEffectIds)
    {
        var aFolder = new TestContentFolder();
        foreach (var id in theEffectIds)
            aFolder.Clip("SFX/" + id, 0.2f);
        return aFolder;
    }

    public override void Dispose()
    {
        base.Dispose();
        itsContent?.Dispose();
    }
}
