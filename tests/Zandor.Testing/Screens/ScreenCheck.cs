using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Testing;

/// <summary>
/// Reads one frame's draw list as the player sees it and names what is wrong on it: leftover
/// placeholders, blank or tiny buttons, texts over each other or under another screen, texts
/// that do not stand out or are too small, texts and popups leaving the window, and labels
/// that show only part of their text. Sizes are in the draw list's pixels, the reference
/// resolution the game lays out for.
/// </summary>
/// <param name="theScreenRoots">The roots of the screens shown now (the objects their screens show and hide); without them an object's screen is its nearest panel that does not clip.</param>
/// <param name="theCoveringRoots">The roots of screens that cover what lies under them on purpose (a keyboard over its answer field, a reward over the city), each with whether it covers only the world (a popup over the city's boards): their pictures hide no such text by fault.</param>
public sealed partial class ScreenCheck(Vector2 theWindow, Func<IEnumerable<GameObject>>? theScreenRoots = null,
    Func<IEnumerable<(GameObject Root, bool WorldOnly)>>? theCoveringRoots = null)
{
    public const float MinButtonSide = 32f;
    public const int MinFontSize = 12;
    public const int LargeFontSize = 18;
    public const double LargeTextContrast = 3.0;
    public const double SmallTextContrast = 4.5;

    // Below this alpha an item counts as not drawn, and below this size in pixels (a screen scaled to nothing while it opens or closes).
    private const float Invisible = 0.05f;
    private const float Speck = 2f;

    public Vector2 Window { get; } = theWindow;

    private ScreenRect WindowRect => new(0, 0, Window.X, Window.Y);

    /// <summary>An item that is drawn: where it is in the list, the part of it inside its clip, and whether any of that lies in the window.</summary>
    private readonly record struct Seen(int Index, DrawItem Item, ScreenRect Box, bool InWindow = true);

    /// <summary>Every finding on the frame, in the order of the rules.</summary>
    public List<ScreenFinding> Check(DrawList theFrame)
    {
        var aFindings = new List<ScreenFinding>();
        var aDrawn = Drawn(theFrame);
        if (aDrawn.Count == 0)
            return aFindings;
        var aFrame = new FrameView(this, theFrame, aDrawn, theScreenRoots?.Invoke(), theCoveringRoots?.Invoke());
        CheckTexts(aFrame, aFindings);
        CheckButtons(aFrame, aFindings);
        CheckLayers(aFrame, aFindings);
        CheckContrast(aFrame, aFindings);
        return aFindings;
    }

    private List<Seen> Drawn(DrawList theFrame)
    {
        var aSeen = new List<Seen>();
        var aItems = theFrame.Items;
        for (var i = 0; i < aItems.Count; i++)
        {
            var anItem = aItems[i];
            if (anItem.Color.A < Invisible || anItem.Kind == DrawItemKind.Text && string.IsNullOrWhiteSpace(anItem.Text))
                continue;
            var aBox = Normalised(anItem.Rect);
            if (anItem.Clip is { } aClip)
                aBox = aBox.Intersect(aClip);
            if (aBox.Width < Speck || aBox.Height < Speck)
                continue;
            aSeen.Add(new Seen(i, anItem, aBox, aBox.Overlaps(WindowRect)));
        }
        return aSeen;
    }

    private static ScreenRect Normalised(ScreenRect r) =>
        new(Math.Min(r.X, r.Right), Math.Min(r.Y, r.Bottom), Math.Abs(r.Width), Math.Abs(r.Height));

    private static float Area(ScreenRect r) => Math.Max(0f, r.Width) * Math.Max(0f, r.Height);

    private static string PathOf(DrawItem theItem) => theItem.Owner?.Path ?? theItem.ObjectName;

    private static ScreenFinding Finding(ScreenRule theRule, DrawItem theItem, ScreenRect theBox, string theDetail, string? theText = null) =>
        new(theRule, PathOf(theItem), theText ?? (theItem.Kind == DrawItemKind.Text ? theItem.Text ?? "" : ""), theBox, theDetail);

    /// <summary>What the rules share about one frame: the visible items, the texts, and each object's screen.</summary>
    private sealed class FrameView
    {
        private readonly Dictionary<GameObject, GameObject> itsScreens = new(ReferenceEqualityComparer.Instance);
        private readonly HashSet<GameObject>? itsRoots;
        private readonly Dictionary<GameObject, bool> itsCovering = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<GameObject, bool> itsScaling = new(ReferenceEqualityComparer.Instance);
        private HashSet<GameObject>? itsTweenScaled;

        public FrameView(ScreenCheck theCheck, DrawList theList, List<Seen> theSeen, IEnumerable<GameObject>? theRoots,
            IEnumerable<(GameObject Root, bool WorldOnly)>? theCovering)
        {
            foreach (var (aRoot, aWorldOnly) in theCovering ?? [])
                itsCovering[aRoot] = aWorldOnly && itsCovering.GetValueOrDefault(aRoot, true);
            if (theRoots is not null)
                itsRoots = new HashSet<GameObject>(theRoots, ReferenceEqualityComparer.Instance);
            if (itsRoots is { Count: 0 })
                itsRoots = null;
            List = theList;
            Drawn = theSeen;
            Seen = theSeen.Where(s => s.InWindow).ToList();
            Texts = Seen.Where(s => s.Item.Kind == DrawItemKind.Text).ToList();
            Window = theCheck.WindowRect;
        }

        public DrawList List { get; }

        /// <summary>Everything drawn, in the window or not.</summary>
        public List<Seen> Drawn { get; }

        /// <summary>What shows in the window.</summary>
        public List<Seen> Seen { get; }

        public List<Seen> Texts { get; }

        public ScreenRect Window { get; }

        /// <summary>Whether the picture belongs to a screen that covers the text on purpose: any text, or only the world's.</summary>
        public bool Covers(DrawItem thePicture, DrawItem theText)
        {
            if (itsCovering.Count == 0)
                return false;
            for (var o = thePicture.Owner; o is not null; o = o.Parent)
            {
                if (itsCovering.TryGetValue(o, out var aWorldOnly))
                    return !aWorldOnly || IsWorld(theText);
            }
            return false;
        }

        /// <summary>
        /// Whether the item, or an object above it, grows or shrinks now (a scale tween, or a clip
        /// that animates a scale): its size and print are judged once it stands at rest.
        /// </summary>
        public bool IsScaling(DrawItem theItem) => theItem.Owner is { } anOwner && InMotion(anOwner, itsScaling, true);

        /// <summary>Whether the item, or an object above it, slides now (a move tween, or a clip that animates a position): its place is judged once it stands.</summary>
        public bool IsMoving(DrawItem theItem) => theItem.Owner is { } anOwner && InMotion(anOwner, itsMoving, false);

        /// <summary>Whether a panel above the item fades now (its alpha tweened, not yet opaque): its contrast is judged once the fade ends.</summary>
        public bool IsFading(DrawItem theItem)
        {
            for (var o = theItem.Owner; o is not null; o = o.Parent)
            {
                if (o.GetComponent<Panel>() is { Alpha: < 1f })
                {
                    itsTweenAny ??= Tweened(o, _ => true);
                    if (itsTweenAny.Contains(o))
                        return true;
                }
            }
            return false;
        }

        private HashSet<GameObject>? itsTweenAny;

        /// <summary>Whether a tween runs on the item's object or an object above it.</summary>
        public bool IsTweened(DrawItem theItem)
        {
            for (var o = theItem.Owner; o is not null; o = o.Parent)
            {
                itsTweenAny ??= Tweened(o, _ => true);
                if (itsTweenAny.Contains(o))
                    return true;
            }
            return false;
        }

        private readonly Dictionary<GameObject, bool> itsMoving = new(ReferenceEqualityComparer.Instance);
        private HashSet<GameObject>? itsTweenMoved;

        private bool InMotion(GameObject theObject, Dictionary<GameObject, bool> theKnown, bool theScale)
        {
            if (theKnown.TryGetValue(theObject, out var aKnown))
                return aKnown;
            var aTweened = theScale
                ? itsTweenScaled ??= Tweened(theObject, t => t.ChangesScale)
                : itsTweenMoved ??= Tweened(theObject, t => t.ChangesPosition);
            var aInMotion = aTweened.Contains(theObject)
                || theObject.GetComponent<ClipAnimation>() is { } aClips && aClips.States.Any(c => c.Enabled && c.Clip.Curves.Any(k => theScale
                    ? k.Property is AnimatedProperty.ScaleX or AnimatedProperty.ScaleY
                    : k.Property is AnimatedProperty.PositionX or AnimatedProperty.PositionY))
                || theObject.Parent is { } aParent && InMotion(aParent, theKnown, theScale);
            theKnown[theObject] = aInMotion;
            return aInMotion;
        }

        private static HashSet<GameObject> Tweened(GameObject theObject, Func<Zandor.Engine.Tweens.Tween, bool> theKind) =>
            new(theObject.Engine.Tweens.Running.Where(t => !t.IsDone && theKind(t)).Select(t => t.Owner), ReferenceEqualityComparer.Instance);

        private Dictionary<object, (float Left, float Right)>? itsExtents;

        /// <summary>Whether what the screen draws reaches past the window's left or right edge.</summary>
        public bool IsCutByWindow(object theScreen)
        {
            if (itsExtents is null)
            {
                itsExtents = new Dictionary<object, (float, float)>(ReferenceEqualityComparer.Instance);
                foreach (var aSeen in Drawn)
                {
                    var aKey = ScreenOf(aSeen.Item);
                    var aBox = aSeen.Box;
                    itsExtents[aKey] = itsExtents.TryGetValue(aKey, out var e) ? (Math.Min(e.Left, aBox.X), Math.Max(e.Right, aBox.Right)) : (aBox.X, aBox.Right);
                }
            }
            return itsExtents.TryGetValue(theScreen, out var anExtent) && (anExtent.Left < Window.X - 1f || anExtent.Right > Window.Right + 1f);
        }

        /// <summary>Whether the item belongs to one of the screen roots the check was given.</summary>
        public bool OnScreen(DrawItem theItem) => itsRoots is null || ScreenOf(theItem) is GameObject aScreen && itsRoots.Contains(aScreen);

        /// <summary>
        /// The screen an object belongs to: the nearest screen root above it (or itself); without
        /// one, the nearest object with a panel that does not clip (a scroll view's clipping panel
        /// is part of its screen), else its scene root.
        /// </summary>
        public object ScreenOf(DrawItem theItem)
        {
            if (theItem.Owner is not { } anOwner)
                return "";
            if (itsScreens.TryGetValue(anOwner, out var aKnown))
                return aKnown;
            GameObject? aPanel = null;
            GameObject? aRoot = null;
            var aScreen = anOwner;
            for (var o = anOwner; o is not null; o = o.Parent)
            {
                aScreen = o;
                if (itsRoots is not null && itsRoots.Contains(o))
                {
                    aRoot = o;
                    break;
                }
                if (aPanel is null && o.GetComponent<Panel>() is { Clips: false })
                    aPanel = o;
            }
            aScreen = aRoot ?? aPanel ?? aScreen;
            itsScreens[anOwner] = aScreen;
            return aScreen;
        }
    }
}
