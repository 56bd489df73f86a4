namespace Zandor.Engine.Audio;

/// <summary>Moves every audio source's time on once per frame (real seconds) and feeds the backend's streams.</summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private readonly List<AudioSource> itsSources = new();
    private readonly List<AudioSource> itsStepping = new();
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
        // A step may end a source: the loop walks a copy, kept between frames.
        itsStepping.Clear();
        itsStepping.AddRange(itsSources);
        foreach (var source in itsStepping)
            Logging.Logger.Guard(nameof(AudioSource), (Source: source, Seconds: seconds), static s => s.Source.Step(s.Seconds), static s => $"Playing on {s.Source.Owner.Name}");
        Backend.Update();
    }

    public void Dispose() => Backend.Dispose();
}
