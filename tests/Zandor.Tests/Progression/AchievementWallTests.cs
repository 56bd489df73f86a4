/*
 * Tests the achievement wall at two levels. Most tests use Wall, which builds the screen over a
 * fixture with two records and reads the widgets directly. The last two run the wall in its
 * surroundings, the started game and a preview scene, and judge what is drawn by the draw list and
 * the rig's screen checks. Opening and closing the detail view is animated, so tests that make a
 * second change let time pass first.
 */
using System.Numerics;
using Zandor.App.Dev;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Tests.App;
using Zandor.Ui.Sidebar;
using Zandor.Words;

namespace Zandor.Tests.Progression;

/// <summary>The achievement wall: its tiles follow the module, and the detail view opens and closes one change at a time.</summary>
public sealed class AchievementWallTests
{
    private const string Credits = nameof(VLDAchievementRulesetCredits);
    private const string Share = nameof(VLDAchievementRulesetShare1Shareable);

    private sealed class Wall
    {
        public Wall(HeadlessRig theRig, Action<AchievementFixture>? theBefore = null)
        {
            // The localization is added before the achievements module, and a test's own callback
            // runs after it, when the texts are already in place.
            Achievements = new AchievementFixture(theRig, f =>
            {
                f.Modules.Add<ModuleLocalization>(m => m.itsModuleLocalizationData.itsLocalizatedStringsMaingame =
                    [new EntityLocalizedString { itsID = "Name_Credits", itsDefaultLanguage = "Abspann", itsTranslationEN = "Credits" }]);
                theBefore?.Invoke(f);
            }, Credits, Share);
            // The record gets its name, category and sprites before the wall is built, so the
            // tiles have them from the start.
            var aRecord = Achievements.Record(Credits);
            (aRecord.itsNameLocalizatedID, aRecord.itsDescriptionText, aRecord.itsCategory) = ("Name_Credits", "Schau dir den Abspann an.", VLDEnumAchievementCategory.Blue);
            (aRecord.itsSpriteName, aRecord.itsSpriteNameEmpty, aRecord.itsSpriteNameFill) = ("Achievement_Credits", "Achievement_Credits_Empty", "Achievement_Credits_Fill");
            var aPlace = new GameObject("Place", Achievements.Modules.Root);
            Screen = AchievementWallBuilder.Build(aPlace, new GameObject("Hotspot", Achievements.Modules.Root).Transform);
            theRig.Tick();
        }

        public AchievementFixture Achievements { get; }
        public VLDInterfaceAchievements Screen { get; }

        /// <summary>
        /// Finds the tile by the id the fixture derives from the rule; a rule without a tile throws
        /// here.
        /// </summary>
        public VLDAchievementRepresentation Tile(string theRule) =>
            Screen.itsVLDInterfaceAchievementsData.itsVLDAchievementRepresentation.First(t => t.itsAchievementID == AchievementFixture.IDOf(theRule));
    }

    [Fact]
    public void A_tile_shows_the_upper_case_name_and_turns_full_when_its_achievement_is_reached()
    {
        using var rig = new HeadlessRig();
        var w = new Wall(rig);
        var d = w.Tile(Credits).itsVLDAchievementRepresentationData;
        // The text is the English translation in upper case, neither the key nor the German
        // "Abspann".
        Assert.Equal("CREDITS", d.itsName!.Text);
        Assert.True(d.itsAchievementEmpty!.ActiveSelf);
        Assert.False(d.itsAchievementFull!.ActiveSelf);

        w.Achievements.Achievement.LookedIntoCreditScene();
        // The tile is read only after a tick, which gives the wall a frame to follow the module.
        rig.Tick();

        Assert.False(d.itsAchievementEmpty!.ActiveSelf);
        Assert.True(d.itsAchievementFull!.ActiveSelf);
        Assert.Equal(1f, d.itsFill!.FillAmount);
    }

    [Fact]
    public void The_detail_view_refuses_a_second_change_until_its_animation_is_over()
    {
        using var rig = new HeadlessRig();
        var w = new Wall(rig);
        var d = w.Screen.itsVLDInterfaceAchievementsData;
        w.Screen.OpenDetailDescription(AchievementFixture.IDOf(Credits));
        Assert.True(w.Screen.itsAchievementDescriptionIsOpen);
        Assert.Equal("Schau dir den Abspann an.", d.itsLabelDefaultLanguageDescription!.Text);

        // Tapped while it opens: nothing changes.
        w.Screen.OpenDetailDescription(AchievementFixture.IDOf(Share));
        // Neither the other record nor the closing is kept for later: the first description is
        // still there, and the view stays open.
        w.Screen.Close();
        Assert.True(w.Screen.itsAchievementDescriptionIsOpen);
        Assert.Equal("Schau dir den Abspann an.", d.itsLabelDefaultLanguageDescription!.Text);

        // Half a second is enough for the opening to end, after which the same call to Close is
        // accepted.
        rig.TickSeconds(0.5f);
        w.Screen.Close();
        // The flag drops as soon as Close is called, but the view's object is switched off only
        // when the closing animation is over, so it is checked after another wait.
        Assert.False(w.Screen.itsAchievementDescriptionIsOpen);
        rig.TickSeconds(0.5f);
        Assert.False(d.itsDetailAnimation!.Owner.ActiveSelf);
    }

