/*
 * Runs one screen in two roles, before and after an exercise set. Init hands over the manager,
 * then InitStartScreen resets the stars, reward and lock and waits for submit, which closes the
 * page and starts the set. InitEndScreen plays the earned stars and, when the coin is newly won or
 * in the tutorial, starts the UnlockReward routine. That routine makes the coin clickable at its
 * end, and CollectReward reports it to the manager, shrinks it and closes the whole interface. The
 * scene objects in itsLogicStartData are shared by both roles, so whatever the end page changes,
 * the start page must restore.
 */
using System.Collections;
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words.Exercises.Logic;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Words.Exercises;

/// <summary>The start and end page of a run: stars, start buttons, the reward's unlock and the coin.</summary>
public class ExerciseLogicStart : ExerciseLogicBase
{
    /// <summary>
    /// The scene objects the page drives. Nullable members are optional and checked before use; the
    /// others are used unchecked and must be assigned before a screen is initialised.
    /// </summary>
    public sealed class ExerciseLogicStartData
    {
        public VLDInterfaceExercises itsInterfaceExercises = null!;
        public VLDExerciseStar[] itsStars = Array.Empty<VLDExerciseStar>();
        public GameObject itsReward = null!;
        public GameObject itsRewardLock = null!;
        public Button itsRewardButton = null!;
        public ClipAnimation? itsRewardUnlockAnimation;
        public GameObject itsButtonsStartScreen = null!;
        public GameObject itsButtonsEndScreen = null!;
        public ParticleEmitter[] itsCoinBursts = Array.Empty<ParticleEmitter>();
        public GameObject itsGlow = null!;
        public ParticleEmitter? itsTutorialParticleSystem;
        public GameObject itsRewardCoin = null!;
        public GameObject? itsCoinTween;
        public GameObject? itsTutorialClickHelper;
    }

    public const float theStarInterval = 1f;
    /// <summary>
    /// Counted from the start of the end page. Three stars appear at about 0, 1 and 2 seconds, so
    /// the unlock begins about a second after the last one.
    /// </summary>
    public const float theUnlockWait = 3f;
    public const float theCollectTime = 0.35f;
    private const string theCoinTweenName = "ExerciseLogicStart.Coin";
    private static readonly Vector3 theLockPosition = new(0f, -53f, 0f);

    public bool itsIsTutorial;
    public ExerciseLogicStartData itsLogicStartData = new();
    public string itsSoundRewardSparkle = "";
    public string itsSoundCoinBonus = "";
    public bool itsIsClosing;
    public int itsHighscore;
    public int itsCurrentStars;
    /// <summary>
    /// Makes CollectReward take effect once per run; InitStartScreen clears it for the next set.
    /// </summary>
    public bool itsRewardHasBeenCollected;

    /// <summary>
    /// The pending unlock, kept so that it can be cancelled; null once it has finished or been
    /// stopped.
    /// </summary>
    private Routine? itsUnlockRoutine;

    public override void Init(VLDManageExerciseLevel theManager, bool theIsTutorial)
    {
        itsManager = theManager;
        itsIsTutorial = theIsTutorial;
        // Looks the module up only when none is set yet, so repeated calls keep the first one.
        itsModuleKeyboardInput ??= Zandor.Engine.Components.ComponentRegistry.Find<VLDModuleKeyBoardInput>();
        Owner.SetActive(true);
        itsLogicStartData.itsTutorialClickHelper?.SetActive(theIsTutorial);
    }

