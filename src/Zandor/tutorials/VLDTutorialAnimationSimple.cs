using Zandor.Engine.Scenes;

namespace Zandor.Tutorials;

/// <summary>A picture hint that is simply on or off.</summary>
public class VLDTutorialAnimationSimple : VLDATutorialAnimation
{
    public GameObject? itsGO;

    public override void StartAnimation()
    {
        Owner.SetActive(true);
        itsGO?.SetActive(true);
    }

    public override void StopAnimation()
    {
        itsGO?.SetActive(false);
        Owner.SetActive(false);
    }
}