    /// <summary>
    /// The colours are given as bytes from 0 to 255. None and the unknown number 7 both fall back
    /// to white.
    /// </summary>
    [Theory]
    [InlineData(VLDEnumAchievementCategory.Red, 167, 29, 32)]
    [InlineData(VLDEnumAchievementCategory.Blue, 51, 116, 186)]
    [InlineData(VLDEnumAchievementCategory.Zodudoduz, 54, 161, 126)]
    [InlineData(VLDEnumAchievementCategory.None, 255, 255, 255)]
    [InlineData((VLDEnumAchievementCategory)7, 255, 255, 255)]
    public void An_unreached_badge_fills_in_its_category_s_colour(VLDEnumAchievementCategory theCategory, int theRed, int theGreen, int theBlue)
    {
        using var rig = new HeadlessRig();
        var w = new Wall(rig);
        // The category changes after the wall was built, so the detail view has to read the record
        // when it opens.
        w.Achievements.Record(Credits).itsCategory = theCategory;

        w.Screen.OpenDetailDescription(AchievementFixture.IDOf(Credits));

        var aFill = w.Screen.itsVLDInterfaceAchievementsData.itsSpriteUnfoundFill!;
        Assert.True(aFill.Owner.ActiveSelf);
        // Each part is divided by 255, so the red 167 is expected as about 0.655.
        Assert.Equal(new Color(theRed / 255f, theGreen / 255f, theBlue / 255f), aFill.Color);
    }

    [Fact]
    public void A_record_without_badge_sprites_shows_no_badge()
    {
        using var rig = new HeadlessRig();
        var w = new Wall(rig);
        // Only the empty badge's name is blanked; the fill's name is still set, and yet no part of
        // the badge may show.
        w.Achievements.Record(Credits).itsSpriteNameEmpty = "";

        w.Screen.OpenDetailDescription(AchievementFixture.IDOf(Credits));

        var d = w.Screen.itsVLDInterfaceAchievementsData;
        // One active part of the three is enough to fail.
        Assert.False(d.itsSpriteUnfoundFill!.Owner.ActiveSelf || d.itsSpriteUnfoundBG!.Owner.ActiveSelf || d.itsSpriteFound!.Owner.ActiveSelf);
    }

    /// <summary>The game's own wall in the hall: the detail's card stands over the tiles, whose names would lie under its lines.</summary>
    [Fact]
    public void In_the_hall_the_detail_view_s_texts_stand_over_no_tile_name_and_the_tiles_come_back_when_it_closes()
    {
        using var rig = VelderhausHallTests.StartedGame();
        VelderhausHallTests.WithOwnPlayer();
        ComponentRegistry.Find<VLDInterfaceSidebar>()!.UIEventOpenAchievments();
        rig.TickSeconds(2f);
        var aWall = ComponentRegistry.Find<VLDInterfaceAchievements>()!;
        // Taken from the game's own records, as the ids of the fixture do not apply here.
        var anID = ComponentRegistry.Find<VLDModuleAchievement>()!.itsVLDModuleAchievementData.itsAchievements.Last().itsID;

        aWall.OpenDetailDescription(anID);
        rig.TickSeconds(1f);
        // The progress text must really be drawn, and at a readable height, so that the missing
        // overlap below is not owed to an empty view.
        Assert.Contains(rig.Engine.DrawList.Items, i => i.Kind == DrawItemKind.Text && i.Owner?.Name == "Progress" && i.Rect.Height >= ScreenCheck.MinFontSize);
        Assert.DoesNotContain(rig.Screens.Findings, f => f.Rule == ScreenRule.Overlap);

        aWall.Close();
        rig.TickSeconds(1f);
        // Texts under the tiles' branch are drawn again, which shows that closing the detail
        // brought the names back.
        Assert.Contains(rig.Engine.DrawList.Items, i => i.Kind == DrawItemKind.Text && i.Owner?.Path.Contains("/Tiles/", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void Scrolled_end_to_end_the_tile_names_stay_inside_the_board_s_frame()
    {
        using var rig = new HeadlessRig();
        rig.Engine.Scenes.Register(new HotspotPreview("AchievementWallScrolled", VLDLevelBuilder.theAchievementHotspot));
        rig.Engine.Scenes.Load("AchievementWallScrolled");
        rig.TickSeconds(1f);
        // Inactive objects are searched too, and Single throws unless the wall holds exactly one
        // scroll view.
        var aView = ComponentRegistry.Find<VLDInterfaceAchievements>()!.Owner.GetComponentsInChildren<ScrollView>(true).Single();
        // Both bounds are read once, before any movement, so the loop's limit stays the same while
        // the content moves.
        var (aMin, aMax) = aView.Bounds;
        var (aClipMin, aClipMax) = aView.ClipBounds;
        // Without this the loop below would not run once and the test would pass unseen. Content
        // 500 high in a list of 300 leaves 200 to scroll, which makes 67 steps of 3.
        Assert.True(aMax.Y - aMin.Y > aClipMax.Y - aClipMin.Y, "the content's tiles fit the list: nothing scrolls past its edges");

        // Each tile passes the list's lower edge; every position stands long enough for the screen check to count it.
        for (var aMoved = 0f; aMoved < aMax.Y - aMin.Y - (aClipMax.Y - aClipMin.Y); aMoved += 3f)
        {
            aView.MoveRelative(new Vector3(0, 3f, 0));
            rig.Tick(ScreenWatch.SettleFrames + 1);
        }

        // The findings gathered at all positions are judged together at the end.
        Assert.Empty(rig.Screens.UnexpectedFindings);
    }
}
