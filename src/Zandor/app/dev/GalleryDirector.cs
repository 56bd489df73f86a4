using Zandor.Ui;
using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.App.Dev;

/// <summary>Runs the framework gallery's show: the overlay and the popup open and close in turn, the icon reconnects.</summary>
public class GalleryDirector : Component
{
    /// <summary>Seconds of one round: overlay open, overlay closed, popup open, popup closed.</summary>
    public const float Round = 8f;

    public GalleryOverlay? itsOverlay;
    public GalleryPopup? itsPopup;
    public TempCutInParts? itsStreak;
    private int itsStep = -1;

    protected override void Update()
    {
        var aTime = Engine.Clock.Time % Round;
        var aStep = aTime < 0.2f ? -1 : aTime < 3.2f ? 0 : aTime < 4.2f ? 1 : aTime < 7f ? 2 : 3;
        if (aStep == itsStep)
            return;
        itsStep = aStep;
        switch (aStep)
        {
            case 0:
                itsOverlay?.Open();
                if (itsStreak is not null)
                {
                    itsStreak.itsNumberOfPartsUsed = itsStreak.itsNumberOfPartsUsed % itsStreak.itsTotalParts + 1;
                    itsStreak.Connect();
                }
                break;
            case 1:
                itsOverlay?.Close();
                break;
            case 2:
                itsPopup?.SetAnchor(new Vector3(160f, -150f, 0f));
                itsPopup?.Open();
                break;
            case 3:
                itsPopup?.Close();
                break;
        }
    }
}
