/*
 * Carries out the edits a player makes to the figure: swapping a head, body or legs, recolouring,
 * and putting accessories on or off. The shared state is the three selected parts, the selected
 * colour and the worn accessories, keyed by anchor type. A swap creates the new part, links it to
 * its neighbours, destroys the old one and lets RehangAccessories settle what is worn. SetAvatar
 * comes only after these fields hold the new selection, and shelf items are re-marked whenever the
 * worn set changes.
 */
using Zandor.Engine.Animation;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Words;

namespace Zandor.Progression;

public partial class VLDInterfaceAvatarEditor
{
    /// <summary>The next head, body or legs in the direction; Hidden elements are skipped.</summary>
    public void ChangeAvatarElement(VLDEnumAvatarElementTypes theType, Direction theDirection)
    {
        AnalyticsAvatarEditorInteraction();
        if (itsVLDModuleAvatar is not { } aModule || itsAvatarRoot is not { IsDestroyed: false } aRoot)
            return;
        // Looks up the worn part and the animation of its slot. Accessory has neither here, so
        // that type leaves at the null check below.
        var (aCurrent, anAnimation) = theType switch
        {
            VLDEnumAvatarElementTypes.Head => (itsCurrentSelectedHead, itsVLDInterfaceAvatarEditorData.itsAvatarNewHeadAnimation),
            VLDEnumAvatarElementTypes.Body => (itsCurrentSelectedBody, itsVLDInterfaceAvatarEditorData.itsAvatarNewBodyAnimation),
            VLDEnumAvatarElementTypes.Legs => (itsCurrentSelectedLegs, itsVLDInterfaceAvatarEditorData.itsAvatarNewLegsAnimation),
            _ => (null, null),
        };
        if (aCurrent is null)
            return;
        // Only the three part types get this far, so the last arm means legs. The direction's
        // number is passed on as the step.
        var aNew = theType switch
        {
            VLDEnumAvatarElementTypes.Head => aModule.InstantiateHeadNext(aCurrent, (int)theDirection, itsCurrentSelectedColor),
            VLDEnumAvatarElementTypes.Body => aModule.InstantiateBodyNext(aCurrent, (int)theDirection, itsCurrentSelectedColor),
            _ => aModule.InstantiateLegsNext(aCurrent, (int)theDirection, itsCurrentSelectedColor),
        };
        // Nothing has been changed yet, so leaving here keeps the figure as it was.
        if (aNew is null)
            return;
        // An element's id is the name of its object; states are read and written under it.
        var anID = aNew.Owner.Name;
        if (anAnimation is { IsDestroyed: false })
        {
            CopyInitiatTransform(aNew.Owner, anAnimation.Owner);
            // The state has to be read before it is set to Visible further down, or the clip of a
            // New part would not play.
            if (aModule.GetAvatarElementState(anID) == VLDEnumObjectStates.New)
                anAnimation.Play();
        }
        else
            aNew.Transform.Position = aCurrent.Transform.Position;
        aNew.Transform.SetParent(aRoot.Transform, true);
        // Linking is done at full size; the small appear size is set only after parts and
        // accessories are attached.
        aNew.Transform.LocalScale = System.Numerics.Vector3.One;
        // Neighbours move to the new part while the old one still exists. Relink reads only the
        // other slots' fields, so it does not matter that this slot's field still holds the old
        // part.
        Relink(theType, aNew);
        GameObject.Destroy(aCurrent.Owner);
        switch (theType)
        {
            case VLDEnumAvatarElementTypes.Head:
                itsCurrentSelectedHead = aNew;
                break;
            case VLDEnumAvatarElementTypes.Body:
                itsCurrentSelectedBody = aNew;
                break;
            default:
                itsCurrentSelectedLegs = aNew;
                break;
        }
        // Has to follow the assignment above, because Carrier searches the selected parts and
        // would otherwise meet the old one.
        RehangAccessories();
        SetLayer(aNew);
        // The part starts at the appear size and the tween brings it back to full size.
        aNew.Transform.LocalScale = itsVLDInterfaceAvatarEditorData.itsBodyPartAppearSize;
        Tween.ScaleTo(aNew.Owner, System.Numerics.Vector3.One, theGrowSeconds);
        // Stepping onto a part counts as having seen it, so a New one becomes Visible and its clip
        // does not play the next time.
        aModule.SetAvatarElementState(anID, VLDEnumObjectStates.Visible, true);
        UpdateBodyPartNotifications();
        SetAvatar();
    }

