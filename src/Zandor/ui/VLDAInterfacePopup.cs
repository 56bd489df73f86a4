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

    // The interface it lives in follows the camera; the popup stays at its point of the city while shown.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (itsIsOpened && itsChachedTransform is not null && itsChachedTransform.Position != itsCurrentAnchor)
            MoveToAnchor(itsCurrentAnchor);
    }

    public override void Open()
    {
        if (itsIsOpened)
            return;
        itsIsOpened = true;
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
