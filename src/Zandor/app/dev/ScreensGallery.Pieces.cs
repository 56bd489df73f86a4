/*
 * Builds the smaller exhibits of the gallery: a lamp driven by clip events, a set of self-running
 * decorations, and two small widgets. Each method hangs its objects under the root it is given and
 * places them with fixed local positions, so the groups can be built independently. The
 * decorations method also returns its word-streak component, which the caller needs to run it
 * again; the other two leave nothing to hold on to.
 */
using Zandor.Ui;
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.App.Dev;

public sealed partial class ScreensGallery
{
    private static readonly Color Leaf = new(0.35f, 0.75f, 0.3f);
    private static readonly Color Accent = new(0.3f, 0.6f, 0.95f);

    /// <summary>Three lamps and a flag driven by the events of a looping clip.</summary>
    private void BuildClipEvents(GameObject root)
    {
        var lamp = new GameObject("EventLamp", root);
        lamp.Transform.LocalPosition = new Vector3(-580f, -30f, 0f);
        // The bulbs stand in a column 45 units apart: i = 0, 1, 2 gives y = 60, 15, -30. ToArray
        // creates them here, once; a lazy query would create new bulbs each time it was
        // enumerated.
        var bulbs = Enumerable.Range(0, 3).Select(i => AddSprite(lamp, "EventBulb" + i, "circle", new Vector3(0f, 60f - i * 45f, 0f), 36, 36, 20)).ToArray();
        var flag = AddSprite(lamp, "EventFlag", "arrow_up", new Vector3(45f, 15f, 0f), 32, 32, 20);
        lamp.AddComponent<AnimationEvent_SpriteColor>(e =>
        {
            // These arrays and the bulbs are matched by index, so they must keep the same length:
            // bulb 0 goes from white to red, bulb 1 to Warm and bulb 2 to Leaf, in 0.4 seconds
            // each.
            e.fromColors = [Color.White, Color.White, Color.White];
            e.toColors = [Color.Red, Warm, Leaf];
            e.durations = [0.4f, 0.4f, 0.4f];
            e.sprites = bulbs;
        });
        // The order matters, because the clip below refers to these entries by index: 0 shows the
        // flag and 1 hides it.
        lamp.AddComponent<AnimationEvent_ActivateObject>(e => e.itsEvents =
        [
            new() { itsTargetObject = flag.Owner, itsActivate = true },
            new() { itsTargetObject = flag.Owner, itsActivate = false },
        ]);
        // Each pass lasts 1.2 seconds. The flag is switched on at 0.4 and off at 0.9, so it is
        // turned on for half a second per pass. The event names are plain strings, so renaming a
        // handler on the lamp's components would break the link without a compile error.
        var clip = new AnimationClip("Blink") { WrapMode = WrapMode.Loop, Length = 1.2f }
            .AddEvent(0.1f, "AE_FadeColorNext")
            .AddEvent(0.4f, "AE_ActivateObject", 0)
            .AddEvent(0.9f, "AE_ActivateObject", 1);
        lamp.AddComponent<ClipAnimation>(c => { c.WrapMode = WrapMode.Loop; c.Clip = clip; });
    }

