using System.Globalization;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Net.Webservices;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>
/// The friends screen in the city: the player's friends and favourites as cards in a scrolling
/// grid, a search for other players by name, four reversible sorts, and counters against the
/// limits; it follows the profile module's friend and favourite lists. The camera reaches it,
/// so opening and closing do nothing.
/// </summary>
public partial class VLDInterfaceFriends : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceFriends));

    public sealed class VLDInterfaceFriendsData
    {
        public ScrollView? itsScrollView;

        /// <summary>What each card is made from.</summary>
        public ObjectTemplate? itsPlayerCardTemplate;

        /// <summary>Found at set-up under the scroll view's object.</summary>
        public Grid? itsGrid;

        public InputField? itsSearchInput;
        public Label? itsFriendAmountLabel;
        public Label? itsFavoriteAmountLabel;
        public Color FriendFullColor = VLDColors.VLDBrightRed;

        /// <summary>Taken from the friends label at set-up.</summary>
        public Color FriendStandardColor = VLDColors.VLDWhite;

        public string itsClickSound = "";

        /// <summary>Holds the text id of the search field's placeholder.</summary>
        public LocalizedLabel? itsLocalizedDefaultSearch;

        /// <summary>Shown when a search found nobody.</summary>
        public LocalizedLabel? itsLocalizedInfoMessage;

        public Button? itsScrollBarButton;
    }

    public sealed class VLDInterfaceFriendsButtons
    {
        public Sprite? itsSortAlphabeticSprite;
        public Sprite? itsSortLeaderboardSprite;
        public Sprite? itsSortFriendStateSprite;
        public Sprite? itsSortOnlineStateSprite;
        public Color itsActiveColor = VLDColors.VLDYellow;
        public Color itsStandardColor = VLDColors.VLDWhite;

        /// <summary>The four sort sprites in the order above, built at set-up.</summary>
        public List<Sprite?> itsSprites = new();
    }

    public List<VLDInterfaceFriendsPlayerCard> itsPlayerCardList = new();
    public VLDModuleProfile? itsModuleProfile;
    public ModuleLocalization? itsModuleLocalization;
    public VLDModuleWebServices? itsModuleWebservices;
    public Action? itsSortAction;
    public bool itsShowingFriends;
    public bool itsAllowLiveUpdate;
    public bool itsReverseSorting;
    public Action? itsLastSortMethod;
    public VLDInterfaceFriendsData itsData = new();
    public VLDInterfaceFriendsButtons itsSortButtonSprites = new();

    /// <summary>The least search length.</summary>
    public int itsMinChars = 2;

    /// <summary>Seconds until the scroll bar's button is enabled again after set-up.</summary>
    public const float itsScrollBarButtonDelay = 2f;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(OnModuleProfileRegistered);
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(a =>
        {
            itsModuleWebservices = (VLDModuleWebServices)a.Component;
            itsModuleWebservices.ELogOut.Add(Reset);
        });
        EnableSCRBTN();
        Invoke(nameof(EnableSCRBTN), itsScrollBarButtonDelay);
        RefreshLabels();
        Reset(null, EventArgs.Empty);
        itsIsSetUp = true;
    }

    // The profile module may come after the set-up; until then the screen is empty.
    private bool itsIsSetUp;

    private void OnModuleProfileRegistered(RegistrationEventArgs theArgs)
    {
        if (IsDestroyed)
            return;
        var aModule = itsModuleProfile = (VLDModuleProfile)theArgs.Component;
        InitComponents();
        itsPlayerCardList = new List<VLDInterfaceFriendsPlayerCard>();
        aModule.itsOnAddFavorite.Add(RefreshOnAddEvent);
        aModule.itsOnAddFriend.Add(RefreshOnAddEvent);
        aModule.itsOnRemoveFavorite.Add(RefreshOnRemoveEvent);
        aModule.itsOnRemoveFriend.Add(RefreshOnRemoveEvent);
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a =>
        {
            itsModuleLocalization = (ModuleLocalization)a.Component;
            itsModuleLocalization.itsOnLanguageChanged.Add(LanguageChanged);
            LanguageChanged(null, EventArgs.Empty);
        });
        if (itsIsSetUp)
            Reset(null, EventArgs.Empty);
    }

    /// <summary>Back to an empty search and the friend list, as after a logout.</summary>
    public void Reset(object? theSender, EventArgs theArgs)
    {
        itsPlayerCardList = new List<VLDInterfaceFriendsPlayerCard>();
        ClearInputField();
        InitComponents();
        ShowFriendsList(true);
        Refresh(null, EventArgs.Empty);
    }

    /// <summary>The sort sprites, the friends label's colour, the grid; cards left under the grid go.</summary>
    public void InitComponents()
    {
        var aButtons = itsSortButtonSprites;
        aButtons.itsSprites = [aButtons.itsSortAlphabeticSprite, aButtons.itsSortLeaderboardSprite, aButtons.itsSortFriendStateSprite, aButtons.itsSortOnlineStateSprite];
        if (itsData.itsFriendAmountLabel is { } aLabel)
            itsData.FriendStandardColor = aLabel.Color;
        itsData.itsGrid = itsData.itsScrollView?.Owner.GetComponentInChildren<Grid>(true);
        if (itsData.itsGrid is not { } aGrid)
            return;
        foreach (var aCard in aGrid.Owner.GetComponentsInChildren<VLDInterfaceFriendsPlayerCard>())
        {
            if (itsPlayerCardList.Contains(aCard))
                continue;
            aCard.Owner.SetActive(false);
            GameObject.Destroy(aCard.Owner, 0.5f);
        }
    }

    public void LanguageChanged(object? theSender, EventArgs theArgs)
    {
        if (itsModuleLocalization is not { } aModule || itsData.itsLocalizedDefaultSearch is not { } aDefault || itsData.itsSearchInput is not { } aField)
            return;
        var aText = aModule.GetLocalization(aDefault.itsLocalizedLabelData.itsID);
        aField.DefaultText = aDefault.itsLocalizedLabelData.itsUppercase ? aText.ToUpper(CultureInfo.InvariantCulture) : aText;
    }

    /// <summary>The two counters against their limits, in the full colour when a list is full.</summary>
    public void RefreshLabels()
    {
        if (itsModuleProfile is not { } aModule)
            return;
        if (itsData.itsFriendAmountLabel is { } aFriends)
        {
            aFriends.Text = aModule.GetFriendsStatistic();
            aFriends.Color = aModule.PlayerIsFriendListFull() ? itsData.FriendFullColor : itsData.FriendStandardColor;
        }
        if (itsData.itsFavoriteAmountLabel is { } aFavorites)
        {
            aFavorites.Text = aModule.GetFavoriteStatistic();
            aFavorites.Color = aModule.PlayerIsFavoriteListFull() ? itsData.FriendFullColor : itsData.FriendStandardColor;
        }
    }

    public void EnableLiveUpdate() => itsAllowLiveUpdate = true;

    public void DisableLiveUpdate() => itsAllowLiveUpdate = false;

    public void SetLiveUpdate(bool theAllow) => itsAllowLiveUpdate = theAllow;

    public void EnableSCRBTN()
    {
        if (itsData.itsScrollBarButton is { } aButton)
            aButton.IsEnabled = true;
    }

    public override void Open()
    {
    }

    public override void Close()
    {
    }

    public void PlaySound()
    {
    }
}
