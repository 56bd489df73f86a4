using System.Collections;
using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

namespace Zandor.Ui;

/// <summary>Nudges its scale up and back every 0.1 s, so the widget toolkit notices a transform change.</summary>
public class ForceScaleUpdate : Component
{
    public static readonly Vector3 DeltaVector = new(0.00001f, 0.00001f, 0.00001f);

    public Routine? itsRoutine;
    private Vector3? itsRestScale;

    protected override void OnEnable() => itsRoutine = StartRoutine(Nudge());

    // The routine may stop between its two steps; take the nudge back so the scale never drifts.
    protected override void OnDisable()
    {
        StopRoutine(itsRoutine);
        itsRoutine = null;
        if (itsRestScale is { } aRest)
            Transform.LocalScale = aRest;
        itsRestScale = null;
    }

    private IEnumerator Nudge()
    {
        while (true)
        {
            // Back to the very scale it had: adding and taking off the delta in floats may not.
            var aRest = Transform.LocalScale;
            itsRestScale = aRest;
            Transform.LocalScale = aRest + DeltaVector;
            yield return Wait.Seconds(0.1f);
            Transform.LocalScale = aRest;
            itsRestScale = null;
            yield return Wait.Seconds(0.1f);
        }
    }
}
