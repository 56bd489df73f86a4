/*
 * Holds the comic on one step: the containers stay hidden until the camera arrives, then show
 * while a timer of itsWaitTime seconds runs, unless Cancel ends the step early.
 */
using Zandor.Engine.Scenes;

namespace Zandor.City.Comic;

/// <summary>A comic step that shows its containers and waits.</summary>
public class ComicPartWait : ComicPart
{
    public float itsWaitTime;
    public List<GameObject> itsContainers = new();

    protected override void Start()
    {
        base.Start();
        ShowContainers(false);
    }

    private void ShowContainers(bool theShow)
    {
        foreach (var aContainer in itsContainers)
            aContainer?.SetActive(theShow);
    }

    public override void OnCameraArrived()
    {
        ShowContainers(true);
        FireArrived();
        itsState = ComicPartState.FeatureAnimation;
        if (itsWaitTime > 0f)
        {
            // The check keeps a second arrival from queuing a second completion.
            if (!IsInvoking(nameof(OnAnimationComplete)))
                Invoke(nameof(OnAnimationComplete), itsWaitTime);
            return;
        }
        // With a wait of zero or less the step finishes within this same call.
        itsState = ComicPartState.Finished;
        Finish();
    }

    public override void Cancel(Action theOnSuccessfullCancelPart)
    {
        // Dropped first, so that a skip reports through theOnSuccessfullCancelPart alone.
        itsOnFinish = null;
        switch (itsState)
        {
            // A skip before the start still fires the start event, and one during the glide the
            // arrival.
            case ComicPartState.Init:
                FireStart();
                break;
            case ComicPartState.CameraMovement:
                StopCameraTween();
                FireArrived();
                break;
        }
        CancelInvoke();
        CancelAudio();
        theOnSuccessfullCancelPart();
    }
}
