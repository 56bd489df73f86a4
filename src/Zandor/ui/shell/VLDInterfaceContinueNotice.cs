using Zandor.Engine.Scenes;

namespace Zandor.Ui.Shell;

/// <summary>The hint under dialogues that shows after a while: tap to continue, or tap to close.</summary>
public class VLDInterfaceContinueNotice : Component
{
    public enum ContinueNoticeType
    {
        Continue = 0,
        Close = 1,
    }

    public sealed class VLDInterfaceContinueNotice_Data
    {
        public ContinueNoticeType itsNoticeType;
        public float itsAppearTime = 2f;
        public GameObject? itsCloseWeb;
        public GameObject? itsCloseMobile;
        public GameObject? itsContinueWeb;
        public GameObject? itsContinueMobile;
    }

    public VLDInterfaceContinueNotice_Data itsData = new();

    protected override void Start() => Reset();

    /// <summary>Hides the notice and shows it again after the appear time; a show pending from before is dropped.</summary>
    public void Reset()
    {
        foreach (var aNotice in new[] { itsData.itsCloseWeb, itsData.itsCloseMobile, itsData.itsContinueWeb, itsData.itsContinueMobile })
            aNotice?.SetActive(false);
        CancelInvoke();
        Invoke(nameof(InvokeShowInterface), itsData.itsAppearTime);
    }

    public void InvokeShowInterface() =>
        VLDAnimator.Open(itsData.itsNoticeType == ContinueNoticeType.Continue ? itsData.itsContinueMobile : itsData.itsCloseMobile, false);
}
