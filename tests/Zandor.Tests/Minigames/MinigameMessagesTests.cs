/*
 * Covers the notices that tell a player about a minigame, from choosing the kind to showing the
 * cards. The kind tests call ParseToMessageType on a bare MinigameRig, since no cards are needed
 * for that. The others use the nested Display, which adds the leaderboard, sound, HUD and message
 * interface: a pushed game enters the message queue, and the enabled interface takes entries out
 * and shows them one at a time as the rig ticks. Nothing moves without ticks, so tests advance
 * time through Watch or Rig.Tick and then look at the cards or the queue.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Ui;

namespace Zandor.Tests.Minigames;

public sealed class MinigameMessagesTests
{
    /// <summary>
    /// Leaves the message interface as built: a test must call Messages.Enable itself before it can
    /// expect a card to show.
    /// </summary>
    private sealed class Display : IDisposable
    {
        public Display()
        {
            Games = new MinigameRig();
            var aScene = Games.Scene;
            Board = aScene.CreateObject("VLDModuleLeaderboard").AddComponent<VLDModuleLeaderboard>(b =>
            {
                // A draw is worth 2 here, unlike a win or a loss, so a +2 on a card can only come
                // from the draw factor.
                b.itsVLDHighScores = new VLDHighscores { itsPosition = 3, itsScore = 10 };
                (b.itsMultipleFactorVSWin, b.itsMultipleFactorVSDraw, b.itsMultipleFactorVSLose) = (5, 2, 1);
            });
            aScene.CreateObject("ModuleSound").AddComponent<ModuleSound>();
            // The HUD starts enabled because notices are held back while it is off; tests switch
            // this flag to hold and release the queue.
            HUD = aScene.CreateObject("VLDModuleHUD").AddComponent<VLDModuleHUD>(h => h.itsIsEnabled = true);
            var aCanvas = aScene.CreateObject("Canvas");
            aCanvas.AddComponent<WidgetRoot>();
            Messages = MinigameMessagesBuilder.Build(aCanvas, null, null);
            Games.Rig.Tick();
        }

        public MinigameRig Games { get; }
        public VLDModuleLeaderboard Board { get; }
        public VLDModuleHUD HUD { get; }
        public VLDInterfaceMessages Messages { get; }

        /// <summary>
        /// Single demands exactly one card for the kind, so a missing or doubled card throws here
        /// and doesn't pass as a hidden one.
        /// </summary>
        public VLDUIMessage Card(VLDMessageTypes theKind) => Messages.itsVLDInterfaceMessagesData.itsMessages.Single(c => c.itsVLDUIMessageData.itsMessageType == theKind);

        /// <summary>The kinds whose cards show, frame by frame, over the seconds.</summary>
        public List<string> Watch(float theSeconds)
        {
            var aSeen = new List<string>();
            // Seconds are turned into frames of HeadlessRig.Frame, and the cards are looked at
            // after each tick, so a notice is noticed even if it shows for a single frame.
            for (var i = 0; i < theSeconds / HeadlessRig.Frame; i++)
            {
                Games.Rig.Tick();
                // Two taking routines would show two cards at once.
                Assert.True(Messages.itsVLDInterfaceMessagesData.itsMessages.Count(c => c.IsShowing) <= 1);
                foreach (var aCard in Messages.itsVLDInterfaceMessagesData.itsMessages.Where(c => c.IsShowing))
                {
                    var aName = aCard.itsVLDMinigame!.itsGameID;
                    // A card stays up for many frames, so an id is added only when it differs from
                    // the last one seen. A game that shows again after another one is listed
                    // twice, which lets the callers' exact lists catch repeats.
                    if (aSeen.LastOrDefault() != aName)
                        aSeen.Add(aName);
                }
            }
            return aSeen;
        }

        public void Dispose() => Games.Dispose();
    }

    /// <summary>
    /// Most notices go to just one side: code 3 tells player 2 that the other surrendered and tells
    /// player 1 nothing, while the draw code 7 reaches both with the same DrawCP kind, even in a
    /// competitive game. The hour mark belongs to the warning: 61 minutes give YourTurnVS, 60 give
    /// TimeAlmostUpVS. The warning goes only to the player whose turn it is.
    /// </summary>
    [Theory]
    // code, own number, type, minutes left → kind
    [InlineData(1, 2, "vs", 600, VLDMessageTypes.InviteToPlayVS)]
    [InlineData(1, 2, "cp", 600, VLDMessageTypes.InviteToPlayCP)]
    [InlineData(1, 1, "vs", 600, VLDMessageTypes.None)]
    [InlineData(101, 1, "cp", 61, VLDMessageTypes.YourTurnCP)]
    [InlineData(202, 2, "vs", 61, VLDMessageTypes.YourTurnVS)]
    [InlineData(202, 2, "vs", 60, VLDMessageTypes.TimeAlmostUpVS)]
    [InlineData(101, 1, "cp", 20, VLDMessageTypes.TimeAlmostUpCP)]
    [InlineData(101, 2, "vs", 600, VLDMessageTypes.None)]
    [InlineData(3, 2, "vs", 600, VLDMessageTypes.OtherSurrenderedVS)]
    [InlineData(4, 1, "cp", 600, VLDMessageTypes.OtherSurrenderedCP)]
    [InlineData(3, 1, "vs", 600, VLDMessageTypes.None)]
    [InlineData(5, 2, "vs", 600, VLDMessageTypes.YouLostVS)]
    [InlineData(6, 2, "vs", 600, VLDMessageTypes.YouWonVS)]
    [InlineData(5, 1, "vs", 600, VLDMessageTypes.None)]
    [InlineData(7, 1, "vs", 600, VLDMessageTypes.DrawCP)]
    [InlineData(7, 2, "vs", 600, VLDMessageTypes.DrawCP)]
    [InlineData(8, 1, "cp", 600, VLDMessageTypes.FinishedCP)]
    [InlineData(8, 2, "cp", 600, VLDMessageTypes.None)]
    [InlineData(9, 1, "vs", 600, VLDMessageTypes.TimeUpVSYouLose)]
    [InlineData(9, 2, "cp", 600, VLDMessageTypes.TimeUpCPYouWon)]
    [InlineData(10, 1, "vs", 600, VLDMessageTypes.TimeUpVSYouWon)]
    [InlineData(10, 2, "cp", 600, VLDMessageTypes.TimeUpCPYouLose)]
    [InlineData(2, 2, "vs", 600, VLDMessageTypes.None)]
    [InlineData(0, 2, "vs", 600, VLDMessageTypes.None)]
    public void The_kind_follows_code_own_number_type_and_time_left(int theState, int theOwn, string theType, int theMinutes, VLDMessageTypes theKind)
    {
        using var aRig = new MinigameRig();
        var aGame = new VLDMinigame { itsYourPlayerNumber = theOwn, itsMinigameType = Enum.Parse<VLDEnumMinigameTypes>(theType), itsRemainingTime = TimeSpan.FromMinutes(theMinutes) };
        aGame.InitState(theState);
        // The game is never added to the module: the kind is read from the record alone.
        Assert.Equal(theKind, aRig.Messages.ParseToMessageType(aGame));
    }

    [Fact]
    public void A_finished_cooperative_game_with_the_reward_score_and_a_reward_to_win_asks_to_collect_it()
    {
        using var aRig = new MinigameRig();
        var aGame = new VLDMinigame { itsYourPlayerNumber = 1, itsScores = Enumerable.Repeat(32, 10).ToArray() };
        aGame.InitState(8);
        // The same game is parsed twice and only the reward list changes in between, so the
        // different kind must come from the reward that can now be won.
        Assert.Equal(VLDMessageTypes.FinishedCP, aRig.Messages.ParseToMessageType(aGame));
        aRig.Rewards("hat");
        Assert.Equal(VLDMessageTypes.FinishedCPReward, aRig.Messages.ParseToMessageType(aGame));
    }

    [Fact]
    public void Games_arriving_at_once_show_one_after_the_other_in_arrival_order()
    {
        using var aDisplay = new Display();
        aDisplay.Messages.Enable();
        // All three are pushed before any tick, so they wait in the queue together. The own id
        // stands as player 2 and the code is 1, which makes each an invitation to the own player.
        foreach (var anID in new[] { "a", "b", "c" })
            aDisplay.Games.Push(MinigameRig.Game(anID, 1, thePlayer1: 7, thePlayer2: MinigameRig.OwnID));
        // The empty queue afterwards shows that entries are taken out when shown and not left to
        // come again.
        Assert.Equal(["a", "b", "c"], aDisplay.Watch(12f));
        Assert.Empty(aDisplay.Games.Messages.itsMessageQueue);
    }

    [Fact]
    public void Notices_wait_while_the_HUD_is_off_or_a_hint_shows_and_then_come_in_order_with_one_routine_however_often_enabled()
    {
        using var aDisplay = new Display();
        aDisplay.Messages.Enable();
        aDisplay.HUD.itsIsEnabled = false;
        aDisplay.Games.Push(MinigameRig.Game("a", 1, thePlayer1: 7, thePlayer2: MinigameRig.OwnID));
        aDisplay.Games.Push(MinigameRig.Game("b", 1, thePlayer1: 7, thePlayer2: MinigameRig.OwnID));
        // With the HUD off five seconds pass without a card, yet both entries stay in the queue;
        // waiting must not drop them.
        Assert.Empty(aDisplay.Watch(5f));
        Assert.Equal(2, aDisplay.Games.Messages.itsMessageQueue.Count);
        // Disabling before the HUD returns separates the two conditions: with the HUD on again,
        // the next second stays empty only because the interface is disabled.
        aDisplay.Messages.Disable();
        aDisplay.HUD.itsIsEnabled = true;
        Assert.Empty(aDisplay.Watch(1f));
        // Repeated enabling must not start further routines. Watch checks on each frame that at
        // most one card shows, and the exact list would reveal a skipped or repeated notice.
        aDisplay.Messages.Enable();
        aDisplay.Messages.Enable();
        aDisplay.Messages.Enable();
        Assert.Equal(["a", "b"], aDisplay.Watch(8f));
    }

    [Fact]
    public void A_notice_shows_its_game_as_it_stands_now_and_a_draw_shows_the_draw_factor()
    {
        using var aDisplay = new Display();
        aDisplay.Messages.Enable();
        aDisplay.HUD.itsIsEnabled = false;
        aDisplay.Games.Push(MinigameRig.Game("turned", 202, thePlayer1: 7, thePlayer2: MinigameRig.OwnID));
        Assert.Equal(VLDMessageTypes.YourTurnVS, aDisplay.Games.Messages.itsMessageQueue.Single().itsMessageType);
        // The queue holds YourTurnVS from the arrival with 24 hours left. Cutting the time to 30
        // minutes while the notice waits must change the card, so the kind is worked out again
        // from the live record when the notice is shown.
        aDisplay.Games.GetMinigame("turned")!.itsRemainingTime = TimeSpan.FromMinutes(30);
        aDisplay.HUD.itsIsEnabled = true;
        aDisplay.Games.Rig.Tick(2);
        Assert.True(aDisplay.Card(VLDMessageTypes.TimeAlmostUpVS).IsShowing);
        // Lets the first notice run its course, since the draw card below is expected after a
        // single tick and would otherwise have to wait.
        aDisplay.Watch(4f);
        aDisplay.Games.Push(MinigameRig.Game("drawn", 7, thePlayer1: 7, thePlayer2: MinigameRig.OwnID));
        aDisplay.Games.Rig.Tick();
        var aCard = aDisplay.Card(VLDMessageTypes.DrawCP);
        Assert.True(aCard.IsShowing);
        Assert.Equal("[points]+2", aCard.itsVLDUIMessageData.itsHighscore!.Text);
    }

    [Fact]
    public void Tapping_a_notice_opens_its_game_and_a_load_makes_it_vanish()
    {
        using var aDisplay = new Display();
        aDisplay.Messages.Enable();
        aDisplay.Games.Push(MinigameRig.Game("g", 1, thePlayer1: 7, thePlayer2: MinigameRig.OwnID));
        aDisplay.Games.Rig.Tick();
        var aCard = aDisplay.Card(VLDMessageTypes.InviteToPlayVS);
        Assert.True(aCard.IsShowing);
        aCard.StartMinigame();
        // StartMinigame must hand over the module's own record, not a copy, so identity is
        // compared.
        Assert.Same(aDisplay.Games.Minigames.GetMinigame("g"), aDisplay.Games.Minigames.CurrentMinigame);
        // Both games are invitations and so use the same card object; a second notice is needed
        // because the first has been tapped.
        aDisplay.Games.Push(MinigameRig.Game("h", 1, thePlayer1: 7, thePlayer2: MinigameRig.OwnID));
        aDisplay.Watch(3.5f);
        Assert.True(aDisplay.Card(VLDMessageTypes.InviteToPlayVS).IsShowing);
        aDisplay.Games.Messages.CloseMessagesInstantly();
        // No tick runs between the call and this check, so the card has to be gone at once,
        // without fading out over frames.
        Assert.False(aDisplay.Card(VLDMessageTypes.InviteToPlayVS).IsShowing);
    }
}
