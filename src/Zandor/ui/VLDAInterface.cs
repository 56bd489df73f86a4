using System.Collections;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

namespace Zandor.Ui;

/// <summary>
/// Base of every screen. A screen controls one root object: showing it activates the root,
/// hiding it deactivates it, at once or after a delay. <see cref="Close"/> must be harmless on
/// a closed screen, because the camera controller closes every screen when the player drags.
/// The component sits on an object that stays active, so its delayed enables survive hiding.
/// </summary>
public abstract class VLDAInterface : RegisteredComponent
{
    public sealed class VLDAInterfaceData
    {
        /// <summary>The screen's root; may be missing.</summary>
        public GameObject? itsInterfaceToControl;
    }

    /// <summary>The argument of one delayed enable.</summary>
    public sealed class EnableParameters
    {
        public bool itsActivator;
        public float itsDuration;
    }

    public VLDAInterfaceData itsVLDAInterfaceData = new();

    protected GameObject? Root => itsVLDAInterfaceData.itsInterfaceToControl is { IsDestroyed: false } aRoot ? aRoot : null;

    /// <summary>Cancels every pending delayed enable and shows or hides the root now; nothing at all without a root.</summary>
    public virtual void Enable(bool theActivator)
    {
        if (Root is not { } aRoot)
            return;
        StopRoutine(nameof(DoEnable));
        aRoot.SetActive(theActivator);
    }

    /// <summary>Shows or hides the root after the seconds and one more frame; earlier delayed enables keep running.</summary>
    public virtual void Enable(bool theActivator, float theDuration) =>
        StartRoutine(DoEnable(new EnableParameters { itsActivator = theActivator, itsDuration = theDuration }));

    public abstract void Open();

    public abstract void Close();

    private IEnumerator DoEnable(EnableParameters theParameters)
    {
        yield return Wait.Seconds(theParameters.itsDuration);
        if (Root is null)
            yield break;
        yield return Wait.Frame();
        // The root may have gone during the extra frame too.
        if (Root is { } aRoot)
            aRoot.SetActive(theParameters.itsActivator);
    }
}
