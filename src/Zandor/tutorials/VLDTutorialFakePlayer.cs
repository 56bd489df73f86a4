/*
 * Puts a random avatar under this object and opens a nickname bubble with the greeting half a
 * second later; Close takes both away. The avatar module arrives through the registry in SetUp,
 * and Open without it leaves out the avatar but still starts the bubble. CenterOnElement closes
 * the city screens and moves the camera to the figure's x.
 */
using System.Collections;
using System.Numerics;
using Zandor.Accounts;
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Progression;

namespace Zandor.Tutorials;

/// <summary>A player figure of the intro that pops up with a random avatar and a greeting.</summary>
public class VLDTutorialFakePlayer : RegisteredComponent
{
    public VLDModuleAvatar? itsVLDModuleAvatar;
    public GameObject? itsAvatar;
    public VLDNicknameBubble? itsNicknameBubble;
    public string itsSortingLayer = "Characters";
    public string itsGreetingText = "Hello!";

    protected override void SetUp() =>
        ComponentRegistry.WhenRegistered<VLDModuleAvatar>(a => itsVLDModuleAvatar = (VLDModuleAvatar)a.Component);

    public void Open()
    {
        if (itsVLDModuleAvatar is { } aModule)
        {
            itsAvatar = aModule.InstantiateAvatar(aModule.GetRandomAvatarFromCompleteSet(), true);
            var aRoot = itsAvatar.Transform;
            aRoot.SetParent(Transform);
            aRoot.Position = Transform.Position;
            // With a local scale of one the avatar takes on this figure's world scale, which is
            // read below as LossyScale.X: at a scale of 0.5, a maxDist of 2 becomes 1.
            aRoot.LocalScale = Vector3.One;
            foreach (var aChild in itsAvatar.GetComponentsInChildren<Transform>(true))
                aChild.Owner.Layer = Owner.Layer;
            // Searches from Owner, not from the avatar, so the figure's other sprites get the
            // sorting layer too.
            foreach (var aSprite in Owner.GetComponentsInChildren<SpriteRenderer>(true))
                aSprite.SortingLayerName = itsSortingLayer;
            // The parts' lagging follow keeps its look at the figure's scale.
            foreach (var anElement in Owner.GetComponentsInChildren<VLDAvatarElement>(true))
                anElement.SetMaxDistance(anElement.itsVLDAAvatarElementData.maxDist * aRoot.LossyScale.X);
        }
        StartRoutine(ActivateBubble());
    }

    private IEnumerator ActivateBubble()
    {
        yield return Wait.Seconds(0.5f);
        if (itsNicknameBubble is null)
            yield break;
        itsNicknameBubble.SetNickname(itsGreetingText);
        itsNicknameBubble.Open();
    }

    public void Close()
    {
        // Bubble and avatar close only as a pair; with either one missing nothing happens.
        if (itsNicknameBubble is null || itsAvatar is null)
            return;
        itsNicknameBubble.Close();
        GameObject.Destroy(itsAvatar);
    }

    public void CenterOnElement()
    {
        if (ComponentRegistry.Find<VLDModuleCameraController>() is not { } aController)
            return;
        aController.CloseAllInterfaces();
        aController.SetPositionSmooth(Transform.Position.X, 0.2f);
    }

    /// <summary>
    /// Two units above the figure at a fixed depth: a figure at (3, 1, 5) gives (3, 3, -0.1).
    /// </summary>
    public Vector3 GetPopupAnchorPosition() => Transform.Position with { Y = Transform.Position.Y + 2f, Z = -0.1f };
}
