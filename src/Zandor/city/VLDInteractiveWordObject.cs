/*
 * Keeps a word object's look, tap area and stored state in step. ReloadState reads the lexicon and
 * goes through SetState, which sets the colliders and calls the method for the state; that method
 * fades the sprite groups, updates itsCurrentState and writes back unless itsInitializing is set.
 * Locking creates a VLDInteractiveWordLock whose end calls SetStateUnfound directly. A tap reaches
 * ShowWordItem only in the unfound, found and new states, and it registers the object with the
 * popup before opening it.
 */
using System.Collections;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.City;

/// <summary>
/// One context of one word hidden in a level: three looks show whether it is closed, waiting to
/// be found, or found. A tap centres the camera on it and opens the collect-a-word popup; a wrong
/// answer locks it for a countdown. It mirrors the lexicon's context state and writes back the
/// states it takes, except while it reads them.
/// </summary>
public partial class VLDInteractiveWordObject : VLDAInteractive
{
    private static readonly LogSource theLog = new(nameof(VLDInteractiveWordObject));

    public const float theFadeSeconds = 0.25f;

    public sealed class VLDInteractiveWordObjectData
    {
        public List<SpriteRenderer> itsSpritesDeac = new();
        public List<SpriteRenderer> itsSpritesUnfound = new();
        public List<SpriteRenderer> itsSpritesFound = new();
        public ClipAnimation? itsBounceAnimation;
        public Transform? itsInterfaceAnchor;
        public Transform? itsLockAnchor;
        public ObjectTemplate? itsLockTemplate;
        public bool itsUseDownBubble;
    }

    public VLDModuleLexicon? itsModuleLexicon;
    /// <summary>
    /// The state last taken, and the one each fade starts from; it must change only after
    /// FadeSprites has read it.
    /// </summary>
    public VLDEnumContextStates itsCurrentState = VLDEnumContextStates.Deactivated;
    /// <summary>
    /// While true, the state methods of this class change the object but leave the lexicon alone.
    /// It starts true and ReloadState clears it.
    /// </summary>
    public bool itsInitializing = true;
    public string itsWordID = "";
    public VLDEnumContexts itsContext;
    public VLDInteractiveWordObjectData itsWordData = new();

    public VLDEnumContextStates State => itsCurrentState;

    protected override void SetUp() =>
        ComponentRegistry.WhenRegistered<VLDModuleLexicon>(a => itsModuleLexicon = (VLDModuleLexicon)a.Component);

