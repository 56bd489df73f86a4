using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>The children a grid or table places: active ones (unless inactive ones are wanted), in the chosen order.</summary>
internal static class LayoutChildren
{
    public static List<Transform> Of(Transform parent, bool hideInactive, ChildSorting sorting, Comparison<Transform>? custom)
    {
        var list = parent.Children.Where(c => !hideInactive || c.Owner.ActiveSelf).ToList();
        if (sorting == ChildSorting.ByName)
            list.Sort((a, b) => string.CompareOrdinal(a.Owner.Name, b.Owner.Name));
        else if (sorting == ChildSorting.Custom && custom is not null)
            list.Sort(custom);
        return list;
    }
}
