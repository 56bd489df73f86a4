/*
 * Shows one avatar element in the reveal of a bought package. SetContent looks the element up,
 * picks the parent for its type, has itsElementTemplate build the picture and lets it grow from
 * nothing. CollectionAnimation later shrinks that same instance, so SetContent has to come first
 * for there to be anything to shrink.
 */
using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Animation;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;

namespace Zandor.Progression.Shop;

/// <summary>One avatar element of a bought package, an accessory or a part, growing in at its type's place.</summary>
public class CollectBodyPartContent : Component
{
    private static readonly LogSource theLog = new(nameof(CollectBodyPartContent));

    public GameObject? itsHeadPositionParent;
    public GameObject? itsBodyPositionParent;
    public GameObject? itsLegsPositionParent;
    public GameObject? itsAccessoryPositionParent;

    /// <summary>Builds the element's picture under the parent given, by element id and type; null when it has none.</summary>
    public Func<GameObject, string, VLDEnumAvatarElementTypes, GameObject?>? itsElementTemplate;

    public GameObject? itsInstance;
    public int itsMinSortingLevel = 2;
    public ParticleEmitter? itsParticles;

    public void SetContent(string theElementID)
    {
        // An unknown element leaves itsInstance as it was; the collection animation copes with
        // null and still runs for its full time.
        if (ComponentRegistry.Find<VLDModuleAvatar>()?.GetAvatarElement(theElementID) is not { } anElement)
        {
            theLog.Warning("No avatar element " + theElementID + " to show");
            return;
        }
        var aType = anElement.itsVLDAAvatarElementData.itsVLDAvatarElementType;
        // Types other than head, body and legs share the accessory place.
        var aParent = aType switch
        {
            VLDEnumAvatarElementTypes.Head => itsHeadPositionParent,
            VLDEnumAvatarElementTypes.Body => itsBodyPositionParent,
            VLDEnumAvatarElementTypes.Legs => itsLegsPositionParent,
            _ => itsAccessoryPositionParent,
        };
        if (aParent is null || itsElementTemplate?.Invoke(aParent, theElementID, aType) is not { } anInstance)
        {
            theLog.Warning("No picture of the avatar element " + theElementID);
            return;
        }
        itsInstance = anInstance;
        anInstance.Transform.LocalPosition = Vector3.Zero;
        // The level is added, not assigned, so the sprites keep their order among themselves:
        // depths 0 and 3 become 2 and 5. Inactive sprites are raised too, in case they are
        // switched on later.
        foreach (var aSprite in anInstance.GetComponentsInChildren<Zandor.Engine.Widgets.Widget>(includeInactive: true))
            aSprite.Depth += itsMinSortingLevel;
        var aTarget = Vector3.One;
        // A picture may bring its own final scale and position, each used only if its flag is set;
        // otherwise scale one at the parent's origin applies.
        if (anInstance.GetComponent<PurchaseAvatarTransform>() is { } anOverride)
        {
            if (anOverride.UseOverrideScale)
                aTarget = anOverride.OverrideScale;
            if (anOverride.UseOverridePosition)
                anInstance.Transform.LocalPosition = anOverride.OverridePosition;
        }
        // Scale zero is set before the tween starts, so the picture grows from nothing to aTarget.
        anInstance.Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(anInstance, aTarget, 0.25f);
    }

    public Routine CollectionAnimation() => StartRoutine(CollectContentAnimation.Run(itsInstance, itsParticles));
}
