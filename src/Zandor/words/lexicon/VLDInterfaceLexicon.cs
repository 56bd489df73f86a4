using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Words.Lexicon;

/// <summary>
/// The player's word book: a top bar of category buttons, the word list of the selected
/// category, and the details of the selected word. It follows the lexicon module: every found
/// word and every change refreshes the lists.
/// </summary>
public partial class VLDInterfaceLexicon : VLDAInterface
{
    public sealed class VLDInterfaceLexiconListData
    {
        public VLDWordDetails? itsWordDetails;
        public ObjectTemplate? itsWordListItemTemplate;
        public Grid? itsWordListGrid;
        public Label? itsCategoryName;
        public ObjectTemplate? itsWordListTemplate;
        public GameObject? itsWordListParent;
        public VLDTextList? itsTextList;
    }

    public sealed class VLDInterfaceLexiconTopBarData
    {
        public ObjectTemplate? itsCategoryNotificationsTemplate;
        public Dictionary<VLDEnumLexiconCategories, VLDLexiconCategoryButton> itsCategoryButtons = new();
        public VLDLexiconCategoryOtherButton? itsCategoryTextListButton;
    }

    public sealed class LexiconData
    {
        public GameObject? itsMainInterface;
    }

    public const VLDEnumLexiconCategories itsOpeningCategory = VLDEnumLexiconCategories.Arbeit_Beruf;

    public VLDInterfaceLexiconListData itsDataWordListMaingame = new();
    public VLDInterfaceLexiconTopBarData itsTopBarData = new();
    public LexiconData itsLexiconData = new();
    public Transform? itsHotsSpot;
    public VLDModuleLexicon? itsVLDModuleLexicon;
    public VLDModuleCameraController? itsModuleCameraController;
    public Dictionary<VLDEnumLexiconCategories, VLDWordList> itsWordListDict = new();
    public VLDWordList? itsCurrentWL;
    public VLDLexiconWordItem? itsCurrentSelectedWI;
    public VLDModuleAnalytics? itsAnalytics;

    private GameObject Main => itsLexiconData.itsMainInterface ?? Owner;

