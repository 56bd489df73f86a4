using System.Globalization;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;

namespace Zandor.Core;

/// <summary>Developer tool: shows the frame rate on the label of its object, coloured by how it fares.</summary>
public class VLDFramerateCounter : Component
{
    private static readonly LogSource theLog = new(nameof(VLDFramerateCounter));

    /// <summary>Real seconds between two updates of the label.</summary>
    public float updateInterval = 0.5f;

    private Label? itsLabel;
    private float itsAccumulated;
    private int itsFrames;
    private float itsTimeLeft;

    /// <summary>The frame rate last shown.</summary>
    public float itsFramesPerSecond;

    protected override void Start()
    {
        itsLabel = GetComponent<Label>();
        if (itsLabel is null)
        {
            theLog.Warning("needs a label on " + Name);
            Enabled = false;
            return;
        }
        itsTimeLeft = updateInterval;
    }

    protected override void Update()
    {
        if (itsLabel is null)
            return;
        // Game time runs at the time scale, so the scale over the frame's game time is the real rate.
        if (Time.DeltaTime > 0f)
        {
            itsAccumulated += Time.TimeScale / Time.DeltaTime;
            itsFrames++;
        }
        itsTimeLeft -= Time.UnscaledDeltaTime;
        if (itsTimeLeft > 0f)
            return;
        itsTimeLeft += updateInterval;
        if (itsFrames == 0)
            return;
        itsFramesPerSecond = itsAccumulated / itsFrames;
        itsLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0:F2} FPS", itsFramesPerSecond);
        itsLabel.Color = ColorFor(itsFramesPerSecond);
        itsAccumulated = 0f;
        itsFrames = 0;
    }

    /// <summary>Green at 30 or more, yellow below 30, red below 10.</summary>
    public static Color ColorFor(float theFramesPerSecond) =>
        theFramesPerSecond >= 30f ? new Color(0f, 1f, 0f) : theFramesPerSecond < 10f ? new Color(1f, 0f, 0f) : new Color(1f, 1f, 0f);
}
