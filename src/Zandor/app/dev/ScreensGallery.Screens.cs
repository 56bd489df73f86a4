/*
 * Builds the two interfaces of the gallery that open and close: an overlay showing the different
 * interface animations, and a word popup scaled by clips. Both use the same structure, a holder
 * that carries the controlling component and an inner root that holds the visible parts. The inner
 * root is switched off after it is filled and then handed to the controller, which is returned so
 * that the caller can open it.
 */
using Zandor.Ui;
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using static Zandor.Ui.AInterfaceAnimation;

namespace Zandor.App.Dev;

public sealed partial class ScreensGallery
{
    /// <summary>
    /// BuildClipEvents uses this colour for its second bulb too, so a change here affects more than
    /// the overlay's burst.
    /// </summary>
    private static readonly Color Warm = new(1f, 0.85f, 0.3f);

    /// <summary>The overlay: one of each interface animation kind under its root, and a close button.</summary>
    private GalleryOverlay BuildOverlay(GameObject root)
    {
        // The holder stays active while the root beneath it is switched, so the controller on it
        // remains alive when the overlay is closed.
        var holder = new GameObject("Overlay", root);
        var overlayRoot = new GameObject("OverlayRoot", holder);
        overlayRoot.AddComponent<Panel>(p => p.Depth = 10);
        overlayRoot.AddComponent<InterfaceAnimation_FadeIn>(f => f.itsDuration = 0.4f);

        var panel = AddSprite(overlayRoot, "OverlayPanel", "panel", new Vector3(-250f, 40f, 0f), 520, 380, 10);
        // Starting at 0.6, the 520 by 380 panel grows from 312 by 228 to full size.
        panel.Owner.AddComponent<InterfaceAnimation_ScaleUp>(s => { s.itsFromScale = new Vector3(0.6f, 0.6f, 1f); s.itsDuration = 0.4f; });
        AddLabel(panel.Owner, "OverlayTitle", "Übung 3", new Vector3(0f, 125f, 0f), 26);

        var banner = AddSprite(overlayRoot, "OverlayBanner", "button", new Vector3(-250f, 235f, 0f), 260, 50, 12);
        banner.Owner.AddComponent<InterfaceAnimation_Move>(m =>
        {
            m.itsMovePos = new Vector3(0f, 140f, 0f);
            m.itsDuration = 0.5f;
            // EaseOutBack runs slightly past the target and then settles, which gives the banner
            // its small overshoot.
            m.itsEaseType = EaseType.EaseOutBack;
        });
        AddLabel(banner.Owner, "OverlayBannerLabel", "Los geht's", Vector3.Zero, 20, l => l.Color = Light);

        var sparkle = AddSprite(overlayRoot, "OverlaySparkle", "sparkle", new Vector3(-60f, 140f, 0f), 48, 48, 14);
        sparkle.Owner.AddComponent<InterfaceAnimation_Rotate>(r => { r.itsMoveAngles = new Vector3(0f, 0f, 180f); r.itsDuration = 0.6f; r.itsDelay = 0.1f; });

        var burst = new GameObject("OverlayBurst", overlayRoot);
        burst.Transform.LocalPosition = new Vector3(-250f, 40f, 0f);
        // With no continuous emission and no looping, the particles come from the burst of 30
        // alone. At 260 units a second for 0.9 seconds, one travels about 234 units if nothing
        // slows it.
        burst.AddComponent<ParticleEmitter>(p =>
        {
            p.BurstCount = 30;
            p.EmissionRate = 0f;
            p.Looping = false;
            p.StartLifetime = 0.9f;
            p.StartSpeed = 260f;
            p.StartSize = 10f;
            p.StartColor = Warm;
            // Far above the other depths used here, so the particles are drawn over the panel and
            // the popup.
            p.Depth = 1_000_000;
        });
        burst.AddComponent<InterfaceAnimation_ParticleBurst>(b => b.itsOpenType = OpenType.playOnOpen);

        var star = AddSprite(overlayRoot, "OverlayStar", "sparkle", new Vector3(-440f, 140f, 0f), 40, 40, 14);
        // Automatic play is off so that the clip waits for the interface animation below, which
        // finds it by name. Both strings must stay "StarPop".
        star.Owner.AddComponent<ClipAnimation>(c => { c.PlayAutomatically = false; c.AddClip(ScaleClip("StarPop", 0.2f, 1.4f, 0.5f)); });
        star.Owner.AddComponent<InterfaceAnimation_PlayAnimation>(p => p.itsAnimationName = "StarPop");

        new GameObject("OverlaySound", overlayRoot).AddComponent<InterfaceAnimation_PlaySound>(s =>
        {
            s.itsSfxSound = "StarAppear";
            s.itsOpenType = OpenType.playOnOpen;
            s.itsDelay = 0.3f;
        });

        var tick = AddSprite(overlayRoot, "OverlayTick", "tick", new Vector3(-250f, 20f, 0f), 72, 72, 14);
        // The animation sits on its own object and points at the tick, so it does not depend on
        // its target being active.
        new GameObject("OverlayActivate", overlayRoot).AddComponent<InterfaceAnimation_Activate>(a =>
        {
            a.itsTarget = tick.Owner;
            a.itsActiveState = true;
            a.itsDelay = 0.5f;
        });

        var from = new GameObject("OverlayMarkerFrom", overlayRoot);
        from.Transform.LocalPosition = new Vector3(-450f, -70f, 0f);
        var to = new GameObject("OverlayMarkerTo", overlayRoot);
        to.Transform.LocalPosition = new Vector3(-60f, -70f, 0f);
        // The arrow is placed at the starting marker. Both markers have y = -70, so its path is
        // level, from x = -450 to -60: 390 units in the one second set below.
        var arrow = AddSprite(overlayRoot, "OverlayArrow", "arrow_right", from.Transform.LocalPosition, 40, 40, 15);
        new GameObject("OverlayTutorial", overlayRoot).AddComponent<VLDInterfaceAnimation_TutSB>(t =>
        {
            // The three arrays are matched by index: object 0 goes from position 0 to position 0
            // of the targets. Another object needs an entry in each.
            t.objects = [arrow.Owner];
            t.fromPositions = [from.Transform];
            t.toPositions = [to.Transform];
            t.itsDuration = 1f;
        });

        var close = AddSprite(overlayRoot, "OverlayClose", "button_green", new Vector3(-250f, -120f, 0f), 180, 44, 16);
        var button = close.Owner.AddComponent<Button>();
        AddLabel(close.Owner, "OverlayCloseLabel", "Schließen", Vector3.Zero, 20, l => l.Color = Light);

        // Switched off once the tree is complete and before the controller receives it, so the
        // overlay begins closed.
        overlayRoot.SetActive(false);
        var overlay = holder.AddComponent<GalleryOverlay>(o =>
        {
            o.itsVLDAInterfaceData.itsInterfaceToControl = overlayRoot;
            o.itsCloseButton = button;
        });
        // Connected last because the handler captures the overlay, which does not exist until the
        // line above has run.
        button.OnClick.Add((_, _) => overlay.Close());
        return overlay;
    }

