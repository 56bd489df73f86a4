using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Progression;

/// <summary>An accessory on the avatar editor's shelf, named like its element: a tap wears it or takes it off.</summary>
public class VLDUIScrollViewItemAccessory : VLDUIScrollViewItem
{
    public sealed class VLDUIScrollViewItemAccessoryData
    {
        public GameObject? itsNewIcon;
        public GameObject? itsUsedIcon;
        public float itsColliderEnabledZPosition = -1f;
        public float itsColliderDisabledZPosition = 20f;
    }

    public VLDUIScrollViewItemAccessoryData itsVLDUIScrollViewItemAccessoryData = new();

    public string GetID() => Owner.Name;

    public void SetVisible() => Show(false);

    public void SetNew() => Show(true);

    private void Show(bool theNew)
    {
        var aData = itsVLDUIScrollViewItemAccessoryData;
        ColliderZ(aData.itsColliderEnabledZPosition, true);
        ShowExtras(true);
        aData.itsNewIcon?.SetActive(theNew);
        aData.itsUsedIcon?.SetActive(false);
        Owner.SetActive(true);
        itsIsVisible = true;
        Enabled = true;
    }

    /// <summary>Stays on the shelf, but shows nothing of itself and takes no tap.</summary>
    public void SetHidden()
    {
        var aData = itsVLDUIScrollViewItemAccessoryData;
        ColliderZ(aData.itsColliderDisabledZPosition, false);
        ShowExtras(false);
        aData.itsNewIcon?.SetActive(false);
        aData.itsUsedIcon?.SetActive(false);
        Enabled = false;
    }

    public void SetUsed()
    {
        Enabled = true;
        if (GetComponent<Button>() is { } aButton)
            aButton.Enabled = true;
        ShowExtras(true);
        itsVLDUIScrollViewItemAccessoryData.itsNewIcon?.SetActive(false);
        itsVLDUIScrollViewItemAccessoryData.itsUsedIcon?.SetActive(true);
    }

    public void OnClick()
    {
        if (Enabled)
            ComponentRegistry.Find<VLDInterfaceAvatarEditor>()?.AttachAccessory(GetID());
    }

    // A collider moved behind the shelf is also switched off, and the button with it: the item is inert, not just further away.
    private void ColliderZ(float theZ, bool theOn)
    {
        if (GetComponent<Button>() is { } aButton)
            aButton.Enabled = theOn;
        if (GetComponent<BoxCollider>() is not { } aCollider)
            return;
        aCollider.Center = aCollider.Center with { Z = theZ };
        aCollider.Enabled = theOn;
    }
}
