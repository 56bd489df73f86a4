/*
 * Creates the object tree of the shop under a canvas and returns the component that controls it.
 * Build first makes the holder with the blocker and the hidden root, then the main panel, then the
 * shop component, and only afterwards the selection, detail and reveal, whose builders need that
 * component. The entries of theOffer become the shop's package sources, with a delegate that draws
 * the box when a place needs it. The button and particle helpers are shared by the panels and the
 * reveal. Sprites, labels and panels take their depth as an offset from Depth, so the shop moves
 * as a whole when that value changes.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Progression.Shop;

/// <summary>
/// Builds the coin shop on the HUD's canvas: the shade, the main panel with the balance, the
/// selection and the detail, the offline note, and beside the root the reveal, which stays
/// shown while the shop hides its root.
/// </summary>
public static partial class VelderShopBuilder
{
    public const string itsAtlas = "ui/shop";

    // Above the HUD's popups and the quest reward, below the dialogue screen's top.
    internal const int Depth = 200;
    internal static readonly Color Ink = new(0.23f, 0.16f, 0.08f);
    internal static readonly Color Green = new(0.12f, 0.45f, 0.26f);

    /// <summary>The packages on offer in this order, each with its box's colour.</summary>
    public static readonly (string ID, Color Tint)[] theOffer =
    [
        ("Package_Kitchen", new Color(0.98f, 0.86f, 0.55f)),
        ("Package_Travel", new Color(0.62f, 0.82f, 0.98f)),
        ("Package_Party", new Color(0.98f, 0.66f, 0.78f)),
        ("Package_Garden", new Color(0.66f, 0.9f, 0.6f)),
        ("Package_Town", new Color(0.85f, 0.75f, 0.98f)),
    ];

    public static VLDInterfaceVelderShop Build(GameObject theCanvas)
    {
        var anEngine = theCanvas.Engine;
        // One font and atlas for the whole shop; the package templates capture this object and go
        // on using it after Build has returned.
        var aParts = new ShellParts(anEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(anEngine.Content, itsAtlas));
        var aHolder = ShellParts.Child(theCanvas, "VLDInterfaceVelderShop", Vector3.Zero);
        // Beside the root, not in it: the reveal runs with the root hidden and keeps the backdrop.
        var aBlocker = ShellParts.Child(aHolder, "Clickblocker", Vector3.Zero);
        // Starts inactive, and everything under the main panel is hidden with it, whatever the
        // state of the single parts.
        var aRoot = ShellParts.Child(aHolder, "VLDInterfaceVelderShopRoot", Vector3.Zero, theActive: false);
        var aShade = aBlocker.AddComponent<FullScreenBlocker>(b => (b.Color, b.Depth) = (new Color(0f, 0f, 0f, 0.6f), Depth));
        // Fades in the shade itself, over a quarter of a second.
        aBlocker.AddComponent<InterfaceAnimation_FadeIn>(f => (f.itsWidget, f.itsDuration) = (aShade, 0.25f));

        var aMainObject = ShellParts.Child(aRoot, "ShopMain", Vector3.Zero);
        var aMain = aMainObject.AddComponent<Panel>(p => p.Depth = Depth);
        aParts.Sprite(aMainObject, "Background", "shop_panel", Vector3.Zero, 1040, 600, Depth + 1);
        aParts.Text(aMainObject, "Title", "Shop_Title", new Vector3(0, 262, 0), 36, 560, Depth + 3, Ink).Alignment = TextAlignment.Center;
        // Coin and amount share a parent, so they can be moved together. The amount is aligned
        // left, so it grows away from the coin as digits are added.
        var aBalance = ShellParts.Child(aMainObject, "Balance", new Vector3(-400, 262, 0));
        aParts.Sprite(aBalance, "Coin", "shop_coin", Vector3.Zero, 44, 44, Depth + 3);
        var aBalanceLabel = aParts.Label(aBalance, "Amount", new Vector3(70, 0, 0), 30, 90, Depth + 3, Ink);
        aBalanceLabel.Alignment = TextAlignment.Left;
        // The label is handed over directly, which leaves the GetComponent in the component's
        // Start as a fallback only.
        aBalanceLabel.Owner.AddComponent<VelderCoinAmountLabel>(l => l.itsLabel = aBalanceLabel);
        var aClose = IconButton(aParts, aMainObject, "CloseButton", "shop_close", new Vector3(480, 262, 0), 56);

        // The component sits on the holder and not on the root it controls; on the root it would
        // be switched off together with it.
        var aShop = aHolder.AddComponent<VLDInterfaceVelderShop>(s =>
        {
            s.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            (s.itsInterfaceShopMain, s.itsClickblocker, s.itsCloseButton) = (aMain, aBlocker, aClose);
            // The packages keep the order of theOffer. The loop variables are new in each pass, so
            // each delegate keeps the colour of its own package.
            foreach (var (anID, aTint) in theOffer)
                s.itsPackages.Add(new VelderShopPackageDataSource { itsProductID = anID, itsVisualRepresentation = p => PackageVisual(aParts, p, aTint) });
        });
        aClose.ClickList.Add(aShop.Close);
        // These builders read from the shop or store it in their parts, so they must come after
        // AddComponent.
        aShop.itsPackageSelection = BuildSelection(aParts, aMainObject, aShop);
        aShop.itsPackageDetail = BuildDetail(aParts, aMainObject, aShop);
        // The main background is 600 high and ends at y -300. The note, 44 high around -345, spans
        // -323 to -367 and so hangs just below the panel.
        var anOffline = ShellParts.Child(aMainObject, "NoServerConnectionOverlay", new Vector3(0, -345, 0), theActive: false);
        aParts.Sprite(anOffline, "Background", "shop_pricetag", Vector3.Zero, 620, 44, Depth + 20, new Color(0.85f, 0.2f, 0.15f));
        aParts.Text(anOffline, "Text", "Shop_Offline", Vector3.Zero, 24, 600, Depth + 21, Color.White).Alignment = TextAlignment.Center;
        aShop.itsNoServerConnectionOverlay = anOffline;
        // Built under the holder, not the main panel, so that hiding the root leaves it visible.
        aShop.itsCollectPackageContent = BuildReveal(aParts, aHolder, aShop);
        return aShop;
    }

    /// <summary>A package's box in its colour, made anew for each place it shows.</summary>
    internal static GameObject PackageVisual(ShellParts theParts, GameObject theParent, Color theTint)
    {
        // At Depth + 6 the box lies above a package card at Depth + 2 and below the new star at
        // Depth + 7.
        var aVisual = ShellParts.Child(theParent, "PackageVisual", Vector3.Zero);
        theParts.Sprite(aVisual, "Box", "shop_package", Vector3.Zero, 128, 112, Depth + 6, theTint);
        return aVisual;
    }

    internal static Button IconButton(ShellParts theParts, GameObject theParent, string theName, string theSprite, Vector3 thePosition, int theSize)
    {
        // Collider and button go on the sprite's own object, because a tap reaches only the object
        // it hits.
        var aSprite = theParts.Sprite(theParent, theName, theSprite, thePosition, theSize, theSize, Depth + 4);
        aSprite.AddCollider();
        return aSprite.Owner.AddComponent<Button>();
    }

    /// <summary>A green button with its text id on it.</summary>
    internal static (Button Button, Label Label) TextButton(ShellParts theParts, GameObject theParent, string theName, string? theTextID,
        Vector3 thePosition, int theWidth)
    {
        // The label is a child without a collider, so taps land on the sprite, which carries the
        // button. It is 30 narrower than the button: a width of 260 leaves 230 for the text, which
        // shrinks if longer.
        var aSprite = theParts.Sprite(theParent, theName, "shop_button", thePosition, theWidth, 56, Depth + 4);
        aSprite.AddCollider();
        var aLabel = theParts.Label(aSprite.Owner, "Label", Vector3.Zero, 24, theWidth - 30, Depth + 5, Color.White, theTextID);
        (aLabel.Alignment, aLabel.Overflow) = (TextAlignment.Center, LabelOverflow.ShrinkContent);
        return (aSprite.Owner.AddComponent<Button>(), aLabel);
    }

    /// <summary>
    /// Gives a single burst of 40 particles that neither loops nor starts by itself, so the owner
    /// has to play it. The lifetime of 0.9 is longer than the duration of 0.3, so sparks are still
    /// seen after the emitter's run. Depth + 40 is the highest offset used in the shop, which puts
    /// them in front of its other parts.
    /// </summary>
    internal static ParticleEmitter Sparks(GameObject theParent, Color theColor) =>
        ShellParts.Child(theParent, "Particles", Vector3.Zero).AddComponent<ParticleEmitter>(p =>
        {
            (p.Looping, p.PlayOnAwake, p.BurstCount, p.EmissionRate, p.Duration) = (false, false, 40, 0f, 0.3f);
            (p.StartLifetime, p.StartSpeed, p.StartSize, p.Gravity) = (0.9f, 260f, 10f, 300f);
            (p.StartColor, p.EndColor, p.Depth) = (theColor, theColor.WithAlpha(0f), Depth + 40);
        });
}
