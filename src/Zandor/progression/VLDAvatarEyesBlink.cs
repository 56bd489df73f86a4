using System.Collections;
using Zandor.Engine;
using Zandor.Engine.Animation;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

namespace Zandor.Progression;

/// <summary>The eyes of a head: plays their blink clip at once and then every 0.5 to 5.5 seconds.</summary>
public class VLDAvatarEyesBlink : Component
{
    private Routine? itsBlinking;

    protected override void OnEnable()
    {
        base.OnEnable();
        StopRoutine(itsBlinking);
        itsBlinking = StartRoutine(Blink());
    }

    private IEnumerator Blink()
    {
        while (true)
        {
            Owner.GetComponent<ClipAnimation>()?.Play();
            yield return Wait.Seconds(0.5f + 5f * GameRandom.Range(0f, 1f));
        }
    }
}
