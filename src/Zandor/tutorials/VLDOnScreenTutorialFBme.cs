using Zandor.Ui;

namespace Zandor.Tutorials;

/// <summary>The help popup that explains which part of the social-network address goes into the side menu's field.</summary>
public class VLDOnScreenTutorialFBme : VLDAInterface
{
    public bool IsOpen => Root is { ActiveSelf: true };

    public override void Open() => VLDAnimator.Open(Root, true);

    public override void Close()
    {
        if (IsOpen)
            VLDAnimator.Close(Root, true);
    }
}
