namespace Zandor.Engine.Rendering;

/// <summary>
/// The items one drawable added in the last frames, slot by slot in the order it added them.
/// An item whose values did not change is handed on again; one that changed (a moving object)
/// is written into the slot's spare item, which no list of the last frame holds, so neither a
/// steady nor a moving drawable makes new items. Like the list it stands in, an item stays as it
/// was until the next frame but one is built.
/// </summary>
internal struct DrawItemCache
{
    private struct Slot
    {
        public DrawItem? Last;
        public int LastFrame;
        public DrawItem? Spare;
        public int SpareFrame;
    }

    private Slot[]? itsSlots;
    private int itsFrame;
    private int itsNext;

    public DrawItem Take(in DrawItemValues values, int frame)
    {
        if (itsFrame != frame)
        {
            itsFrame = frame;
            itsNext = 0;
        }
        var index = itsNext++;
        if (itsSlots is null || index >= itsSlots.Length)
            Array.Resize(ref itsSlots, Math.Max(2, 2 * index));
        ref var slot = ref itsSlots[index];
        if (slot.Last is { } last && last.Shows(values))
        {
            slot.LastFrame = frame;
            return last;
        }
        DrawItem item;
        // The frame before this one may still be read: only an item older than that is written over.
        if (slot.Spare is { } spare && slot.SpareFrame <= frame - 2)
        {
            spare.Rewrite(values);
            item = spare;
        }
        else
        {
            item = new DrawItem(values);
        }
        (slot.Spare, slot.SpareFrame) = (slot.Last, slot.LastFrame);
        (slot.Last, slot.LastFrame) = (item, frame);
        return item;
    }
}