    /// <summary>
    /// The figure is a chain: head hangs on body, body on legs. A new head therefore only attaches
    /// itself, new legs only take the body over, and a new body does both. Missing neighbours are
    /// skipped.
    /// </summary>
    private void Relink(VLDEnumAvatarElementTypes theType, VLDAvatarElement theNew)
    {
        switch (theType)
        {
            case VLDEnumAvatarElementTypes.Head:
                if (itsCurrentSelectedBody is { } aBody)
                    theNew.AttachTo(aBody);
                break;
            case VLDEnumAvatarElementTypes.Body:
                if (itsCurrentSelectedLegs is { } aLegs)
                    theNew.AttachTo(aLegs);
                itsCurrentSelectedHead?.AttachTo(theNew);
                break;
            default:
                itsCurrentSelectedBody?.AttachTo(theNew);
                break;
        }
    }

    /// <summary>
    /// The part that carries an accessory of the anchor type as others see the figure: the first
    /// of legs, body and head with such an in-anchor; none when no part has one.
    /// </summary>
    public VLDAvatarElement? Carrier(VLDEnumAvatarAnchorTypes theType) =>
        new[] { itsCurrentSelectedLegs, itsCurrentSelectedBody, itsCurrentSelectedHead }
            .FirstOrDefault(p => p is { IsDestroyed: false } && p.ContainesInAnchor(theType));

    // After a part change each worn accessory hangs on its carrier; one that no part can carry any
    // more is taken off, so it neither floats nor stays in the stored avatar.
    private void RehangAccessories()
    {
        // Runs over a copy, as entries are removed from the dictionary on the way.
        foreach (var (aType, anAccessory) in itsCurrentSelectedAccessories.ToList())
        {
            if (Carrier(aType) is { } aCarrier)
            {
                // Attaches only where the carrier changed: after a head swap, an accessory carried
                // by the head moves to the new one, while one carried by the unchanged legs is not
                // touched.
                if (anAccessory.GetOutConnection() != aCarrier)
                    anAccessory.AttachTo(aCarrier);
                continue;
            }
            itsCurrentSelectedAccessories.Remove(aType);
            GameObject.Destroy(anAccessory.Owner);
            UpdateAccessoryRepresentation();
        }
    }

    public void ChangeAvatarColor(VLDEnumAvatarColors theColor)
    {
        AnalyticsAvatarEditorInteraction();
        if (itsVLDModuleAvatar is not { } aModule)
            return;
        var aValue = aModule.GetAvatarColorByID(theColor);
        // Unfilled slots are null in this list, and the pattern drops them together with destroyed
        // objects.
        foreach (var aPart in new[] { itsCurrentSelectedHead, itsCurrentSelectedBody, itsCurrentSelectedLegs }.Concat(itsCurrentSelectedAccessories.Values))
            if (aPart is { IsDestroyed: false })
                aPart.SetColorSmooth(aValue);
        // Kept because parts and accessories created later are given this colour.
        itsCurrentSelectedColor = theColor;
        UpdateRadioButtons(theColor);
        SetAvatar();
    }

