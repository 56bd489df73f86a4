using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression.Shop;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    /// <summary>The shop's entrance in the Velderhaus; a tap there opens the coin shop.</summary>
    public const string theShopHotspot = InterfacePurchasedExercises.theShopHotspot;

    /// <summary>The board of bought exercise sets.</summary>
    public const string thePurchasedExercisesHotspot = InterfacePurchasedExercises.theBoardHotspot;

    /// <summary>The entrance's size in world units.</summary>
    public static readonly Vector2 theShopEntranceSize = new(2.2f, 2.1f);

    /// <summary>
    /// The entrance hangs on the wall above the door the hotspot stands at, between the pictures
    /// and below the house's name, where no word object stands.
    /// </summary>
    public static readonly Vector2 theShopEntranceOffset = new(-0.4f, 2.55f);

    /// <summary>The board's centre above the floor, in world units: the floor's spots stay free below it.</summary>
    public const float thePurchasedBoardY = 0.6f;

    /// <summary>The board in interface pixels: narrower than the quest tree, so the street's spots beside it stay free.</summary>
    public static readonly Vector2 thePurchasedBoardSize = new(460f, 500f);

    private sealed partial class LevelBuild
    {
        private SpriteAtlas? itsShopAtlas;

        private SpriteAtlas? ShopAtlas => itsShopAtlas ??= SpriteAtlas.Load(Engine.Content, VelderShopBuilder.itsAtlas);

        private void MakeShop()
        {
            if (theName != Velderhaus)
                return;
            if (FindHotspot(theShopHotspot) is { } anEntry && FloorObject(anEntry.itsVLDHotspotData.itsFloor, "the shop's entrance") is { } aFloor)
                MakeShopEntrance(aFloor, anEntry.Transform.LocalPosition.X);
            if (FindHotspot(thePurchasedExercisesHotspot) is { } aBoard && FloorObject(aBoard.itsVLDHotspotData.itsFloor, "the board of bought exercises") is { } aBoardFloor)
            {
                var aPlace = Child(aBoardFloor, "PurchasedExercisesPlace", new Vector3(aBoard.Transform.LocalPosition.X, thePurchasedBoardY, 0f));
                aPlace.Transform.LocalScale = new Vector3(thePixel, thePixel, 1f);
                new QuestBoardBuild(aPlace).RunPurchased(
                    ContentTables.Load<Zandor.Progression.VLDEntityPurchasableProduct>(Engine, Zandor.Accounts.AccountModulesBuilder.itsPackages),
                    WordContentTables.Load<EntityExerciseGroup>(Engine, WordContentTables.itsExerciseGroups));
            }
        }

        private void MakeShopEntrance(GameObject theFloor, float theX)
        {
            var aHolder = Child(theFloor, "ShopEntrance", new Vector3(theX + theShopEntranceOffset.X, theShopEntranceOffset.Y, 0f));
            aHolder.AddComponent<SpriteRenderer>(r =>
            {
                (r.Atlas, r.SpriteName, r.Size) = (ShopAtlas, "shop_entrance", theShopEntranceSize);
                (r.SortingLayerName, r.SortingOrder) = ("Background", 20);
            });
            var aBadge = Child(aHolder, "NewIcon", new Vector3(1.15f, 1.1f, 0f));
            aBadge.AddComponent<SpriteRenderer>(r =>
            {
                (r.Atlas, r.SpriteName, r.Size) = (ShopAtlas, "shop_new", new Vector2(0.6f, 0.6f));
                (r.SortingLayerName, r.SortingOrder) = ("Background", 22);
            });
            aHolder.AddComponent<VelderShopNewIconControl>(c => c.itsTarget = aBadge);
            aHolder.AddComponent<VLDLocalizedStringID>(n => n.itsTextID = "Shop_Entrance");
            var anOpener = aHolder.AddComponent<OpenInterfaceVelderShop>();
            Tappable(aHolder, theShopEntranceSize);
            aHolder.AddComponent<Button>().OnClick.Add((_, _) => anOpener.OpenVelderShop());
        }
    }
}
