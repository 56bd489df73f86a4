using System.Collections;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;

namespace Zandor.Ui.Shell;

/// <summary>
/// Covers loads and floor changes: fades in, runs the loader's steps one frame apart after the
/// fade, shows the load's progress and a changing picture. One progress and one picture
/// routine run at most, however often it is opened.
/// </summary>
public class VLDInterfaceLoadingScreen : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceLoadingScreen));

    public sealed class VLDInterfaceLoadingScreenData
    {
        public Panel? itsPanelToFade;
        public Label? itsLoadingLable;
        public ProgressBar? itsSlider;
        public GameObject[] itsGraphics = [];
        public GameObject? itsVisiblePart;
        public float itsRandomGraphicDelay = 4f;
    }

    public VLDInterfaceLoadingScreenData itsVLDInterfaceLoadingScreenData = new();

    /// <summary>The pending action routine, or null.</summary>
    public Routine? aExecuteAction;

    private Routine? itsLabelRoutine;

    public override void Open()
    {
        Enable(true);
        StartRoutines();
        StopRoutine(itsLabelRoutine);
        // Opened at once it stands whole: a fade out before it left the screen transparent.
        if (Root?.GetComponent<InterfaceAnimation_FadeIn>() is { } aFade)
        {
            TweenHelper.DestroyTweenComponentsOn(aFade.Owner);
            aFade.SetAlpha(1f);
        }
        ShowLabel(true);
    }

    public override void Close()
    {
        Enable(false);
        StopRoutines();
    }

    /// <summary>Fades in over the time, then runs the actions one frame apart.</summary>
    public void OpenSmooth(float theFadeTime, List<Action>? theActions)
    {
        StartRoutines();
        SetDurations(theFadeTime, AInterfaceAnimation.OpenType.playOnClose);
        VLDAnimator.Open(Root, false);
        RestartActions(theFadeTime, theActions);
        StopRoutine(itsLabelRoutine);
        ShowLabel(theFadeTime <= 0f);
        itsLabelRoutine = theFadeTime <= 0f ? null : StartRoutine(ShowLabelAfter(theFadeTime));
    }

    /// <summary>Fades out over the time (the animator hides the root at the end), then runs the actions one frame apart.</summary>
    public void CloseSmooth(float theFadeTime, List<Action>? theActions)
    {
        StopRoutines();
        SetDurations(theFadeTime, AInterfaceAnimation.OpenType.playOnOpen);
        VLDAnimator.Close(Root, false);
        RestartActions(theFadeTime, theActions);
        // The load is over: what says it goes on leaves at once, and the picture fades.
        StopRoutine(itsLabelRoutine);
        ShowLabel(false);
    }

    // Half faded, the label cannot be read over the picture's dark parts: it shows once the screen stands.
    private void ShowLabel(bool theShown) => itsVLDInterfaceLoadingScreenData.itsLoadingLable?.Owner.SetActive(theShown);

    private IEnumerator ShowLabelAfter(float theFadeTime)
    {
        yield return Wait.Seconds(theFadeTime);
        ShowLabel(true);
        itsLabelRoutine = null;
    }

    /// <summary>Hides (true) or shows (false) what can be seen; the rest of the root stays as it is.</summary>
    public void SetIsInvisible(bool theInvisible) => itsVLDInterfaceLoadingScreenData.itsVisiblePart?.SetActive(!theInvisible);

    private void SetDurations(float theFadeTime, AInterfaceAnimation.OpenType theSkipped)
    {
        foreach (var anAnimation in Root?.GetComponentsInChildren<AInterfaceAnimation>(includeInactive: true) ?? [])
        {
            if (anAnimation.itsOpenType != theSkipped)
                anAnimation.itsDuration = theFadeTime;
        }
    }

    private void RestartActions(float theFadeTime, List<Action>? theActions)
    {
        StopRoutine(aExecuteAction);
        aExecuteAction = StartRoutine(ExecuteActions(theFadeTime, theActions));
    }

    // A second open restarts the pair instead of adding one: two pairs would fight over the slider and pictures.
    private void StartRoutines()
    {
        StopRoutines();
        StartRoutine(UpdateLoadingbar());
        StartRoutine(UpdateRandomGraphic());
    }

    private void StopRoutines()
    {
        StopRoutine(nameof(UpdateLoadingbar));
        StopRoutine(nameof(UpdateRandomGraphic));
    }

    private IEnumerator ExecuteActions(float theFadeTime, List<Action>? theActions)
    {
        if (theActions is null)
            yield break;
        yield return Wait.Seconds(theFadeTime);
        foreach (var anAction in theActions.ToArray())
        {
            yield return null;
            Logger.Guard(nameof(VLDInterfaceLoadingScreen), "A loading step", anAction);
        }
    }

    private IEnumerator UpdateLoadingbar()
    {
        var aSlider = itsVLDInterfaceLoadingScreenData.itsSlider;
        aSlider?.Set(0f);
        var aLoader = ComponentRegistry.Find<ModuleSceneLoader>();
        while (true)
        {
            yield return Wait.Seconds(0.1f);
            if (aSlider is not null && aLoader?.CurrentOperation is { } anOperation)
                aSlider.Set(anOperation.Progress);
        }
    }

    private IEnumerator UpdateRandomGraphic()
    {
        var aGraphics = itsVLDInterfaceLoadingScreenData.itsGraphics;
        while (true)
        {
            if (aGraphics.Length > 0)
            {
                var aShown = GameRandom.Range(0, aGraphics.Length);
                for (var i = 0; i < aGraphics.Length; i++)
                    aGraphics[i].SetActive(i == aShown);
            }
            yield return Wait.Seconds(itsVLDInterfaceLoadingScreenData.itsRandomGraphicDelay);
        }
    }
}