    /// <summary>Each decoration once, and the word-streak icon that the director reconnects every round.</summary>
    private TempCutInParts BuildDecorations(GameObject root)
    {
        var coin = AddSprite(root, "DecoBounce", "badge", new Vector3(430f, 230f, 0f), 48, 48, 20);
        // With these limits the 48-unit badge swings between about 38 and 58 units.
        coin.Owner.AddComponent<AutoBounce>(b => { b.itsMinScale = new Vector3(0.8f, 0.8f, 1f); b.itsMaxScale = new Vector3(1.2f, 1.2f, 1f); b.itsSpeed = 3f; });
        // The sprite has to be of the Filled type for a changing fill amount to be visible.
        var ring = AddSprite(root, "DecoFill", "ring", new Vector3(520f, 230f, 0f), 64, 64, 20, s => { s.Type = SpriteType.Filled; s.Color = Accent; });
        ring.Owner.AddComponent<AutoFillSprite>(f => f.itsLoopType = LoopType.PingPong);
        var spin = AddSprite(root, "DecoRotate", "sparkle", new Vector3(610f, 230f, 0f), 48, 48, 20);
        spin.Owner.AddComponent<AutoRotate>(r => r.itsRotation = new Vector3(0f, 0f, -120f));
        var leaf = AddSprite(root, "DecoLeaf", "circle", new Vector3(430f, 130f, 0f), 44, 28, 20, s => s.Color = Leaf);
        leaf.Owner.AddComponent<Deco_LeavesAnimaton>(l => { l.itsSpeed = 0.6f; l.itsMaxMoveDistance = 14f; l.itsMaxRotation = 30f; });
        var cloud = AddSprite(root, "DecoCloud", "shadow", new Vector3(530f, 130f, 0f), 90, 40, 20);
        cloud.Owner.AddComponent<AutoMove>(m => { m.itsMaxMoveSize = new Vector3(20f, 8f, 0f); m.itsIsGlobal = false; });
        cloud.Owner.AddComponent<ForceScaleUpdate>();

        var streak = new GameObject("DecoStreak", root);
        streak.Transform.LocalPosition = new Vector3(610f, 130f, 0f);
        var icon = new GameObject("DecoStreakIcon", streak).AddComponent<Sprite>(s =>
        {
            // The texture comes from a field and not from a named atlas picture, so the field must
            // be set before this method runs.
            s.Texture = itsStreakPicture;
            s.Width = 64;
            s.Height = 64;
            s.Depth = 20;
            s.Type = SpriteType.Filled;
        });
        return streak.AddComponent<TempCutInParts>(c =>
        {
            c.itsSprite = icon;
            // Six parts at 0.6 seconds each make 3.6 seconds of movement, not counting the delay.
            c.itsTotalParts = 6;
            c.itsMovementTimePerPart = 0.6f;
            c.itsMovementDelay = 0.2f;
            c.itsOffset = 40f;
        });
    }

    /// <summary>A check box and a show-once marker.</summary>
    private void BuildSmallWidgets(GameObject root)
    {
        var box = AddSprite(root, "CheckBox", "box", new Vector3(430f, 30f, 0f), 40, 40, 20);
        // The tick is a child at the box's centre and one depth step higher, so it moves with the
        // box and is drawn over it.
        var tick = AddSprite(box.Owner, "CheckBoxTick", "tick", Vector3.Zero, 36, 36, 21);
        box.AddCollider();
        box.Owner.AddComponent<VLDUICheckBox>(b =>
        {
            b.itsVLDUICheckBoxData.itsStartChecked = true;
            // The start state is checked, so the tick listed here belongs to the state the box
            // begins in.
            b.itsVLDUICheckBoxData.itsStateChecked = [tick.Owner];
        });
        AddLabel(root, "CheckBoxLabel", "Ton an", new Vector3(540f, 30f, 0f), 20, l => l.Color = Ink);

        var marker = new GameObject("ShowOnce", root);
        marker.Transform.LocalPosition = new Vector3(430f, -40f, 0f);
        var badge = AddSprite(marker, "ShowOnceBadge", "badge", Vector3.Zero, 36, 36, 22);
        AddLabel(badge.Owner, "ShowOnceLabel", "Neu!", new Vector3(100f, 0f, 0f), 20, l => l.Color = Ink);
        // The component sits on the marker and targets the child badge, so switching the badge off
        // does not switch off the component itself. The label hangs under the badge and disappears
        // with it. The ID identifies this marker in saved data and should differ from other
        // markers' IDs.
        marker.AddComponent<ActivateObjectOnce>(o => { o.itsTarget = badge.Owner; o.itsSerializationID = "gallery.new"; });
        new GameObject("ShowOnceControl", root).AddComponent<ActivateObjectOnceControl>();
    }
}
