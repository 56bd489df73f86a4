/*
 * Shows a side-menu section's help and switches the section's colliders to match whether it may
 * play. Registration of the tutorials module leads to Load, which reads the stored flag and passes
 * through Save to set the colliders. The module's change event sets them again when the intro
 * starts, ends or is skipped, without touching the stored flag. A tap reaches Open through the
 * collider component, which tests Allowed first; Open itself only refuses when the help is already
 * open. The dialogue screen's closing event then calls Close.
 */
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Ui;

namespace Zandor.Tutorials;

/// <summary>The help of one side-menu section: the guides explain it the first time the player taps the section.</summary>
public class VLDOnScreenTutorialSidebar : VLDAOnScreenTutorial
{
    public const string itsFlagPrefix = "Tutorial_Sidebar_allowPlaying";

    public sealed class VLDOnScreenTutorialData
    {
        public bool itsOnlyPlayOnce;
        public BoxCollider[] itsCollider = [];
        public string itsDialogueID = "";
        public string itsContent = "";
        public float itsMinLifeTime = 3f;
    }

    public VLDModuleSerializer? itsVLDModuleSerializer;
    public VLDModuleTutorials? itsVLDModuleTutorials;
    public MulticastEvent itsOnChanged = new();
    public bool itsAllowPlaying = true;
    public VLDDialogueScreen? itsDialogueScreen;
    public VLDOnScreenTutorialData itsData = new();

    /// <summary>
    /// The intro blocks the help without changing the flag, so the player's stored state is intact
    /// when the intro is over.
    /// </summary>
    public bool Allowed => itsAllowPlaying && !IntroRuns;

    private bool IntroRuns => itsVLDModuleTutorials is { IsActive: true };

    /// <summary>
    /// Keyed by the content name, not by the dialogue ID: two sections with the same itsContent
    /// would share one flag.
    /// </summary>
    private string FlagMember => itsFlagPrefix + itsData.itsContent;

    protected override void SetUp()
    {
        base.SetUp();
        Root?.SetActive(false);
        itsIsOpen = false;
        ComponentRegistry.WhenRegistered<VLDModuleTutorials>(OnGVLDModuleTutorialsRegistered);
    }

    private void OnGVLDModuleTutorialsRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleTutorials = (VLDModuleTutorials)theArgs.Component;
        itsVLDModuleTutorials.itsOnReload.Remove(Load);
        itsVLDModuleTutorials.itsOnReload.Add(Load);
        // The colliders follow the intro: off while it runs, from the flag again at its end or skip.
        itsVLDModuleTutorials.itsOnTutorialChanged.Remove(OnTutorialChanged);
        itsVLDModuleTutorials.itsOnTutorialChanged.Add(OnTutorialChanged);
        Load(null, EventArgs.Empty);
    }

    private void OnTutorialChanged(object? theSender, EventArgs theArgs) => SetColliderState(itsAllowPlaying && !IntroRuns);

    public void Load(object? theSender, EventArgs theArgs)
    {
        if ((itsVLDModuleSerializer ??= ComponentRegistry.Find<VLDModuleSerializer>()) is not { } aSerializer)
            return;
        // Load and Save choose the owner object in the same way, so both address the same entry. A
        // missing entry reads as true.
        itsAllowPlaying = aSerializer.GetBool(itsVLDModuleTutorials ?? (object)this, FlagMember, true);
        Save();
    }

    public void Save()
    {
        if (itsVLDModuleSerializer is not { } aSerializer)
            return;
        aSerializer.SetBool(itsVLDModuleTutorials ?? (object)this, FlagMember, itsAllowPlaying);
        // Each save also brings the colliders into line. If there is no serializer this is not
        // reached, and they keep their state.
        SetColliderState(itsAllowPlaying && !IntroRuns);
    }

    public void SetColliderState(bool theEnabled)
    {
        // Null or destroyed entries are skipped, so one lost collider does not keep the rest from
        // being switched.
        foreach (var aCollider in itsData.itsCollider)
            if (aCollider is { IsDestroyed: false })
                aCollider.Enabled = theEnabled;
    }

    public override void Open()
    {
        if (itsIsOpen)
            return;
        VLDAnimator.Animate(Root, true, false);
        InitDialogueScreen();
        itsDialogueScreen?.ShowContent(true, itsData.itsContent);
        if (itsData.itsOnlyPlayOnce)
        {
            // Save switches the listed colliders off along with storing the flag, so a play-once
            // help stops taking taps as soon as it opens.
            itsAllowPlaying = false;
            Save();
        }
        itsIsOpen = true;
    }

    private void InitDialogueScreen()
    {
        if ((itsDialogueScreen ??= ComponentRegistry.Find<VLDDialogueScreen>()) is not { } aScreen)
            return;
        var aContent = new DialogueContent { itsStringID = itsData.itsDialogueID };
        // Remove before Add keeps one subscription however often the help opens on the cached
        // screen.
        aScreen.itsOnBeforeCloseAnimation.Remove(OnFinishedText);
        aScreen.itsOnBeforeCloseAnimation.Add(OnFinishedText);
        aScreen.Init(aContent.DialoguePrefix, aContent.GermanTexts(), aContent.SupportLanguageTexts(), itsData.itsMinLifeTime,
            VLDDialogueScreen.DialogueCharacter.JULIA, VLDDialogueScreen.DialogueCharacter.MICHAEL, false);
    }

    public void OnFinishedText(object? theSender, EventArgs theArgs) => Close();

    public override void Close()
    {
        if (!itsIsOpen)
            return;
        itsIsOpen = false;
        itsDialogueScreen?.ShowContent(false, itsData.itsContent);
        VLDAnimator.Animate(Root, false, false);
    }
}
