using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.Tutorials;

/// <summary>
/// A help popup: the guides say the lines of one dialogue on the HUD's dialogue screen while the
/// popup highlights its place. Its stored flag says whether it may still play; a play-once help
/// clears it when it opens.
/// </summary>
public partial class VLDOnScreenTutorial : VLDAOnScreenTutorial
{
    public sealed class VLDOnScreenTutorialData
    {
        public GameObject? itsObjectToHide;
        public string itsDialogueID = "";
        public bool itsOnlyPlayOnce;
        public ParticleEmitter[] itsParticles = [];
        public string itsContent = "";
        public float itsMinLifeTime = 3f;
    }

    public VLDModuleSerializer? itsVLDModuleSerializer;
    public VLDModuleTutorials? itsVLDModuleTutorials;
    public VLDModuleHUD? itsVLDModuleHUD;
    public VLDDialogueScreen? itsDialogueScreen;
    public bool itsAllowPlaying = true;
    public bool itsIgnoreMinLifetime;
    public VLDOnScreenTutorialData itsData = new();

    public bool Allowed => itsAllowPlaying;

    private string FlagMember => "Tutorial " + itsData.itsDialogueID + " allowPlaying";

    protected override void SetUp()
    {
        base.SetUp();
        Root?.SetActive(false);
        itsIsOpen = false;
        ComponentRegistry.WhenRegistered<VLDModuleTutorials>(OnVLDModuleTutorialsRegistered);
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a => itsVLDModuleHUD = (VLDModuleHUD)a.Component);
    }

    private void OnVLDModuleTutorialsRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleTutorials = (VLDModuleTutorials)theArgs.Component;
        itsAllowPlaying = true;
        itsVLDModuleTutorials.itsOnReload.Remove(Load);
        itsVLDModuleTutorials.itsOnReload.Add(Load);
        Load(null, EventArgs.Empty);
    }

    public void Load(object? theSender, EventArgs theArgs)
    {
        if ((itsVLDModuleSerializer ??= ComponentRegistry.Find<VLDModuleSerializer>()) is not { } aSerializer)
            return;
        itsAllowPlaying = aSerializer.GetBool(aSerializer, FlagMember, true);
        Save();
    }

    public void Save()
    {
        if (itsVLDModuleSerializer is { } aSerializer)
            aSerializer.SetBool(aSerializer, FlagMember, itsAllowPlaying);
    }

    public void Open(bool theIgnoreLifeTime)
    {
        itsIgnoreMinLifetime = theIgnoreLifeTime;
        Open();
    }

    /// <summary>Nothing while open, without an enabled HUD or while a HUD dialogue shows.</summary>
    public override void Open()
    {
        if ((itsVLDModuleHUD ??= ComponentRegistry.Find<VLDModuleHUD>()) is not { } aHUD || itsIsOpen)
            return;
        if (!aHUD.IsEnabled || aHUD.IsDialogueActive())
            return;
        Show();
    }

    /// <summary>The opening without the HUD's checks.</summary>
    protected void Show()
    {
        VLDAnimator.Animate(Root, true, false);
        InitDialogueScreen();
        itsIsOpen = true;
        foreach (var aParticles in itsData.itsParticles)
            aParticles.Play();
        itsDialogueScreen?.ShowContent(true, itsData.itsContent);
        if (itsData.itsObjectToHide is { } aHidden)
            VLDAnimator.Animate(aHidden, false, true);
        if (!itsData.itsOnlyPlayOnce)
            return;
        itsAllowPlaying = false;
        Save();
    }

    private void InitDialogueScreen()
    {
        if ((itsDialogueScreen ??= ComponentRegistry.Find<VLDDialogueScreen>()) is not { } aScreen)
            return;
        var aContent = new DialogueContent { itsStringID = itsData.itsDialogueID };
        aScreen.itsOnBeforeCloseAnimation.Remove(OnFinishedText);
        aScreen.itsOnBeforeCloseAnimation.Add(OnFinishedText);
        aScreen.Init(aContent.DialoguePrefix, aContent.GermanTexts(), aContent.SupportLanguageTexts(), itsIgnoreMinLifetime ? 0f : itsData.itsMinLifeTime,
            VLDDialogueScreen.DialogueCharacter.JULIA, VLDDialogueScreen.DialogueCharacter.MICHAEL, false);
    }

    public void OnFinishedText(object? theSender, EventArgs theArgs) => Close();

    public override void Close()
    {
        if (!itsIsOpen)
            return;
        itsIsOpen = false;
        foreach (var aParticles in itsData.itsParticles)
            aParticles.Stop();
        if (itsData.itsObjectToHide is { } aHidden)
            VLDAnimator.Animate(aHidden, true, true);
        itsDialogueScreen?.ShowContent(false, itsData.itsContent);
        itsIgnoreMinLifetime = false;
        VLDAnimator.Animate(Root, false, false);
    }
}
