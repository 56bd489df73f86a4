using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Words;
using Zandor.Words.Popup;

namespace Zandor.City;

/// <summary>A tappable word of the city in one of its contexts; a tap opens the collect-a-word bubble over it.</summary>
public partial class VLDInteractiveWordObject : VLDAInteractive
{
    public sealed class VLDInteractiveWordObjectData
    {
        public Transform? itsInterfaceAnchor;
        public bool itsUseDownBubble;
    }

    public string itsWordID = "";
    public VLDEnumContexts itsContext;
    public VLDEnumContextStates itsState = VLDEnumContextStates.Unfound;
    public float itsLockSeconds = 10f;
    public VLDInteractiveWordObjectData itsData = new();

    public override void OnClick()
    {
        if (itsState is not (VLDEnumContextStates.Unfound or VLDEnumContextStates.Found or VLDEnumContextStates.New))
            return;
        var aCamera = ComponentRegistry.Find<VLDModuleCameraController>();
        aCamera?.CloseAllInterfaces();
        aCamera?.SetPositionSmooth(Transform.Position.X, 0.2f);
        if (ComponentRegistry.Find<VLDInterfacePopupCollectAWord>() is not { } aPopup)
            return;
        aPopup.RegisterVLDInteractiveWordItem(this);
        aPopup.Open(itsData.itsUseDownBubble);
    }

    public void SetStateFound()
    {
        if (itsState == VLDEnumContextStates.Found)
            return;
        itsState = VLDEnumContextStates.Found;
        ComponentRegistry.Find<VLDModuleLexicon>()?.SetWordState(itsWordID, itsContext, VLDEnumContextStates.Found, false, false);
    }

    public void SetState(VLDEnumContextStates theState)
    {
        itsState = theState;
        if (theState != VLDEnumContextStates.Locked)
            return;
        SetColliders(false);
        ComponentRegistry.Find<VLDModuleLexicon>()?.SetWordState(itsWordID, itsContext, VLDEnumContextStates.Locked, false, false);
        Invoke(nameof(Unlock), itsLockSeconds);
    }

    public void Unlock()
    {
        SetColliders(true);
        itsState = VLDEnumContextStates.Unfound;
        ComponentRegistry.Find<VLDModuleLexicon>()?.SetWordState(itsWordID, itsContext, VLDEnumContextStates.Unfound, false, false);
    }

    private void SetColliders(bool theEnabled)
    {
        foreach (var aCollider in Owner.GetComponentsInChildren<BoxCollider>(true))
            aCollider.Enabled = theEnabled;
    }
}
