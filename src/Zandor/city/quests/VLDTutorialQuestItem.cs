/*
 * Gives a quest item a different tap and a particle effect for the time a tutorial is active.
 * Activate and Deactivate set itsIsPlaying, from which Start and OnEnable restore the particles. A
 * tap during the tutorial runs ActivateAvatars, which animates the avatars in, raises
 * itsOnQuestIconClicked and then opens the quest's details; at other times the base class handles
 * the tap.
 */
using System.Collections;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Timing;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.City.Quests;

/// <summary>The quest item of the intro's station: during the intro a tap first brings the guides, then the details.</summary>
public class VLDTutorialQuestItem : VLDUIQuestItem
{
    public MulticastEvent itsOnQuestIconClicked = new();
    public ParticleEmitter? itsParticleSystem;
    /// <summary>
    /// The wanted state of the particles, held apart from the emitter so that an item that is
    /// disabled and enabled again resumes correctly.
    /// </summary>
    public bool itsIsPlaying;
    public string itsQuestDescriptionID = "";

    private static bool IntroRuns => ComponentRegistry.Find<VLDModuleTutorials>() is { IsActive: true };

    protected override void Start()
    {
        if (!IntroRuns)
            return;
        VLDAnimator.Animate(itsInterfaceQuest?.itsQuestData.itsAvatars, false, false);
        PlayParticles();
    }

    protected override void OnEnable() => PlayParticles();

    private void PlayParticles()
    {
        if (itsIsPlaying)
            itsParticleSystem?.Play();
        else
            itsParticleSystem?.Stop();
    }

    public void Activate()
    {
        SetQuestState(Words.VLDEnumObjectStates.New, false);
        itsIsPlaying = true;
        itsParticleSystem?.Play();
    }

    public void Deactivate()
    {
        itsIsPlaying = false;
        itsParticleSystem?.Stop();
    }

    public override void OnClick()
    {
        // Asked at each tap, so the item returns to its ordinary behaviour as soon as the tutorial
        // ends, without being told.
        if (IntroRuns)
            StartRoutine(nameof(ActivateAvatars));
        else
            base.OnClick();
    }

    public IEnumerator ActivateAvatars()
    {
        var aAvatars = itsInterfaceQuest?.itsQuestData.itsAvatars;
        aAvatars?.SetActive(true);
        // Waits for the time the animation reports, so listeners hear of the click when the
        // avatars are in place.
        yield return Wait.Seconds(VLDAnimator.Animate(aAvatars, true, false));
        itsOnQuestIconClicked.Trigger(this);
        itsInterfaceQuest ??= ComponentRegistry.Find<VLDInterfaceQuest>();
        // Without a quest screen or a quest the details are left out, but the click event has been
        // raised by then.
        if (itsInterfaceQuest is { } aScreen && itsVLDEntityQuest is { } aQuest)
            aScreen.ShowQuestDetails(aQuest);
    }
}
