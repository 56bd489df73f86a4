namespace Zandor.Engine.Animation;

/// <summary>Moves every enabled clip animation, particle emitter and trail on once per frame, after the tweens.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<ClipAnimation> itsAnimations = new();
    private readonly List<ParticleEmitter> itsEmitters = new();
    private readonly List<TrailRenderer> itsTrails = new();

    public FramePhase Phase => FramePhase.Animation;

    internal void Register(ClipAnimation animation) => Add(itsAnimations, animation);

    internal void Unregister(ClipAnimation animation) => itsAnimations.Remove(animation);

    internal void Register(ParticleEmitter emitter) => Add(itsEmitters, emitter);

    internal void Unregister(ParticleEmitter emitter) => itsEmitters.Remove(emitter);

    internal void Register(TrailRenderer trail) => Add(itsTrails, trail);

    internal void Unregister(TrailRenderer trail) => itsTrails.Remove(trail);

    private static void Add<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }

    public void Tick(GameEngine engine)
    {
        var seconds = engine.Clock.DeltaTime;
        foreach (var animation in itsAnimations.ToArray())
            Run(engine, animation, () => animation.Step(seconds));
        foreach (var emitter in itsEmitters.ToArray())
            Run(engine, emitter, () => emitter.Step(seconds));
        foreach (var trail in itsTrails.ToArray())
            Run(engine, trail, () => trail.Step(engine.Clock.Time));
    }

    private static void Run(GameEngine engine, Scenes.Component component, Action step)
    {
        if (!component.IsActiveAndEnabled)
            return;
        Logging.Logger.Guard(component.GetType().Name, $"Animating {component.Owner.Name}", step);
    }
}
