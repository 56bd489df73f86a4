/*
 * Pulses a highlight by driving its scale and transparency from one curve value per frame.
 * StartAnimation shows the objects and starts DoBlink by name, the same name StopAnimation uses to
 * end it; otherwise it runs until the highlight is destroyed.
 */
using System.Collections;
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;

namespace Zandor.Tutorials;

/// <summary>A highlight that swells to 1.2 and fades by its curve over four-second periods.</summary>
public class VLDTutorialAnimationBlink : VLDATutorialAnimation
{
    private const float theDuration = 4f;
    private static readonly Vector3 theBlinkScale = new(1.2f);

    public GameObject? itsGO;
    public AnimationCurve itsCurveBlink = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public override void StartAnimation()
    {
        Owner.SetActive(true);
        itsGO?.SetActive(true);
        StartRoutine(nameof(DoBlink));
    }

    public override void StopAnimation()
    {
        StopRoutine(nameof(DoBlink));
        Owner.SetActive(false);
        itsGO?.SetActive(false);
    }

    public IEnumerator DoBlink()
    {
        var aStart = Engine.Clock.Time;
        var aWidget = itsGO?.GetComponent<Widget>();
        while (itsGO is { IsDestroyed: false } aGO)
        {
            // Two seconds in, 2 / 4 = 0.5; the default linear curve gives c = 0.5, hence scale 1.1
            // and alpha 0.5. After four seconds the input exceeds 1, so the repeat depends on the
            // curve; the clamp keeps scale and alpha in range.
            var c = Math.Clamp(itsCurveBlink.Evaluate((Engine.Clock.Time - aStart) / theDuration), 0f, 1f);
            aGO.Transform.LocalScale = Vector3.Lerp(Vector3.One, theBlinkScale, c);
            if (aWidget is not null)
                aWidget.Alpha = 1f - c;
            yield return Wait.Frame();
        }
    }
}