    /// <summary>A word popup over the city, grown and shrunk by its clips.</summary>
    private GalleryPopup BuildPopup(GameObject root)
    {
        var holder = new GameObject("Popup", root);
        holder.Transform.LocalPosition = new Vector3(160f, -150f, 0f);
        var popupRoot = new GameObject("PopupRoot", holder);
        // Depths 40 to 46 lie above the overlay's 10 to 16, so the popup is drawn in front when
        // both are open.
        var bubble = AddSprite(popupRoot, "PopupBubble", "panel", new Vector3(0f, 70f, 0f), 240, 110, 40);
        AddLabel(bubble.Owner, "PopupWord", "das Haus", Vector3.Zero, 24, l => l.Depth = 45);
        // The bubble reaches from x = -120 to 120 and from y = 15 to 125, so the badge sits on its
        // upper right corner.
        AddSprite(popupRoot, "PopupBadge", "badge", new Vector3(110f, 120f, 0f), 32, 32, 46);
        // The clips sit on the holder and not on the switched root, so they can be played whether
        // the root is active or not.
        var clips = holder.AddComponent<ClipAnimation>(c =>
        {
            c.PlayAutomatically = false;
            // Opening scales from 0 to 1 and closing from 1 back to 0, so one clip ends where the
            // other begins. The popup finds them by the names given below, which must match.
            c.AddClip(ScaleClip("PopupOpen", 0f, 1f, 0.35f));
            c.AddClip(ScaleClip("PopupClose", 1f, 0f, 0.3f));
        });
        popupRoot.SetActive(false);
        return holder.AddComponent<GalleryPopup>(p =>
        {
            p.itsVLDAInterfaceData.itsInterfaceToControl = popupRoot;
            p.itsSoundOnOpen = "InterfaceOpen";
            p.itsSoundOnClose = "InterfaceClose";
            p.itsVLDAInterfacePopupData.itsAnimation = clips;
            p.itsVLDAInterfacePopupData.itsAnimationOpenName = "PopupOpen";
            p.itsVLDAInterfacePopupData.itsAnimationCloseName = "PopupClose";
        });
    }
}
