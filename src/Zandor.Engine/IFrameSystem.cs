namespace Zandor.Engine;

/// <summary>When in the frame a system runs.</summary>
public enum FramePhase
{
    /// <summary>After input was read, before the updates (pointer routing).</summary>
    AfterInput,

    /// <summary>After routines and delayed calls, before late update (tweens, animations).</summary>
    Animation,

    /// <summary>After the physics step (trigger contacts).</summary>
    Physics,
}

/// <summary>An engine-wide piece that runs once per frame at its phase.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    void Tick(GameEngine engine);
}
