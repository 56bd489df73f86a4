using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>
/// The support stand in the city: it opens with its clip and brings the camera to itself; a tap
/// on it then opens the support page. Moving the camera closes it like every other screen.
/// </summary>
public class VLDInterfaceSupport : VLDAInterface
{
    public sealed class VLDInterfaceSupportData
    {
        public VLDLocalizedStringID? itsSupportName;

        /// <summary>Holds the clips "open" and "close".</summary>
        public ClipAnimation? itsAnimation;

        public string itsWeblink = "https://zandor.example/support";
    }

    public const string theOpenClip = "open";
    public const string theCloseClip = "close";

    /// <summary>Seconds from the close clip's start to the hidden root.</summary>
    public const float theHideDelay = 1f;

    /// <summary>Seconds the camera takes to the stand.</summary>
    public const float theCameraTime = 0.2f;

    public bool itsIsOpen;
    public VLDInterfaceSupportData itsVLDInterfaceSupportData = new();

    public override void Open()
    {
        if (itsIsOpen)
            return;
        Enable(true);
        itsIsOpen = true;
        itsVLDInterfaceSupportData.itsAnimation?.Play(theOpenClip);
        ComponentRegistry.Find<VLDModuleCameraController>()?.SetPositionSmooth(Transform.Position.X, theCameraTime);
    }

    public override void Close()
    {
        if (!itsIsOpen)
            return;
        itsIsOpen = false;
        itsVLDInterfaceSupportData.itsAnimation?.Play(theCloseClip);
        Enable(false, theHideDelay);
    }

    public void OnClick()
    {
        var aNameID = itsVLDInterfaceSupportData.itsSupportName?.itsTextID ?? "";
        var aName = ComponentRegistry.Find<ModuleLocalization>()?.GetLocalization(aNameID) ?? aNameID;
        VLDApplication.OpenURL(itsVLDInterfaceSupportData.itsWeblink, aName);
    }
}
