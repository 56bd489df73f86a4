using Zandor.Engine.Physics;
using Zandor.Ui;

namespace Zandor.Tutorials;

/// <summary>Opens a city screen for the intro to show: its object active, opened, and its colliders gone.</summary>
public static class VLDTutorialDisplayOnly
{
    public static void Open(VLDAInterface theScreen)
    {
        theScreen.Owner.SetActive(true);
        theScreen.Open();
        foreach (var aCollider in theScreen.Owner.GetComponentsInChildren<BoxCollider>())
            Zandor.Engine.Scenes.GameObject.Destroy(aCollider);
    }
}
