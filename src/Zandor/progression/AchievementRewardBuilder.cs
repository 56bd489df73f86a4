/*
 * Assembles the reward popup in code under the given canvas and returns the component that
 * controls it. A holder carries the component, and a hidden root below it carries the shade and
 * the card. The sprites and labels are made first, because the component's data is filled with
 * references to them at the end. The close button is built before the component exists and reaches
 * it through a captured variable.
 */
using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Progression;

/// <summary>Builds the achievement reward popup into the HUD: the badge, its name and description, and the button that shows the next.</summary>
internal static class AchievementRewardBuilder
{
    private const int Depth = 160;
    private static readonly Color Ink = new(0.12f, 0.16f, 0.28f);

    public static VLDInterfaceAchievementReward Build(GameObject theCanvas, FontAsset? theFont)
    {
        var aParts = new ShellParts(theFont, SpriteAtlas.Load(theCanvas.Engine.Content, WhatsNextBuilder.itsAtlas));
        var aHolder = ShellParts.Child(theCanvas, "VLDInterfaceAchievementReward", Vector3.Zero);
        var aRoot = ShellParts.Child(aHolder, "VLDInterfaceAchievementRewardRoot", Vector3.Zero, theActive: false);
        // The shade's depth of 158 keeps it under the frame at 160, and its collider spans the
        // whole 1280 by 720 area behind the card.
        aParts.Sprite(aRoot, "Shade", "white", Vector3.Zero, 1280, 720, Depth - 2, new Color(0f, 0f, 0f, 0.45f)).AddCollider();
        var aCard = ShellParts.Child(aRoot, "Card", Vector3.Zero);
        aCard.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsDuration, a.itsFromScale) = (0.25f, new Vector3(0.5f, 0.5f, 1f)));
        aParts.Sprite(aCard, "Frame", "wn_panel", Vector3.Zero, 560, 340, Depth);
        aParts.Sprite(aCard, "Ribbon", "ach_ribbon", new Vector3(0, 140, 0), 360, 56, Depth + 1, new Color(0.96f, 0.72f, 0.18f));
        var aTitle = aParts.Text(aCard, "Title", "Achievements_Reward", new Vector3(0, 142, 0), 26, 320, Depth + 2, Ink);
        (aTitle.Alignment, aTitle.Overflow) = (TextAlignment.Center, LabelOverflow.ShrinkContent);
        // Badges live in another atlas than the panel art, and a ShellParts draws from the one
        // atlas it was given, hence the second instance.
        var aBadges = new ShellParts(theFont, SpriteAtlas.Load(theCanvas.Engine.Content, VLDModuleAchievement.itsBadgeAtlas));
        var aBadge = aBadges.Sprite(aCard, "Badge", "Achievement_Registered", new Vector3(-170, 0, 0), 150, 150, Depth + 2);
        var aName = aParts.Label(aCard, "Name", new Vector3(70, 50, 0), 28, 320, Depth + 2, Ink);
        (aName.Alignment, aName.Overflow) = (TextAlignment.Left, LabelOverflow.ShrinkContent);
        var aDescription = aParts.Label(aCard, "Description", new Vector3(70, -20, 0), 20, 320, Depth + 2, new Color(0.25f, 0.3f, 0.42f));
        (aDescription.Alignment, aDescription.Overflow, aDescription.Height) = (TextAlignment.Left, LabelOverflow.ShrinkContent, 90);
        // Declared ahead of the button so that its handler can capture the variable; the handler
        // reads it at the click, and a click before the assignment does nothing.
        VLDInterfaceAchievementReward? aPopup = null;
        var aButton = aParts.Sprite(aCard, "Close", "wn_button", new Vector3(0, -128, 0), 220, 52, Depth + 2);
        var aLabel = aParts.Text(aButton.Owner, "Label", "Achievements_Close", Vector3.Zero, 22, 180, Depth + 3, Color.White);
        (aLabel.Alignment, aLabel.Overflow) = (TextAlignment.Center, LabelOverflow.ShrinkContent);
        aButton.AddCollider();
        aButton.Owner.AddComponent<Button>().ClickList.Add(() => aPopup?.CloseAchievementReward());
        // The component sits on the holder and not on the root it controls, so its own object
        // stays active while the root is hidden.
        aPopup = aHolder.AddComponent<VLDInterfaceAchievementReward>(p =>
        {
            p.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            var d = p.itsVLDInterfaceAchievementRewardData;
            (d.itsAchievementSprite, d.itsAchievementName, d.itsAchievementDescription) = (aBadge, aName, aDescription);
        });
        return aPopup;
    }
}
