/*
 * Loads the registration scene headlessly and judges the avatar by the draw list alone: what it is
 * drawn over, how tall it is and where it stands. IsUnder picks the avatar's items by walking up
 * from each item's owner.
 */
using Zandor.Accounts;
using Zandor.App;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Tests.Accounts;

public sealed class RegistrationAvatarTests
{
    private static bool IsUnder(GameObject theObject, GameObject theHolder)
    {
        // The walk starts at the object itself, so the holder counts as under itself; past the
        // root the parent is null and the answer is false.
        for (var anObject = theObject; anObject is not null; anObject = anObject.Parent)
        {
            if (anObject == theHolder)
                return true;
        }
        return false;
    }

    [Fact]
    public void The_wizards_random_avatar_stands_over_its_background_at_the_size_of_a_person_beside_the_nickname_window()
    {
        using var rig = new HeadlessRig();
        GameHost.RegisterScenes(rig.Engine);
        rig.Engine.Scenes.Load("MetaMenuRegistration");
        rig.Tick(120);
        var anAvatar = ComponentRegistry.Find<VLDMetaMenuAvatar>()!;
        var anItems = rig.Engine.DrawList.Items;

        var aFigure = anItems.Where(i => i.Owner is { } o && IsUnder(o, anAvatar.Owner)).ToList();
        // Several objects are named Background; the rectangle at least 1280 wide is the wizard's
        // own.
        var aBackground = anItems.Single(i => i.ObjectName == "Background" && i.Kind == DrawItemKind.Rectangle && i.Rect.Width >= 1280);
        Assert.NotEmpty(aFigure);
        // Camera order decides first, and depth counts only between items of equal camera order.
        Assert.All(aFigure, i => Assert.True(i.CameraOrder > aBackground.CameraOrder || (i.CameraOrder == aBackground.CameraOrder && i.Depth > aBackground.Depth), i.ObjectName + " draws under the wizard's background"));
        var (aTop, aBottom) = (aFigure.Min(i => i.Rect.Y), aFigure.Max(i => i.Rect.Bottom));
        Assert.InRange(aBottom - aTop, 300f, 400f);
        // Left of the nickname window, inside the screen.
        var aWindow = anItems.First(i => i.ObjectName == "Background" && i.Kind == DrawItemKind.Sprite && i.Rect.Width == 560);
        Assert.True(aFigure.Max(i => i.Rect.Right) < aWindow.Rect.X && aFigure.Min(i => i.Rect.X) > 0 && aTop > 0 && aBottom < 720);
    }
}