    protected override void SetUp()
    {
        base.SetUp();
        itsDataWordListMaingame.itsWordDetails ??= Main.GetComponentInChildren<VLDWordDetails>(true);
        ComponentRegistry.WhenRegistered<VLDModuleLexicon>(OnVLDModuleLexiconRegistered);
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsModuleCameraController = (VLDModuleCameraController)a.Component);
    }

    private void OnVLDModuleLexiconRegistered(RegistrationEventArgs? theArgs)
    {
        if (theArgs?.Component is not VLDModuleLexicon aLexicon)
            return;
        itsVLDModuleLexicon = aLexicon;
        aLexicon.itsOnNewWordFound.Add(RefreshCategory);
        aLexicon.itsOnNewWordFound.Add(RefreshDetails);
        aLexicon.itsOnChanged.Add(RefreshCategory);
        var aTopBar = itsTopBarData;
        aTopBar.itsCategoryButtons = new();
        foreach (var aButton in Main.GetComponentsInChildren<VLDLexiconCategoryButton>(true))
        {
            aButton.itsInterfaceLexicon ??= this;
            aButton.SetIcon(aTopBar.itsCategoryNotificationsTemplate);
            aTopBar.itsCategoryButtons[aButton.itsCategory] = aButton;
        }
        aTopBar.itsCategoryTextListButton = Main.GetComponentInChildren<VLDLexiconCategoryOtherButton>(true);
        if (aTopBar.itsCategoryTextListButton is { } anOther)
            anOther.itsInterfaceLexicon ??= this;
        Init();
    }

    public override void Open()
    {
        itsLexiconData.itsMainInterface?.SetActive(true);
        SelectCategory(itsOpeningCategory);
        OpenDetails();
    }

    public override void Close()
    {
    }

    public void Init()
    {
        InitWordLists();
        Open();
    }

    public void InitWordLists()
    {
        itsWordListDict = new();
        var aData = itsDataWordListMaingame;
        if (itsVLDModuleLexicon is not { } aLexicon || aData.itsWordListTemplate is not { } aTemplate)
            return;
        foreach (var aCategory in Enum.GetValues<VLDEnumLexiconCategories>())
        {
            if (!IsWordListCategory(aCategory))
                continue;
            var aList = aTemplate.Instantiate(aData.itsWordListParent ?? Main).GetComponent<VLDWordList>();
            if (aList is null)
                continue;
            aList.itsModuleLexicon ??= aLexicon;
            aList.Init(aCategory, this);
            itsWordListDict[aCategory] = aList;
        }
        aData.itsTextList?.Init(aLexicon);
    }

    /// <summary>False for Dienstleistungen and the text list's categories; with no text-list categories every other one has a list.</summary>
    public bool IsWordListCategory(VLDEnumLexiconCategories theCategory)
    {
        if (theCategory == VLDEnumLexiconCategories.Dienstleistungen)
            return false;
        var aText = itsDataWordListMaingame.itsTextList?.itsTextListData.itsCategories;
        return aText is not { Length: > 0 } || !aText.Contains(theCategory);
    }

    public bool SelectCategory(VLDEnumLexiconCategories theCategory)
    {
        SetViewToLexicon();
        if (!itsWordListDict.TryGetValue(theCategory, out var aList))
            return false;
        if (itsCurrentWL is not null)
        {
            if (itsCurrentWL == aList)
                return false;
            CloseList();
        }
        itsCurrentWL = aList;
        OpenList();
        return true;
    }

    public void OpenList()
    {
        if (itsCurrentWL is not { } aList)
            return;
        ButtonOf(aList.itsCategory)?.Select();
        aList.OpenList();
        SelectWordItem(null);
        CloseTextList();
    }

    public void CloseList()
    {
        if (itsCurrentWL is not { } aList)
            return;
        ButtonOf(aList.itsCategory)?.Unselect();
        aList.CloseList();
    }

    public void OpenTextList()
    {
        itsDataWordListMaingame.itsTextList?.OpenList();
        itsTopBarData.itsCategoryTextListButton?.Select();
    }

    public void CloseTextList()
    {
        if (itsDataWordListMaingame.itsTextList is { } aText && aText.Owner.ActiveSelf)
            itsTopBarData.itsCategoryTextListButton?.Unselect();
        itsDataWordListMaingame.itsTextList?.CloseList();
    }

    public void SelectWordList()
    {
        if (itsCurrentWL is not null)
        {
            CloseList();
            itsCurrentWL = null;
            SelectWordItem(null);
            OpenTextList();
        }
        SetViewToLexicon();
    }

    public void OpenDetails()
    {
        itsDataWordListMaingame.itsWordDetails?.Open();
        SetViewToLexicon();
    }

    public void CloseDetails() => itsDataWordListMaingame.itsWordDetails?.Close();

    public void SelectWordItem(VLDLexiconWordItem? theItem)
    {
        itsCurrentSelectedWI?.Deselect();
        if (theItem is null)
        {
            itsDataWordListMaingame.itsWordDetails?.Init(null);
            return;
        }
        theItem.Select();
        itsCurrentSelectedWI = theItem;
        itsDataWordListMaingame.itsWordDetails?.Init(theItem.GetWordItem());
        if (theItem.GetWordItem() is { } aWord)
            AnalyticsLexiconWordInteraction(aWord);
    }

    public void SetNewWordSate(bool theShown, VLDEnumLexiconCategories theCategory) => ButtonOf(theCategory)?.SetNewWordIconState(theShown);

    public void SetProgressBarAtTopButton(float theShare, VLDEnumLexiconCategories theCategory) => ButtonOf(theCategory)?.SetProgress(theShare);

    private VLDLexiconCategoryButton? ButtonOf(VLDEnumLexiconCategories theCategory) =>
        itsTopBarData.itsCategoryButtons.GetValueOrDefault(theCategory);

    /// <summary>A context handle refreshes its word's list; any other sender refreshes every list.</summary>
    public void RefreshCategory(object? theSender, EventArgs theArgs)
    {
        if (theSender is VLDContextContainer aContext)
        {
            if (itsWordListDict.TryGetValue(aContext.itsEntity.itsCategory, out var aList))
                aList.Refresh();
            return;
        }
        foreach (var aList in itsWordListDict.Values)
            aList.Refresh();
    }

    public void RefreshDetails(object? theSender, EventArgs theArgs)
    {
        if (theSender is VLDContextContainer aContext && itsCurrentSelectedWI?.GetWordItem() == aContext.itsEntity)
            itsDataWordListMaingame.itsWordDetails?.Refresh();
    }

    public void Reset()
    {
        if (itsWordListDict.TryGetValue(itsOpeningCategory, out var anOpening) && itsCurrentWL != anOpening)
        {
            CloseList();
            itsCurrentWL = anOpening;
            OpenList();
        }
        SelectWordItem(null);
    }

    public void SetViewToLexicon()
    {
        if (itsModuleCameraController is { } aCamera && itsHotsSpot is { } aSpot)
            aCamera.SetPositionSmooth(aSpot.Position.X, 0.2f);
    }

    public void AnalyticsLexiconWordInteraction(VLDEntityWordItem theWord)
    {
        itsAnalytics ??= ComponentRegistry.Find<VLDModuleAnalytics>();
        itsAnalytics?.Events.LexiconWordInteraction(theWord.itsCategory, theWord.itsID);
    }
}
