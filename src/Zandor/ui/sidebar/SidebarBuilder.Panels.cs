/*
 * Builds the sidebar's header, player-info and logout panels in code. Each Build method makes its
 * own panel under the body and stores the widgets in the sidebar's data objects, through which the
 * sidebar reaches them later. Clicks are forwarded to itsSidebar, so the builder decides layout
 * and wiring while the sidebar decides behaviour. Atlases used by just some parts are loaded on
 * first need and kept in fields.
 */
using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Ui;
using Zandor.Ui.Sidebar;

namespace Zandor.Ui.Sidebar;

public sealed partial class SidebarBuilder
{
    /// <summary>
    /// The body's right edge is x = 0 and x runs negative to the left, so Left is 24 pixels inside
    /// the left edge and Middle is the centre line.
    /// </summary>
    private const float Left = -BodyWidth + 24f;
    private const float Middle = -BodyWidth / 2f;

    /// <summary>
    /// Panels built here share depth 52; a panel nested in one, such as the game list's, takes a
    /// higher depth.
    /// </summary>
    private static Panel MakePanel(GameObject theBody, string theName) =>
        new GameObject(theName, theBody).AddComponent<Panel>(p => p.Depth = 52);

    private void BuildHeader(GameObject theBody, VLDInterfaceSidebar.VLDInterfaceSidebarData theData)
    {
        var aPanel = MakePanel(theBody, "HeaderPanel");
        theData.itsHeaderPanel = aPanel;
        var aHeader = aPanel.Owner;
        // Positions are centres: half of the 96-pixel width added to Left puts the picture's edge
        // exactly on Left.
        theData.itsPlayerPicture = WidgetParts.Add<TextureWidget>(aHeader, "PlayerPicture", new Vector3(Left + 48f, 290f, 0f),
            t => (t.Width, t.Height, t.Depth) = (96, 96, 55));
        // The label is 250 wide around Middle + 50, so with left alignment each name starts at
        // Middle - 75, whatever its length.
        theData.itsNickNameLabel = Text(aHeader, "Nickname", "", new Vector3(Middle + 50f, 315f, 0f), 26, Ink, (250, 34, 55));
        theData.itsNickNameLabel.Alignment = TextAlignment.Left;
        theData.itsOnlineStatus = WidgetParts.Sprite(aHeader, "OnlineStatus", itsAtlas, "circle", new Vector3(Left + 92f, 250f, 0f), (18, 18, 56), null);
        BuildCoinAmount(aHeader);
        // The lambdas read itsSidebar when clicked, not while building.
        theData.itsPlayerInfoPanelButton = TextButton(aHeader, "PlayerInfoButton", "Sidebar_PlayerInfo", new Vector3(Middle - 128f, 220f, 0f), 124, () => itsSidebar.EnablePlayerInfoPanel());
        theData.itsSettingsPanelButton = TextButton(aHeader, "SettingsButton", "Sidebar_Settings", new Vector3(Middle, 220f, 0f), 124, () => itsSidebar.EnableSettingsPanel());
        theData.itsLogoutPanelButton = TextButton(aHeader, "LogoutPanelButton", "Sidebar_Account", new Vector3(Middle + 128f, 220f, 0f), 124, () => itsSidebar.EnableLogoutPanel());
    }

