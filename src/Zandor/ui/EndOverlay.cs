using Zandor.City;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>A tappable overlay that removes the whole object tree it belongs to when tapped.</summary>
public class EndOverlay : VLDAInteractive
{
    public GameObject? itsRootToDestroy;

    protected override void SetUp()
    {
        base.SetUp();
        itsRootToDestroy = Transform.Root.Owner;
    }

    public override void OnClick() => GameObject.Destroy(itsRootToDestroy);
}