    /// <summary>
    /// Puts every object back to its state before a run, whatever the previous end page left
    /// behind, and opens the page last.
    /// </summary>
    public void InitStartScreen(int theStars, bool theRewardCollected)
    {
        var aData = itsLogicStartData;
        RegisterToSubmitButton();
        itsHighscore = Math.Clamp(theStars, 0, 3);
        // The stars show the earlier best: with 2 stars, the first two receive true and the third
        // false.
        for (var i = 0; i < aData.itsStars.Length; i++)
            aData.itsStars[i].SetEmptyState(i < itsHighscore);
        aData.itsButtonsEndScreen.SetActive(false);
        if (itsIsTutorial)
            PlayTutorialMarkerAt(aData.itsButtonsStartScreen);
        aData.itsButtonsStartScreen.SetActive(true);
        foreach (var aButton in aData.itsButtonsStartScreen.GetComponentsInChildren<Button>(true))
            aButton.IsEnabled = true;
        // The screen serves one set after another: the last run's collected coin shrank and locked the reward.
        itsRewardHasBeenCollected = false;
        aData.itsReward.Transform.LocalScale = Vector3.One;
        aData.itsReward.SetActive(!theRewardCollected);
        SetButton(aData.itsReward, false);
        aData.itsRewardLock.Transform.LocalScale = Vector3.One;
        aData.itsRewardLock.Transform.LocalEulerAngles = Vector3.Zero;
        aData.itsRewardLock.Transform.LocalPosition = theLockPosition;
        aData.itsRewardLock.SetActive(!theRewardCollected);
        // UnlockReward turns the lock's sprite off, and activating the object alone would not
        // bring it back.
        SetLockSprite(!theRewardCollected);
        StopCoinTween();
        SetCollider(aData.itsRewardButton.Owner, false);
        // The coin takes taps only once the unlock has ended.
        aData.itsRewardButton.IsEnabled = false;
        aData.itsGlow.SetActive(false);
        Owner.SetActive(true);
        Open();
    }

    /// <summary>
    /// Expects the stars of the run just played. The reward is shown first and then hidden again if
    /// it was unlocked before, so the order of the steps decides what stays visible.
    /// </summary>
    public void InitEndScreen(int theStars, bool theRewardUnlockedNow, bool theRewardAlreadyUnlocked)
    {
        var aData = itsLogicStartData;
        aData.itsTutorialParticleSystem?.Stop();
        Owner.SetActive(true);
        itsCurrentStars = Math.Clamp(theStars, 0, 3);
        aData.itsButtonsStartScreen.SetActive(false);
        aData.itsButtonsEndScreen.SetActive(true);
        aData.itsReward.SetActive(true);
        Open();
        PlayStarAnimation();
        if (theRewardAlreadyUnlocked)
        {
            aData.itsReward.SetActive(false);
            aData.itsRewardLock.SetActive(false);
        }
        // The tutorial unlocks the coin whatever the star count. The end buttons are hidden here,
        // so the page is left by collecting the coin. This must follow the block above, which may
        // just have hidden the reward.
        if ((itsCurrentStars == 3 && theRewardUnlockedNow) || itsIsTutorial)
        {
            aData.itsReward.SetActive(true);
            aData.itsButtonsEndScreen.SetActive(false);
            SetCollider(aData.itsReward, false);
            // Cancels an unlock still waiting from an earlier call, so that two never run side by
            // side.
            StopRoutine(itsUnlockRoutine);
            itsUnlockRoutine = StartRoutine(UnlockReward());
        }
    }

    public override void Open()
    {
        itsIsClosing = false;
        base.Open();
    }

    public override void Close()
    {
        // A second call does nothing until Open clears the flag.
        if (itsIsClosing)
            return;
        itsIsClosing = true;
        itsLogicStartData.itsTutorialParticleSystem?.Stop();
        base.Close();
        UnsubscribeSubmit();
    }

    public override void OnEnterKeyBoard(object? theSender, EventArgs? theArgs)
    {
        // Close sets this flag, so a repeated submit cannot start the set twice.
        if (itsIsClosing)
            return;
        Close();
        itsManager?.StartExerciseSet();
        itsModuleSound?.PlayOneShotSFX(itsSoundNext);
    }

    /// <summary>
    /// Left empty because this page asks no question.
    /// </summary>
    public override void Answered(bool theIsRight)
    {
    }

    public void PlayStarAnimation() => StartRoutine(ShowStars());

    private IEnumerator ShowStars()
    {
        var aStars = itsLogicStartData.itsStars;
        // Bounded by both the stars earned and the star objects present; zero stars end the
        // routine at once.
        for (var i = 0; i < itsCurrentStars && i < aStars.Length; i++)
        {
            if (i > 0)
                yield return Wait.Seconds(theStarInterval);
            aStars[i].ShowStar();
        }
    }

