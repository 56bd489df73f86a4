using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Lexicon;

/// <summary>One example context in the word details: its sentence, its voice and its picture.</summary>
public class VLDContextButton : RegisteredComponent
{
    public sealed class VLDContextButtonData
    {
        public GameObject? itsUnfound;
        public GameObject? itsFound;
        public AudioEffectTrigger? itsFoundAudioEffect;
        public AudioEffectTrigger? itsUnfoundAudioEffect;
    }

    public VLDContextButtonData itsData = new();
    public Label? itsText;
    public VLDWordDetails? itsWordDetails;
    public VLDEntityWordItem? itsWordItem;
    public int itsContextNr;
    public VLDContextContainer? itsContext;
    public Button? itsButton;
    public bool itsIsSelected;

    protected override void SetUp()
    {
        base.SetUp();
        itsButton = itsData.itsFound?.GetComponentInChildren<Button>(true);
        itsText = itsData.itsFound?.GetComponentInChildren<Label>(true);
        itsIsSelected = false;
    }

    public void Init(VLDWordDetails theDetails, int theContextNr)
    {
        itsWordDetails = theDetails;
        itsWordItem = theDetails.itsEntityWordItem;
        SetContext(theContextNr);
        if (itsWordItem is not { } aWord || itsContext is not { } aContext)
        {
            Owner.SetActive(false);
            return;
        }
        if (aContext.itsState == VLDEnumContextStates.NotAvailable || aWord.GetContextQuestID(aContext.itsEnumContext).Length == 0)
        {
            Owner.SetActive(false);
            return;
        }
        Owner.SetActive(true);
        if (itsText is not null)
            itsText.Text = aContext.itsText;
        var aFound = aContext.itsState is VLDEnumContextStates.Found or VLDEnumContextStates.New;
        itsData.itsFound?.SetActive(aFound);
        itsData.itsUnfound?.SetActive(!aFound);
        if (itsData.itsFoundAudioEffect is { } aFoundAudio)
            aFoundAudio.Enabled = aFound;
        if (itsData.itsUnfoundAudioEffect is { } anUnfoundAudio)
            anUnfoundAudio.Enabled = !aFound;
    }

    public void SetContext(int theContextNr)
    {
        if (itsWordItem is null || theContextNr is < 0 or > 2)
            return;
        itsContextNr = theContextNr;
        itsContext = itsWordItem.GetContext(VLDEntityWordItem.theContexts[theContextNr]);
    }

    public void ShowContext()
    {
        itsIsSelected = true;
        itsWordDetails?.EnableAllButtons();
        if (itsButton is not null)
            itsButton.IsEnabled = false;
        if (itsContext is not null)
            itsWordDetails?.ShowContext(itsContext.itsSpriteID);
    }

    public void PlayContextAudio()
    {
        if (itsContext is { itsSoundID.Length: > 0 } aContext)
            ComponentRegistry.Find<ModuleSound>()?.PlayVoiceOutput(aContext.itsSoundID);
        if (itsButton is { IsEnabled: true })
            ShowContext();
    }

    public void Enable()
    {
        if (itsButton is not null && !itsIsSelected)
            itsButton.IsEnabled = true;
        else
            itsIsSelected = false;
    }
}