    // The coin balance under the nickname: a coin, faded while there are none, and the amount.
    private void BuildCoinAmount(GameObject theHeader)
    {
        var anAmount = new GameObject("CoinAmount", theHeader);
        anAmount.Transform.LocalPosition = new Vector3(Middle - 56f, 268f, 0f);
        // Loaded by whichever call needs it first, then reused from the field.
        var aCoins = itsWordsAtlas ??= SpriteAtlas.Load(itsContent, Zandor.Words.Lexicon.LexiconScreenBuilder.itsAtlas);
        var aCoin = WidgetParts.Sprite(anAmount, "Coins", aCoins, "lx_coin", Vector3.Zero, (34, 34, 56), null).Owner;
        var aNoCoin = WidgetParts.Sprite(anAmount, "NoCoins", aCoins, "lx_coin", Vector3.Zero, (34, 34, 56), s => s.Alpha = 0.4f).Owner;
        // The full coin starts hidden and the faded one visible, which matches the initial balance
        // of 0; both stand on the same spot, so one must be off.
        aCoin.SetActive(false);
        // The label's left edge is 84 - 65 = 19 and the coin's right edge is 17, which leaves 2
        // pixels between them.
        var aLabel = Text(anAmount, "Balance", "0", new Vector3(84f, 0f, 0f), 24, Ink, (130, 32, 55));
        aLabel.Alignment = TextAlignment.Left;
        anAmount.AddComponent<Zandor.Progression.ShowVelderCoinAmount>(c =>
            (c.itsLabel, c.itsCoinsRepresentation, c.itsNoCoinsRepresentation) = (aLabel, aCoin, aNoCoin));
    }

