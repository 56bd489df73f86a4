/*
 * Shows a number in a label and counts it from a start to an end value in a coroutine. Init stores
 * the values and the text pattern and shows the start; StartCount then runs Count over a duration,
 * and SetFinished cuts it short at the end value. All of them write through Show, which puts the
 * number in place of the marker.
 */
using System.Collections;
using System.Globalization;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>
/// Counts a whole number up or down inside a label's text. The start and end values are read
/// every frame, so a caller may retarget a running count by writing them.
/// </summary>
public class LabelCountAnimation : Component
{
    public int itsStartValue;
    public int itsEndValue;
    public string itsFormatting = "[n]";
    public string itsReplaceByNumber = "[n]";
    public Label? itsLabel;
    private Routine? itsCount;

    public Label? Label => itsLabel;

    protected override void Awake() => itsLabel = GetComponent<Label>();

    public void Init(int theStartValue, int theEndValue, string theFormatting, string theReplaceByNumber)
    {
        itsStartValue = theStartValue;
        itsEndValue = theEndValue;
        itsFormatting = theFormatting ?? "";
        itsReplaceByNumber = theReplaceByNumber ?? "";
        Show(itsStartValue);
    }

    public void StartCount(float theDuration)
    {
        StopRoutine(itsCount);
        itsCount = StartRoutine(Count(theDuration));
    }

    public void SetFinished()
    {
        StopRoutine(itsCount);
        itsCount = null;
        Show(itsEndValue);
    }

    private IEnumerator Count(float theDuration)
    {
        var aStart = Time.TimeSinceStart;
        while (Time.TimeSinceStart - aStart < theDuration)
        {
            var aFraction = (Time.TimeSinceStart - aStart) / theDuration;
            // The cast drops the fraction: from 10 to 20, a quarter of the way, 12.5 shows as 12.
            Show((int)(itsStartValue + (double)(itsEndValue - itsStartValue) * aFraction));
            yield return null;
        }
        // The loop never shows the full fraction, so the end is written here; a duration of zero
        // skips the loop and its division.
        Show(itsEndValue);
        itsCount = null;
    }

    private void Show(int theValue)
    {
        itsLabel ??= GetComponent<Label>();
        if (itsLabel is null)
            return;
        var aNumber = theValue.ToString(CultureInfo.InvariantCulture);
        // Replace throws on an empty search text, so an empty marker shows the pattern unchanged.
        itsLabel.Text = itsReplaceByNumber.Length == 0 ? itsFormatting : itsFormatting.Replace(itsReplaceByNumber, aNumber, StringComparison.Ordinal);
    }
}
