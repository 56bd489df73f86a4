/*
 * Starts and stops particle emitters from animation clip events; the handlers share one lookup
 * that yields null for a rejected index or a destroyed emitter, so such an event does nothing.
 */
using Zandor.Engine.Animation;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Clip events that start and stop particle systems.</summary>
public class AnimationEvent_ParticleEmitter : Component
{
    public ParticleEmitter[] itsEmitters = [];

    public void AE_EmitParticleBurst(int theIndex) => Emitter(theIndex)?.Play();

    public void AE_Emit() => Emitter(0)?.Play();

    public void AE_StopEmit() => Emitter(0)?.Stop();

    private ParticleEmitter? Emitter(int theIndex) =>
        AnimationEventEntries.IsValid(theIndex, itsEmitters) && itsEmitters[theIndex] is { IsDestroyed: false } aEmitter ? aEmitter : null;
}
