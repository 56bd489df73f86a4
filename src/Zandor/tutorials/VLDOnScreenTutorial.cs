/*
 * Plays one help dialogue and keeps its highlight in step with it. SetUp hides the popup and waits
 * for the tutorials module; its registration and later reload events run Load, which reads the
 * stored flag. Open checks the HUD and then calls Show, which starts the dialogue, particles,
 * content and object moves and, for a play-once help, clears and saves the flag. The dialogue
 * screen's closing event leads through OnFinishedText to Close, which undoes the visible steps.
 * Open does not look at the flag, so a caller that has to respect it must test itsAllowPlaying
 * first.
 */
using System.Numerics;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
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
        public GameObject? itsObjectToMove;
        public string itsContent = "";
        /// <summary>
        /// Share of the screen height used for the lift: on a screen 1000 high, 1000 * (1 - 0.35) =
        /// 650 is the screen y that MoveObject turns into a world position.
        /// </summary>
        public float itsHeightFactor = 0.35f;
        public float itsMinLifeTime = 3f;
    }

    public VLDModuleSerializer? itsVLDModuleSerializer;
    public VLDModuleTutorials? itsVLDModuleTutorials;
    public VLDModuleHUD? itsVLDModuleHUD;
    public VLDDialogueScreen? itsDialogueScreen;
    public bool itsAllowPlaying = true;
    /// <summary>
    /// While set, the dialogue screen gets 0 instead of itsMinLifeTime. Close resets it, so it
    /// covers one showing.
    /// </summary>
    public bool itsIgnoreMinLifetime;
    public Vector3 itsOriginalObjectPosition;
    public VLDOnScreenTutorialData itsData = new();

    public bool Allowed => itsAllowPlaying;

    /// <summary>
    /// The dialogue ID makes the key: Help_FBme1 gives "Tutorial Help_FBme1 allowPlaying". Helps
    /// with the same ID share one stored flag, and after a change of ID the flag is looked up under
    /// a new key.
    /// </summary>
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
        // Without a serializer Load returns early, and the help then stays playable.
        itsAllowPlaying = true;
        // Removing first keeps a single subscription if this callback runs more than once.
        itsVLDModuleTutorials.itsOnReload.Remove(Load);
        itsVLDModuleTutorials.itsOnReload.Add(Load);
        Load(null, EventArgs.Empty);
    }

    public void Load(object? theSender, EventArgs theArgs)
    {
        if ((itsVLDModuleSerializer ??= ComponentRegistry.Find<VLDModuleSerializer>()) is not { } aSerializer)
            return;
        // A help with no stored flag counts as allowed; Save then writes the value back, so the
        // entry exists from the first load on.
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
        // Set after the dialogue screen's set-up, so a Close that arrives during that set-up is
        // ignored.
        itsIsOpen = true;
        PlayParticles(true);
        PlayContent(true);
        SetHidingObjectState(false);
        MoveObject(true);
        if (!itsData.itsOnlyPlayOnce)
            return;
        // The flag is spent at the opening, not at the end, so a help that is cut short still
        // counts as played.
        itsAllowPlaying = false;
        Save();
    }

    protected void PlayParticles(bool thePlay)
    {
        foreach (var aParticles in itsData.itsParticles)
        {
            if (thePlay)
                aParticles.Play();
            else
                aParticles.Stop();
        }
    }

    protected void PlayContent(bool theShow) => itsDialogueScreen?.ShowContent(theShow, itsData.itsContent);

    protected void SetHidingObjectState(bool theShown)
    {
        if (itsData.itsObjectToHide is { } aHidden)
            VLDAnimator.Animate(aHidden, theShown, true);
    }

    /// <summary>Lifts the object to its share of the screen height while open, and back.</summary>
    protected void MoveObject(bool theLift)
    {
        if (itsData.itsObjectToMove is not { IsDestroyed: false } anObject)
            return;
        if (!theLift)
        {
            Tween.MoveTo(anObject, itsOriginalObjectPosition, 0.5f, new TweenOptions { Ease = EaseType.EaseOutExpo });
            return;
        }
        if (ComponentRegistry.Find<VLDUIDraggableCamera>()?.Camera is not { } aCamera)
            return;
        var aSize = aCamera.ScreenSize;
        var aPoint = aCamera.ScreenToWorld(new Vector2(aSize.X / 2f, aSize.Y * (1f - itsData.itsHeightFactor)));
        // Taken before the tween starts, because Close sends the object back to this point. The
        // lift changes only Y.
        itsOriginalObjectPosition = anObject.Transform.Position;
        Tween.MoveTo(anObject, itsOriginalObjectPosition with { Y = aPoint.Y }, 0.5f, new TweenOptions { Ease = EaseType.EaseOutExpo });
    }

    private void InitDialogueScreen()
    {
        if ((itsDialogueScreen ??= ComponentRegistry.Find<VLDDialogueScreen>()) is not { } aScreen)
            return;
        var aContent = new DialogueContent { itsStringID = itsData.itsDialogueID };
        // The handler stays attached after closing, so the end of another dialogue on the same
        // screen also reaches Close, where the itsIsOpen check stops it.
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
        // Cleared before the other steps, so a second Close coming in meanwhile does nothing.
        itsIsOpen = false;
        PlayParticles(false);
        SetHidingObjectState(true);
        PlayContent(false);
        MoveObject(false);
        itsIgnoreMinLifetime = false;
        VLDAnimator.Animate(Root, false, false);
    }
}
