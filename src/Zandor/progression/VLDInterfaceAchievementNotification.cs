using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.Progression;

/// <summary>A place kept for an achievement notification that is never shown: it removes its own object when its scene starts.</summary>
public class VLDInterfaceAchievementNotification : VLDAInterface
{
    protected override void Start() => GameObject.Destroy(Owner);

    public override void Open()
    {
    }

    public override void Close()
    {
    }
}
