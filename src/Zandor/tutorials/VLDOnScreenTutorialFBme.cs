using Zandor.Engine.Components;
using Zandor.Ui;

namespace Zandor.Tutorials;

/// <summary>
/// The guides explain which part of the social-network address goes into the side menu's field;
/// when they are done the side menu opens on its settings again.
/// </summary>
public class VLDOnScreenTutorialFBme : VLDOnScreenTutorial
{
    /// <summary>The first line of its dialogue.</summary>
    public const string itsDialogue = "Help_FBme1";

    public override void Close()
    {
        if (!itsIsOpen)
            return;
        itsIsOpen = false;
        if (itsData.itsOnlyPlayOnce)
        {
            itsAllowPlaying = false;
            Save();
        }
        PlayParticles(false);
        PlayContent(false);
        SetHidingObjectState(true);
        MoveObject(false);
        VLDAnimator.Animate(Root, false, false);
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a => ((VLDModuleHUD)a.Component).OpenSidebar(true, false, true, false));
    }
}
