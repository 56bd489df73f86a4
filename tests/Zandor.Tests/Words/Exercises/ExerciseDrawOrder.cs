namespace Zandor.Tests.Words.Exercises;

/// <summary>What lies on a card or block is drawn after the background it stands on, so it is seen.</summary>
internal static class ExerciseDrawOrder
{
    /// <summary>Every drawn item whose name starts with the prefix comes after each card-sized "Background" under its centre.</summary>
    public static void AssertOverTheirBackgrounds(HeadlessRig theRig, string theNamePrefix)
    {
        var items = theRig.Engine.DrawList.Items;
        var found = false;
        for (var i = 0; i < items.Count; i++)
        {
            if (!items[i].ObjectName.StartsWith(theNamePrefix, StringComparison.Ordinal))
                continue;
            found = true;
            var centre = items[i].Rect.Center;
            var under = items.Select((item, index) => (item, index))
                .Where(p => p.item.ObjectName == "Background" && p.item.Rect.Contains(centre) && p.item.Rect.Width < 400f);
            Assert.All(under, p => Assert.True(p.index < i, $"\"{items[i].ObjectName}\" is drawn under its background"));
        }
        Assert.True(found, "nothing named " + theNamePrefix + " is drawn");
    }
}
