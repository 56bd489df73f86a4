/*
 * Sets up one figure of the credits: it dresses a random avatar, optionally swaps in a fixed head,
 * and fills the bubble with name and role. The avatar module may come up before or after Start, so
 * both Start and the registration callback can lead to Init, which does its work once. From then
 * on a language change refreshes the role text, and a click centres the camera, plays a sound and
 * starts the anchor's animation. Until Init has run, the bubble is hidden and the collider is off.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Progression;

namespace Zandor.City.Credits;

/// <summary>A figure of the credits: a random avatar (or one with a fixed head) with a bubble of its name and localised role.</summary>
public class VLDCreditPlayer : VLDAInteractive
{
    public const string itsNoRole = "None";

    public VLDModuleAvatar? itsVLDModuleAvatar;
    public ModuleLocalization? itsModuleLocalization;
    public GameObject? itsAvatar;
    public VLDAvatar? itsAvatarObject;
    public BoxCollider? itsCollider;
    public string itsName = "Name";
    public string itsPosition = "Position";
    public VLDAvatarElement? itsHead;

    /// <summary>The fixed head's element, made at <see cref="Init"/> when the scene placed none (it was built before the avatar module came up).</summary>
    public string itsHeadID = "";
    public VLDCreditsBubble? itsCreditsBubble;
    public Color itsBubbleColor = Color.White;
    public string itsSortingLayer = "Characters";
    public GameObject? itsAvatarAnchor;
    /// <summary>
    /// Tells the registration callback that Start has passed; before that, Start itself calls Init.
    /// </summary>
    public bool started;

    private bool itsInited;

    protected override void SetUp()
    {
        base.SetUp();
        // Uses the collider set from outside, then one already on the object, and only then adds a
        // new one.
        itsCollider ??= GetComponent<BoxCollider>() ?? Owner.AddComponent<BoxCollider>();
        itsCollider.Center = new Vector3(0.18f, 2.69f, 0f);
        itsCollider.Size = new Vector3(1.25f, 5.9f, 0.1f);
        // No clicks until there is an avatar; Init switches it on at its end.
        itsCollider.Enabled = false;
        itsCreditsBubble?.Owner.SetActive(false);
        ComponentRegistry.WhenRegistered<VLDModuleAvatar>(a =>
        {
            itsVLDModuleAvatar = (VLDModuleAvatar)a.Component;
            // The module can register after this figure is gone, so a destroyed one must not build
            // an avatar.
            if (started && !IsDestroyed)
                Init();
        });
    }

    protected override void Start()
    {
        if (itsVLDModuleAvatar is not null)
            Init();
        started = true;
    }

    protected override void ComponentDestroy()
    {
        // Without this the localisation module would go on calling a destroyed figure.
        itsModuleLocalization?.itsOnLanguageChanged.Remove(RefreshLocalizedStrings);
        base.ComponentDestroy();
    }

    public void Init()
    {
        // Returns without marking itself done when the module is missing, so a later call can
        // still succeed.
        if (itsInited || itsVLDModuleAvatar is not { } anAvatars)
            return;
        itsInited = true;
        var anAnchor = itsAvatarAnchor ?? Owner;
        itsAvatar = anAvatars.InstantiateAvatar(anAvatars.GetRandomAvatarFromCompleteSet(), false);
        itsAvatar.Transform.SetParent(anAnchor.Transform);
        // Set after the parent, so that the avatar stands exactly on the anchor wherever it was
        // created.
        itsAvatar.Transform.Position = anAnchor.Transform.Position;
        itsAvatar.Transform.LocalScale = Vector3.One;
        SetLayer(itsAvatar, Owner.Layer);
        foreach (var aRenderer in Owner.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            aRenderer.SortingLayerName = itsSortingLayer;
        // The elements' distance limits are multiplied by the avatar's total scale: a maxDist of 2
        // at scale 0.5 becomes 1. Read after the parent and local scale are set, since both affect
        // it.
        var aScale = itsAvatar.Transform.LossyScale.X;
        foreach (var anElement in Owner.GetComponentsInChildren<VLDAvatarElement>(includeInactive: true))
            anElement.SetMaxDistance(anElement.itsVLDAAvatarElementData.maxDist * aScale);
        // A head placed by the scene wins over itsHeadID; with neither, the random head stays.
        if (itsHead is null && itsHeadID.Length > 0)
        {
            itsHead = anAvatars.InstantiateAvatarElement(VLDEnumAvatarElementTypes.Head, itsHeadID);
            itsHead.Transform.SetParent(Transform);
        }
        if (itsHead is not null)
            WearFixedHead(itsHead, anAnchor);
        if (itsCreditsBubble is { } aBubble)
        {
            aBubble.Owner.SetActive(true);
            aBubble.SetName(itsName);
            itsModuleLocalization ??= ComponentRegistry.Find<ModuleLocalization>();
            if (itsModuleLocalization is { } aLocalization)
            {
                // Removing first keeps the handler from being registered twice.
                aLocalization.itsOnLanguageChanged.Remove(RefreshLocalizedStrings);
                aLocalization.itsOnLanguageChanged.Add(RefreshLocalizedStrings);
            }
            // Called directly because the event only covers later changes; this fills in the first
            // text.
            RefreshLocalizedStrings(this, EventArgs.Empty);
            aBubble.SetColor(itsBubbleColor);
        }
        if (itsCollider is not null)
            itsCollider.Enabled = true;
    }

    // The fixed head replaces the random one; its accessories move over to it.
    private void WearFixedHead(VLDAvatarElement theHead, GameObject theAnchor)
    {
        theHead.Transform.SetParent(theAnchor.Transform);
        // A figure with a fixed head is shown a tenth larger, replacing the scale of one set in
        // Init.
        itsAvatar!.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1.1f);
        SetLayer(itsAvatar, Owner.Layer);
        VLDAvatarElement? aRandomHead = null;
        foreach (var anElement in itsAvatar.GetComponentsInChildren<VLDAvatarElement>(includeInactive: true))
        {
            // The fixed head may itself lie under the avatar, and must not be attached to itself
            // or taken for the random one.
            if (anElement == theHead)
                continue;
            switch (anElement.GetElementType())
            {
                case VLDEnumAvatarElementTypes.Body:
                    // Joins the fixed head to the random avatar's body.
                    theHead.AttachTo(anElement);
                    break;
                case VLDEnumAvatarElementTypes.Head:
                    // Whatever hangs on the random head is moved over before that head is
                    // destroyed below.
                    foreach (var anAttached in anElement.GetInConnections())
                        anAttached.AttachTo(theHead);
                    aRandomHead = anElement;
                    break;
            }
        }
        // Destroyed after the loop, so no element is removed while the avatar is being walked.
        if (aRandomHead is not null)
            GameObject.Destroy(aRandomHead.Owner);
    }

    /// <summary>
    /// Calls itself for each child, so the layer reaches the whole tree below the object.
    /// </summary>
    private static void SetLayer(GameObject theObject, int theLayer)
    {
        theObject.Layer = theLayer;
        foreach (var aChild in theObject.Transform.Children)
            SetLayer(aChild.Owner, theLayer);
    }

    public void RefreshLocalizedStrings(object? theSender, EventArgs theArgs)
    {
        if (itsCreditsBubble is not { } aBubble)
            return;
        // The role "None" gives an empty text, which makes the bubble small. Otherwise the
        // localised text is used, or the raw itsPosition when there is no module or no
        // translation.
        var aText = itsPosition == itsNoRole ? "" : (itsModuleLocalization ?? ComponentRegistry.Find<ModuleLocalization>())?.GetLocalization(itsPosition) ?? itsPosition;
        aBubble.SetPosition(aText);
    }

    public void CenterOnElement()
    {
        // Before Init there is no avatar, so the figure's own position is used.
        var anX = (itsAvatar ?? Owner).Transform.Position.X;
        ComponentRegistry.Find<VLDModuleCameraController>()?.SetPositionSmooth(anX, 0.2f);
    }

    public override void OnClick()
    {
        CenterOnElement();
        if (GetComponent<AudioSource>() is { } aSound)
        {
            // Varies the pitch between 0.7 and 1.3, so repeated clicks do not sound alike.
            aSound.Pitch = 1f + Engine.Random.Range(-0.3f, 0.3f);
            aSound.Play();
        }
        itsAvatarAnchor?.GetComponent<ClipAnimation>()?.Play();
    }
}
