using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>
/// An open or close animation below a screen's root. <see cref="VLDAnimator"/> calls
/// <see cref="Open"/> and <see cref="Close"/> on every one under the root; each decides by its
/// gate whether to play, does its immediate step at once and its animated step after
/// <see cref="itsDelay"/> as a delayed call ("InvokeOpen", "InvokeClose"), which ends with its
/// object. Its delay and duration tell the animator how long the screen's animation takes.
/// </summary>
public abstract class AInterfaceAnimation : Component
{
    public enum OpenType
    {
        playOnOpen = 0,
        playOnClose = 1,
        playOnBoth = 2,
    }

    /// <summary>When the move animation records its rest position.</summary>
    public enum InitMethod
    {
        OnCreate = 0,
        OnEnable = 1,
        OnStart = 2,
    }

    public OpenType itsOpenType = OpenType.playOnBoth;
    public bool itsAllowRepeatedAnimation;
    public float itsDelay;
    public float itsDuration = 0.25f;
    public bool isOpen;

    public bool PlaysOnOpen => itsOpenType is OpenType.playOnOpen or OpenType.playOnBoth;

    public bool PlaysOnClose => itsOpenType is OpenType.playOnClose or OpenType.playOnBoth;

    /// <summary>
    /// Whether the kind shows a look (an alpha, a place, a scale). A look's open step that comes
    /// due after a later close is dropped, so a closed screen never keeps its open look.
    /// </summary>
    protected virtual bool IsVisual => true;

    /// <summary>Whether an open call plays: its phase is one it plays in, and it was closed or repeats.</summary>
    protected virtual bool OpenPasses => PlaysOnOpen && (itsAllowRepeatedAnimation || !isOpen);

    protected virtual bool ClosePasses => PlaysOnClose && (itsAllowRepeatedAnimation || isOpen);

    /// <summary>The names of the delayed steps.</summary>
    protected virtual string OpenStepName => nameof(InvokeOpen);

    protected virtual string CloseStepName => nameof(InvokeClose);

    public virtual void Open()
    {
        Initialize();
        BeforeGate(true);
        if (OpenPasses)
        {
            PrepareOpen();
            Invoke(OpenStepName, itsDelay);
        }
        isOpen = true;
    }

    public virtual void Close()
    {
        Initialize();
        BeforeGate(false);
        if (ClosePasses)
            Invoke(CloseStepName, itsDelay);
        isOpen = false;
    }

    /// <summary>Sets the phase without animating.</summary>
    public void SetIsOpen(bool theIsOpen) => isOpen = theIsOpen;

    /// <summary>Records the rest values on first use; runs at the start of every open and close call.</summary>
    protected virtual void Initialize()
    {
    }

    /// <summary>Runs on every open or close call, whether or not the gate lets the step through.</summary>
    protected virtual void BeforeGate(bool theOpening)
    {
    }

    /// <summary>The immediate part of an open that the gate let through.</summary>
    protected virtual void PrepareOpen()
    {
    }

    protected abstract void PlayOpen();

    protected abstract void PlayClose();

    protected void InvokeOpen()
    {
        if (IsVisual && !isOpen)
            return;
        PlayOpen();
    }

    protected void InvokeClose() => PlayClose();
}
