/*
 * Stands between the HUD's badge calls and one badge object. Positions, counts and changes go to
 * the badge while a live one is set; otherwise reads give a fallback and changes do nothing.
 */
using System.Numerics;

namespace Zandor.Ui.Sidebar;

/// <summary>A side-menu button with its badge; it forwards the HUD's badge operations to the badge.</summary>
public class VLDInterfaceSidebarButton : VLDAInterface
{
    public sealed class InterfaceSidebarButtonData
    {
        public VLDBubbleNotification? itsBubbleNotification;
    }

    public InterfaceSidebarButtonData itsInterfaceSidebarButtonData = new();

    /// <summary>
    /// A destroyed badge counts as none: the pattern turns it into null, so the ?. calls below skip
    /// it instead of touching a dead object.
    /// </summary>
    private VLDBubbleNotification? Badge => itsInterfaceSidebarButtonData.itsBubbleNotification is { IsDestroyed: false } aBadge ? aBadge : null;

    public override void Open()
    {
    }

    public override void Close()
    {
    }

    /// <summary>
    /// Without a badge the button's own position is returned, so the caller still gets a point to
    /// aim at.
    /// </summary>
    public Vector3 GetBubblePos() => Badge?.Transform.Position ?? Transform.Position;

    public float GetRotation() => Badge?.GetRotation() ?? 0f;

    public void BubbleArrived(int theAmount) => AddNotification(theAmount, true);

    /// <summary>Amounts of 0 or less are ignored.</summary>
    public void AddNotification(int theAmount, bool theAnimated)
    {
        if (theAmount > 0)
            Badge?.AddNotification(theAmount, theAnimated);
    }

    public void ReduceNotification(int theAmount) => Badge?.ReduceNotification(theAmount);

    public int NotificationCount => Badge?.itsBubbleNotificationData.itsNotificationCounter ?? 0;

    public void ReduceToZero(bool theAnimated) => Badge?.ReduceToZero(theAnimated);
}
