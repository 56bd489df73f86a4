using System.Collections;
using Zandor.Engine;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>
/// Starts and times every screen's open and close animations. Given a root, it opens or
/// closes every interface animation on active objects under it and returns how long the
/// longest takes; it can lock the root's buttons for that time and, on close, deactivates the
/// root when the time is over. Its timed work runs on a host object "VLDAnimate" that lives
/// in the persistent scene, so a level unload never drops a pending deactivation or a
/// button's re-enable.
/// </summary>
public class VLDAnimator : Component
{
    public const string HostName = "VLDAnimate";

    // One host per engine, kept in the engine's services: tests run engines side by side.
    private sealed class HostSlot
    {
        public VLDAnimator? itsHost;
    }

    // How many locks hold each button; it comes back when the last one ends.
    private readonly Dictionary<Button, int> itsLocks = new(ReferenceEqualityComparer.Instance);

    /// <summary>The host component of the current engine, or null before first use or after it was destroyed.</summary>
    public static VLDAnimator? itsVLDAnimator =>
        GameEngine.CurrentOrNull?.Services.GetOrAdd<HostSlot>().itsHost is { IsDestroyed: false } aHost ? aHost : null;

    public static float Animate(GameObject? theRoot, bool theOpen, bool theLockButtons) =>
        theOpen ? Open(theRoot, theLockButtons) : Close(theRoot, theLockButtons);

    public static float Open(GameObject? theRoot, bool theLockButtons)
    {
        if (theRoot is null || theRoot.IsDestroyed)
            return 0f;
        theRoot.SetActive(true);
        var aTime = 0f;
        foreach (var aAnimation in theRoot.GetComponentsInChildren<AInterfaceAnimation>())
        {
            aAnimation.Open();
            if (aAnimation.itsOpenType != AInterfaceAnimation.OpenType.playOnClose)
                aTime = Math.Max(aTime, aAnimation.itsDelay + aAnimation.itsDuration);
        }
        if (theLockButtons)
            DisableAllButtons(theRoot, aTime + 0.1f);
        return aTime;
    }

    public static float Close(GameObject? theRoot, bool theLockButtons)
    {
        if (theRoot is null || theRoot.IsDestroyed)
            return 0f;
        var aTime = PlayClose(theRoot);
        if (theLockButtons)
            DisableAllButtons(theRoot, aTime + 0.1f);
        Host().Deactivate(theRoot, aTime);
        return aTime;
    }

    /// <summary>Runs the close of every animation on active objects under the root and returns how long the longest takes; the root stays shown.</summary>
    public static float PlayClose(GameObject theRoot)
    {
        var aTime = 0f;
        foreach (var aAnimation in theRoot.GetComponentsInChildren<AInterfaceAnimation>())
        {
            aAnimation.Close();
            if (aAnimation.itsOpenType != AInterfaceAnimation.OpenType.playOnOpen)
                aTime = Math.Max(aTime, aAnimation.itsDelay + aAnimation.itsDuration);
        }
        return aTime;
    }

    /// <summary>Disables the enabled buttons under the root for the seconds; buttons disabled by others stay as they are.</summary>
    public static void DisableAllButtons(GameObject? theRoot, float theSeconds)
    {
        if (theRoot is null || theRoot.IsDestroyed)
            return;
        var aHost = Host();
        foreach (var aButton in theRoot.GetComponentsInChildren<Button>())
        {
            var aLocked = aHost.itsLocks.TryGetValue(aButton, out var aCount) && aCount > 0;
            if (!aButton.IsEnabled && !aLocked)
                continue;
            aButton.IsEnabled = false;
            aHost.itsLocks[aButton] = aCount + 1;
            aHost.EnableButton(aButton, theSeconds);
        }
    }

    /// <summary>Sets the open phase of every animation on active objects under the root, without animating.</summary>
    public static void ForceIsOpenState(GameObject? theRoot, bool theState)
    {
        if (theRoot is null || theRoot.IsDestroyed)
            return;
        foreach (var aAnimation in theRoot.GetComponentsInChildren<AInterfaceAnimation>())
            aAnimation.SetIsOpen(theState);
    }

    public void Deactivate(GameObject theRoot, float theSeconds) => StartRoutine(DoDeactivate(theRoot, theSeconds));

    public void EnableButton(Button theButton, float theSeconds) => StartRoutine(DoEnableButton(theButton, theSeconds));

    private static VLDAnimator Host()
    {
        if (itsVLDAnimator is { } aHost)
            return aHost;
        var aEngine = GameEngine.Current;
        var aObject = new GameObject(HostName);
        aEngine.Scenes.MarkPersistent(aObject);
        aHost = aObject.AddComponent<VLDAnimator>();
        aEngine.Services.GetOrAdd<HostSlot>().itsHost = aHost;
        return aHost;
    }

    private static IEnumerator DoDeactivate(GameObject theRoot, float theSeconds)
    {
        yield return theSeconds > 0f ? Wait.Seconds(theSeconds) : Wait.Frame();
        if (!theRoot.IsDestroyed)
            theRoot.SetActive(false);
    }

    private IEnumerator DoEnableButton(Button theButton, float theSeconds)
    {
        yield return Wait.Seconds(theSeconds);
        var aCount = itsLocks.GetValueOrDefault(theButton) - 1;
        if (aCount > 0)
        {
            itsLocks[theButton] = aCount;
            yield break;
        }
        itsLocks.Remove(theButton);
        if (theButton.IsDestroyed)
            yield break;
        theButton.IsEnabled = true;
        if (theButton.GetComponent<BoxCollider>() is { } aCollider)
            aCollider.Enabled = true;
    }
}
