/*
 * Builds the screen for bought exercise sets, reusing the quest board's fonts, sprites, arrows and
 * group rows. RunPurchased first lays out the frame and two alternative looks, the info note and
 * the standard view, both hidden. It then makes one hidden page per package that lists exercise
 * groups, with MakeGroup filling the rows. Last it hands the pages, looks and arrows to an
 * InterfacePurchasedExercises component and wires the buttons to it. From there on that component
 * holds the references needed to page through the sets and to move to the shop.
 */
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Progression.Shop;
using Zandor.Ui;
using Zandor.Words.Exercises;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    private sealed partial class QuestBoardBuild
    {
        /// <summary>
        /// The board of bought exercise sets: a page per package that sells exercise groups, each
        /// group a row of the quest tree's entries with its reward; a note leads to the shop while
        /// nothing is bought.
        /// </summary>
        public InterfacePurchasedExercises RunPurchased(IReadOnlyList<VLDEntityPurchasableProduct> thePackages, IReadOnlyList<EntityExerciseGroup> theGroups)
        {
            var aBoard = ShellParts.Child(itsParent, nameof(InterfacePurchasedExercises), Vector3.Zero);
            aBoard.AddComponent<Panel>(p => p.Depth = 1);
            itsParts.Sprite(aBoard, "Board", "board_panel", Vector3.Zero, (int)thePurchasedBoardSize.X, (int)thePurchasedBoardSize.Y, 0);
            itsParts.Sprite(aBoard, "Header", "board_header", new Vector3(0f, 215f, 0f), 300, 52, 1);
            var aTitle = itsParts.Text(aBoard, "Title", "PurchasedExercises_Title", new Vector3(0f, 215f, 0f), 22, 270, 2, theInk);
            (aTitle.Alignment, aTitle.Overflow) = (TextAlignment.Center, LabelOverflow.ShrinkContent);
            // The standard view and the info note both start inactive and nothing in this method
            // turns either on; the screen component receives both.
            var aStandard = ShellParts.Child(aBoard, "Standard", Vector3.Zero, theActive: false);
            var anInfo = ShellParts.Child(aBoard, "Info", Vector3.Zero, theActive: false);
            var anInfoText = itsParts.Text(anInfo, "Text", "PurchasedExercises_Info", new Vector3(0f, 40f, 0f), 24, 420, 2, theInk);
            (anInfoText.Alignment, anInfoText.Height, anInfoText.Overflow) = (TextAlignment.Center, 120, LabelOverflow.ShrinkContent);
            var anInfoShop = ShopButton(anInfo, new Vector3(0f, -90f, 0f));
            var aStandardShop = ShopButton(aStandard, new Vector3(0f, -200f, 0f));
            // The arrows hang on the board itself, not on the standard view, so hiding that view
            // does not hide them. At 205 pixels out, a 60 pixel arrow starts at 175, clear of the
            // 300 pixel header that ends at 150.
            var (aPrev, aPrevBubble) = Arrow(aBoard, "PrevSet", "board_arrow_prev", -205f);
            var (aNext, aNextBubble) = Arrow(aBoard, "NextSet", "board_arrow_next", 205f);
            // Group IDs must be unique, since ToDictionary throws on a repeated key.
            var aGroups = theGroups.ToDictionary(g => g.itsID, StringComparer.Ordinal);
            var aSets = new List<PurchasedExerciseSet>();
            foreach (var aPackage in thePackages.Where(p => p.itsExerciseGroups.Count > 0))
            {
                // MakeGroup starts its rows at -85, the lower half of the quest board. Raising the
                // page by 120 puts the first row at 35, and a second one at -55.
                var aPage = ShellParts.Child(aStandard, "Set_" + aPackage.itsID, new Vector3(0f, 120f, 0f), theActive: false);
                var aPanel = aPage.AddComponent<Panel>(p => p.Depth = 2);
                // IDs without a matching group are dropped silently, and so are empty exercise
                // IDs. A package whose IDs are all unknown still gets a page, with no rows.
                var aRows = aPackage.itsExerciseGroups.Where(aGroups.ContainsKey).Select(id => aGroups[id])
                    .Select(g => new QuestBoardPages.Group(g.itsID, g.itsBodyPartID, g.GetExerciseIDs().Where(s => s.Length > 0).ToList())).ToList();
                var aEntries = aRows.Select((g, i) => MakeGroup(aPage, g, i, aRows.Count)).Select(g => new PurchasedExerciseSet.VLDQuestExercise_ExerciseGroups
                {
                    itsPackageName = aPackage.itsID,
                    itsExercises = g.itsExercises,
                    itsReward = g.itsReward,
                }).ToList();
                aSets.Add(aPage.AddComponent<PurchasedExerciseSet>(s => (s.itsExerciseGroups, s.itsUIWidget) = (aEntries, aPanel)));
            }
            var aScreen = aBoard.AddComponent<InterfacePurchasedExercises>(b =>
            {
                (b.itsSets, b.itsInfoVisualOverlay, b.itsStandardVisual, b.itsGoToShopButtonStandard) = (aSets, anInfo, aStandard, aStandardShop.Owner);
                (b.itsArrowPrev, b.itsArrowNext) = (aPrev, aNext);
                b.itsNewNotificationPrev = Bubble(aPrevBubble);
                b.itsNewNotificationNext = Bubble(aNextBubble);
            });
            // The handlers call the screen component, so they are added once it exists.
            aPrev.OnClick.Add((_, _) => aScreen.Back());
            aNext.OnClick.Add((_, _) => aScreen.Next());
            anInfoShop.OnClick.Add((_, _) => aScreen.MoveCameraToShop());
            aStandardShop.OnClick.Add((_, _) => aScreen.MoveCameraToShop());
            return aScreen;
        }

        /// <summary>
        /// The notification component sits on the arrow, the bubble's parent, because the bubble
        /// itself starts inactive and is what gets enabled. Arrow makes the bubble as the arrow's
        /// child, so the parent is there.
        /// </summary>
        private static VLDBubbleNotificationSmall Bubble(GameObject theBubble) =>
            theBubble.Parent!.AddComponent<VLDBubbleNotificationSmall>(n => n.itsVLDBubbleNotificationSmallData.itsObjectsToEnable.Add(theBubble));

        /// <summary>
        /// The label is a child of the button's sprite and one depth above it, so it moves with the
        /// button and draws over it.
        /// </summary>
        private Button ShopButton(GameObject theParent, Vector3 thePosition)
        {
            var aSprite = itsParts.Sprite(theParent, "GoToShop", "board_header", thePosition, 240, 52, 2);
            var aLabel = itsParts.Text(aSprite.Owner, "Label", "PurchasedExercises_ToShop", Vector3.Zero, 22, 210, 3, theInk);
            (aLabel.Alignment, aLabel.Overflow) = (TextAlignment.Center, LabelOverflow.ShrinkContent);
            aSprite.Owner.AddComponent<ButtonScale>();
            return aSprite.Owner.AddComponent<Button>();
        }
    }
}
