/*
 * Runs the comic as a chain of callbacks: StartLevel waits a second, GoToComicPart starts a step,
 * and its finish or its skip leads to OnFinishedAComicPart, which moves on. itsCurrentComicPart
 * and itsAllowCancel carry the state between these calls. While the comic is up, the HUD is off,
 * the camera controller blocked and silent sound channels are raised. EndComic only offers the
 * exit button; CloseComicScene puts the volumes back, records the comic as seen and loads the
 * campus.
 */
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.City.Comic;

/// <summary>The campus comic's level: plays its steps in order, each skippable by a tap but the last, then leads back to the campus.</summary>
public class VLDLevelZodudoduzComic : VLDLevel
{
    private static readonly LogSource theLog = new(nameof(VLDLevelZodudoduzComic));

    public sealed class SoundIDs
    {
        public SFXID? itsTelephoneRingSFX;
    }

    public const string itsIsWatchingComicMember = "itsIsWatchingComic";
    public const string itsCampusLevel = "VLDLevelZodudoduz";

    public GameObject? itsExitbutton;
    public List<ComicPart> itsComicParts = new();
    /// <summary>
    /// Index of the running step; it equals the step count once the last one has finished.
    /// </summary>
    public int itsCurrentComicPart;
    /// <summary>
    /// Whether a tap may skip now; false during a cancel, on the last step and after the end.
    /// </summary>
    public bool itsAllowCancel;
    public string itsHotspotAtZodudoduz = "Hotspot_1_Werkstatt";
    public float itsInitialModuleSoundVoiceVolume = 1f;
    public float itsInitialModuleSoundSFXVolume = 1f;
    public float itsInitialModuleSoundMusicVolume = 1f;
    public SoundIDs itsSoundIDData = new();
    public VLDModuleSerializer? itsModuleSerializer;
    public VLDModuleHUD? itsModuleHUD;
    public VLDModuleCameraController? itsCameraController;
    public ModuleSound? itsModuleSound;

