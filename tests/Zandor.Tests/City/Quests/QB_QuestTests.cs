/*
 * Checks how one quest item of the briefing draws itself from the state of its quest. AddItem
 * builds an item with its sprites, label and button, and Init then binds it to a quest id and sets
 * scale, fill, colours and icons from the quest as it is at that moment. For this reason the tests
 * bring the quest into its state first and call Init afterwards. Items can be bound again to
 * another quest, to an empty id or to an unknown one, and selecting one also informs the briefing
 * that holds it.
 */
using System.Numerics;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Testing;
using Zandor.Words;
using static Zandor.Tests.City.Quests.QuestFixture;

namespace Zandor.Tests.City.Quests;

public sealed class QB_QuestTests
{
    /// <summary>A briefing slot: a parent object holding the item with its border, fill, icons, streak sprites, name and button.</summary>
    private static QB_Quest AddItem(Scene theScene, string theName)
    {
        // The item needs a parent of its own, because an empty id switches off the slot together
        // with the item.
        var aSlot = theScene.CreateObject(theName + "Slot");
        var anItem = theScene.CreateObject(theName, aSlot);
        // Makes a child object with a sprite for one named part, so that each part can be switched
        // and coloured separately.
        Sprite Part(string thePart) => theScene.CreateObject(thePart, anItem).AddComponent<Sprite>();
        return anItem.AddComponent<QB_Quest>(q =>
        {
            var d = q.itsQuestItemData;
            (d.itsQuestImage, d.itsQuestBorder, d.itsQuestFill) = (Part("Image"), Part("Border"), Part("Fill"));
            (d.itsQuestIconLocked, d.itsQuestIconCompleted) = (Part("Locked"), Part("Completed"));
            (d.itsWordStreakSprite, d.itsWordStreakBrokeSprite) = (Part("Streak"), Part("Broken"));
            // The completed icon starts switched off, so a test that sees it on knows that Init
            // did it.
            d.itsQuestIconCompleted.Enabled = false;
            d.itsQuestName = theScene.CreateObject("Name", anItem).AddComponent<Label>();
            // The position differs from zero on both axes to show what Init changes: x stays at
            // 12, while y moves from -50 to -70 or -83.
            d.itsQuestName.Transform.LocalPosition = new Vector3(12f, -50f, 0f);
            d.itsButton = anItem.AddComponent<Button>();
        });
    }

    private static Scene Briefing(QuestFixture f) => f.Rig.Engine.Scenes.CreateScene("Briefing");