    /// <summary>
    /// Fills two data objects: theData gets the panel and the three player values, theGames gets
    /// the parts of the minigame list.
    /// </summary>
    private void BuildPlayerInfo(GameObject theBody, VLDInterfaceSidebar.VLDInterfaceSidebarData theData,
        VLDInterfaceSidebar.VLDInterfacePanelSidebarMinigamesPanelData theGames)
    {
        var aPanel = MakePanel(theBody, "PlayerInfoPanel");
        theData.itsPlayerInfoPanel = aPanel;
        var anInfo = aPanel.Owner;
        (string Caption, float X)[] aStats = [("Sidebar_Position", Middle - 130f), ("Sidebar_Points", Middle), ("Sidebar_Rank", Middle + 130f)];
        // Select is lazy and creates widgets as it runs, so ToArray is what builds each pair,
        // once. The results are then read by index as position, points and rank: reordering aStats
        // means reordering that assignment too.
        var aValues = aStats.Select(s =>
        {
            // The text id doubles as the object's name, and the value label adds "Value" to it.
            Caption(anInfo, s.Caption, s.Caption, new Vector3(s.X, 170f, 0f), 18, (120, 26, 55));
            return Text(anInfo, s.Caption + "Value", "0", new Vector3(s.X, 140f, 0f), 26, Ink, (120, 32, 55));
        }).ToArray();
        (theData.itsPlayerPosition, theData.itsPlayerPoints, theData.itsPlayerRank) = (aValues[0], aValues[1], aValues[2]);
        Caption(anInfo, "MinigamesTitle", "Sidebar_Minigames", new Vector3(Middle, 100f, 0f), 22, (360, 30, 55));
        var aCounter = WidgetParts.Sprite(anInfo, "MinigameCounter", itsAtlas, "badge", new Vector3(Middle + 170f, 100f, 0f), (28, 28, 56), null);
        theGames.itsMinigameCounter = aCounter.Owner;
        theGames.itsLableMinigameCounter = Text(aCounter.Owner, "Amount", "0", Vector3.Zero, 16, Color.White, (26, 20, 57));
        var aView = new GameObject("MinigameScrollView", anInfo);
        aView.Transform.LocalPosition = new Vector3(Middle, -60f, 0f);
        // The list needs a panel of its own to be clipped. The region is 280 high around y = -60,
        // so cards show from 80 down to -200, between the title at 100 and the buttons at -240.
        aView.AddComponent<Panel>(p =>
        {
            p.Depth = 53;
            p.Clipping = PanelClipping.SoftClip;
            p.SetClipRegion(Vector2.Zero, new Vector2(380f, 280f));
        });
        theGames.itsMinigameScrollView = aView.AddComponent<ScrollView>();
        aView.AddComponent<BoxCollider>(c => c.Size = new Vector3(380f, 110f, 0f));
        var aGrid = new GameObject("MinigameGrid", aView);
        aGrid.Transform.LocalPosition = new Vector3(0f, 120f, 0f);
        // One card per line, ordered by object name: the names given to the cards decide their
        // order in the list.
        theGames.itsMinigameCardsUIGrid = aGrid.AddComponent<Grid>(g => (g.CellWidth, g.CellHeight, g.MaxPerLine, g.Sorting) = (380f, 110f, 1, ChildSorting.ByName));
        // BuildCard is handed over as a callback, so no card is placed in the grid here.
        theGames.itsMinigameCardPrefab = new ObjectTemplate("MinigameCard", BuildCard);
        // The empty-list text and the loading signs hang on the info panel, not on the scroll
        // view, so they neither scroll nor get clipped. They are left switched on here.
        theGames.itsGONoGamesInList = Caption(anInfo, "NoGames", "Sidebar_NoGames", new Vector3(Middle, 20f, 0f), 18, (360, 50, 55)).Owner;
        theGames.itsLoadingLabel = Caption(anInfo, "Loading", "Sidebar_Loading", new Vector3(Middle, -20f, 0f), 16, (200, 24, 55)).Owner;
        theGames.itsLoadingCircle = WidgetParts.Sprite(anInfo, "LoadingCircle", itsAtlas, "ring", new Vector3(Middle + 120f, -20f, 0f), (24, 24, 56), null).Owner;
        theGames.itsLoadingCircle.AddComponent<AutoRotate>();
        theGames.itsClearClosedGamesButton = TextButton(anInfo, "ClearGames", "Sidebar_ClearGames", new Vector3(Middle - 96f, -240f, 0f), 180, () => itsSidebar.OnArchiveAllFinishedMinigame()).Owner;
        theGames.itsMatchMakingButton = TextButton(anInfo, "MatchMaking", "Sidebar_MatchMaking", new Vector3(Middle + 96f, -240f, 0f), 180, () => itsSidebar.OnStartNewRandomMinigame(), "button_green");
        // Starts the same action as the button above. That one shares a row with the clear button,
        // while this one stands alone, centred below; the sidebar holds both so it can swap the
        // layouts.
        theGames.itsMatchMakingButtonSide = TextButton(anInfo, "MatchMakingSide", "Sidebar_MatchMaking", new Vector3(Middle, -290f, 0f), 240, () => itsSidebar.OnStartNewRandomMinigame(), "button_green");
        // Until the list is there, no finished games to clear: the lone button shows.
        theGames.itsClearClosedGamesButton.SetActive(false);
        theGames.itsMatchMakingButton.Owner.SetActive(false);
    }

    /// <summary>
    /// Runs as the template's callback. The minigames atlas is loaded by the first card and shared
    /// by later ones.
    /// </summary>
    private void BuildCard(GameObject theCard)
    {
        MinigameCardBuilder.Build(theCard, itsFont, itsMinigamesAtlas ??= SpriteAtlas.Load(itsContent, MinigameCardBuilder.itsAtlas));
        // Lets a drag that begins on a card scroll the list.
        theCard.AddComponent<DragScrollView>();
    }

    private void BuildLogout(GameObject theBody, VLDInterfaceSidebar.VLDInterfaceSidebarData theData)
    {
        var aPanel = MakePanel(theBody, "LogoutPanel");
        theData.itsLogoutPanel = aPanel;
        TextButton(aPanel.Owner, "Logout", "Sidebar_Logout", new Vector3(Middle, 200f, 0f), 260, () => itsSidebar.Logout());
        // Asks the sidebar for its security question first, whereas the button above calls Logout
        // directly.
        TextButton(aPanel.Owner, "DeleteAccount", "Sidebar_DeleteAccount", new Vector3(Middle, 130f, 0f), 260, () => itsSidebar.ShowAccDeleteSecurityQuestion());
    }
}
