using Zandor.Engine.Animation;

namespace Zandor.Ui;

/// <summary>Plays its object's particle system on open and close; the screen waits one particle lifetime.</summary>
public class InterfaceAnimation_ParticleBurst : AInterfaceAnimation
{
    public ParticleEmitter? itsParticles;

    protected override void Awake()
    {
        itsParticles = GetComponent<ParticleEmitter>();
        if (itsParticles is not null)
            itsDuration = itsParticles.StartLifetime;
    }

    // A burst leaves no look behind, so a late one after a close still plays.
    protected override bool IsVisual => false;

    protected override string OpenStepName => nameof(InvokePlay);

    protected override string CloseStepName => nameof(InvokePlay);

    protected void InvokePlay() => itsParticles?.Play();

    protected override void PlayOpen() => InvokePlay();

    protected override void PlayClose() => InvokePlay();
}
