namespace Zandor.Ui.Shell;

/// <summary>Every scene that holds a black fade starts black and fades in after <see cref="itsFadeoutTime"/>.</summary>
public class VLDInterfaceBlackfade : VLDAInterface
{
    public float itsFadeoutTime = 1f;

    protected override void SetUp()
    {
        base.SetUp();
        Enable(true);
        Invoke(nameof(InvokeFadeout), itsFadeoutTime);
    }

    public override void Open() => VLDAnimator.Open(Root, false);

    public override void Close() => VLDAnimator.Close(Root, false);

    public void InvokeFadeout() => VLDAnimator.Close(Root, false);
}
