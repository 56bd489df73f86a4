using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>
/// The question before the account is deleted, then its outcome: a background and four panels
/// (question, waiting, failed, succeeded), at most one shown. The side menu switches them.
/// </summary>
public class VLDAccountDeleteOverlay : Component
{
    public sealed class VLDAccountDeleteOverlayData
    {
        public GameObject? itsBG;
        public GameObject? itsQuestion;
        public GameObject? itsWaiting;
        public GameObject? itsFail;
        public GameObject? itsSuccess;
    }

    /// <summary>The panel shown now, or none.</summary>
    public GameObject? itsActiveGO;

    public VLDAccountDeleteOverlayData itsVLDAccountDeleteOverlayData = new();

    public void Open()
    {
        DisableAll();
        Owner.SetActive(true);
        VLDAnimator.Open(itsVLDAccountDeleteOverlayData.itsBG, true);
        SetQuestion();
    }

    public void SetQuestion() => SwitchTo(itsVLDAccountDeleteOverlayData.itsQuestion);

    public void SetWaiting() => SwitchTo(itsVLDAccountDeleteOverlayData.itsWaiting);

    public void SetFail() => SwitchTo(itsVLDAccountDeleteOverlayData.itsFail);

    public void SetSuccess() => SwitchTo(itsVLDAccountDeleteOverlayData.itsSuccess);

    public void Close()
    {
        VLDAnimator.Close(itsVLDAccountDeleteOverlayData.itsBG, true);
        if (itsActiveGO is not null)
            VLDAnimator.Close(itsActiveGO, true);
        itsActiveGO = null;
    }

    public void DisableAll()
    {
        var aData = itsVLDAccountDeleteOverlayData;
        foreach (var aPanel in new[] { aData.itsQuestion, aData.itsWaiting, aData.itsFail, aData.itsSuccess })
            aPanel?.SetActive(false);
    }

    public void DisableGO() => Owner.SetActive(false);

    /// <summary>The panel already shown stays as it is: closing and reopening it would leave it hidden once its close ends.</summary>
    private void SwitchTo(GameObject? thePanel)
    {
        if (thePanel is not null && thePanel == itsActiveGO && thePanel.ActiveSelf)
            return;
        if (itsActiveGO is not null && itsActiveGO != thePanel)
            VLDAnimator.Close(itsActiveGO, true);
        VLDAnimator.Open(thePanel, true);
        itsActiveGO = thePanel;
    }
}
