/*
 * Shows the chosen word with its article and plays its voice, in the singular or the plural. Init
 * picks the number from the word's variants; a tap and the toggle both end in SetSelect, which
 * resets the detail buttons, marks the header and calls SetState. From there one of the two number
 * methods sets the text, switches the pictures in VLDWordDetails and plays the voice. The two
 * classes call each other, as the details' EnableAllButtons comes back to Enable here.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Lexicon;

/// <summary>The word with its article over the details; a tap plays its voice, the toggle switches singular and plural.</summary>
public class VLDWordDetailHeader : RegisteredComponent
{
    public bool itsIsSingularState = true;
    public Button? itsButton;
    public VLDWordDetails? itsWordDetails;
    public VLDEntityWordItem? itsWordItem;
    public string theSelectedSoundID = "";
    public bool itsIsSelected;
    public Label? itsText;
    public Color itsSelectedColor = Color.White;
    public Color itsUnselectedColor = Color.White;
    public Sprite? itsBG;
    public Button? itsSingPluButton;

    protected override void SetUp()
    {
        base.SetUp();
        itsButton = GetComponent<Button>();
        itsText = Owner.GetComponentInChildren<Label>(true);
        // The colour the background has at set-up becomes the unselected one; without a background
        // the configured value stays.
        if (itsBG is not null)
            itsUnselectedColor = itsBG.Color;
        itsIsSelected = true;
    }

    public void OnClick() => PlayAudio();

    public void Init(VLDWordDetails theDetails)
    {
        itsWordDetails = theDetails;
        itsWordItem = theDetails.itsEntityWordItem;
        if (itsWordItem is null)
            return;
        // The toggle shows only for a word with both forms. A word that has only a plural starts
        // there, the others start in the singular.
        itsSingPluButton?.Owner.SetActive(itsWordItem.Variants == WordVariants.Both);
        itsIsSingularState = itsWordItem.Variants != WordVariants.OnlyPlural;
        SetState();
        SetSelect();
    }

    public void SetState()
    {
        if (itsIsSingularState)
            SetSingularState();
        else
            SetPluralState();
    }

    public void SetSingularState()
    {
        if (itsWordItem is not { } aWord)
            return;
        // Show comes before PlayVoice, which reads the sound id that Show stores.
        Show(aWord.GetSingularWordWithArticle(), aWord.itsSingularSoundID);
        itsWordDetails?.SetSingularState();
        PlayVoice();
    }

    public void SetPluralState()
    {
        if (itsWordItem is not { } aWord)
            return;
        Show(aWord.GetPluralWordWithArticle(), aWord.itsPluralSoundID);
        itsWordDetails?.SetPluralState();
        PlayVoice();
    }

    private void Show(string theText, string theSoundID)
    {
        if (itsText is not null)
            itsText.Text = theText;
        theSelectedSoundID = theSoundID;
    }

    // An unknown voice logs one warning in the sound module and stays silent.
    private void PlayVoice()
    {
        if (theSelectedSoundID.Length > 0)
            ComponentRegistry.Find<ModuleSound>()?.PlayVoiceOutput(theSelectedSoundID);
    }

    public void SetSelect()
    {
        // Has to come first: it calls Enable on this header, which would clear the mark and the
        // colour set below.
        itsWordDetails?.EnableAllButtons();
        itsIsSelected = true;
        if (itsBG is not null)
            itsBG.Color = itsSelectedColor;
        SetState();
    }

    public void PlayAudio() => SetSelect();

    public void ToggleState()
    {
        itsIsSingularState = !itsIsSingularState;
        SetSelect();
    }

    /// <summary>
    /// The header ends unselected in either branch: if it wasn't selected only the colour is set,
    /// otherwise the mark is cleared as well.
    /// </summary>
    public void Enable()
    {
        if (itsButton is not null && !itsIsSelected)
        {
            if (itsBG is not null)
                itsBG.Color = itsUnselectedColor;
        }
        else
        {
            itsIsSelected = false;
            if (itsBG is not null)
                itsBG.Color = itsUnselectedColor;
        }
    }
}
