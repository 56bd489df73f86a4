/*
 * Adapts the word object to the intro, where outside code drives each step. Activate shows it as
 * unfound, the first tap only raises itsOnClick, and OpenPopupCollectAWordInTutorialMode then
 * opens the popup as a separate call. SetState keeps the hint particles running only for the
 * unfound state, and Deactivate closes the popup and hides both object and word.
 */
using Zandor.Engine.Animation;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Words;

namespace Zandor.City;

/// <summary>The intro's word object: hidden until the intro activates it, it reacts to its first tap only and opens the popup in its tutorial form.</summary>
public class VLDInteractiveTutorialWordObject : VLDInteractiveWordObject
{
    private static readonly LogSource theLog = new(nameof(VLDInteractiveTutorialWordObject));

    public MulticastEvent itsOnClick = new();
    public IVLDCollectAWordPopup? itsVLDInterfacePopupCollectAWord;
    public ParticleEmitter? itsParticleSystem;
    public ParticleEmitter? itsParticleSystemSolve;
    public List<GameObject> itsObjectsToDeactivate = new();
    /// <summary>
    /// Latches on the first tap. SetUp clears it but Activate does not.
    /// </summary>
    public bool itsAlreadyClicked;

    protected override void SetUp()
    {
        base.SetUp();
        Owner.SetActive(false);
        itsAlreadyClicked = false;
        ComponentRegistry.WhenRegistered<IVLDCollectAWordPopup>(a => itsVLDInterfacePopupCollectAWord = (IVLDCollectAWordPopup)a.Component);
    }

    public override void OnClick()
    {
        if (itsAlreadyClicked)
            return;
        itsAlreadyClicked = true;
        itsOnClick.Trigger(this);
    }

    public void OpenPopupCollectAWordInTutorialMode()
    {
        if (itsVLDInterfacePopupCollectAWord is not { } aPopup)
        {
            theLog.Warning("No collect-a-word popup to show " + itsWordID);
            return;
        }
        // Register first, then open, then switch to the tutorial dialog, which belongs to the
        // popup just opened.
        aPopup.RegisterVLDInteractiveWordItem(this);
        aPopup.Open(itsWordData.itsUseDownBubble);
        aPopup.OpenTutorialAnswerDialog();
    }

    public void Activate()
    {
        Owner.SetActive(true);
        itsParticleSystem?.Play();
        foreach (var anObject in itsObjectsToDeactivate)
            anObject.SetActive(false);
        // Stores Unfound in the lexicon before the object itself changes, so both agree whatever
        // state was stored before.
        itsModuleLexicon?.GetWord(itsWordID)?.SetContextState(itsContext, VLDEnumContextStates.Unfound);
        // Makes all three looks fully transparent white, so the unfound look can fade in from
        // alpha 0 in SetState below.
        var aClear = new Color(1f, 1f, 1f, 0f);
        foreach (var aSprite in itsWordData.itsSpritesDeac.Concat(itsWordData.itsSpritesUnfound).Concat(itsWordData.itsSpritesFound))
            aSprite.Color = aClear;
        // FadeSprites starts the old look at alpha 1; with these objects inactive that fade-out is
        // not seen.
        foreach (var aSprite in itsWordData.itsSpritesDeac.Concat(itsWordData.itsSpritesFound))
            aSprite.Owner.SetActive(false);
        foreach (var aSprite in itsWordData.itsSpritesUnfound)
            aSprite.Owner.SetActive(true);
        SetState(VLDEnumContextStates.Unfound);
    }

    public override void SetState(VLDEnumContextStates theState)
    {
        // Narrower than the base class: a found or new word takes taps there, but not here.
        EnableColliders(theState == VLDEnumContextStates.Unfound);
        switch (theState)
        {
            case VLDEnumContextStates.Unfound:
                SetStateUnfound();
                // Returns instead of breaking, so the StopParticles call after the switch is
                // skipped and the hint keeps playing.
                return;
            case VLDEnumContextStates.Locked:
                SetStateLocked();
                break;
            case VLDEnumContextStates.Found:
                SetStateFound();
                // A quest's refresh also sets the hidden intro words: only a shown one celebrates.
                if (!Owner.ActiveInHierarchy)
                    break;
                itsParticleSystemSolve?.Play();
                if (GetComponent<AudioSource>() is { Clip: { } aClip } aSource)
                    aSource.PlayOneShot(aClip);
                break;
            case VLDEnumContextStates.New:
                SetStateNew();
                break;
            default:
                SetStateDeactivated();
                break;
        }
        StopParticles();
    }

    /// <summary>
    /// Creates no lock object and starts no countdown, unlike the base version. The look still
    /// fades to the closed one, and the lexicon write does not depend on itsInitializing.
    /// </summary>
    public override void SetStateLocked()
    {
        if (itsCurrentState is not (VLDEnumContextStates.Deactivated or VLDEnumContextStates.Locked))
            FadeSprites(itsCurrentState, VLDEnumContextStates.Deactivated);
        itsCurrentState = VLDEnumContextStates.Locked;
        itsModuleLexicon?.SetWordState(itsWordID, itsContext, VLDEnumContextStates.Locked, false, false);
    }

    /// <summary>
    /// Writes the closed state and the hidden flag to the lexicon first, then closes the popup and
    /// hides the object. SetState comes last and brings itsCurrentState and the colliders in line.
    /// </summary>
    public void Deactivate()
    {
        var aWord = itsModuleLexicon?.GetWord(itsWordID);
        aWord?.SetContextState(itsContext, VLDEnumContextStates.Deactivated);
        if (aWord is not null)
            aWord.itsObjectState = VLDEnumObjectStates.Hidden;
        itsVLDInterfacePopupCollectAWord?.Close();
        StopParticles();
        Owner.SetActive(false);
        theLog.Warning("Set Word Deactivated: " + itsWordID);
        SetState(VLDEnumContextStates.Deactivated);
    }

    public void StopParticles() => itsParticleSystem?.Stop();

    public void OnBubbleOpen(object? theSender, EventArgs theArgs) => StopParticles();

    public void OnLockStateIsOver(object? theSender, EventArgs theArgs)
    {
        // The particles come back only if the word is still waiting to be found; a word found or
        // closed meanwhile stays without the hint.
        if (itsCurrentState == VLDEnumContextStates.Unfound)
            itsParticleSystem?.Play();
    }

    public void EnableCollider(bool theEnable) => EnableColliders(theEnable);
}
