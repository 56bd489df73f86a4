/*
 * Shows or hides a marker by passing one flag to every object in a list.
 */
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>A marker that only switches its objects on and off.</summary>
public class VLDBubbleNotificationSmall : VLDABubbleNotification
{
    public sealed class VLDBubbleNotificationSmallData
    {
        public List<GameObject> itsObjectsToEnable = new();
    }

    public VLDBubbleNotificationSmallData itsVLDBubbleNotificationSmallData = new();

    public override void Open() => SetAll(true);

    public override void Close() => SetAll(false);

    private void SetAll(bool theActive)
    {
        // Entries are used unchecked, so the list must hold no null; an empty list makes Open and
        // Close do nothing.
        foreach (var anObject in itsVLDBubbleNotificationSmallData.itsObjectsToEnable)
            anObject.SetActive(theActive);
    }
}
