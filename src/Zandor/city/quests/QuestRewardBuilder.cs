/*
 * Builds the quest reward screen as a tree of widgets and hands those that change from reward to
 * reward to a VLDInterfaceQuestReward. That component sits on an active holder and controls the
 * root below it, which starts hidden. Coin and body part are alternatives on the same spot of the
 * card, and BodypartElement adds one hidden object per avatar element. The card's height and the
 * streak block are laid out together, so a change to one number affects the others.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Ui;

namespace Zandor.City.Quests;

/// <summary>
/// The HUD's quest reward screen: a shade over the city, a card with the quest frame, the
/// learning description, the coin or the body parts of the avatar element table (one element
/// each, named by its id), the continue button and, below it, the word-streak block.
/// </summary>
public static class QuestRewardBuilder
{
    public const string itsAtlas = "ui/reward";
    public const string itsLoopSound = "questReward_loop";
    public const string itsBodypartSpritePrefix = "bodypart_";
    /// <summary>
    /// Added to an element's picture name to find the layer that keeps its own colours.
    /// </summary>
    public const string itsDrawnSuffix = "#drawn";

    // Above the HUD's button and popups, below the dialogue screen.
    private const int Depth = 150;
    /// <summary>
    /// Upper edge of the card, which stays put while the height changes.
    /// </summary>
    private const int CardTop = 290;
    /// <summary>
    /// Puts the lower edge at 290 - 470 = -180, just 10 below the continue button, which is centred
    /// at -142 and 56 high and so ends at -170.
    /// </summary>
    private const int InitHeight = 470;
    /// <summary>
    /// Puts the lower edge at 290 - 580 = -290. The added strip from -180 to -290 has its middle at
    /// -235, where the streak block sits.
    /// </summary>
    private const int TargetHeight = 580;
    private static readonly Color Ink = new(0.23f, 0.16f, 0.08f);

    public static VLDInterfaceQuestReward Build(GameObject theCanvas)
    {
        var anEngine = theCanvas.Engine;
        var aParts = new ShellParts(anEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(anEngine.Content, itsAtlas));
        var aHolder = ShellParts.Child(theCanvas, "VLDInterfaceQuestReward", Vector3.Zero);
        var aRoot = ShellParts.Child(aHolder, "VLDInterfaceQuestRewardRoot", Vector3.Zero, theActive: false);
        var aShade = ShellParts.Child(aRoot, "Shade", Vector3.Zero).AddComponent<FullScreenBlocker>(b =>
            (b.Color, b.Depth) = (new Color(0f, 0f, 0f, 0.6f), Depth));
        // Only the shade fades; the card scales up over the same 0.25, so both finish together.
        aShade.Owner.AddComponent<InterfaceAnimation_FadeIn>(f => (f.itsWidget, f.itsDuration) = (aShade, 0.25f));

        var aCard = ShellParts.Child(aRoot, "Card", Vector3.Zero);
        aCard.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsDuration, a.itsFromScale, a.itsEaseType) =
            (0.25f, new Vector3(0.3f, 0.3f, 1f), Engine.Tweens.EaseType.EaseOutBack));
        var aBackground = aParts.Sprite(aCard, "Background", "reward_panel", new Vector3(0, CardTop, 0), 560, InitHeight, Depth + 1);
        // Pinned at the top, the panel grows downwards only. With a centred pivot, a new height
        // would also push the upper edge up and away from the title.
        aBackground.Pivot = Pivot.Top;
        aParts.Text(aCard, "Title", "QuestReward_Title", new Vector3(0, 250, 0), 34, 520, Depth + 3, Ink).Alignment = TextAlignment.Center;

        // The fill lies at the back, the icon one layer above it and the border on top, so the
        // frame's edge covers both.
        var aFill = aParts.Sprite(aCard, "QuestFill", "reward_frame_fill", new Vector3(0, 165, 0), 112, 112, Depth + 2, VLDColors.VLDBrightBlue);
        var aBorder = aParts.Sprite(aCard, "QuestBorder", "reward_frame", new Vector3(0, 165, 0), 112, 112, Depth + 4, VLDColors.VLDBrightBlue);
        var anIcon = aParts.Sprite(aCard, "QuestIcon", "", new Vector3(0, 165, 0), 64, 64, Depth + 3);
        var aDescription = aParts.Label(aCard, "QuestDescription", new Vector3(0, 75, 0), 24, 500, Depth + 3, Ink);
        (aDescription.Height, aDescription.Overflow, aDescription.Alignment) = (60, LabelOverflow.ShrinkContent, TextAlignment.Center);

        // Belongs to the card and not to a reward, so it shines behind the coin and the body part
        // alike.
        aParts.Sprite(aCard, "Glow", "reward_glow", new Vector3(0, -5, 0), 170, 170, Depth + 2);
        var aCoin = ShellParts.Child(aCard, "RewardCoin", new Vector3(0, -5, 0));
        aParts.Sprite(aCoin, "Coin", "reward_coin", Vector3.Zero, 100, 100, Depth + 3);
        aParts.Text(aCoin, "CoinText", "QuestReward_Coin", new Vector3(0, -82, 0), 22, 520, Depth + 3, Ink).Alignment = TextAlignment.Center;
        var aBodypart = ShellParts.Child(aCard, "RewardBodypart", new Vector3(0, -5, 0), theActive: false);
        // Every row of the table gets its object up front, all of them inactive, so a reward is
        // shown by switching on the child that has its id.
        foreach (var anElement in ContentTables.Load<EntityAvatarElement>(anEngine, AccountModulesBuilder.itsAvatarElements))
            BodypartElement(aBodypart, aParts, anElement);
        aParts.Text(aBodypart, "BodypartText", "QuestReward_Bodypart", new Vector3(0, -82, 0), 22, 520, Depth + 3, Ink).Alignment = TextAlignment.Center;

        var aButtonSprite = aParts.Sprite(aCard, "ContinueButton", "reward_button", new Vector3(0, -142, 0), 240, 56, Depth + 3);
        aParts.Text(aButtonSprite.Owner, "ContinueLabel", "QuestReward_Continue", Vector3.Zero, 28, 220, Depth + 4, Color.White).Alignment = TextAlignment.Center;
        var aButton = aButtonSprite.Owner.AddComponent<Button>();

        // Lies wholly below the card's first lower edge, so it needs the background at its target
        // height behind it when it is shown.
        var aStreak = ShellParts.Child(aCard, "WordStreak", new Vector3(0, -235, 0), theActive: false);
        aParts.Sprite(aStreak, "StreakFlame", "reward_streak", new Vector3(-215, 0, 0), 56, 56, Depth + 3);
        aParts.Text(aStreak, "StreakText", "QuestReward_Streak", new Vector3(0, 16, 0), 22, 340, Depth + 3, Ink).Alignment = TextAlignment.Center;
        var aStreakName = aParts.Label(aStreak, "StreakQuestName", new Vector3(0, -16, 0), 26, 340, Depth + 3, new Color(0.75f, 0.3f, 0.02f));
        aStreakName.Alignment = TextAlignment.Center;
        var aStreakIcon = aParts.Sprite(aStreak, "StreakQuestIcon", "", new Vector3(215, 0, 0), 64, 64, Depth + 3);

        var aCoinSparks = Sparks(aCard, "ParticlesCoin", new Color(1f, 0.85f, 0.25f));
        var aBodypartSparks = Sparks(aCard, "ParticlesBodypart", new Color(0.95f, 0.55f, 0.85f));
        // Comes after all the widgets, because its data takes references to them. The emitters are
        // passed as one-element lists, and the clip as a name.
        var aScreen = aHolder.AddComponent<VLDInterfaceQuestReward>(r =>
        {
            r.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            var d = r.itsQuestRewardData;
            (d.itsButton, d.itsRewardCoin, d.itsRewardBodypart) = (aButton, aCoin, aBodypart);
            (d.itsQuestSprite, d.itsQuestString, d.itsQuestBorder, d.itsQuestFill) = (anIcon, aDescription, aBorder, aFill);
            (d.itsParticlesCoin, d.itsParticlesBodyPart, d.itsAudioClip) = ([aCoinSparks], [aBodypartSparks], itsLoopSound);
            (d.itsWordStreakGO, d.itsWordStreakSprite, d.itsWordStreakLabel) = (aStreak, aStreakIcon, aStreakName);
            (d.itsBackground, d.itsTargetHeight) = (aBackground, TargetHeight);
        });
        aButton.ClickList.Add(aScreen.Continue);
        return aScreen;
    }

    /// <summary>An element of the table, drawn white where its colour goes with its fixed colours over it; an id without its own picture gets a plain block.</summary>
    internal static void BodypartElement(GameObject theParent, ShellParts theParts, EntityAvatarElement theElement, int theDepth = Depth)
    {
        // An id "hat" gives the picture "bodypart_hat" and the fixed-colour layer
        // "bodypart_hat#drawn".
        var aName = itsBodypartSpritePrefix + theElement.itsID;
        // Also false when the parts have no atlas at all, which leads to the plain block.
        var aHasPicture = theParts.Atlas?.GetSprite(aName) is not null;
        var anObject = ShellParts.Child(theParent, theElement.itsID, Vector3.Zero, theActive: false);
        // A picture is drawn 112 square, the block 64 by 80. The fixed-colour layer has the
        // picture's size and place, so the two line up.
        var aSkin = theParts.Sprite(anObject, "Skin", aHasPicture ? aName : "reward_shade", Vector3.Zero,
            aHasPicture ? 112 : 64, aHasPicture ? 112 : 80, theDepth + 3);
        // The element's fixed colours (face, shoes, gold) over the cloth the avatar colour tints.
        if (theParts.Atlas?.GetSprite(aName + itsDrawnSuffix) is not null)
            theParts.Sprite(anObject, "Drawn", aName + itsDrawnSuffix, Vector3.Zero, 112, 112, theDepth + 4);
        // Only the skin is entered in the list of skin widgets; the fixed-colour layer stays out
        // of it, so tinting the listed widgets leaves face, shoes and gold as drawn.
        anObject.AddComponent<VLDAvatarElement>(e =>
        {
            e.itsVLDAAvatarElementData.itsVLDAvatarElementType = theElement.itsType;
            e.itsVLDAAvatarElementData.itsSkinWidgets.Add(aSkin);
        });
    }

    /// <summary>
    /// Gives a single burst of 40 when played: the steady rate is 0, and it neither loops nor
    /// starts by itself. The sparks fade to transparent in their own colour and fly above
    /// everything on the card, whose other layers end at Depth + 4.
    /// </summary>
    private static ParticleEmitter Sparks(GameObject theCard, string theName, Color theColor) =>
        ShellParts.Child(theCard, theName, new Vector3(0, -5, 0)).AddComponent<ParticleEmitter>(p =>
        {
            (p.Looping, p.PlayOnAwake, p.BurstCount, p.EmissionRate, p.Duration) = (false, false, 40, 0f, 0.3f);
            (p.StartLifetime, p.StartSpeed, p.StartSize, p.Gravity) = (0.9f, 260f, 10f, 300f);
            (p.StartColor, p.EndColor, p.Depth) = (theColor, theColor.WithAlpha(0f), Depth + 10);
        });
}
