using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>
/// The avatar module: the element templates sorted by type, each element's state (Hidden,
/// New, Visible) in the savegame, the colour table, the own player's avatar, random avatars
/// and the figures built from records.
/// </summary>
public partial class VLDModuleAvatar : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDModuleAvatar));

    public const string itsDefaultHeadID = "Char1 Head";
    public const string itsDefaultBodyID = "Char1 Body";
    public const string itsDefaultLegsID = "Char1 Legs";
    public const string itsDefaultAccessoryID = "AccEyes Shades";
    public const string itsStateMemberPrefix = "itsCurrentEntityStates.";
    public const string itsStateMemberSuffix = ".itsVLDEnumAvatarElementState";

    public sealed class VLDModuleAvatarData
    {
        /// <summary>The element templates, one object each, named by the element id.</summary>
        public List<GameObject> itsAvatarElements = new();

        /// <summary>One colour per <see cref="VLDEnumAvatarColors"/> value.</summary>
        public Color[] itsAvatarColors = VLDModuleAvatar.theDefaultColors.ToArray();

        /// <summary>The element records the templates are built from at set-up.</summary>
        public List<EntityAvatarElement> itsElementTable = new();
    }

    public VLDModuleAvatarData itsVLDModuleAvatarData = new();
    public VLDModuleSerializer? itsVLDModuleSerializer;
    public Dictionary<string, GameObject> itsHeads = new(StringComparer.Ordinal);
    public Dictionary<string, GameObject> itsBodys = new(StringComparer.Ordinal);
    public Dictionary<string, GameObject> itsLegs = new(StringComparer.Ordinal);
    public Dictionary<string, GameObject> itsAccessories = new(StringComparer.Ordinal);
    public Dictionary<string, VLDAvatarElement.VLDAAvatarElementData> itsEntities = new(StringComparer.Ordinal);
    public Dictionary<string, VLDEnumObjectStates> itsCurrentEntityStates = new(StringComparer.Ordinal);
    public List<string> itsPurchaseableAvatarElements = new();

    /// <summary>The New elements found by the last load.</summary>
    public int itsNewItemCounter;

    /// <summary>The own player's avatar; none until a profile or the editor sets one.</summary>
    public VLDAvatar? itsPlayersAvatar;

    public MulticastEvent itsOnElementSetNew = new();
    public MulticastEvent itsOnElementSetVisible = new();
    public MulticastEvent itsOnChanged = new();

    private readonly Dictionary<string, EntityAvatarElement> itsRecords = new(StringComparer.Ordinal);
    private bool itsHasDictionaries;

    /// <summary>Whether a load has read the stored states since the last reset.</summary>
    public bool IsLoaded { get; private set; }

    public Color[] itsAvatarColors => itsVLDModuleAvatarData.itsAvatarColors;

    protected override void SetUp()
    {
        BuildTemplates();
        SetupDictonaries();
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(a => itsVLDModuleSerializer = (VLDModuleSerializer)a.Component);
        base.SetUp();
    }

    /// <summary>One inactive template under the module per record of the element table.</summary>
    private void BuildTemplates()
    {
        foreach (var aRecord in itsVLDModuleAvatarData.itsElementTable)
        {
            if (!itsRecords.TryAdd(aRecord.itsID, aRecord))
            {
                theLog.Warning("Avatar element id twice in the table: " + aRecord.itsID);
                continue;
            }
            itsVLDModuleAvatarData.itsAvatarElements.Add(VLDAvatarElementBuilder.Build(Owner, aRecord, FigurePixel(), theActive: false).Owner);
        }
    }

    public void SetupDictonaries()
    {
        itsHeads = new(StringComparer.Ordinal);
        itsBodys = new(StringComparer.Ordinal);
        itsLegs = new(StringComparer.Ordinal);
        itsAccessories = new(StringComparer.Ordinal);
        itsEntities = new(StringComparer.Ordinal);
        itsCurrentEntityStates = new(StringComparer.Ordinal);
        itsPurchaseableAvatarElements = new();
        foreach (var aTemplate in itsVLDModuleAvatarData.itsAvatarElements)
        {
            if (aTemplate.GetComponent<VLDAvatarElement>() is not { } anElement)
                continue;
            var aData = anElement.itsVLDAAvatarElementData;
            aData.itsVLDAvatarElementState = InitialState(aData);
            itsEntities[aTemplate.Name] = aData;
            itsCurrentEntityStates[aTemplate.Name] = aData.itsVLDAvatarElementState;
            TypeDictionary(aData.itsVLDAvatarElementType)[aTemplate.Name] = aTemplate;
            if (anElement.IsPurchaseable())
                itsPurchaseableAvatarElements.Add(aTemplate.Name);
        }
        itsHasDictionaries = true;
    }

    private static VLDEnumObjectStates InitialState(VLDAvatarElement.VLDAAvatarElementData theData) =>
        theData.itsVisiableFromStart ? VLDEnumObjectStates.New : VLDEnumObjectStates.Hidden;

    private Dictionary<string, GameObject> TypeDictionary(VLDEnumAvatarElementTypes theType) => theType switch
    {
        VLDEnumAvatarElementTypes.Head => itsHeads,
        VLDEnumAvatarElementTypes.Body => itsBodys,
        VLDEnumAvatarElementTypes.Legs => itsLegs,
        _ => itsAccessories,
    };

    private VLDModuleSerializer? Serializer => itsVLDModuleSerializer ??= ComponentRegistry.Find<VLDModuleSerializer>();

    private static string Member(string theID) => itsStateMemberPrefix + theID + itsStateMemberSuffix;

    public void Load()
    {
        itsNewItemCounter = 0;
        var aSerializer = Serializer;
        foreach (var anID in itsCurrentEntityStates.Keys.ToList())
        {
            var anInitial = InitialState(itsEntities[anID]);
            var aState = aSerializer is null ? anInitial : StoredState.Read(aSerializer, this, Member(anID), anInitial, theLog);
            itsCurrentEntityStates[anID] = aState;
            if (aState == VLDEnumObjectStates.New)
                itsNewItemCounter++;
        }
        IsLoaded = true;
        SyncBadge();
        itsOnChanged.Trigger(this);
    }

    public override void Reload()
    {
        base.Reload();
        Load();
        ComponentRegistry.Find<VLDInterfaceAvatarEditor>()?.Init();
    }

    /// <summary>Initial states back in memory; the player's avatar and the stored members stay.</summary>
    public override void Reset()
    {
        base.Reset();
        foreach (var aData in itsEntities.Values)
            aData.itsVLDAvatarElementState = InitialState(aData);
        SetupDictonaries();
        IsLoaded = false;
    }

    public void SetAvatarElementState(string theID, VLDEnumObjectStates theState, bool theInformSideMenu)
    {
        if (!itsCurrentEntityStates.TryGetValue(theID, out var aCurrent))
        {
            theLog.Error("INVALID AVATAR-PART ID: " + theID);
            return;
        }
        // An element once seen never becomes New again.
        if (aCurrent == theState || (aCurrent == VLDEnumObjectStates.Visible && theState == VLDEnumObjectStates.New))
            return;
        itsCurrentEntityStates[theID] = theState;
        Serializer?.SetInt(this, Member(theID), (int)theState);
        if (theState == VLDEnumObjectStates.Visible)
            itsOnElementSetVisible.Trigger(this);
        else if (theState == VLDEnumObjectStates.New && theInformSideMenu)
            itsOnElementSetNew.Trigger(this);
        // The badge counts the New elements after every change: a silent New, or a part taken
        // straight from Hidden to Visible, would leave it off by one otherwise.
        SyncBadge();
        Invoke(nameof(TriggerOnChanged), 0.1f);
    }

    private void SyncBadge() => ComponentRegistry.Find<VLDModuleHUD>()?.SetNotificationOfButtonAvatar(GetAmountOfElementsInState(VLDEnumObjectStates.New));

    /// <summary>The current state; an id that names no element reads as Hidden, with a warning.</summary>
    public VLDEnumObjectStates GetAvatarElementState(string theID)
    {
        if (itsCurrentEntityStates.TryGetValue(theID, out var aState))
            return aState;
        theLog.Warning("No avatar element " + theID + ": read as Hidden");
        return VLDEnumObjectStates.Hidden;
    }

    public VLDAvatarElement? GetAvatarElement(string theID) =>
        itsVLDModuleAvatarData.itsAvatarElements.FirstOrDefault(t => t.Name == theID)?.GetComponent<VLDAvatarElement>();

    public void TriggerOnChanged() => itsOnChanged.Trigger(this);

    /// <summary>Developer tool: every element New for the side menu; Visible ones stay.</summary>
    public void UnLockAllAvatarElements()
    {
        foreach (var aTemplate in itsVLDModuleAvatarData.itsAvatarElements)
            SetAvatarElementState(aTemplate.Name, VLDEnumObjectStates.New, true);
    }
}
