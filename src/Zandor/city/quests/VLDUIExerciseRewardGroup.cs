/*
 * Translates the state of an exercise group into groups, sprites, a body part and sound. Refresh
 * stores the module, collects the renderers and hands the current state to SetState, which
 * switches the look. Open and Close share FadeLook, which asks for the state anew and tweens the
 * collected renderers. OnClick takes a New reward through the module but does not redraw the item;
 * its look changes with the next Refresh or SetState.
 */
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.City.Quests;

/// <summary>
/// The body-part reward of one exercise group on the quest tree: locked, ready to collect or
/// collected. A ready reward plays the board's reward sound, except for a group that is sold.
/// </summary>
public partial class VLDUIExerciseRewardGroup : RegisteredComponent
{
    public const float theFadeSeconds = 0.3f;

    public sealed class VLDQuestExerciseRewardData
    {
        public GameObject? itsGroupLocked;
        public GameObject? itsGroupCollectable;
        public Sprite? itsSpriteLocked;
        public Sprite? itsSpriteCollected;
        public ClipAnimation? itsAnimation;
        public VLDBodypartControl? itsAvatarElementLocked;
        public VLDBodypartControl? itsAvatarElementCollectable;
    }

    public string itsExerciseGroupID = "";
    public VLDModuleExercises? itsVLDModuleExercises;
    public VLDQuestExerciseRewardData itsRewardData = new();
    /// <summary>
    /// The three colours are filled in by Refresh, so Refresh has to run before Open or Close,
    /// which would otherwise fade between unset colours.
    /// </summary>
    public Color aColorWhite00;
    public Color aColorWhite05;
    public Color aColorWhite10;

    /// <summary>The faded pieces: the renderers of the part the locked look shows.</summary>
    public List<SpriteRenderer> itsSpriteRenderers = new();

    private static VLDInterfaceQuest? QuestTree => ComponentRegistry.Find<VLDInterfaceQuest>();

    private VLDModuleExercises? Exercises => itsVLDModuleExercises ??= ComponentRegistry.Find<VLDModuleExercises>();

    /// <summary>
    /// False as well when no exercises module is found, so a missing module counts as "not for
    /// sale".
    /// </summary>
    private bool IsPurchaseable => Exercises?.GetExerciseGroupIsPurchaseable(itsExerciseGroupID) ?? false;

    public void Refresh(VLDModuleExercises theExercises)
    {
        (aColorWhite00, aColorWhite05, aColorWhite10) = (Color.White.WithAlpha(0f), Color.White.WithAlpha(0.5f), Color.White);
        // Stored before SetState runs, because SetState gets the body part and the sale status
        // through this module.
        itsVLDModuleExercises = theExercises;
        LoadSpriteRenderer();
        SetState(theExercises.GetExerciseGroupState(itsExerciseGroupID));
    }

    /// <summary>
    /// Collects the renderers below the locked element's current part. With no part, or an inactive
    /// one, the list is empty and a fade does nothing. FadeLook collects again, because SetState
    /// can show another part after Refresh has filled the list.
    /// </summary>
    public void LoadSpriteRenderer()
    {
        itsSpriteRenderers = itsRewardData.itsAvatarElementLocked?.CurrentPart is { ActiveSelf: true } aPart
            ? aPart.GetComponentsInChildren<SpriteRenderer>()
            : new List<SpriteRenderer>();
    }

    /// <summary>
    /// Hidden stands for locked, New for ready to collect and Visible for collected. Any other
    /// state leaves the look as it was.
    /// </summary>
    public void SetState(VLDEnumObjectStates theState)
    {
        var d = itsRewardData;
        var aPart = Exercises?.GetExerciseGroupBodyPartID(itsExerciseGroupID) ?? "";
        switch (theState)
        {
            case VLDEnumObjectStates.Hidden:
                SetLook(true, false, true, false);
                d.itsAvatarElementLocked?.ShowPart(aPart);
                break;
            case VLDEnumObjectStates.New:
                SetLook(false, true, false, false);
                d.itsAvatarElementCollectable?.ShowPart(aPart);
                if (!IsPurchaseable)
                    QuestTree?.PlayRewardAudio();
                d.itsAnimation?.Play();
                break;
            case VLDEnumObjectStates.Visible:
                // Both groups go off and the collected sprite alone remains. The part is still set
                // on the collectable element, though its group is hidden.
                SetLook(false, false, false, true);
                d.itsAvatarElementCollectable?.ShowPart(aPart);
                break;
        }
    }

