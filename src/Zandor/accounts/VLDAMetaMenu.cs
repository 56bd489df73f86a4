using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>Base of the meta menu's screens: a container that carries the visible content, and its open and close.</summary>
public abstract class VLDAMetaMenu : RegisteredComponent
{
    public sealed class VLDAMetaMenuData
    {
        public GameObject? itsInterfaceContainer;
    }

    public VLDAMetaMenuData itsVLDAMetaMenuData = new();

    public abstract void Open();

    public abstract void Close();

    /// <summary>Shows or hides the container at once.</summary>
    public void Enable(bool theEnable) => itsVLDAMetaMenuData.itsInterfaceContainer?.SetActive(theEnable);

    /// <summary>Whether the container is active in itself and in the hierarchy.</summary>
    protected bool IsContainerShown => itsVLDAMetaMenuData.itsInterfaceContainer is { ActiveSelf: true, ActiveInHierarchy: true };

    /// <summary>Opens every interface animation on active objects under the screen.</summary>
    protected void OpenInterfaceAnimations()
    {
        foreach (var anAnimation in Owner.GetComponentsInChildren<AInterfaceAnimation>())
            anAnimation.Open();
    }

    /// <summary>Closes every interface animation on active objects under the screen; returns the longest delay plus duration, read before the calls.</summary>
    protected float CloseInterfaceAnimations()
    {
        var anAnimations = Owner.GetComponentsInChildren<AInterfaceAnimation>();
        var aLongest = anAnimations.Select(a => a.itsDelay + a.itsDuration).DefaultIfEmpty(0f).Max();
        foreach (var anAnimation in anAnimations)
            anAnimation.Close();
        return aLongest;
    }

    /// <summary>Activates the object and opens every interface animation on and under it, inactive ones included.</summary>
    public static void OpenChildElement(GameObject? theObject)
    {
        if (theObject is null)
            return;
        theObject.SetActive(true);
        foreach (var anAnimation in theObject.GetComponentsInChildren<AInterfaceAnimation>(true))
            anAnimation.Open();
    }
}
