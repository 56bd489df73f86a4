using Zandor.Engine;
using Zandor.Engine.Scenes;

namespace Zandor.Ui.Shell;

/// <summary>Tells the top-right layout when its element is switched on or off, so elements switched together lay out once shortly after.</summary>
public class VLDPositionTopRight_Helper : Component
{
    public VLDPositionTopRight? itsReposition;

    protected override void OnEnable() => Notify();

    protected override void OnDisable() => Notify();

    private void Notify()
    {
        if (itsReposition is { IsDestroyed: false } aLayout)
            aLayout.Reposition(GameRandom.Range(0f, 0.25f));
    }
}