    /// <summary>
    /// The label is a child of the item, so both scales multiply: 0.7 times 1.4 is 0.98, which
    /// keeps the name of a small quest about as large as that of a big one.
    /// </summary>
    [Theory]
    [InlineData(false, 0.7f, 1.4f, -83f)]
    [InlineData(true, 1f, 1f, -70f)]
    public void A_big_quest_stands_at_full_size_and_a_normal_one_smaller_with_a_larger_name(bool theBig, float theItemScale, float theLabelScale, float theLabelY)
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, [new("A1", "CA"), new("B1", "CB")]);
        f.Quests.Reload();
        // The size must be set before Init, which reads it once while binding the item.
        f.Quests.GetQuest("A1")!.itsIsBigQuest = theBig;
        var anItem = AddItem(Briefing(f), "Item");

        anItem.Init("A1", f.Quests);

        Assert.Equal(new Vector3(theItemScale, theItemScale, 1f), anItem.Transform.LocalScale);
        var aLabel = anItem.itsQuestItemData.itsQuestName!.Transform;
        Assert.Equal(new Vector3(theLabelScale, theLabelScale, 1f), aLabel.LocalScale);
        Assert.Equal(new Vector3(12f, theLabelY, 0f), aLabel.LocalPosition);
    }

    /// <summary>
    /// Three cases are open quests with a partly drawn fill and a working button. The closed one
    /// has a whole green sprite, the completed icon and no tap. The streak is independent of this,
    /// as the broken case differs from the half found one in that sprite only.
    /// </summary>
    [Theory]
    [InlineData("half found", 0.5f, SpriteType.Filled, "ongoing", true, false, true)]
    [InlineData("no contexts", 0f, SpriteType.Filled, "ongoing", true, false, true)]
    [InlineData("streak broken", 0.5f, SpriteType.Filled, "ongoing", true, false, false)]
    [InlineData("closed", 1f, SpriteType.Simple, "done", false, true, true)]
    public void The_item_shows_the_found_share_and_the_look_of_its_quest_state(string theCase, float theFill, SpriteType theFillType,
        string theColour, bool theTappable, bool theCompletedIcon, bool theStreak)
    {
        using var rig = new HeadlessRig();
        var aWords = theCase == "no contexts" ? 0 : 2;
        // Without words to find, the quest gets New straight from its content row, and Reload is
        // skipped so that the state stays as given.
        var aState = theCase == "no contexts" ? VLDEnumObjectStates.New : VLDEnumObjectStates.Hidden;
        var f = Build(rig, [new("A1", "CA", Words: aWords, State: aState), new("A2", "CA"), new("B1", "CB")]);
        if (theCase != "no contexts")
            f.Quests.Reload();
        // One of two words is found, a share of 0.5. Closing is not tried, so the quest stays
        // open.
        if (theCase is "half found" or "streak broken")
            f.Find("A1", 1, theTryToClose: false);
        if (theCase == "closed")
            f.FindAll("A1");
        // Set after the words are found, so the value Init reads is the one this case asks for.
        f.Quests.GetQuest("A1")!.itsAchievedStreak = theCase != "streak broken";
        var anItem = AddItem(Briefing(f), "Item");

        anItem.Init("A1", f.Quests);

        var d = anItem.itsQuestItemData;
        var aColour = theColour == "done" ? VLDColors.VLDDarkGreen : VLDColors.VLDBrightBlue;
        Assert.Equal(theFill, d.itsQuestFill!.FillAmount, 3);
        Assert.Equal((theFillType, aColour, aColour), (d.itsQuestFill.Type, d.itsQuestFill.Color, d.itsQuestBorder!.Color));
        Assert.Equal(theTappable, d.itsButton!.IsEnabled);
        Assert.Equal(theCompletedIcon, d.itsQuestIconCompleted!.Enabled);
        Assert.False(d.itsQuestIconLocked!.Enabled);
        // The two streak sprites are opposites: one of them is on and the other off.
        Assert.Equal((theStreak, !theStreak), (d.itsWordStreakSprite!.Enabled, d.itsWordStreakBrokeSprite!.Enabled));
        Assert.True(d.itsQuestBorder.Enabled);
        Assert.Same(f.Quests.GetQuest("A1"), anItem.Quest);
    }

    [Fact]
    public void An_item_waits_hidden_and_an_empty_id_hides_it_with_its_slot_and_forgets_its_quest()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, [new("A1", "CA"), new("B1", "CB")]);
        f.Quests.Reload();
        var anItem = AddItem(Briefing(f), "Item");
        // An item that has not been bound stays hidden, so an unused slot shows no empty frame.
        Assert.False(anItem.Owner.ActiveSelf);

        anItem.Init("A1", f.Quests);
        // ActiveInHierarchy also covers the parents, so this checks that the slot is on as well as
        // the item.
        Assert.True(anItem.Owner.ActiveInHierarchy);
        anItem.Init("", f.Quests);

        Assert.False(anItem.Owner.ActiveSelf);
        Assert.False(anItem.Owner.Parent!.ActiveSelf);
        // An empty id is not kept as it is: the item stores "undefined" and drops its quest, so
        // nothing can still act on A1.
        Assert.Equal("undefined", anItem.itsQuestID);
        Assert.Null(anItem.Quest);
    }

    [Fact]
    public void Selecting_an_item_shows_only_its_border_and_tells_the_briefing_which_is_selected()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, [new("A1", "CA"), new("A2", "CA"), new("A3", "CA"), new("B1", "CB")]);
        f.Quests.Reload();
        var aScene = Briefing(f);
        var anItems = new[] { "A1", "A2", "A3" }.Select(id => AddItem(aScene, id)).ToList();
        // The briefing comes after its items, so they find it when first selected.
        var aBriefing = aScene.CreateObject("VLDInterfaceQuestBriefing").AddComponent<VLDInterfaceQuestBriefing>(b => b.itsQuestBriefingData.itsQuests = anItems);
        // The items were named after their quest ids, so the name serves as the id here.
        foreach (var anItem in anItems)
            anItem.Init(anItem.Name, f.Quests);
        // Draws the borders as one character per item, "x" for shown and "-" for hidden. "-x-"
        // means that only the second is selected.
        string Borders() => string.Concat(anItems.Select(i => i.itsQuestItemData.itsQuestBorder!.Enabled ? "x" : "-"));

        anItems[1].Select();
        Assert.Equal(("-x-", anItems[1]), (Borders(), aBriefing.itsCurrentlySelectedQuest));

        // OnClick leaves the selection as it was, even on another item. Selecting by tap goes
        // through OnClickQuest, which moves both the border and the briefing's reference.
        anItems[0].OnClick();
        Assert.Equal(("-x-", anItems[1]), (Borders(), aBriefing.itsCurrentlySelectedQuest));

        anItems[2].OnClickQuest();
        Assert.Equal(("--x", anItems[2]), (Borders(), aBriefing.itsCurrentlySelectedQuest));
    }

    [Fact]
    public void A_slot_reused_for_a_running_quest_drops_the_completed_look_of_the_quest_before()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, [new("A1", "CA"), new("B1", "CB", Words: 2)]);
        f.Quests.Reload();
        // Closing A1, the only quest of CA, opens CB. B1 is therefore a running quest by the time
        // the slot is given to it.
        f.FindAll("A1");
        var anItem = AddItem(Briefing(f), "Item");
        anItem.Init("A1", f.Quests);
        Assert.True(anItem.itsQuestItemData.itsQuestIconCompleted!.Enabled);

        anItem.Init("B1", f.Quests);

        var d = anItem.itsQuestItemData;
        Assert.Equal(VLDEnumObjectStates.New, anItem.itsState);
        // All four parts that the closed quest had changed must be set again: icon off, fill type
        // back to Filled, amount 0 of 2 words, and the button tappable.
        Assert.Equal((false, SpriteType.Filled, 0f, true), (d.itsQuestIconCompleted.Enabled, d.itsQuestFill!.Type, d.itsQuestFill.FillAmount, d.itsButton!.IsEnabled));
    }

    [Fact]
    public void An_unknown_quest_id_warns_and_leaves_the_item_without_a_quest()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, [new("A1", "CA"), new("B1", "CB")]);
        f.Quests.Reload();
        var anItem = AddItem(Briefing(f), "Item");
        // Binds a real quest first, so that the null below shows that the unknown id cleared it
        // and not that it was empty from the start.
        anItem.Init("A1", f.Quests);

        anItem.Init("Nope", f.Quests);

        Assert.Null(anItem.Quest);
        Assert.Contains(rig.Log.Warnings, w => w.Message == "Quest not found: Nope");
    }
}