    public void Open() => FadeLook(true);

    public void Close() => FadeLook(false);

    /// <summary>A ready reward fades in fully with its sound, a locked one to half; closing runs the same backwards.</summary>
    private void FadeLook(bool theIn)
    {
        LoadSpriteRenderer();
        var aState = Exercises?.GetExerciseGroupState(itsExerciseGroupID);
        // Null marks a state with nothing to fade, such as Visible or a missing module; the method
        // then returns before it touches colours or sound.
        Color? aShown = aState switch
        {
            VLDEnumObjectStates.New => aColorWhite10,
            VLDEnumObjectStates.Hidden => aColorWhite05,
            _ => null,
        };
        if (aShown is not { } aLook)
            return;
        if (theIn)
            Fade(aColorWhite00, aLook);
        else
            Fade(aLook, aColorWhite00);
        if (aState != VLDEnumObjectStates.New)
            return;
        // Stopping does not ask whether the group is sold, unlike starting, so closing a New group
        // ends the reward sound in either case.
        if (!theIn)
            QuestTree?.StopRewardAudio();
        // A sold group stays quiet here as in SetState.
        else if (!IsPurchaseable)
            QuestTree?.PlayRewardAudio();
    }

    /// <summary>The reward's tap: collects a ready body part, nothing otherwise.</summary>
    public void OnClick()
    {
        // Asks the module and not the look on screen, which may be older than the state.
        if (Exercises is not { } anExercises || anExercises.GetExerciseGroupState(itsExerciseGroupID) != VLDEnumObjectStates.New)
            return;
        // The flight starts at the collected sprite, or at the item itself if there is no such
        // sprite.
        var aFrom = itsRewardData.itsSpriteCollected?.Transform.Position ?? Transform.Position;
        ComponentRegistry.Find<VLDModuleHUD>()?.InvokeFlyToButtonAvatar(aFrom, 1, false);
        anExercises.TrySetExerciseGroupRewardTaken(itsExerciseGroupID, false);
        // The part just earned shows on the editor's shelf and arrows at once.
        ComponentRegistry.Find<VLDInterfaceAvatarEditor>()?.Init();
        // Ends the sound that SetState or FadeLook started for the ready reward, as there is
        // nothing left to collect.
        QuestTree?.StopRewardAudio();
    }

    private void SetLook(bool theLocked, bool theCollectable, bool theSpriteLocked, bool theSpriteCollected)
    {
        var d = itsRewardData;
        d.itsGroupLocked?.SetActive(theLocked);
        d.itsGroupCollectable?.SetActive(theCollectable);
        // Switches the sprite's drawing and not its object. OnClick reads the position of the
        // collected sprite while it is still disabled, in the New state.
        if (d.itsSpriteLocked is { } aLocked)
            aLocked.Enabled = theSpriteLocked;
        if (d.itsSpriteCollected is { } aCollected)
            aCollected.Enabled = theSpriteCollected;
    }

    /// <summary>
    /// Sets the same colours on all pieces, each of them white with some alpha, so a tint of a
    /// renderer's own does not survive the fade.
    /// </summary>
    private void Fade(Color theFrom, Color theTo)
    {
        foreach (var aRenderer in itsSpriteRenderers)
            TweenHelper.TweenSpriteRendererColor(aRenderer, theFrom, theTo, theFadeSeconds, EaseType.EaseInOutSine);
    }
}
