/*
 * Each update compares the widget's current visibility with the state remembered in itsIsVisible
 * and switches the extra objects only when the two differ, so frames without a change touch
 * nothing.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Progression;

/// <summary>An item of a scroll view that shows its extra objects only while it can be seen inside the view's clip.</summary>
public class VLDUIScrollViewItem : RegisteredComponent
{
    public sealed class VLDUIScrollViewItemData
    {
        public GameObject[] itsItemsToActivateOnVisible = [];
    }

    public Widget? itsUIWidget;
    /// <summary>
    /// Starts false, so extras that are already active stay as they are until the widget has been
    /// visible once and then is not.
    /// </summary>
    public bool itsIsVisible;
    public VLDUIScrollViewItemData itsVLDUIScrollViewItemData = new();

    protected override void SetUp()
    {
        base.SetUp();
        itsUIWidget = GetComponent<Widget>();
    }

    protected override void Update()
    {
        // Without a live widget nothing is switched and the remembered state stays.
        if (itsUIWidget is not { IsDestroyed: false } aWidget)
            return;
        var aVisible = aWidget.IsVisible;
        if (aVisible == itsIsVisible)
            return;
        ShowExtras(aVisible);
        itsIsVisible = aVisible;
    }

    protected void ShowExtras(bool theShown)
    {
        foreach (var anObject in itsVLDUIScrollViewItemData.itsItemsToActivateOnVisible)
            if (anObject is { IsDestroyed: false })
                anObject.SetActive(theShown);
    }
}
