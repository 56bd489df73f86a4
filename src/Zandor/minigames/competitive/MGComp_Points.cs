/*
 * Keeps the score of one turn and a multiplier that grows with consecutive right answers. AddPoint
 * and ResetMultiplier change the numbers, start a colour bump and rewrite the labels; the bump is
 * a routine that is skipped while another runs, without affecting the score. Call Init before a
 * turn, since it zeroes the points and fills the labels.
 */
using System.Collections;
using System.Globalization;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;

namespace Zandor.Minigames.Competitive;

/// <summary>The turn's points and multiplier, with a colour bump of the background and stars on a right answer.</summary>
public class MGComp_Points : Component
{
    public sealed class MGComp_Points_Data
    {
        public Label? itsMultiplier;
        public Label? itsPoints;
        public Sprite? itsBackground;
        public ParticleEmitter? itsStar;
        public AnimationCurve itsColorBumpCurve = new(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0f));
        public Color itsColorUp = VLDColors.VLDBrightBlue;
        public Color itsColorGood = VLDColors.VLDBrightGreen;
        public Color itsColorBad = VLDColors.VLDBrightRed;
        /// <summary>
        /// Caps the multiplier, not the points, which have no upper limit here.
        /// </summary>
        public int itsMaxPoints = 10;
    }

    public const float itsBumpSeconds = 0.5f;

    public MGComp_Points_Data itsPointsData = new();
    public int itsCurrentPoints;
    public int itsCurrentMultiplier = 1;
    /// <summary>
    /// Set and cleared by ColorBump itself; Bump reads it so that two routines do not fight over
    /// the background colour.
    /// </summary>
    public bool itsAnimationIsPlaying;

    public void Init()
    {
        itsCurrentPoints = 0;
        itsCurrentMultiplier = 1;
        WriteLabels();
    }

    public void AddPoint()
    {
        // Adds with the old multiplier and raises it afterwards: three right answers in a row give
        // 1 + 2 + 3 = 6 and leave x4. From the tenth on, each adds 10.
        itsCurrentPoints += itsCurrentMultiplier;
        itsCurrentMultiplier = Math.Min(itsCurrentMultiplier + 1, itsPointsData.itsMaxPoints);
        itsPointsData.itsStar?.Play();
        Bump(itsPointsData.itsColorGood);
        WriteLabels();
    }

    /// <summary>
    /// The points already earned stay; the next right answer is worth 1 again.
    /// </summary>
    public void ResetMultiplier()
    {
        itsCurrentMultiplier = 1;
        Bump(itsPointsData.itsColorBad);
        WriteLabels();
    }

    public int GetPoints() => itsCurrentPoints;

    private void WriteLabels()
    {
        if (itsPointsData.itsPoints is { } aPoints)
            aPoints.Text = itsCurrentPoints.ToString(CultureInfo.InvariantCulture);
        if (itsPointsData.itsMultiplier is { } aMultiplier)
            aMultiplier.Text = "x" + itsCurrentMultiplier.ToString(CultureInfo.InvariantCulture);
    }

    private void Bump(Color theTarget)
    {
        // A bump requested during another is dropped, not queued, so a wrong answer within half a
        // second of a right one shows no red. The labels change regardless.
        if (itsAnimationIsPlaying || !IsActiveAndEnabled)
            return;
        StartRoutine(ColorBump(theTarget, itsBumpSeconds));
    }

    private IEnumerator ColorBump(Color theTarget, float theDuration)
    {
        itsAnimationIsPlaying = true;
        var aData = itsPointsData;
        for (var anElapsed = 0f; anElapsed < theDuration; anElapsed += Time.DeltaTime)
        {
            // The curve peaks at 0.3 of the time, so with 0.5 seconds the target colour is full
            // after 0.15 and fades over the remaining 0.35.
            if (aData.itsBackground is { } aBackground)
                aBackground.Color = Color.Lerp(aData.itsColorUp, theTarget, aData.itsColorBumpCurve.Evaluate(anElapsed / theDuration));
            yield return Wait.Frame();
        }
        // The last frame of the loop falls short of the curve's end, so the resting colour is set
        // exactly.
        if (aData.itsBackground is { } aDone)
            aDone.Color = aData.itsColorUp;
        itsAnimationIsPlaying = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A bump cut short by hiding would otherwise block every later one.
        itsAnimationIsPlaying = false;
    }
}
