/*
 * Keeps the registered clip animations, emitters and trails and steps them in that order on each
 * Tick. For each kind, Tick copies the live list through Stepping and passes the entries to Run,
 * which skips inactive ones and calls the step through the logger's guard. Components may
 * therefore register and unregister while the loops run.
 */
namespace Zandor.Engine.Animation;

/// <summary>Moves every enabled clip animation, particle emitter and trail on once per frame, after the tweens.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<ClipAnimation> itsAnimations = new();
    private readonly List<ParticleEmitter> itsEmitters = new();
    private readonly List<TrailRenderer> itsTrails = new();
    /// <summary>
    /// Reused copies, refilled at the start of each loop; they hold their entries until the next
    /// Tick.
    /// </summary>
    private readonly List<ClipAnimation> itsSteppingAnimations = new();
    private readonly List<ParticleEmitter> itsSteppingEmitters = new();
    private readonly List<TrailRenderer> itsSteppingTrails = new();

    public FramePhase Phase => FramePhase.Animation;

    internal void Register(ClipAnimation animation) => Add(itsAnimations, animation);

    internal void Unregister(ClipAnimation animation) => itsAnimations.Remove(animation);

    internal void Register(ParticleEmitter emitter) => Add(itsEmitters, emitter);

    internal void Unregister(ParticleEmitter emitter) => itsEmitters.Remove(emitter);

    internal void Register(TrailRenderer trail) => Add(itsTrails, trail);

    internal void Unregister(TrailRenderer trail) => itsTrails.Remove(trail);

    private static void Add<T>(List<T> list, T item)
    {
        // A component listed twice would be stepped twice a frame, so registering again changes
        // nothing.
        if (!list.Contains(item))
            list.Add(item);
    }

    public void Tick(GameEngine engine)
    {
        // Animations and emitters advance by the frame's duration, while trails below get the
        // clock's current time.
        var seconds = engine.Clock.DeltaTime;
        // State travels in a tuple to a static lambda, so no closure is allocated per component.
        foreach (var animation in Stepping(itsAnimations, itsSteppingAnimations))
            Run(animation, (Animation: animation, Seconds: seconds), static s => s.Animation.Step(s.Seconds));
        foreach (var emitter in Stepping(itsEmitters, itsSteppingEmitters))
            Run(emitter, (Emitter: emitter, Seconds: seconds), static s => s.Emitter.Step(s.Seconds));
        var time = engine.Clock.Time;
        foreach (var trail in Stepping(itsTrails, itsSteppingTrails))
            Run(trail, (Trail: trail, Time: time), static s => s.Trail.Step(s.Time));
    }

    // A step may end a component and so change its list: the loop walks a copy, kept between frames.
    private static List<T> Stepping<T>(List<T> theLive, List<T> theCopy)
    {
        theCopy.Clear();
        theCopy.AddRange(theLive);
        return theCopy;
    }

    private static void Run<TState>(Scenes.Component component, TState state, Action<TState> step)
    {
        // Checked just before the step, since an earlier step in the same loop may have switched
        // this component off while it is still in the copy. One registered during its own kind's
        // loop waits for the next frame.
        if (!component.IsActiveAndEnabled)
            return;
        Logging.Logger.Guard(component.GetType().Name, (Component: component, State: state, Step: step), static s => s.Step(s.State),
            static s => $"Animating {s.Component.Owner.Name}");
    }
}
