/*
 * Tests the screen check, which reads the engine's draw list and reports faults such as small
 * print or covered text, and the watch that counts a finding only once it has stayed on screen.
 * Fixtures are drawn from three helpers: ScreenObject makes a panel with a sorting order, Rect a
 * sprite and Text a label. A test builds its fixture and ticks the rig so that a draw list exists
 * before it checks. Most faults come with a near twin that must not be reported, so a rule that
 * grows too strict or too lax fails.
 */
using System.Numerics;
using Zandor.Engine;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Testing;

namespace Zandor.Tests.Testing;

/// <summary>The screen check's rules on small drawn fixtures. The default camera shows world (0, 0) at screen (640, 360), y up.</summary>
public sealed class ScreenCheckTests
{
    /// <summary>
    /// The two grounds of the fixtures. White text reads well on Dark and poorly on Light, and Dark
    /// text the other way round.
    /// </summary>
    private static readonly Color Dark = new(0.1f, 0.12f, 0.2f);
    private static readonly Color Light = new(0.92f, 0.92f, 0.9f);

    /// <summary>
    /// Fixture name, the rule that must report it, and the end of the path of the object at fault.
    /// The names must match the cases in Build exactly.
    /// </summary>
    public static TheoryData<string, ScreenRule, string> Faults => new()
    {
        { "a tag left in a sentence", ScreenRule.Placeholder, "Screen/Question" },
        { "block markup the label did not read", ScreenRule.Placeholder, "Screen/Gap" },
        { "a format hole", ScreenRule.Placeholder, "Screen/Hole" },
        { "a text id instead of its text", ScreenRule.Placeholder, "Screen/Key" },
        { "the nickname stand-in", ScreenRule.Placeholder, "Screen/Greeting" },
        { "a blank button", ScreenRule.BlankButton, "Screen/Blank" },
        { "a small button", ScreenRule.SmallButton, "Screen/Tiny" },
        { "two overlapping labels", ScreenRule.Overlap, "Screen/Second" },
        { "a light label on a light panel", ScreenRule.Contrast, "Screen/Panel/Caption" },
        { "small print", ScreenRule.SmallText, "Screen/Print" },
        { "a bubble leaving the window", ScreenRule.OutsideWindow, "Screen/Bubble" },
        { "a clipped label", ScreenRule.ClippedText, "Screen/Tab" },
        { "a text under another screen", ScreenRule.Covered, "Screen/Title" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_found_with_its_path(string theFixture, ScreenRule theRule, string thePath)
    {
        using var rig = new HeadlessRig();
        var aScene = rig.Engine.Scenes.CreateScene("Fixture");
        var aScreen = ScreenObject(aScene, "Screen", 0);
        Build(theFixture, aScene, aScreen);
        // The draw list is filled by a frame, so the check has to come after the tick.
        rig.Tick();

        var aFindings = new ScreenCheck(rig.Engine.Backend.VirtualSize).Check(rig.Engine.DrawList);

        // Other findings may appear beside the expected one. Only the rule and the path's end are
        // compared, so whatever stands above "Screen" in the path does not matter.
        Assert.Contains(aFindings, f => f.Rule == theRule && f.Path.EndsWith(thePath, StringComparison.Ordinal));
        var aFinding = aFindings.First(f => f.Rule == theRule);
        // A finding must carry a real area, as an empty box could not show where the fault lies.
        Assert.True(aFinding.Box.Width > 0 && aFinding.Box.Height > 0, aFinding.ToString());
    }

    [Fact]
    public void A_clean_screen_has_no_findings()
    {
        using var rig = new HeadlessRig();
        var aScene = rig.Engine.Scenes.CreateScene("Fixture");
        var aScreen = ScreenObject(aScene, "Screen", 0);
        // The backdrop gives the white texts a dark ground, and its 800 by 500 holds both of them
        // entirely.
        Rect(aScene, "Backdrop", 0, 0, 800, 500, Dark, aScreen);
        Text(aScene, "Title", 0, 180, "Wörter sammeln", 32, Color.White, aScreen, 400);
        Text(aScene, "Body", 0, 60, "Tippe auf ein Wort in der Stadt, um es zu sammeln.", 20, Color.White, aScreen, 700);
        var aButton = Rect(aScene, "Go", 0, -150, 220, 64, new Color(0.12f, 0.45f, 0.2f), aScreen);
        aButton.Owner.AddComponent<Button>();
        // The caption is a child of the button, so its 0, 0 is the button's centre. It gives the
        // button its label.
        Text(aScene, "Caption", 0, 0, "Los geht's!", 24, Color.White, aButton.Owner, 200);
        rig.Tick();

        Assert.Empty(new ScreenCheck(rig.Engine.Backend.VirtualSize).Check(rig.Engine.DrawList));
    }

    /// <summary>What is not a fault: a screen that covers on purpose, and print that is small only while its card grows in.</summary>
    [Theory]
    [InlineData("a text under a screen that covers it on purpose", ScreenRule.Covered, false)]
    [InlineData("a text under a screen that only stands over it", ScreenRule.Covered, true)]
    [InlineData("a board of the world cut by the window's edge under a fixed button", ScreenRule.Covered, false)]
    [InlineData("a board of the world inside the window under a fixed button", ScreenRule.Covered, true)]
    [InlineData("a board of the world under a popup opened over it", ScreenRule.Covered, false)]
    [InlineData("an interface screen under a popup opened over the world", ScreenRule.Covered, true)]
    [InlineData("a panel sliding in from beyond the window's edge", ScreenRule.OutsideWindow, false)]
    [InlineData("a panel standing beyond the window's edge", ScreenRule.OutsideWindow, true)]
    [InlineData("a card growing in by a tween", ScreenRule.SmallText, false)]
    [InlineData("a card growing in by a clip", ScreenRule.SmallText, false)]
    [InlineData("a card at rest at a small scale", ScreenRule.SmallText, true)]
    [InlineData("a panel fading in", ScreenRule.Contrast, false)]
    [InlineData("a panel left half faded", ScreenRule.Contrast, true)]
    [InlineData("a button scrolled half out of its list", ScreenRule.BlankButton, false)]
    [InlineData("a blank button wholly in its list", ScreenRule.BlankButton, true)]
    [InlineData("a backdrop behind the text fading in", ScreenRule.Contrast, false)]
    [InlineData("a backdrop behind the text left half faded", ScreenRule.Contrast, true)]
    public void Cover_on_purpose_and_print_growing_in_are_not_findings(string theFixture, ScreenRule theRule, bool theFound)
    {
        using var rig = new HeadlessRig();
        var aScene = rig.Engine.Scenes.CreateScene("Fixture");
        var aScreen = ScreenObject(aScene, "Screen", 0);
        // The screens declared as covering. The flag's effect shows in the popup fixtures: with
        // true, covered text of the world is excused, but text below the HUD is still reported.
        var aCovering = new List<(GameObject, bool)>();
        switch (theFixture)
        {
            // Both fixtures draw the same keyboard over the same text. Only the declaration below
            // differs, so it alone decides the outcome.
            case "a text under a screen that covers it on purpose" or "a text under a screen that only stands over it":
                Text(aScene, "Caption", 0, 0, "Antwort tippen", 24, Color.White, aScreen, 300);
                var aKeyboard = ScreenObject(aScene, "Keyboard", 1);
                Rect(aScene, "Keys", 0, 0, 600, 200, Light, aKeyboard);
                if (theFixture.Contains("on purpose", StringComparison.Ordinal))
                    aCovering.Add((aKeyboard, false));
                break;
            case "a board of the world cut by the window's edge under a fixed button" or "a board of the world inside the window under a fixed button":
                // The world's board at the window's left edge, the interface's button in the top left corner.
                var aCut = theFixture.Contains("cut", StringComparison.Ordinal);
                var aBoard = ScreenObject(aScene, "Board", 0);
                // The window's left edge is at x -640. The cut board is 400 wide around -560 and
                // spans -760 to -360, so 120 of it lies outside. The other is 200 wide around
                // -400, from -500 to -300, and lies wholly inside.
                aBoard.Transform.LocalPosition = new Vector3(aCut ? -560f : -400f, 200f, 0f);
                Rect(aScene, "Frame", 0, 0, aCut ? 400 : 200, 160, Light, aBoard);
                // Placed so that the number ends up under the button: -560 + 40 = -520 and -400 -
                // 20 = -420, the same x as the button below, and y 200 + 40 = 240. The number
                // itself stays inside the window in both fixtures.
                Text(aScene, "RankNumber", aCut ? 40 : -20, 40, "1", 28, Dark, aBoard, 40);
                var aHud = aScene.CreateObject("HUD");
                // The widget root is what makes things below it part of the interface. The board
                // stays outside and so belongs to the world.
                aHud.AddComponent<WidgetRoot>();
                var aButton = ScreenObject(aScene, "QuestButton", 1);
                aButton.Transform.SetParent(aHud.Transform, false);
                Rect(aScene, "Button", aCut ? -520f : -420f, 240f, 120, 120, Dark, aButton);
                break;
            case "a board of the world under a popup opened over it" or "an interface screen under a popup opened over the world":
                var aHudRoot = aScene.CreateObject("HUD");
                aHudRoot.AddComponent<WidgetRoot>();
                var aUnder = ScreenObject(aScene, "Under", 0);
                // Being moved below the HUD is the only difference between the two fixtures, and
                // it turns the covered screen from world into interface.
                if (theFixture.StartsWith("an interface", StringComparison.Ordinal))
                    aUnder.Transform.SetParent(aHudRoot.Transform, false);
                Text(aScene, "Title", 0, 0, "Freunde", 28, Color.White, aUnder, 300);
                var aPopup = ScreenObject(aScene, "Popup", 1);
                aPopup.Transform.SetParent(aHudRoot.Transform, false);
                Rect(aScene, "Card", 0, 0, 300, 120, Light, aPopup);
                aCovering.Add((aPopup, true));
                break;
            case "a panel sliding in from beyond the window's edge" or "a panel standing beyond the window's edge":
                var aPanel = aScene.CreateObject("Panel", aScreen);
                // Below the window's bottom edge: the world may pass the sides, not the top or bottom.
                aPanel.Transform.LocalPosition = new Vector3(0f, -300f, 0f);
                // Around y -300 and 200 high, the panel reaches from -400 to -200 and so passes
                // the bottom edge at -360 by 40.
                var aBackground = Rect(aScene, "Background", 0, 0, 300, 200, Dark, aPanel);
                Text(aScene, "Caption", 0, 0, "Einstellungen", 24, Color.White, aBackground.Owner, 260);
                // The move would end at y -200, where the panel spans -300 to -100 and fits. After
                // three ticks it is still under way, so the check has to excuse it for moving.
                if (theFixture.Contains("sliding", StringComparison.Ordinal))
                    Zandor.Engine.Tweens.Tween.MoveTo(aPanel, new Vector3(0f, -200f, 0f), 1f, new Zandor.Engine.Tweens.TweenOptions { IsLocal = true });
                break;
            case "a panel fading in" or "a panel left half faded":
                // Dark print on a light card, the card's panel faded over a dark ground.
                Rect(aScene, "Ground", 0, 0, 600, 400, Dark, aScreen);
                var aFaded = aScene.CreateObject("Faded", aScreen);
                // At 0.2 the light card hardly shows: its red value blends to about 0.2 × 0.92 +
                // 0.8 × 0.1 = 0.26, close to the dark print on it.
                var aFadedPanel = aFaded.AddComponent<Panel>(p => p.Alpha = 0.2f);
                Rect(aScene, "Card", 0, 0, 300, 120, Light, aFaded);
                Text(aScene, "Title", 0, 0, "Spielen", 24, Dark, aFaded, 200);
                // "fading in" ends in "in" and "left half faded" does not, so only the first gets
                // the tween. Its five seconds keep the panel faint when the check runs.
                if (theFixture.EndsWith("in", StringComparison.Ordinal))
                    Zandor.Engine.Tweens.Tween.ValueTo(aFaded, 0.2f, 1f, 5f, null, v => aFadedPanel.Alpha = v);
                break;
            case "a button scrolled half out of its list" or "a blank button wholly in its list":
                // A list clipped to 400 × 200; the button's icon stands in its lower half, beyond the clip when scrolled.
                var aList = aScene.CreateObject("List", aScreen);
                // The clip is centred on the list, so it shows y -100 to 100.
                aList.AddComponent<Panel>(p => (p.Clipping, p.Depth) = (PanelClipping.AlphaClip, 1)).SetClipRegion(Vector2.Zero, new Vector2(400f, 200f));
                var aHalf = theFixture.Contains("half", StringComparison.Ordinal);
                // Scrolled, the button spans y -140 to -80, and only its top 20 are in view.
                // Otherwise it spans -30 to 30, wholly inside the clip.
                var aCardButton = Rect(aScene, "CardButton", 0, aHalf ? -110f : 0f, 120, 60, new Color(0.2f, 0.5f, 0.3f), aList);
                aCardButton.Owner.AddComponent<Button>();
                // The label sits at y -130, beyond the clip, so the visible strip looks blank
                // although the button has a label. The button wholly in view gets none and is
                // truly blank.
                if (aHalf)
                    Text(aScene, "Label", 0, -20f, "Spielen", 20, Color.White, aCardButton.Owner, 100);
                break;
            case "a backdrop behind the text fading in" or "a backdrop behind the text left half faded":
                // White print on a dark backdrop that fades in over a light ground; the print is no child of it.
                Rect(aScene, "Ground", 0, 0, 600, 400, Light, aScreen);
                // At 0.2 the dark backdrop leaves the ground light, with red at about 0.2 × 0.1 +
                // 0.8 × 0.92 = 0.76, so the white print on it is hard to read.
                var aBackdrop = Rect(aScene, "Backdrop", 0, 0, 600, 400, Dark with { A = 0.2f }, aScreen);
                Text(aScene, "Headline", 0, 0, "Einladung gesendet", 24, Color.White, aScreen, 300);
                // Here the sprite's own colour is faded and no panel's alpha, so this covers a
                // second way of fading in.
                if (theFixture.EndsWith("in", StringComparison.Ordinal))
                    Zandor.Engine.Tweens.Tween.ValueTo(aBackdrop.Owner, 0.2f, 1f, 5f, null, v => aBackdrop.Color = Dark with { A = v });
                break;
            // The growing cards land here, and so would any name without a case of its own. A new
            // fixture therefore needs a case above.
            default:
                var aCard = aScene.CreateObject("Card", aScreen);
                // A scale of 0.3 draws the 20 print at 6, which is too small until the card has
                // grown.
                aCard.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
                Rect(aScene, "Background", 0, 0, 200, 60, Dark, aCard);
                Text(aScene, "Nickname", 0, 0, "Lukas", 20, Color.White, aCard, 120);
                // The card at rest matches neither ending, gets no motion, and is therefore the
                // one whose small print must be reported.
                if (theFixture.EndsWith("tween", StringComparison.Ordinal))
                    Zandor.Engine.Tweens.Tween.ScaleTo(aCard, Vector3.One, 1f);
                else if (theFixture.EndsWith("clip", StringComparison.Ordinal))
                {
                    // Both curves take the scale from 0.3 to 1 within a second, the same growth as
                    // the tween, but driven by the animation component.
                    var aClip = new Zandor.Engine.Animation.AnimationClip("Open")
                        .SetCurve("", Zandor.Engine.Animation.AnimatedProperty.ScaleX, Zandor.Engine.Animation.AnimationCurve.Linear(0f, 0.3f, 1f, 1f))
                        .SetCurve("", Zandor.Engine.Animation.AnimatedProperty.ScaleY, Zandor.Engine.Animation.AnimationCurve.Linear(0f, 0.3f, 1f, 1f));
                    // Automatic play is off because the clip is only added afterwards; Play then
                    // starts it by name.
                    var anAnimation = aCard.AddComponent<Zandor.Engine.Animation.ClipAnimation>(a => a.PlayAutomatically = false);
                    anAnimation.AddClip(aClip);
                    anAnimation.Play("Open");
                }
                break;
        }
        // Several frames let a tween or clip move a little, so that motion can be told from rest,
        // yet leave it far from its end.
        rig.Tick(3);

        // The covering screens are passed as a function, so the check asks for them when it needs
        // them.
        var aFindings = new ScreenCheck(rig.Engine.Backend.VirtualSize, null, () => aCovering).Check(rig.Engine.DrawList);

        // Only the rule named in the row is judged; a fixture may raise others.
        Assert.Equal(theFound, aFindings.Any(f => f.Rule == theRule));
    }

    [Fact]
    public void A_scroll_bar_s_thumb_with_a_button_of_its_own_is_dragged_and_needs_neither_label_nor_tap_size()
    {
        using var rig = new HeadlessRig();
        var aScene = rig.Engine.Scenes.CreateScene("Fixture");
        var aScreen = ScreenObject(aScene, "Screen", 0);
        var aBar = aScene.CreateObject("ScrollBar", aScreen);
        var aTrack = Rect(aScene, "Track", 0, 0, 16, 500, Light, aBar);
        var aThumb = Rect(aScene, "Thumb", 0, 0, 16, 120, Dark, aBar);
        aThumb.Owner.AddComponent<Button>();
        // Naming the sprite as the bar's foreground is what marks it as a thumb to be dragged.
        aBar.AddComponent<ScrollBar>(b => (b.Background, b.Foreground, b.FillDirection) = (aTrack, aThumb, ProgressFill.TopToBottom));
        // The counterpart: same size, same colour and also a button, but not part of a scroll bar.
        // It must be reported twice, which shows that the thumb is spared for its role and not for
        // its size.
        Rect(aScene, "Blank", 200, 0, 16, 120, Dark, aScreen).Owner.AddComponent<Button>();
        rig.Tick();

        var aFindings = new ScreenCheck(rig.Engine.Backend.VirtualSize).Check(rig.Engine.DrawList);

        Assert.DoesNotContain(aFindings, f => f.Path.Contains("Thumb", StringComparison.Ordinal));
        Assert.Contains(aFindings, f => f.Rule == ScreenRule.BlankButton && f.Path.EndsWith("Screen/Blank", StringComparison.Ordinal));
        Assert.Contains(aFindings, f => f.Rule == ScreenRule.SmallButton && f.Path.EndsWith("Screen/Blank", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void A_small_button_counts_only_while_it_takes_taps_wholly_in_view(bool theEnabled, bool theAtEdge, bool theFound)
    {
        using var rig = new HeadlessRig();
        var aScene = rig.Engine.Scenes.CreateScene("Fixture");
        var aScreen = ScreenObject(aScene, "Screen", 0);
        // At the edge, half of it lies beyond the window's left side.
        var aBlock = Rect(aScene, "Full stop", theAtEdge ? -rig.Engine.Backend.VirtualSize.X / 2f : 0, 0, 12, 56, new Color(0.2f, 0.5f, 0.3f), aScreen);
        aBlock.Owner.AddComponent<Button>(b => b.IsEnabled = theEnabled);
        // The full stop labels the button, so blankness plays no part here.
        Text(aScene, "Text", 0, 0, ".", 24, Color.White, aBlock.Owner, 12);
        rig.Tick();

        var aFindings = new ScreenCheck(rig.Engine.Backend.VirtualSize).Check(rig.Engine.DrawList);

        Assert.Equal(theFound, aFindings.Any(f => f.Rule == ScreenRule.SmallButton && f.Path.EndsWith("Screen/Full stop", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_finding_that_stays_on_screen_fails_the_rig_unless_declared()
    {
        using var rig = new HeadlessRig();
        var aScene = rig.Engine.Scenes.CreateScene("Fixture");
        Build("a tag left in a sentence", aScene, ScreenObject(aScene, "Screen", 0));
        // A second watch beside the rig's own, so that its failure on disposal can be provoked
        // without ending the test.
        using var aWatch = new ScreenWatch(rig.Engine);
        rig.Tick(ScreenWatch.SettleFrames);

        Assert.Equal([ScreenRule.Placeholder], aWatch.UnexpectedFindings.Select(f => f.Rule));
        // The using statement disposes this watch again at the end of the test, so the second call
        // has to pass without throwing.
        Assert.ThrowsAny<Exception>(aWatch.Dispose);
        // The rig's own watch has seen the same finding. It must be declared before the rig is
        // disposed, and declaring it after it was seen still counts.
        rig.AllowFinding(ScreenRule.Placeholder, "Screen/Question");
        Assert.Empty(rig.Screens.UnexpectedFindings);
    }

    [Fact]
    public void A_finding_gone_before_it_settles_is_not_counted()
    {
        using var rig = new HeadlessRig();
        var aScene = rig.Engine.Scenes.CreateScene("Fixture");
        var aLabel = Text(aScene, "Question", 0, 0, "Der #keyb# liegt auf dem Tisch.", 24, Color.White, ScreenObject(aScene, "Screen", 0), 500);
        // One frame short of settling. With the text then mended, twice the settling time must not
        // bring the finding back.
        rig.Tick(ScreenWatch.SettleFrames - 1);
        aLabel.Text = "Der Schlüssel liegt auf dem Tisch.";
        rig.Tick(ScreenWatch.SettleFrames * 2);

        Assert.Empty(rig.Screens.Findings);
    }

    /// <summary>What passes by while it moves (the world scrolling under the HUD) counts once it stands in its place.</summary>
    [Fact]
    public void A_finding_counts_once_it_stands_not_while_it_moves()
    {
        using var rig = new HeadlessRig();
        var aScene = rig.Engine.Scenes.CreateScene("Fixture");
        var aLabel = Text(aScene, "Question", 0, 0, "Der #keyb# liegt auf dem Tisch.", 24, Color.White, ScreenObject(aScene, "Screen", 0), 500);
        for (var i = 0; i < ScreenWatch.SettleFrames * 3; i++)
        {
            // A step in every frame keeps the label from standing still, although the faulty text
            // is on screen for three times the settling time.
            aLabel.Transform.LocalPosition += new System.Numerics.Vector3(5f, 0f, 0f);
            rig.Tick();
        }
        Assert.Empty(rig.Screens.Findings);

        // Now the label rests, and one settling time is enough for it to count, exactly once.
        rig.Tick(ScreenWatch.SettleFrames);
        Assert.Equal([ScreenRule.Placeholder], rig.Screens.Findings.Select(f => f.Rule));
        // The finding was wanted here, so it is declared to let the rig be disposed without
        // failing.
        rig.AllowFinding(ScreenRule.Placeholder, "Screen/Question");
    }

    [Theory]
    [InlineData("VLDLevelVelderhaus/GroundFloor/FriendsPlace/Title", "under VLDModuleHUD/VLDInterfacePopupCollectAWord/Root/Bubble", true)]
    [InlineData("VLDLevelVelderhaus/GroundFloor/FriendsPlace/Title", "under VLDModuleHUD/VLDInterfaceKeyboard/Root/Keys", false)]
    [InlineData("VLDModuleHUD/VLDInterfaceQuestReward/Root/Title", "under VLDModuleHUD/VLDInterfacePopupCollectAWord/Root/Bubble", false)]
    public void A_known_cover_names_what_covers_the_text_too(string thePath, string theDetail, bool theListed)
    {
        // A cover is known only if both parts fit: the text's path contains "GroundFloor/" and the
        // detail names the popup. The second row fails on the cover, a keyboard, and the third on
        // the path.
        var aKnown = new KnownFinding(ScreenRule.Covered, "GroundFloor/", "a bubble over a board", "VLDInterfacePopupCollectAWord/");

        Assert.Equal(theListed, aKnown.Matches(new ScreenFinding(ScreenRule.Covered, thePath, "Freunde", new ScreenRect(0, 0, 10, 10), theDetail)));
    }

    /// <summary>
    /// White on black gives (1 + 0.05) / (0 + 0.05) = 21, and equal colours give 1. The green has a
    /// luminance of about 0.37, so 1.05 / 0.42 is about 2.5. Results are compared to one decimal.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21.0)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1.0)]
    [InlineData(1f, 1f, 1f, 0.36f, 0.72f, 0.36f, 2.5)]
    public void The_contrast_ratio_is_the_one_of_the_accessibility_guidelines(float r1, float g1, float b1, float r2, float g2, float b2, double theRatio) =>
        Assert.Equal(theRatio, ScreenCheck.Ratio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 1);

    /// <summary>
    /// Draws one faulty fixture on the given screen. Where possible the rest of it is in order,
    /// such as a label on the small button, so that the intended rule is the one that answers.
    /// </summary>
    private static void Build(string theFixture, Scene theScene, GameObject theScreen)
    {
        switch (theFixture)
        {
            case "a tag left in a sentence":
                Text(theScene, "Question", 0, 0, "Der #keyb# liegt auf dem Tisch.", 24, Color.White, theScreen, 500);
                break;
            case "block markup the label did not read":
                // With encoding off, the brackets stay in the text as it is drawn.
                Text(theScene, "Gap", 0, 0, "Ich trinke [hole] Kaffee.", 24, Color.White, theScreen, 500).SupportEncoding = false;
                break;
            case "a format hole":
                Text(theScene, "Hole", 0, 0, "Noch {0} Wörter", 24, Color.White, theScreen, 500);
                break;
            case "a text id instead of its text":
                Text(theScene, "Key", 0, 0, "Sidebar_Logout", 24, Color.White, theScreen, 500);
                break;
            case "the nickname stand-in":
                Text(theScene, "Greeting", 0, 0, "Hallo NICKNAME!", 24, Color.White, theScreen, 500);
                break;
            case "a blank button":
                // At 160 by 60 it is no small button; it only lacks a label or picture.
                Rect(theScene, "Blank", 0, 0, 160, 60, new Color(0.2f, 0.5f, 0.3f), theScreen).Owner.AddComponent<Button>();
                break;
            case "a small button":
                var aTiny = Rect(theScene, "Tiny", 0, 0, 20, 20, new Color(0.2f, 0.5f, 0.3f), theScreen);
                aTiny.Owner.AddComponent<Button>();
                Text(theScene, "X", 0, 0, "x", 14, Color.White, aTiny.Owner, 16);
                break;
            case "two overlapping labels":
                Text(theScene, "First", 0, 0, "Deutschland", 20, Color.White, theScreen, 200);
                // Shifted by only 4 and 2, so the two labels lie almost wholly on each other. The
                // later one is expected in the finding.
                Text(theScene, "Second", 4, 2, "Österreich", 20, Color.White, theScreen, 200);
                break;
            case "a light label on a light panel":
                // White on this light panel has a contrast ratio of only about 1.2.
                var aPanel = Rect(theScene, "Panel", 0, 0, 300, 100, Light, theScreen);
                Text(theScene, "Caption", 0, 0, "Weiter", 24, Color.White, aPanel.Owner, 200);
                break;
            case "small print":
                Text(theScene, "Print", 0, 0, "Zuletzt online: 28.12.2026", 8, Color.White, theScreen, 300);
                break;
            case "a bubble leaving the window":
                // Centred on the window's top edge at y 360, so it spans 300 to 420 and its upper
                // half is outside.
                var aBubble = Rect(theScene, "Bubble", 0, 360, 300, 120, Light, theScreen);
                Text(theScene, "Question", 0, 0, "Was ist das?", 24, Dark, aBubble.Owner, 260);
                break;
            case "a clipped label":
                var aTab = Text(theScene, "Tab", 0, 0, "Lebensmittel", 24, Color.White, theScreen, 20);
                aTab.Height = 28;
                // Replaces the growing height that Text sets. With a width of 20 and a height held
                // at 28, the word cannot fit and is cut.
                aTab.Overflow = LabelOverflow.ClampContent;
                break;
            case "a text under another screen":
                Text(theScene, "Title", 0, 0, "Belohnung", 32, Color.White, theScreen, 300);
                // Order 1 puts this screen above the title's order 0, and its 300 by 120 box lies
                // over the title's centre.
                var aOther = ScreenObject(theScene, "Bubble screen", 1);
                Rect(theScene, "Word bubble", 0, 0, 300, 120, Light, aOther);
                break;
            default:
                // A name in Faults without a case here fails the test instead of checking an empty
                // screen.
                throw new ArgumentException(theFixture);
        }
    }

    /// <summary>A screen: an object with a panel of its own, drawn above screens of a lower order.</summary>
    private static GameObject ScreenObject(Scene theScene, string theName, int theOrder)
    {
        var aScreen = theScene.CreateObject(theName);
        // The order decides what lies on top across screens, whatever the order of creation.
        aScreen.AddComponent<Panel>(p => p.SortingOrder = theOrder);
        return aScreen;
    }

    /// <summary>
    /// Position is relative to the parent and marks the sprite's centre, which the sums in the
    /// fixtures rely on. No depth is set, so labels can be put above it.
    /// </summary>
    private static Sprite Rect(Scene theScene, string theName, float x, float y, int theWidth, int theHeight, Color theColour, GameObject theParent)
    {
        var aObject = theScene.CreateObject(theName, theParent);
        aObject.Transform.LocalPosition = new Vector3(x, y, 0);
        return aObject.AddComponent<Sprite>(s =>
        {
            s.Width = theWidth;
            s.Height = theHeight;
            s.Color = theColour;
        });
    }

    /// <summary>
    /// Builds a label like Rect builds a sprite, and returns it so that a test can change the text
    /// or its settings afterwards.
    /// </summary>
    private static Label Text(Scene theScene, string theName, float x, float y, string theText, int theSize, Color theColour, GameObject theParent, int theWidth)
    {
        var aObject = theScene.CreateObject(theName, theParent);
        aObject.Transform.LocalPosition = new Vector3(x, y, 0);
        return aObject.AddComponent<Label>(l =>
        {
            l.Width = theWidth;
            // A single line plus 4; the overflow setting below lets longer text grow downwards or
            // upwards in height while the width stays fixed.
            l.Height = theSize + 4;
            l.FontSize = theSize;
            l.Text = theText;
            l.Color = theColour;
            // Puts the text above sprites of the same panel; without it a backdrop could be drawn
            // over its own caption.
            l.Depth = 1;
            l.Overflow = LabelOverflow.ResizeHeight;
        });
    }
}
