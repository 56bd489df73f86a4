/*
 * Start hides the b faces and begins a loop in which InvokeAutoTurn calls Switch and schedules
 * itself again. Switch flips the shared state and starts one DoTurnPart per part, each delayed by
 * its index; that routine turns both faces with TurnX and swaps the visible one halfway.
 * isSwitching drops further switches until a timer clears it.
 */
using System.Collections;
using System.Numerics;
using Zandor.Engine.Audio;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

namespace Zandor.City;

/// <summary>
/// A display of parts with two faces each that flip over one after the other every few seconds.
/// In the flat world a flip about x shows as the face's height scaled by |cos| of the angle.
/// </summary>
public class LvlRWDisplay : Component
{
    public sealed class LvlRWDisplay_Part
    {
        public GameObject? a;
        public GameObject? b;
    }

    public sealed class LvlRWDisplay_Data
    {
        public LvlRWDisplay_Part[] itsParts = [];
        public float itsDelay = 0.1f;
        public float itsTurnTime = 0.15f;
        public float itsAutoTurnTime = 5f;
    }

    public LvlRWDisplay_Data itsData = new();
    public bool isSwitching;
    public bool itsToggleState;

    protected override void Start()
    {
        Init();
        InvokeAutoTurn();
    }

    public void Init()
    {
        foreach (var aPart in itsData.itsParts)
            aPart.b?.SetActive(false);
    }

    public void InvokeAutoTurn()
    {
        Switch();
        Invoke(nameof(InvokeAutoTurn), itsData.itsAutoTurnTime);
    }

    public void Switch()
    {
        if (isSwitching)
            return;
        isSwitching = true;
        itsToggleState = !itsToggleState;
        for (var i = 0; i < itsData.itsParts.Length; i++)
            StartRoutine(DoTurnPart(itsData.itsParts[i], itsData.itsDelay * i, itsToggleState));
        // The lock lasts 0.75 s whatever the number of parts. With the default timings seven parts
        // take 6 × 0.1 + 0.15 = 0.75 s.
        Invoke(nameof(InvokeTurnOffSwitchig), 0.75f);
    }

    public void InvokeTurnOffSwitchig() => isSwitching = false;

    public IEnumerator DoTurnPart(LvlRWDisplay_Part thePart, float theDelay, bool theState)
    {
        yield return Wait.Seconds(theDelay);
        // The face to be shown rests at 0 while the outgoing one turns to 180.
        if (thePart.a is { } aFaceA)
            StartRoutine(TurnX(aFaceA, 0f, theState ? 0f : 180f, itsData.itsTurnTime));
        if (thePart.b is { } aFaceB)
            StartRoutine(TurnX(aFaceB, 0f, theState ? 180f : 0f, itsData.itsTurnTime));
        // At half time the outgoing face is at 90 degrees with a height of zero, so the swap falls
        // where it cannot be seen.
        yield return Wait.Seconds(itsData.itsTurnTime / 2f);
        thePart.a?.SetActive(theState);
        thePart.b?.SetActive(!theState);
    }

    public IEnumerator TurnX(GameObject theFace, float theStartAngle, float theTargetAngle, float theDuration)
    {
        if (GetComponent<AudioSource>() is { Clip: { } aClip } aSource)
            aSource.PlayOneShot(aClip);
        var anElapsed = 0f;
        SetAngle(theFace, 0f);
        // A duration of zero skips the loop and sets the target angle at once.
        while (anElapsed < theDuration)
        {
            yield return null;
            anElapsed += Engine.Clock.DeltaTime;
            SetAngle(theFace, theTargetAngle * MathF.Min(1f, anElapsed / theDuration));
        }
        SetAngle(theFace, theTargetAngle);
    }

    private static void SetAngle(GameObject theFace, float theAngle)
    {
        theFace.Transform.LocalEulerAngles = new Vector3(theAngle, 0f, 0f);
        var aScale = theFace.Transform.LocalScale;
        // The height is overwritten, not multiplied: 60 degrees gives 0.5, and 180 gives 1 again.
        theFace.Transform.LocalScale = aScale with { Y = MathF.Abs(MathF.Cos(theAngle * MathF.PI / 180f)) };
    }
}
