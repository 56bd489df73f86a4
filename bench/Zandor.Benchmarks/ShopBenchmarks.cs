/*
 * Times opening the coin shop inside one headless engine. SetUp runs once: it builds a scene with
 * the modules, a product list and the shop, and leaves the engine and shop in the two fields. Both
 * benchmarks tick that same engine, so OpenTwentyPackages has to take its packages down again
 * before it returns. CleanUp disposes the engine.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Progression.Shop;
using Zandor.Words;

namespace Zandor.Benchmarks;

/// <summary>
/// The coin shop opening on twenty packages: the package objects made and laid out on seven
/// pages, its first frame drawn, then closed again at once. Goal: far inside a frame of 33 ms
/// beside an empty frame.
/// </summary>
[MemoryDiagnoser]
public class ShopBenchmarks
{
    private GameEngine itsEngine = null!;
    private VLDInterfaceVelderShop itsShop = null!;

    [GlobalSetup]
    public void SetUp()
    {
        itsEngine = GameEngine.CreateHeadless();
        itsEngine.MakeCurrent();
        var aScene = itsEngine.Scenes.CreateScene("Shop");
        var aModules = aScene.CreateObject("Modules");
        CoreServicesBuilder.AddCoreServices(aModules);
        aScene.CreateObject(nameof(VLDModuleSerializer)).AddComponent<VLDModuleSerializer>();
        WordModulesBuilder.AddWordModules(aScene);
        // The same ids go to the products and to the packages below, so each package's
        // itsProductID has a matching product. Prices run from 5 for index 0 to 138 for index 19.
        var aIDs = Enumerable.Range(0, 20).Select(i => "Bench_" + i.ToString(CultureInfo.InvariantCulture)).ToList();
        aScene.CreateObject(nameof(VLDModulePurchasableProducts)).AddComponent<VLDModulePurchasableProducts>(m =>
            m.itsData.itsAllProducts = aIDs.Select((id, i) => new VLDEntityPurchasableProduct
            {
                itsID = id, itsName = "Paket " + i.ToString(CultureInfo.InvariantCulture), itsPrice = 5 + 7 * i,
                itsWords = ["Pfanne", "Gabel"], itsAccessories = ["AccHat Crown"], itsExerciseGroups = ["Group_Shop_1"],
            }).ToList());
        var aCanvas = aScene.CreateObject("HUD");
        aCanvas.AddComponent<WidgetRoot>();
        itsShop = VelderShopBuilder.Build(aCanvas);
        var aVisual = itsShop.itsPackages[0].itsVisualRepresentation;
        // The first built package lends its visual to all twenty, so it is read before the list is
        // replaced.
        itsShop.itsPackages = aIDs.Select(id => new VelderShopPackageDataSource { itsProductID = id, itsVisualRepresentation = aVisual }).ToList();
        itsEngine.Tick(1f / 30);
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => itsEngine.Tick(1f / 30);

    [Benchmark]
    public void OpenTwentyPackages()
    {
        itsShop.Open();
        itsEngine.Tick(1f / 30);
        // Closing and destroying are inside the measured call, so their cost is part of the
        // figure.
        itsShop.Abort();
        itsShop.itsPackageSelection!.DestroyPackges();
    }

    [GlobalCleanup]
    public void CleanUp() => itsEngine.Dispose();
}
