namespace Zandor.Engine.Audio;

/// <summary>Moves every audio source's time on once per frame (real seconds) and feeds the backend's streams.</summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private readonly List<AudioSource> itsSources = new();
    private float itsMasterVolume = 1f;

    public AudioSystem(IAudioBackend backend) => Backend = backend;

    public FramePhase Phase => FramePhase.Animation;

    public IAudioBackend Backend { get; }

    /// <summary>Scales every source's volume, 0 to 1.</summary>
    public float MasterVolume
    {
        get => itsMasterVolume;
        set => itsMasterVolume = Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<AudioSource> Sources => itsSources;

    internal void Register(AudioSource source)
    {
        if (!itsSources.Contains(source))
            itsSources.Add(source);
    }

    internal void Unregister(AudioSource source) => itsSources.Remove(source);

    public void Tick(GameEngine engine)
    {
        var seconds = engine.Clock.UnscaledDeltaTime;
        foreach (var source in itsSources.ToArray())
        {
            Logging.Logger.Guard(nameof(AudioSource), $"Playing on {source.Owner.Name}", () => source.Step(seconds));
        }
        Backend.Update();
    }

    public void Dispose() => Backend.Dispose();
}