    private IEnumerator UnlockReward()
    {
        var aData = itsLogicStartData;
        yield return Wait.Seconds(theUnlockWait);
        aData.itsReward.SetActive(true);
        SetLockSprite(false);
        var aLength = 0f;
        if (aData.itsRewardUnlockAnimation is { } anAnimation)
        {
            anAnimation.Play();
            aLength = anAnimation.Clip?.Length ?? 0f;
        }
        // Without an animation or clip the length is 0, and the steps below follow without a real
        // pause.
        yield return Wait.Seconds(aLength);
        if (itsIsTutorial)
            PlayTutorialMarkerAt(aData.itsRewardCoin);
        if (itsSoundRewardSparkle.Length > 0)
            itsModuleSound?.PlayLoopSFX(itsSoundRewardSparkle);
        StartCoinTween();
        // Only now can the coin be tapped: the button's collider and the button itself were both
        // disabled by InitStartScreen.
        SetCollider(aData.itsRewardButton.Owner, true);
        SetCollider(aData.itsReward, false);
        aData.itsRewardButton.IsEnabled = true;
        aData.itsGlow.SetActive(true);
        itsUnlockRoutine = null;
    }

    public void CollectReward()
    {
        if (itsRewardHasBeenCollected)
            return;
        var aData = itsLogicStartData;
        itsRewardHasBeenCollected = true;
        // Reported before the shrinking starts, so the collection is recorded even if the tweens
        // do not finish.
        itsManager?.SetRewardCollected();
        aData.itsTutorialParticleSystem?.Stop();
        StopSound();
        if (itsSoundCoinBonus.Length > 0)
            itsModuleSound?.PlayOneShotSFX(itsSoundCoinBonus);
        aData.itsRewardButton.IsEnabled = false;
        StopCoinTween();
        foreach (var aBurst in aData.itsCoinBursts)
            aBurst.Play();
        // Coin and lock shrink together over 0.35 seconds, and CloseScreen is the callback of
        // both.
        ExerciseTweens.ScaleOut(aData.itsReward, theCollectTime, CloseScreen, EaseType.EaseInOutQuad);
        ExerciseTweens.ScaleOut(aData.itsRewardLock, theCollectTime, CloseScreen, EaseType.EaseInOutQuad);
    }

    private void CloseScreen() => itsLogicStartData.itsInterfaceExercises.Close();

    public void StopSound()
    {
        // The routine is stopped along with the sound, as it would otherwise start the sparkle
        // loop later.
        StopRoutine(itsUnlockRoutine);
        itsUnlockRoutine = null;
        itsModuleSound?.StopSFX();
    }

    private void PlayTutorialMarkerAt(GameObject theTarget)
    {
        if (itsLogicStartData.itsTutorialParticleSystem is not { } aMarker)
            return;
        aMarker.Transform.Position = theTarget.Transform.Position;
        aMarker.Play();
    }

    private void StartCoinTween()
    {
        if (itsLogicStartData.itsCoinTween is not { } aCoin)
            return;
        // A stopped pulse can leave the coin between 1 and 1.1, so each new one starts from full
        // size.
        aCoin.Transform.LocalScale = Vector3.One;
        Tween.ScaleTo(aCoin, new Vector3(1.1f, 1.1f, 1f), 0.5f, new TweenOptions { Name = theCoinTweenName, Loop = LoopType.PingPong, Ease = EaseType.EaseInOutSine });
    }

    private void StopCoinTween()
    {
        if (itsLogicStartData.itsCoinTween is { } aCoin)
            Tween.Stop(aCoin);
    }

    private void SetLockSprite(bool theEnabled)
    {
        if (itsLogicStartData.itsRewardLock.GetComponent<Sprite>() is { } aSprite)
            aSprite.Enabled = theEnabled;
    }

    private static void SetCollider(GameObject theObject, bool theEnabled)
    {
        if (theObject.GetComponent<BoxCollider>() is { } aCollider)
            aCollider.Enabled = theEnabled;
    }

    private static void SetButton(GameObject theObject, bool theEnabled)
    {
        if (theObject.GetComponent<Button>() is { } aButton)
            aButton.IsEnabled = theEnabled;
    }
}