    /// <summary>Puts the accessory on, replacing one of its anchor type, or takes it off when it is worn.</summary>
    public void AttachAccessory(string theID)
    {
        SetCameraToAvatarEditor();
        AnalyticsAvatarEditorInteraction();
        if (itsVLDModuleAvatar is not { } aModule || itsAvatarRoot is not { IsDestroyed: false } aRoot)
            return;
        if (itsCurrentSelectedAccessories.Values.FirstOrDefault(a => a.Owner.Name == theID) is { } aWorn)
        {
            DetacheAccessory(aWorn);
            return;
        }
        var anAccessory = aModule.InstantiateAvatarElement(VLDEnumAvatarElementTypes.Accessory, theID, itsCurrentSelectedColor);
        // The element is checked after it is made: it must bear the requested id and have an
        // out-anchor, which decides its slot and its carrier. A failed one is destroyed so that no
        // stray object stays in the scene.
        if (anAccessory.Owner.Name != theID || anAccessory.GetOutAnchor() is not { } anOut)
        {
            theLog.Warning("No accessory " + theID + " to wear");
            GameObject.Destroy(anAccessory.Owner);
            return;
        }
        var aType = anOut.GetAnchorType();
        // Tested before anything worn is removed, so a refused accessory leaves the figure and its
        // present accessories alone.
        if (Carrier(aType) is not { } aCarrier)
        {
            theLog.Warning("No part of the figure carries " + theID);
            GameObject.Destroy(anAccessory.Owner);
            return;
        }
        SetLayer(anAccessory);
        anAccessory.Transform.SetParent(aRoot.Transform);
        anAccessory.Transform.LocalPosition = aCarrier.Transform.LocalPosition;
        // There is one accessory per anchor type: putting on a second of type Hat takes out and
        // destroys the first. The old entry goes before the shelf is marked again, so its item no
        // longer counts as worn.
        if (itsCurrentSelectedAccessories.Remove(aType, out var aReplaced))
        {
            UpdateAccessoryRepresentation();
            GameObject.Destroy(aReplaced.Owner);
        }
        itsCurrentSelectedAccessories[aType] = anAccessory;
        anAccessory.AttachTo(aCarrier);
        SetAvatar();
        // Set before the shelf is marked again, so the item appears as Visible and worn instead of
        // New.
        aModule.SetAvatarElementState(theID, VLDEnumObjectStates.Visible, true);
        UpdateAccessoryRepresentation();
    }

    /// <summary>
    /// Finds the entry by the anchor type of the accessory passed in, and destroys the object
    /// stored there. The shelf and the avatar are updated even when nothing was worn at that type.
    /// </summary>
    public void DetacheAccessory(VLDAvatarElement theAccessory)
    {
        if (theAccessory.GetOutAnchor() is { } anOut && itsCurrentSelectedAccessories.TryGetValue(anOut.GetAnchorType(), out var aWorn))
        {
            itsCurrentSelectedAccessories.Remove(anOut.GetAnchorType());
            GameObject.Destroy(aWorn.Owner);
        }
        UpdateAccessoryRepresentation();
        SetAvatar();
    }

    /// <summary>Marks every shelf item by its accessory's state: tappable, New, inert while Hidden, and worn.</summary>
    public void UpdateAccessoryRepresentation()
    {
        if (itsVLDModuleAvatar is not { } aModule)
            return;
        foreach (var anItem in itsVLDInterfaceAvatarEditorData.itsVLDUIScrollViewItems)
        {
            if (anItem is not { IsDestroyed: false })
                continue;
            var anID = anItem.GetID();
            switch (aModule.GetAvatarElementState(anID))
            {
                case VLDEnumObjectStates.Visible:
                    anItem.SetVisible();
                    break;
                case VLDEnumObjectStates.New:
                    anItem.SetNew();
                    break;
                case VLDEnumObjectStates.Hidden:
                    anItem.SetHidden();
                    break;
                default:
                    theLog.Warning("Strange State: " + anID);
                    // Skips the worn mark as well, so an item with an unexpected state keeps its
                    // earlier look.
                    continue;
            }
            // The worn mark goes on after the state's own marking. An accessory already destroyed
            // but still listed does not count.
            if (itsCurrentSelectedAccessories.Values.Any(a => !a.IsDestroyed && a.Owner.Name == anID))
                anItem.SetUsed();
        }
    }
}
