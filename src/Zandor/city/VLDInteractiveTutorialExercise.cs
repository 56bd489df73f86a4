using Zandor.Engine.Animation;
using Zandor.Engine.Components;

namespace Zandor.City;

/// <summary>The intro's exercise object: starts its set straight away, and shows only while the exercise part shows it.</summary>
public class VLDInteractiveTutorialExercise : VLDInteractiveExercise
{
    public ParticleEmitter? itsParticleSystem;
    public MulticastEvent itsOnClicked = new();

    public override void OnClick()
    {
        itsParticleSystem?.Stop();
        itsModuleExercises?.StartExercise(itsExerciseData.itsExerciseSet);
        itsOnClicked.Trigger(this);
    }

    public override void Refresh(object? theSender, EventArgs theArgs)
    {
        if (!IsDestroyed)
            Owner.SetActive(false);
    }

    public void Activate() => Owner.SetActive(true);

    /// <summary>The set forgets the intro's run; nothing of it is saved.</summary>
    public void Deactivate()
    {
        itsModuleExercises?.GetExerciseSet(itsExerciseData.itsExerciseSet)?.Reset();
        Owner.SetActive(false);
    }

    protected override void OnEnable() => itsParticleSystem?.Play();

    protected override void OnDisable() => itsParticleSystem?.Stop();
}
