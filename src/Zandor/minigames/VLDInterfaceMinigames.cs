using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>The root screen of the minigame overlay scene; a kick unloads the scene that holds it.</summary>
public class VLDInterfaceMinigames : VLDAInterface
{
    public override void Open() => Enable(true);

    public override void Close() => Enable(false);
}