    protected override void SetUp()
    {
        base.SetUp();
        // The modules are taken as they register, so these fields can be null until then and later
        // uses check for it.
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a =>
        {
            itsModuleHUD = (VLDModuleHUD)a.Component;
            itsModuleHUD.ForbidHUD();
            itsModuleHUD.DisableHUD();
        });
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a =>
        {
            itsCameraController = (VLDModuleCameraController)a.Component;
            itsCameraController.DisableCameraController();
            itsCameraController.SetBlockState(true);
        });
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(a =>
        {
            itsModuleSerializer = (VLDModuleSerializer)a.Component;
            // Marks the comic as being watched; CloseComicScene sets it back to false when the
            // player leaves by the exit.
            itsModuleSerializer.SetBool(itsModuleSerializer, itsIsWatchingComicMember, true);
        });
        ComponentRegistry.WhenRegistered<ModuleSound>(a => TakeSound((ModuleSound)a.Component));
    }

    private void TakeSound(ModuleSound theSound)
    {
        itsModuleSound = theSound;
        // The stored volumes are read before any channel is raised, so what RestoreVolumes writes
        // back is the player's own setting.
        itsInitialModuleSoundVoiceVolume = theSound.StoredVolume(EnumAudioTypes.VoiceOutput);
        itsInitialModuleSoundSFXVolume = theSound.StoredVolume(EnumAudioTypes.SFX);
        itsInitialModuleSoundMusicVolume = theSound.StoredVolume(EnumAudioTypes.Music);
        theSound.StopSFX();
        theSound.StopVoiceOutput(false);
        theSound.StopMusic();
        // Heard for the comic only: the player's own volumes stay the stored ones.
        foreach (var aChannel in new[] { EnumAudioTypes.VoiceOutput, EnumAudioTypes.SFX, EnumAudioTypes.Music })
        {
            // Only a silent channel is lifted: with voice at 0 and music at 0.8, voice plays at
            // 0.5 and music stays as it is.
            if (theSound.GetVolume(aChannel) == 0f)
                theSound.RaiseVolumeForNow(aChannel, 0.5f);
        }
    }

    public override void StartLevel()
    {
        base.StartLevel();
        itsAllowCancel = true;
        itsExitbutton?.SetActive(false);
        this.Invoke(StartComic, 1f);
    }

    public void StartComic()
    {
        itsCurrentComicPart = 0;
        GoToComicPart(0);
    }

    public void GoToComicPart(int theIndex)
    {
        // An empty list ends up here at once with index 0, so the exit still appears.
        if (theIndex < 0 || theIndex >= itsComicParts.Count)
        {
            EndComic();
            return;
        }
        if (theIndex == itsComicParts.Count - 1)
            itsAllowCancel = false;
        if (itsComicParts[theIndex] is not { IsDestroyed: false } aPart)
        {
            // A step without its object is passed over, so the comic still reaches its exit.
            theLog.Warning("Comic step " + theIndex + " has no object");
            // Goes through the normal finish path, so several missing steps in a row are each
            // skipped, and a missing last one ends the comic.
            OnFinishedAComicPart();
            return;
        }
        aPart.StartAnimation(OnFinishedAComicPart);
    }

    public void OnFinishedAComicPart()
    {
        itsCurrentComicPart++;
        if (itsCurrentComicPart < itsComicParts.Count)
        {
            // Set before the call because GoToComicPart takes it back for the last step; the other
            // way round, that step could be skipped.
            itsAllowCancel = true;
            GoToComicPart(itsCurrentComicPart);
            return;
        }
        EndComic();
        itsAllowCancel = false;
    }

    /// <summary>The skip request of a tap.</summary>
    public void OnMouseClick()
    {
        // The bounds check comes before the list access, since after the last step the index
        // equals the count.
        if (!itsAllowCancel || itsCurrentComicPart >= itsComicParts.Count || itsComicParts[itsCurrentComicPart] is not { IsDestroyed: false } aPart)
            return;
        // Locked until the step reports back through OnSuccessfullCancelPart, so a quick second
        // tap cannot cancel the same step twice.
        itsAllowCancel = false;
        aPart.Cancel(OnSuccessfullCancelPart);
    }

    public void OnSuccessfullCancelPart()
    {
        itsAllowCancel = true;
        OnFinishedAComicPart();
    }

    public void EndComic()
    {
        if (itsExitbutton is null)
        {
            theLog.Warning("No Button");
            return;
        }
        itsExitbutton.SetActive(true);
        // Enabled again here because CloseComicScene disables these same buttons.
        foreach (var aButton in itsExitbutton.GetComponentsInChildren<Button>(includeInactive: true))
            aButton.IsEnabled = true;
    }

    /// <summary>The exit button: volumes back, the comic done, back to the campus.</summary>
    public void CloseComicScene()
    {
        RestoreVolumes();
        if (itsExitbutton is not null)
        {
            // Stops a second tap from running the exit twice while the campus loads.
            foreach (var aButton in itsExitbutton.GetComponentsInChildren<Button>(includeInactive: true))
                aButton.IsEnabled = false;
        }
        if (ComponentRegistry.Find<VLDInterfaceQuestBriefing>() is { } aBriefing)
            aBriefing.MustSeeComicShareable = true;
        itsModuleSerializer?.SetBool(itsModuleSerializer, itsIsWatchingComicMember, false);
        (ComponentRegistry.Find<VLDModuleQuests>()?.GetPartOfGame(typeof(PartOfGameZodudoduz)) as PartOfGameZodudoduz)?.AfterComic();
        // Comes last, after the volumes, the flag and the quest state are settled.
        ComponentRegistry.Find<VLDModuleSceneLoader>()?.LoadLevel(itsCampusLevel, itsHotspotAtZodudoduz);
    }

    private void RestoreVolumes()
    {
        // Without a sound module nothing is written, so the fields' starting value of 1 never
        // replaces a real setting.
        if (itsModuleSound is not { IsDestroyed: false } aSound)
            return;
        // The temporary raise is released first, then the volumes read in TakeSound are set.
        aSound.ReleaseRaisedVolumes();
        aSound.VoiceOutputVolume = itsInitialModuleSoundVoiceVolume;
        aSound.SFXVolume = itsInitialModuleSoundSFXVolume;
        aSound.MusicVolume = itsInitialModuleSoundMusicVolume;
    }

    public void PlaySFX(string theID, bool theIsLooped)
    {
        if (itsModuleSound is not { } aSound)
            return;
        if (theIsLooped)
            aSound.PlayLoopSFX(theID);
        else
            aSound.PlayOneShotSFX(theID);
    }

    public void StopSFX() => itsModuleSound?.StopSFX();

    public void StartTelephoneRing()
    {
        if (itsSoundIDData.itsTelephoneRingSFX is { } anID)
            PlaySFX(anID.itsID, true);
    }

    public void CancelTelephoneRing() => StopSFX();

    // A quit mid-comic must not leave the raised volumes as the player's.
    protected override void OnApplicationQuit() => RestoreVolumes();

    protected override void ComponentDestroy()
    {
        // Releases the raise only; writing the volumes back is left to the exit and the quit.
        RestoreVolumesIfRaised();
        itsCameraController?.SetBlockState(false);
        base.ComponentDestroy();
    }

    private void RestoreVolumesIfRaised() => itsModuleSound?.ReleaseRaisedVolumes();
}
