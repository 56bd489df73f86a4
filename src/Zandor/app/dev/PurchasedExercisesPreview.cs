/*
 * Builds the Velderhaus level with the modules it draws on, then puts it in the state that follows
 * a purchase. Build creates objects and leaves every state change to the nested Samples component,
 * whose routine waits one frame, looks its modules up in ComponentRegistry and applies the
 * purchase. The camera is moved last, once the board has been told of the change.
 */
using System.Collections;
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Progression;
using Zandor.Progression.Shop;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.App.Dev;

/// <summary>The Velderhaus with the camera at the board of bought exercise sets, the travel package bought, for the window check.</summary>
public sealed class PurchasedExercisesPreview : ISceneBuilder
{
    public const string Name = "PurchasedExercises";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        scene.CreateObject(nameof(VLDModuleSerializer)).AddComponent<VLDModuleSerializer>();
        WordScreensModules.Add(scene);
        AccountModulesBuilder.AddAvatar(scene);
        AccountModulesBuilder.AddProducts(scene);
        new VLDLevelBuilder(VLDLevelBuilder.Velderhaus, AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens())).Build(scene);
        scene.CreateObject("PurchasedExercisesSamples").AddComponent<Samples>();
    }

    private sealed class Samples : Component
    {
        protected override void Start() => StartRoutine(Play());

        private IEnumerator Play()
        {
            yield return Wait.Frame();
            // The three modules are looked up before the first change, so a missing one ends the
            // routine without a half-made purchase.
            if (ComponentRegistry.Find<VLDModuleVelderCoins>() is not { } aCoins || ComponentRegistry.Find<VLDModulePurchasableProducts>() is not { } aProducts
                || ComponentRegistry.Find<VLDModuleExercises>() is not { } anExercises)
                yield break;
            aCoins.ReportSpentCoins(25, ShopGallery.RevealPackage);
            aProducts.SetProductPurchased(ShopGallery.RevealPackage);
            // Triggered after both purchase calls, so listeners that read the products module now
            // find the package bought.
            anExercises.itsOnChanged.Trigger(anExercises);
            // Only X is replaced, so the camera keeps its height and depth.
            if (ComponentRegistry.Find<InterfacePurchasedExercises>() is { } aBoard && Engine.Scenes.FindComponent<VLDUIDraggableCamera>() is { } aCamera)
                aCamera.Transform.Position = aCamera.Transform.Position with { X = aBoard.Owner.Transform.Position.X };
        }
    }
}