    protected override void OnEnable()
    {
        // Undoes a scale left over from a bounce that did not run to its end before the object was
        // disabled.
        if (itsWordData.itsBounceAnimation is { } aBounce)
            aBounce.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    protected override void Start() => ReloadState();

    public void SetLexiconTrigger(bool theInitializing) => itsInitializing = theInitializing;

    /// <summary>Shows the stored state again without writing it back.</summary>
    public void ReloadState()
    {
        // Must be set before SetState and cleared after it, or the state just read would be
        // written back as a change.
        itsInitializing = true;
        var aState = VLDEnumContextStates.Deactivated;
        var aLexicon = itsModuleLexicon ?? ComponentRegistry.Find<VLDModuleLexicon>();
        var aWord = aLexicon is not null && aLexicon.Contains(itsWordID) ? aLexicon.GetWord(itsWordID) : null;
        // A missing lexicon, an unknown word and an undefined context all leave the state at
        // Deactivated; only the first two are logged.
        if (aWord is null)
            theLog.Warning("The lexicon has no word " + itsWordID + ": the word object stays closed");
        else if (Enum.IsDefined(itsContext))
            aState = aWord.GetContextState(itsContext);
        // Sets the right group at once, because SetState alone may return early. A new object
        // already counts as Deactivated, so a stored Deactivated would otherwise leave the sprites
        // as the scene had them.
        ShowGroups(aState);
        SetState(aState);
        itsInitializing = false;
    }

    private void ShowGroups(VLDEnumContextStates theState)
    {
        // Compares list references, not contents. A state without a group gives null, which
        // matches none of the three and hides them all.
        SetActive(itsWordData.itsSpritesDeac, GroupOf(theState) == itsWordData.itsSpritesDeac);
        SetActive(itsWordData.itsSpritesUnfound, GroupOf(theState) == itsWordData.itsSpritesUnfound);
        SetActive(itsWordData.itsSpritesFound, GroupOf(theState) == itsWordData.itsSpritesFound);
    }

    private static void SetActive(List<SpriteRenderer> theGroup, bool theActive)
    {
        foreach (var aSprite in theGroup)
        {
            aSprite.Owner.SetActive(theActive);
            // An earlier fade may have left the alpha at 0; the tint is kept.
            aSprite.Color = aSprite.Color with { A = 1f };
        }
    }

    /// <summary>The look of a state.</summary>
    public List<SpriteRenderer>? GroupOf(VLDEnumContextStates theState) => theState switch
    {
        VLDEnumContextStates.Deactivated or VLDEnumContextStates.Locked or VLDEnumContextStates.NotAvailable => itsWordData.itsSpritesDeac,
        VLDEnumContextStates.Unfound => itsWordData.itsSpritesUnfound,
        VLDEnumContextStates.Found or VLDEnumContextStates.New => itsWordData.itsSpritesFound,
        _ => null,
    };

    public void FadeSprites(VLDEnumContextStates theFrom, VLDEnumContextStates theTo)
    {
        // States that share a look need no fade: Found to New and Deactivated to Locked both stop
        // here, as does a state without a group.
        if (theFrom == theTo || GroupOf(theFrom) is not { } aFrom || GroupOf(theTo) is not { } aTo || aFrom == aTo)
            return;
        // Tinted looks keep their tint; only the alpha fades.
        foreach (var aSprite in aFrom)
            TweenHelper.TweenSpriteRendererColor(aSprite, aSprite.Color with { A = 1f }, aSprite.Color with { A = 0f }, theFadeSeconds, EaseType.EaseInOutSine);
        // The old group only becomes transparent and its objects stay active; the new group must
        // be activated first, since it may have been hidden by ShowGroups.
        foreach (var aSprite in aTo)
        {
            aSprite.Owner.SetActive(true);
            TweenHelper.TweenSpriteRendererColor(aSprite, aSprite.Color with { A = 0f }, aSprite.Color with { A = 1f }, theFadeSeconds, EaseType.EaseInOutSine);
        }
    }

    public virtual void SetState(VLDEnumContextStates theState)
    {
        // Set before the state methods, which may return early when the state is unchanged; the
        // colliders are right even then.
        EnableColliders(theState is VLDEnumContextStates.Unfound or VLDEnumContextStates.Found or VLDEnumContextStates.New);
        switch (theState)
        {
            case VLDEnumContextStates.Unfound:
                SetStateUnfound();
                break;
            case VLDEnumContextStates.Locked:
                SetStateLocked();
                break;
            case VLDEnumContextStates.Found:
                SetStateFound();
                break;
            case VLDEnumContextStates.New:
                SetStateNew();
                break;
            default:
                SetStateDeactivated();
                break;
        }
    }

    protected void EnableColliders(bool theEnable)
    {
        foreach (var aCollider in Owner.GetComponents<BoxCollider>())
            aCollider.Enabled = theEnable;
    }

    protected void Become(VLDEnumContextStates theState, bool theWrite)
    {
        // Fades first, while itsCurrentState still holds the old state; the other way round both
        // would be equal and nothing would fade.
        FadeSprites(itsCurrentState, theState);
        itsCurrentState = theState;
        if (theWrite)
            itsModuleLexicon?.SetWordState(itsWordID, itsContext, theState, false, false);
    }

    public void SetStateDeactivated()
    {
        // NotAvailable already has the closed look and is left as it is.
        if (itsCurrentState is VLDEnumContextStates.Deactivated or VLDEnumContextStates.NotAvailable)
            return;
        // OnClick checks Enabled, so this blocks taps in addition to the colliders.
        Enabled = false;
        Become(VLDEnumContextStates.Deactivated, !itsInitializing);
    }

    public void SetStateUnfound()
    {
        if (itsCurrentState == VLDEnumContextStates.Unfound)
            return;
        Enabled = true;
        Become(VLDEnumContextStates.Unfound, !itsInitializing);
        // Needed when a lock ends: it calls this method directly, past SetState, with the
        // colliders still off.
        EnableColliders(true);
    }

    public void SetStateFound() => BecomeFound(VLDEnumContextStates.Found);

    public void SetStateNew() => BecomeFound(VLDEnumContextStates.New);

    /// <summary>
    /// Shared by Found and New. Moving from one to the other keeps the sprites as they are but
    /// bounces again and stores the new state.
    /// </summary>
    private void BecomeFound(VLDEnumContextStates theState)
    {
        if (itsCurrentState == theState)
            return;
        Enabled = true;
        FadeSprites(itsCurrentState, theState);
        // The reset routine starts only if the clip really began to play and the object is active;
        // OnEnable restores the scale in the other cases.
        if (itsWordData.itsBounceAnimation is { } aBounce && aBounce.Play() && aBounce.Clip is { } aClip && Owner.ActiveInHierarchy)
            StartRoutine(ResetBounce(aBounce, aClip.Length));
        itsCurrentState = theState;
        if (!itsInitializing)
            itsModuleLexicon?.SetWordState(itsWordID, itsContext, theState, false, false);
    }

    private static IEnumerator ResetBounce(ClipAnimation theBounce, float theSeconds)
    {
        yield return Wait.Seconds(theSeconds);
        // The animation may be destroyed during the wait.
        if (!theBounce.IsDestroyed)
            theBounce.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    public virtual void SetStateLocked()
    {
        // An object that already has the closed look needs no fade.
        if (itsCurrentState is not (VLDEnumContextStates.Deactivated or VLDEnumContextStates.Locked))
            FadeSprites(itsCurrentState, VLDEnumContextStates.Deactivated);
        if (itsWordData.itsLockTemplate is { } aTemplate)
        {
            // The lock hangs on its anchor, or on the object itself if none is set; the zero local
            // position then puts it exactly there.
            var aLock = aTemplate.Instantiate(itsWordData.itsLockAnchor?.Owner ?? Owner);
            aLock.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            if (aLock.GetComponent<VLDInteractiveWordLock>() is { } aLockComponent)
                aLockComponent.itsOnFinished = SetStateUnfound;
        }
        Enabled = false;
        EnableColliders(false);
        itsCurrentState = VLDEnumContextStates.Locked;
        if (!itsInitializing)
            itsModuleLexicon?.SetWordState(itsWordID, itsContext, VLDEnumContextStates.Locked, false, false);
    }

    public override void OnClick()
    {
        // The or parts belong to the pattern, so Enabled is required for all three states. Found
        // and new words can be opened again.
        if (Enabled && itsCurrentState is VLDEnumContextStates.Unfound or VLDEnumContextStates.Found or VLDEnumContextStates.New)
            ShowWordItem();
    }

    /// <summary>Centres the camera on the object and opens the collect-a-word popup for it.</summary>
    public void ShowWordItem()
    {
        // Without a camera controller the popup still opens, only without centring.
        if (ComponentRegistry.Find<VLDModuleCameraController>() is { } aController)
        {
            aController.CloseAllInterfaces();
            aController.SetPositionSmooth(Transform.Position.X, 0.2f);
        }
        if (Popup is not { } aPopup)
        {
            theLog.Warning("No collect-a-word popup to show " + itsWordID);
            return;
        }
        // Registered before Open, so the popup has its word object when it appears.
        aPopup.RegisterVLDInteractiveWordItem(this);
        aPopup.Open(itsWordData.itsUseDownBubble);
    }

    /// <summary>
    /// Looked up on each use, so a popup registered later is found without any set-up here.
    /// </summary>
    protected static IVLDCollectAWordPopup? Popup => ComponentRegistry.Find<IVLDCollectAWordPopup>();
}
