/*
 * Sets up the services, the word, avatar and product modules and the coin shop, then lets a
 * Director component play the preview. Build passes the shop and the reveal flag to the Director,
 * whose routine makes coins visible, opens the shop and, for the reveal, buys one package.
 */
using System.Collections;
using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Progression.Shop;
using Zandor.Words;

namespace Zandor.App.Dev;

/// <summary>
/// The coin shop on the shipped packages with thirty coins, for the window check: open on its
/// first page, or (the reveal) with the travel package just bought and its words shown.
/// </summary>
public sealed class ShopGallery(bool theReveal) : ISceneBuilder
{
    public const string Name = "Shop";
    public const string RevealName = "ShopReveal";
    public const string RevealPackage = "Package_Travel";

    public string SceneName => theReveal ? RevealName : Name;

    public void Build(Scene scene)
    {
        scene.CreateObject("GalleryCamera").AddComponent<Camera2D>(c =>
            (c.OrthographicSize, c.ClearColor) = (VLDLevelBuilder.theCameraSize, new Color(0.55f, 0.78f, 0.93f)));
        CoreServicesBuilder.AddCoreServices(scene.CreateObject("GalleryServices"));
        scene.CreateObject(nameof(VLDModuleSerializer)).AddComponent<VLDModuleSerializer>();
        WordModulesBuilder.AddWordModules(scene);
        AccountModulesBuilder.AddAvatar(scene);
        AccountModulesBuilder.AddProducts(scene);
        var aCanvas = scene.CreateObject("GalleryHUD");
        aCanvas.AddComponent<WidgetRoot>();
        var aShop = VelderShopBuilder.Build(aCanvas);
        // Both fields are assigned in the configure callback, because Play uses the shop without a
        // null check.
        aCanvas.AddComponent<Director>(d => (d.itsShop, d.itsReveal) = (aShop, theReveal));
    }

    private sealed class Director : Component
    {
        public VLDInterfaceVelderShop itsShop = null!;
        public bool itsReveal;

        protected override void Start() => StartRoutine(Play());

        private IEnumerator Play()
        {
            // Waits one frame before looking up the modules, which gives them time to start.
            yield return Wait.Frame();
            // Without either module the routine ends here and the shop stays closed.
            if (ComponentRegistry.Find<VLDModuleVelderCoins>() is not { } aCoins || ComponentRegistry.Find<VLDModulePurchasableProducts>() is not { } aProducts)
                yield break;
            // ToList takes a copy first, so changing coin states cannot disturb the enumeration.
            // With fewer than 30 coins, Take yields what there is.
            foreach (var aCoin in aCoins.itsVLDModuleVelderCoinsData.itsVelderCoins.Take(30).ToList())
                aCoins.ForceVelderCoinState(aCoin.itsID, VLDEnumObjectStates.Visible);
            itsShop.Open();
            // The plain preview ends here with the shop open, and so does the reveal if the
            // package is not found.
            if (!itsReveal || aProducts.GetProduct(RevealPackage) is not { } aPackage)
                yield break;
            // Leaves the opened shop half a second before the purchase starts.
            yield return Wait.Seconds(0.5f);
            itsShop.PurchaseProduct(aPackage);
        }
    }
}
