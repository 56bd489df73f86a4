using Zandor.City;

namespace Zandor.Tutorials;

/// <summary>The tappable area of a side-menu section that opens its help.</summary>
public class VLDOnScreenTutorialSidebarCollider : VLDAInteractive
{
    public VLDOnScreenTutorialSidebar? itsTutorial;

    public override void OnClick()
    {
        if (itsTutorial is { itsAllowPlaying: true } aHelp && aHelp.Allowed)
            aHelp.Open();
    }
}
