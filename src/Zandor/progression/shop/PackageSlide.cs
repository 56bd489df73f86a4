/*
 * Treats a page's child objects as its content: a package joins by being parented here, and the
 * fill state is read from the child count. Button state and refreshes are passed on to the
 * VelderShopVisualPackage of each child. MoveTo slides the page and, when the tween ends, either
 * hides it or enables its buttons.
 */
using System.Collections;
using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Progression.Shop;

/// <summary>One page of the package slider; its packages are its children.</summary>
public class PackageSlide : Component
{
    public int itsCapacity = 3;
    public Grid? itsGrid;
    public Routine? itsRoutine;

    /// <summary>
    /// Counts every child, so one without a package component takes up a place too.
    /// </summary>
    public int Value => Owner.Transform.ChildCount;

    public bool Full => Value >= itsCapacity;

    public bool Empty => Value == 0;

    public int Capacity => itsCapacity;

    public void SetButtonState(bool theEnabled)
    {
        foreach (var aChild in Owner.Children)
        {
            if (aChild.GetComponent<VelderShopVisualPackage>() is not { } aPackage)
                continue;
            if (theEnabled)
                aPackage.EnableFromSlideControl();
            else
                aPackage.DisableFromSlideControl();
        }
    }

    public void UpdateData()
    {
        foreach (var aChild in Owner.Children)
            aChild.GetComponent<VelderShopVisualPackage>()?.UpdateContent();
    }

    public void UpdateGrid() => itsGrid?.Reposition();

    /// <summary>
    /// Shows the page before moving it, because an arriving page was hidden until now, and replaces
    /// a move that has not yet started its tween.
    /// </summary>
    public void MoveTo(Vector3 thePosition, float theDuration, float theDelay, EaseType theEase, bool theDeactivateAfter)
    {
        Owner.SetActive(true);
        StopRoutine(itsRoutine);
        itsRoutine = StartRoutine(Move(thePosition, theDuration, theDelay, theEase, theDeactivateAfter));
    }

    private IEnumerator Move(Vector3 thePosition, float theDuration, float theDelay, EaseType theEase, bool theDeactivateAfter)
    {
        // Ends a tween still moving this page, as after two quick clicks on the arrows, so that
        // two do not pull at it at once.
        Tween.Stop(Owner);
        yield return Wait.Frame();
        // The tween calls its completion method by name on this object. A leaving page gets
        // Disable without an argument; an arriving one gets SetButtonState with true, so its
        // buttons work only once it stands still.
        Tween.MoveTo(Owner, thePosition, theDuration, new TweenOptions
        {
            Delay = theDelay,
            Ease = theEase,
            OnCompleteTarget = Owner,
            OnComplete = theDeactivateAfter ? nameof(Disable) : nameof(SetButtonState),
            OnCompleteParams = theDeactivateAfter ? null : true,
        });
    }

    public void Disable() => Owner.SetActive(false);
}
