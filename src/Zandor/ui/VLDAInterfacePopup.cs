using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>
/// Base of the popups shown at a point of the city: a world anchor, an open and a close sound
/// and clip. It opens and closes at most once each; reopening during the close clip cancels
/// the pending hide.
/// </summary>
public abstract class VLDAInterfacePopup : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDAInterfacePopup));

    public sealed class VLDAInterfacePopupData
    {
        public ClipAnimation? itsAnimation;
        public string itsAnimationOpenName = "";
        public string itsAnimationCloseName = "";
    }

    public ModuleSound? itsModuleSound;
    public Transform itsChachedTransform = null!;
    public Vector3 itsCurrentAnchor;
    public string itsSoundOnOpen = "";
    public string itsSoundOnClose = "";
    public bool itsIsOpened;
    public VLDAInterfacePopupData itsVLDAInterfacePopupData = new();

    protected override void SetUp()
    {
        base.SetUp();
        itsChachedTransform = Transform;
        itsCurrentAnchor = itsChachedTransform.Position;
        ComponentRegistry.WhenRegistered<ModuleSound>(OnModuleSoundRegistered);
    }

    private void OnModuleSoundRegistered(RegistrationEventArgs theArgs) => itsModuleSound = theArgs.Component as ModuleSound;

    /// <summary>Keeps x and y; the anchor's z stays the one taken at set-up. Applies at the next open.</summary>
    public void SetAnchor(Vector3 thePosition) => itsCurrentAnchor = new Vector3(thePosition.X, thePosition.Y, itsCurrentAnchor.Z);

    public void MoveToAnchor(Vector3 theIgnored) => itsChachedTransform.Position = itsCurrentAnchor;

    // The level's camera the popup opened under: none while a level is still being set up.
    private Zandor.City.VLDUIDraggableCamera? itsOpenedUnder;

    private static Zandor.City.VLDUIDraggableCamera? LevelCamera => ComponentRegistry.Find<Zandor.City.VLDModuleCameraController>()?.DraggableCamera;

    // The interface it lives in follows the camera; the popup stays at its point of the city while shown.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        // The popup lives with the HUD: once another level's camera stands (a level change while it was
        // open, or a tap while the level was still loading), its point belongs to a view that is gone.
        if (itsIsOpened && !ReferenceEquals(LevelCamera, itsOpenedUnder))
        {
            Close();
            return;
        }
        if (itsIsOpened && itsChachedTransform is not null && itsChachedTransform.Position != itsCurrentAnchor)
            MoveToAnchor(itsCurrentAnchor);
    }

    public override void Open()
    {
        if (itsIsOpened)
            return;
        CloseOthers();
        itsIsOpened = true;
        itsOpenedUnder = LevelCamera;
        MoveToAnchor(itsCurrentAnchor);
        Enable(true);
        PlaySound(itsSoundOnOpen);
        itsVLDAInterfacePopupData.itsAnimation?.Play(itsVLDAInterfacePopupData.itsAnimationOpenName);
    }

    public override void Close()
    {
        if (!itsIsOpened)
            return;
        itsIsOpened = false;
        PlaySound(itsSoundOnClose);
        var aData = itsVLDAInterfacePopupData;
        var aLength = 0f;
        if (aData.itsAnimation is { } aAnimation)
        {
            aAnimation.Stop();
            aAnimation.Play(aData.itsAnimationCloseName);
            aLength = aAnimation.GetClip(aData.itsAnimationCloseName)?.Length ?? 0f;
        }
        Enable(false, aLength + 0.1f);
    }

    /// <summary>
    /// One popup over the city at a time: the others, the hint and the side menu close as this one
    /// opens. A tap closes them on its own only while the camera controller is on, not while the
    /// camera still glides to an earlier tap, and a HUD button never does.
    /// </summary>
    private void CloseOthers()
    {
        CloseAll(this);
        ComponentRegistry.Find<Progression.VLDInterfaceWhatsNext>()?.Close();
        ComponentRegistry.Find<VLDModuleHUD>()?.CloseSidbar();
    }

    /// <summary>Closes every open popup over the city but the one kept.</summary>
    public static void CloseAll(VLDAInterfacePopup? theKept = null)
    {
        foreach (var aPopup in ComponentRegistry.FindAll<VLDAInterfacePopup>().ToArray())
        {
            if (aPopup != theKept && aPopup.itsIsOpened && !aPopup.IsDestroyed)
                aPopup.Close();
        }
    }

    private void PlaySound(string theID)
    {
        if (string.IsNullOrEmpty(theID))
            return;
        // The sound module belongs to the first scene; a popup built without it stays silent.
        if (itsModuleSound is null)
        {
            theLog.Info($"{Owner.Name} plays no sound {theID}: there is no sound module yet.");
            return;
        }
        itsModuleSound.PlayOneShotSFX(theID);
    }
}
