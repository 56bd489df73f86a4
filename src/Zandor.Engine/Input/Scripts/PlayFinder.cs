using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Engine.Input.Scripts;

/// <summary>Finds a play script's target in what the last frame drew.</summary>
public static class PlayFinder
{
    /// <summary>The drawn text (equal, else contained) or the object's drawn item; null when none is on screen.</summary>
    public static DrawItem? Find(GameEngine engine, PlayTarget target) => Candidates(engine, target).FirstOrDefault();

    /// <summary>The drawn items that match the target, the best first: exact texts before contained ones, the top-most first.</summary>
    private static IEnumerable<DrawItem> Candidates(GameEngine engine, PlayTarget target)
    {
        var shown = OnScreen(engine).Reverse().ToList();
        if (target is { ObjectName: { } withName, With: { } with })
            return TogetherWith(shown, withName, with) is { } together ? shown.Where(i => i.Owner == together) : [];
        if (target.Text is { } text)
        {
            var labels = shown.Where(i => i.Kind == DrawItemKind.Text && i.Text is not null && !Covered(shown, i)).ToList();
            return labels.Where(i => i.Text!.Trim() == text).Concat(labels.Where(i => i.Text!.Trim() != text && i.Text!.Contains(text, StringComparison.Ordinal)));
        }
        if (target.Picture is { } picture)
            return shown.Where(i => i.Kind != DrawItemKind.Text && i.Owner?.GetComponent<Sprite>() is { } sprite && sprite.SpriteName == picture);
        return target.ObjectName is { } name ? shown.Where(i => i.ObjectName == name) : [];
    }

    /// <summary>
    /// The object of that name under the nearest ancestor of a drawn text (equal) that holds one; an
    /// ancestor that holds several does not tell them apart, and the next such text is tried.
    /// </summary>
    private static GameObject? TogetherWith(List<DrawItem> shown, string name, string text)
    {
        foreach (var label in shown.Where(i => i.Kind == DrawItemKind.Text && i.Text?.Trim() == text && !Covered(shown, i)))
        {
            for (var ancestor = label.Owner?.Parent; ancestor is not null; ancestor = ancestor.Parent)
            {
                var named = Named(ancestor, name).Take(2).ToList();
                if (named.Count == 1)
                    return named[0];
                if (named.Count > 1)
                    break;
            }
        }
        return null;
    }

    private static IEnumerable<GameObject> Named(GameObject root, string name)
    {
        foreach (var child in root.Children.Where(c => c.ActiveInHierarchy))
        {
            if (child.Name == name)
                yield return child;
            foreach (var below in Named(child, name))
                yield return below;
        }
    }

    /// <summary>Whether something solid drawn after the text lies over its centre (shown runs top-most first).</summary>
    private static bool Covered(List<DrawItem> shown, DrawItem text)
    {
        var centre = text.Rect.Center;
        foreach (var item in shown)
        {
            if (ReferenceEquals(item, text))
                return false;
            if (item.Kind != DrawItemKind.Text && item.Alpha > 0.9f && item.Rotation % 360f == 0f && item.Rect.Contains(centre)
                && (item.Clip is not { } clip || clip.Contains(centre)))
                return true;
        }
        return false;
    }

    /// <summary>What the last frame drew that shows in the window.</summary>
    public static IEnumerable<DrawItem> OnScreen(GameEngine engine)
    {
        var screen = new ScreenRect(0, 0, engine.Backend.VirtualSize.X, engine.Backend.VirtualSize.Y);
        return engine.DrawList.Items.Where(i => i.Alpha > 0.05f && i.Rect.Width > 0f && i.Rect.Overlaps(screen));
    }

    /// <summary>The centre of the target when a tap there reaches it: what is top-most there is the target, holds it or belongs to it.</summary>
    public static Vector2? FindTappable(GameEngine engine, PlayTarget target)
    {
        var drawn = Candidates(engine, target).ToList();
        if (drawn.Count > 0)
            return drawn.Select(i => Reaches(engine, i.Rect.Center, i.ObjectName)).FirstOrDefault(s => s is not null);
        // An object that is tapped but draws nothing of its own, as a level's word object, whose pictures are its children.
        if (target.ObjectName is not { } name)
            return null;
        var screen = new ScreenRect(0, 0, engine.Backend.VirtualSize.X, engine.Backend.VirtualSize.Y);
        var objects = target.With is { } with
            ? TogetherWith(OnScreen(engine).Reverse().ToList(), name, with) is { } together ? [together] : []
            : engine.Scenes.LoadedScenes.SelectMany(s => s.AllObjects()).Where(o => o.Name == name && o.ActiveInHierarchy);
        foreach (var candidate in objects)
        {
            if (WidgetEventSystem.ScreenBoundsOf(engine, candidate) is { } bounds && screen.Contains(bounds.Center)
                && Reaches(engine, bounds.Center, name) is { } spot)
                return spot;
        }
        return null;
    }

    /// <summary>
    /// Where a target of the world that the camera does not show lies, in screen pixels: a drawn
    /// text or object of a level beyond the window's edge, or a tappable object there. Null when
    /// it shows, when it is not drawn at all, or when it belongs to a screen (which slides in by itself).
    /// </summary>
    public static Vector2? FindBeyondTheWindow(GameEngine engine, PlayTarget target)
    {
        var screen = new ScreenRect(0, 0, engine.Backend.VirtualSize.X, engine.Backend.VirtualSize.Y);
        var world = engine.DrawList.Items.Where(i => i.Alpha > 0.05f && i.CameraOrder % 2 == 0 && !i.Rect.Overlaps(screen));
        var drawn = target.Text is { } text ? world.FirstOrDefault(i => i.Kind == DrawItemKind.Text && i.Text?.Trim() == text)
            : target.ObjectName is { } name ? world.FirstOrDefault(i => i.ObjectName == name) : null;
        if (drawn is not null)
            return drawn.Rect.Center;
        if (target.ObjectName is not { } objectName)
            return null;
        foreach (var scene in engine.Scenes.LoadedScenes)
        {
            foreach (var candidate in scene.AllObjects().Where(o => o.Name == objectName && o.ActiveInHierarchy && !WidgetRoot.IsOnScreenInterface(o)))
            {
                if (WidgetEventSystem.ScreenBoundsOf(engine, candidate) is { } bounds && !screen.Contains(bounds.Center))
                    return bounds.Center;
            }
        }
        return null;
    }

    private static Vector2? Reaches(GameEngine engine, Vector2 spot, string name)
    {
        var hit = engine.Widgets.RaycastAll(engine, spot).FirstOrDefault();
        if (hit is null)
            return null;
        // The tapped part may also stand beside the caption, as a button's background does.
        return Holds(hit, name) || Ancestors(hit).Any(a => a.Name == name) || hit.Parent is { } parent && Holds(parent, name, 1) ? spot : null;
    }

    // A button holds its caption and icon a level or two down; a screen's blocker holds everything, and does not count.
    private static bool Holds(GameObject root, string name, int depth = 2) =>
        root.Name == name || depth > 0 && root.Children.Any(c => c.ActiveInHierarchy && Holds(c, name, depth - 1));

    private static IEnumerable<GameObject> Ancestors(GameObject theObject)
    {
        for (var p = theObject.Parent; p is not null; p = p.Parent)
            yield return p;
    }
}
