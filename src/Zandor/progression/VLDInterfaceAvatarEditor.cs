/*
 * Keeps an editable figure in step with the avatar that VLDModuleAvatar holds. Init copies the
 * stored avatar into a fresh figure under itsAvatarRoot, and Track sorts the figure's elements
 * into the itsCurrentSelected fields. Arrow and colour taps go through ChangeAvatarElement or
 * ChangeAvatarColor and then move the camera, while SetAvatar turns the selected fields back into
 * a stored avatar. The module's change event just sets NeedUpdate, and the UpdateCheck routine,
 * which runs while the component is enabled, does the refresh. Nothing can be built or stored
 * until the module has registered.
 */
using System.Collections;
using System.Numerics;
using Zandor.Accounts;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>
/// The avatar editor of the city: the player's figure on a stage, arrows that cycle heads,
/// bodies and legs, ten colours and a shelf of accessories. Every change shows at once and is
/// stored as the player's avatar.
/// </summary>
public partial class VLDInterfaceAvatarEditor : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceAvatarEditor));

    /// <summary>
    /// The wait between two looks at NeedUpdate: a change raised just after one look is shown about
    /// 0.2 seconds later.
    /// </summary>
    public const float thePollSeconds = 0.2f;
    public const float theCameraSeconds = 0.2f;
    public const float theGrowSeconds = 0.25f;

    public enum Direction
    {
        Left = -1,
        Right = 1,
    }

    /// <summary>
    /// The references to the scene are nullable, and the code here skips a step whose reference is
    /// missing instead of failing.
    /// </summary>
    public sealed class VLDInterfaceAvatarEditorData
    {
        /// <summary>
        /// Becomes the figure's parent in Init; without it the figure stays where InstantiateAvatar
        /// puts it.
        /// </summary>
        public Transform? itsAvatarPosition;
        public ClipAnimation? itsAvatarNewHeadAnimation;
        public ClipAnimation? itsAvatarNewBodyAnimation;
        public ClipAnimation? itsAvatarNewLegsAnimation;
        public VLDABubbleNotification? itsNotificationBubbleHead;
        public VLDABubbleNotification? itsNotificationBubbleBody;
        public VLDABubbleNotification? itsNotificationBubbleLegs;
        public ScrollView? itsAccessoryShelf;
        public Vector3 itsBodyPartAppearSize = new(0.5f, 0.75f, 1f);
        /// <summary>
        /// The camera takes just the X of this point, so its height and depth have no effect.
        /// </summary>
        public Transform? itsHotSpotPosition;
        public VLDUIScrollViewItemAccessory[] itsVLDUIScrollViewItems = [];
    }

    public VLDInterfaceAvatarEditorData itsVLDInterfaceAvatarEditorData = new();
    /// <summary>
    /// Null until the module registers; until then Init, SetAvatar and the refreshes that need the
    /// module return without doing anything.
    /// </summary>
    public VLDModuleAvatar? itsVLDModuleAvatar;
    /// <summary>
    /// The editor owns this figure: Init destroys the old one before it asks the module for
    /// another.
    /// </summary>
    public GameObject? itsAvatarRoot;
    /// <summary>
    /// Head, body and legs point at live elements of the shown figure, and the names of their owner
    /// objects are what SetAvatar stores. Renaming such an object therefore changes what is saved.
    /// </summary>
    public VLDAvatarElement? itsCurrentSelectedHead;
    public VLDAvatarElement? itsCurrentSelectedBody;
    public VLDAvatarElement? itsCurrentSelectedLegs;
    public VLDEnumAvatarColors itsCurrentSelectedColor = VLDEnumAvatarColors.color1;
    /// <summary>
    /// Holds one accessory for each anchor type, keyed by the type of the element's out anchor.
    /// </summary>
    public Dictionary<VLDEnumAvatarAnchorTypes, VLDAvatarElement> itsCurrentSelectedAccessories = new();
    /// <summary>
    /// Filled again by each Init that gets past its guard. Two boxes with the same colour would
    /// share one key, and the later one would stay.
    /// </summary>
    public Dictionary<VLDEnumAvatarColors, VLDUICheckBoxSkinColor> itsVLDUIBodyColorCheckBoxs = new();
    public Routine? itsUpdateCheckRoutine;
    /// <summary>
    /// Set by the module's change event and cleared after a refresh, so several changes within one
    /// interval cost a single refresh.
    /// </summary>
    public bool NeedUpdate;

    protected override void SetUp()
    {
        base.SetUp();
        // Init is called from here because an Open that came before the module's registration
        // returned without building anything.
        ComponentRegistry.WhenRegistered<VLDModuleAvatar>(a =>
        {
            itsVLDModuleAvatar = (VLDModuleAvatar)a.Component;
            Init();
        });
    }

    protected override void ComponentDestroy()
    {
        // The module can outlive this screen, so the handler is taken off to keep it from calling
        // a destroyed component.
        itsVLDModuleAvatar?.itsOnChanged.Remove(OnVLDModuleAvatarChanged);
        base.ComponentDestroy();
    }

    public override void Open() => Init();

    public override void Close()
    {
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // A routine left from before is stopped first, so that no two polls run side by side.
        if (itsUpdateCheckRoutine is { } aRunning)
            StopRoutine(aRunning);
        itsUpdateCheckRoutine = StartRoutine(UpdateCheck());
    }

    protected override void OnDisable()
    {
        if (itsUpdateCheckRoutine is { } aRunning)
            StopRoutine(aRunning);
        itsUpdateCheckRoutine = null;
        base.OnDisable();
    }

    /// <summary>
    /// Waits first, then looks at the flag. While the module is missing the flag stays set, so the
    /// refresh is put off and not lost. The loop has no end of its own: OnDisable stops it.
    /// </summary>
    private IEnumerator UpdateCheck()
    {
        while (true)
        {
            yield return Wait.Seconds(thePollSeconds);
            if (!NeedUpdate || itsVLDModuleAvatar is null)
                continue;
            UpdateAccessoryRepresentation();
            UpdateBodyPartNotifications();
            NeedUpdate = false;
        }
    }

    /// <summary>
    /// Does no work itself, so a burst of change events stays cheap; UpdateCheck picks the flag up
    /// at its next look.
    /// </summary>
    public void OnVLDModuleAvatarChanged(object? theSender, EventArgs theArgs) => NeedUpdate = true;

    /// <summary>Builds everything again from the player's avatar; nothing before the avatar module is known.</summary>
    public void Init()
    {
        // The destroyed check matters because the registration callback may arrive after this
        // component is gone.
        if (itsVLDModuleAvatar is not { } aModule || IsDestroyed)
            return;
        var anAvatar = aModule.GetPlayerAvatar();
        itsVLDUIBodyColorCheckBoxs.Clear();
        foreach (var aBox in Owner.GetComponentsInChildren<VLDUICheckBoxSkinColor>())
        {
            itsVLDUIBodyColorCheckBoxs[aBox.GetColor()] = aBox;
            // Turns on the box of the stored colour and leaves the others to UpdateRadioButtons
            // below. If no box has that colour, itsCurrentSelectedColor keeps its former value.
            if (aBox.GetColor() != anAvatar.itsAvatarColor)
                continue;
            itsCurrentSelectedColor = aBox.GetColor();
            aBox.itsVLDUICheckBoxData.itsStartChecked = true;
            aBox.UpdateState(true);
        }
        UpdateRadioButtons(anAvatar.itsAvatarColor);
        if (itsAvatarRoot is { IsDestroyed: false })
            GameObject.Destroy(itsAvatarRoot);
        itsAvatarRoot = aModule.InstantiateAvatar(anAvatar, false);
        if (itsVLDInterfaceAvatarEditorData.itsAvatarPosition is { } aPosition)
        {
            // The parent is set first because local position and scale are measured from it: zero
            // and one then put the figure right on the stage point at the stage's own scale.
            itsAvatarRoot.Transform.SetParent(aPosition);
            itsAvatarRoot.Transform.LocalPosition = Vector3.Zero;
            itsAvatarRoot.Transform.LocalScale = Vector3.One;
        }
        // Must come before the loop: Track uses TryAdd, so entries left from the old figure would
        // make the new accessories count as duplicates.
        itsCurrentSelectedAccessories.Clear();
        foreach (var anElement in itsAvatarRoot.GetComponentsInChildren<VLDAvatarElement>())
            Track(anElement);
        UpdateAccessoryRepresentation();
        UpdateBodyPartNotifications();
        itsVLDInterfaceAvatarEditorData.itsAccessoryShelf?.ResetPosition();
        // Init runs on every Open as well as on registration; removing before adding keeps the
        // handler subscribed once.
        aModule.itsOnChanged.Remove(OnVLDModuleAvatarChanged);
        aModule.itsOnChanged.Add(OnVLDModuleAvatarChanged);
    }

    /// <summary>
    /// Files one element of the new figure under its kind. For head, body and legs a later element
    /// replaces an earlier one, while for accessories the first one on an anchor type wins.
    /// </summary>
    private void Track(VLDAvatarElement theElement)
    {
        switch (theElement.GetElementType())
        {
            case VLDEnumAvatarElementTypes.Head:
                itsCurrentSelectedHead = theElement;
                break;
            case VLDEnumAvatarElementTypes.Body:
                itsCurrentSelectedBody = theElement;
                break;
            case VLDEnumAvatarElementTypes.Legs:
                itsCurrentSelectedLegs = theElement;
                break;
            default:
                // An accessory without an out anchor has no key, so it is not tracked and
                // SetAvatar will not store it.
                if (theElement.GetOutAnchor() is not { } anOut)
                    break;
                var aType = anOut.GetAnchorType();
                // With two accessories on the same anchor type, the first is kept and the second
                // falls through to the error report. The second stays out of the dictionary and so
                // out of the next stored avatar.
                if (itsCurrentSelectedAccessories.TryAdd(aType, theElement))
                    break;
                theLog.Error("It is not allowed to wear more than 1 accessory per AnchorType: " + aType + ", " + theElement.Owner.Name);
                // The player's ID is sent as -1 when no profile module is found, so the report
                // still goes out.
                ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.Error("Duplicated AnchorType: " + aType + ", " + theElement.Owner.Name
                    + " ProfileID: " + (ComponentRegistry.Find<VLDModuleProfile>()?.PlayerID ?? -1));
                break;
        }
    }

    public void UIEventArrowLeftHead() => Arrow(VLDEnumAvatarElementTypes.Head, Direction.Left);

    public void UIEventArrowRightHead() => Arrow(VLDEnumAvatarElementTypes.Head, Direction.Right);

    public void UIEventArrowLeftBody() => Arrow(VLDEnumAvatarElementTypes.Body, Direction.Left);

    public void UIEventArrowRightBody() => Arrow(VLDEnumAvatarElementTypes.Body, Direction.Right);

    public void UIEventArrowLeftLeg() => Arrow(VLDEnumAvatarElementTypes.Legs, Direction.Left);

    public void UIEventArrowRightsLeg() => Arrow(VLDEnumAvatarElementTypes.Legs, Direction.Right);

    /// <summary>
    /// Shared by the six arrow handlers: the element changes first, then the camera moves to the
    /// editor's hot spot.
    /// </summary>
    private void Arrow(VLDEnumAvatarElementTypes theType, Direction theDirection)
    {
        ChangeAvatarElement(theType, theDirection);
        SetCameraToAvatarEditor();
    }

    /// <summary>The colour buttons' taps, the first to the tenth colour.</summary>
    public void UIEventColor(VLDEnumAvatarColors theColor)
    {
        ChangeAvatarColor(theColor);
        SetCameraToAvatarEditor();
    }

    public void UIEventColor1() => UIEventColor(VLDEnumAvatarColors.color1);
    public void UIEventColor2() => UIEventColor(VLDEnumAvatarColors.color2);
    public void UIEventColor3() => UIEventColor(VLDEnumAvatarColors.color3);
    public void UIEventColor4() => UIEventColor(VLDEnumAvatarColors.color4);
    public void UIEventColor5() => UIEventColor(VLDEnumAvatarColors.color5);
    public void UIEventColor6() => UIEventColor(VLDEnumAvatarColors.color6);
    public void UIEventColor7() => UIEventColor(VLDEnumAvatarColors.color7);
    public void UIEventColor8() => UIEventColor(VLDEnumAvatarColors.color8);
    public void UIEventColor9() => UIEventColor(VLDEnumAvatarColors.color9);
    public void UIEventColor10() => UIEventColor(VLDEnumAvatarColors.color10);

    public void UIEventArrowShelfUpPress()
    {
    }

    public void UIEventArrowShelfUpRelease()
    {
    }

    public void UIEventArrowShelfDownPress()
    {
    }

    public void UIEventArrowShelfDownRelease()
    {
    }

    /// <summary>
    /// Turns boxes off and none on; the caller has to check the chosen one. Destroyed boxes are
    /// skipped, since the dictionary holds them until the next Init.
    /// </summary>
    public void UpdateRadioButtons(VLDEnumAvatarColors theColor)
    {
        foreach (var (aColor, aBox) in itsVLDUIBodyColorCheckBoxs)
            if (aColor != theColor && !aBox.IsDestroyed)
                aBox.UpdateState(false);
    }

    /// <summary>
    /// Asks the module about each of the three body parts and opens or closes its bubble to match,
    /// so a bubble also closes once nothing new is left for that part.
    /// </summary>
    public void UpdateBodyPartNotifications()
    {
        if (itsVLDModuleAvatar is not { } aModule)
            return;
        var aData = itsVLDInterfaceAvatarEditorData;
        Bubble(aData.itsNotificationBubbleHead, aModule.IsNewAvatarElementOfTypeAvaiable(VLDEnumAvatarElementTypes.Head));
        Bubble(aData.itsNotificationBubbleBody, aModule.IsNewAvatarElementOfTypeAvaiable(VLDEnumAvatarElementTypes.Body));
        Bubble(aData.itsNotificationBubbleLegs, aModule.IsNewAvatarElementOfTypeAvaiable(VLDEnumAvatarElementTypes.Legs));
    }

    private static void Bubble(VLDABubbleNotification? theBubble, bool theOpen)
    {
        // This pattern fails for null as well as for a destroyed bubble, so one test covers both.
        if (theBubble is not { IsDestroyed: false })
            return;
        if (theOpen)
            theBubble.Open();
        else
            theBubble.Close();
    }

    public void SetCameraToAvatarEditor()
    {
        if (itsVLDInterfaceAvatarEditorData.itsHotSpotPosition is { Owner.IsDestroyed: false } aHotspot)
            ComponentRegistry.Find<VLDModuleCameraController>()?.SetPositionSmooth(aHotspot.Position.X, theCameraSeconds);
    }

    public void AnalyticsAvatarEditorInteraction() => ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.AvatareditorInteraction();

    /// <summary>
    /// Position is copied in world space but angles and scale in local space, so the two objects
    /// match fully when their parents have the same rotation and scale.
    /// </summary>
    public static void CopyInitiatTransform(GameObject theNew, GameObject theReference)
    {
        theNew.Transform.Position = theReference.Transform.Position;
        theNew.Transform.LocalEulerAngles = theReference.Transform.LocalEulerAngles;
        theNew.Transform.LocalScale = theReference.Transform.LocalScale;
    }

    /// <summary>Stores the figure shown as the player's avatar.</summary>
    public void SetAvatar()
    {
        if (itsVLDModuleAvatar is not { } aModule)
            return;
        // The avatar is made of object names, not references, so it stays valid after Init
        // destroys the figure. A part that is not selected is passed as null, and no accessories
        // give an empty array.
        aModule.SetPlayerAvatar(new VLDAvatar(itsCurrentSelectedHead?.Owner.Name, itsCurrentSelectedBody?.Owner.Name, itsCurrentSelectedLegs?.Owner.Name,
            itsCurrentSelectedColor, itsCurrentSelectedAccessories.Values.Select(a => a.Owner.Name).ToArray()));
    }

    // The layer the editor's figure is drawn on, the one of every city figure.
    private static void SetLayer(VLDAvatarElement theElement)
    {
        // An element can be made of several sprites, so the layer is set on each renderer found
        // below its owner.
        foreach (var aRenderer in theElement.Owner.GetComponentsInChildren<SpriteRenderer>(true))
            aRenderer.SortingLayerName = VLDModuleAvatar.itsFigureSortingLayer;
    }
}
