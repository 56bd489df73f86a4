/*
 * Builds the avatar module over a fixed table of elements, together with a HUD whose avatar button
 * carries a notification badge. The modules sit on the root object of a ProgressionFixture, which
 * supplies the serializer and tutorials module. The constructor wires everything and then ticks
 * once, so a test gets modules that have already run a frame. The short properties below it read
 * counts and states from the live objects.
 */
using Zandor.Engine.Scenes;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Ui;
using Zandor.Ui.Sidebar;
using Zandor.Words;

namespace Zandor.Tests.Progression;

/// <summary>The avatar module over a small element table, beside a HUD whose avatar button has its badge.</summary>
public sealed class AvatarFixture
{
    /// <summary>
    /// The order of entries matters to tests that cycle parts: Head_Cap must follow Char2 Head.
    /// Entries that don't set itsVisibleFromStart have it false. The entries are shared by all
    /// fixtures, so a test must not alter them.
    /// </summary>
    public static readonly EntityAvatarElement[] Table =
    [
        new() { itsID = "Char1 Head", itsType = VLDEnumAvatarElementTypes.Head, itsVisibleFromStart = true },
        new() { itsID = "Char2 Head", itsType = VLDEnumAvatarElementTypes.Head, itsVisibleFromStart = true },
        new() { itsID = "Head_Cap", itsType = VLDEnumAvatarElementTypes.Head },
        new() { itsID = "Char1 Body", itsType = VLDEnumAvatarElementTypes.Body, itsVisibleFromStart = true },
        new() { itsID = "Body_Scarf", itsType = VLDEnumAvatarElementTypes.Body },
        new() { itsID = "Char1 Legs", itsType = VLDEnumAvatarElementTypes.Legs, itsVisibleFromStart = true },
        new() { itsID = "Legs_Jeans", itsType = VLDEnumAvatarElementTypes.Legs },
        new() { itsID = "AccEyes Shades", itsType = VLDEnumAvatarElementTypes.Accessory, itsAnchorType = VLDEnumAvatarAnchorTypes.Eyes, itsVisibleFromStart = true },
        new() { itsID = "AccEyes Mask", itsType = VLDEnumAvatarElementTypes.Accessory, itsAnchorType = VLDEnumAvatarAnchorTypes.Eyes },
        new() { itsID = "AccHat Crown", itsType = VLDEnumAvatarElementTypes.Accessory, itsAnchorType = VLDEnumAvatarAnchorTypes.Hat, itsIsPurchaseable = true },
        new() { itsID = "AccSkirt Tutu", itsType = VLDEnumAvatarElementTypes.Accessory, itsAnchorType = VLDEnumAvatarAnchorTypes.Skirt },
    ];

    /// <summary>
    /// Two heads, one body, one pair of legs and the Shades make five; keep this in step with
    /// Table.
    /// </summary>
    public const int VisibleFromStart = 5;

    public AvatarFixture(HeadlessRig theRig, Action<ProgressionFixture>? theBefore = null)
    {
        Modules = new ProgressionFixture(theRig);
        // Runs before the HUD and avatar module exist, so a test can prepare the store or other
        // modules for them to find.
        theBefore?.Invoke(Modules);
        HUD = Modules.Add<VLDModuleHUD>();
        // The module gets a list of its own, but the entries in it are still those of Table.
        Avatar = Modules.Add<VLDModuleAvatar>(a => a.itsVLDModuleAvatarData.itsElementTable = Table.ToList());
        var aButton = new GameObject("AvatarButton", Modules.Root);
        var aBadge = new GameObject("Badge", aButton).AddComponent<VLDBubbleNotification>();
        HUD.itsAvatarButton = aButton.AddComponent<VLDInterfaceSidebarButton>(b => b.itsInterfaceSidebarButtonData.itsBubbleNotification = aBadge);
        Badge = aBadge;
        theRig.Tick();
    }

    public ProgressionFixture Modules { get; }
    public VLDModuleHUD HUD { get; }
    public VLDModuleAvatar Avatar { get; }
    public VLDBubbleNotification Badge { get; }

    /// <summary>
    /// The number held by the badge, as against NewCount, which asks the module; a test can compare
    /// the two.
    /// </summary>
    public int BadgeCount => Badge.itsBubbleNotificationData.itsNotificationCounter;

    public int NewCount => Avatar.GetAmountOfNewAvatarElements(true);

    public VLDEnumObjectStates State(string theID) => Avatar.GetAvatarElementState(theID);
}
