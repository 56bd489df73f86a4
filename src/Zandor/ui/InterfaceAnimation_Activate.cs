using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Switches a target on (or off) when its screen opens; animates nothing, but adds its time.</summary>
public class InterfaceAnimation_Activate : AInterfaceAnimation
{
    public GameObject? itsTarget;
    public bool itsActiveState;
    public bool itsOverrideInitState = true;

    protected override void BeforeGate(bool theOpening)
    {
        if (itsOverrideInitState && itsTarget is { IsDestroyed: false })
            itsTarget.SetActive(theOpening ? !itsActiveState : itsActiveState);
    }

    protected override void PlayOpen() => Set(itsActiveState);

    protected override void PlayClose() => Set(!itsActiveState);

    private void Set(bool theActive)
    {
        if (itsTarget is { IsDestroyed: false })
            itsTarget.SetActive(theActive);
    }
}
