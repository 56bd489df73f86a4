using Zandor.Engine.Components;

namespace Zandor.Tutorials;

/// <summary>Base of the small looping hints the intro places in its scenes.</summary>
public abstract class VLDATutorialAnimation : RegisteredComponent
{
    public abstract void StartAnimation();

    public abstract void StopAnimation();

    public void Show()
    {
        Owner.SetActive(true);
        StartAnimation();
    }

    /// <summary>Deactivating first also ends the animation's routines.</summary>
    public void Hide()
    {
        Owner.SetActive(false);
        StopAnimation();
    }
}
