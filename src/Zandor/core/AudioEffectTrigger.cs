using Zandor.Engine.Scenes;

namespace Zandor.Core;

/// <summary>Plays its sound id on one pointer event of the widget it sits on, while it is enabled.</summary>
public class AudioEffectTrigger : Component
{
    public enum TriggerType
    {
        OnClick = 0,
        OnMouseOver = 1,
        OnMouseOut = 2,
        OnPress = 3,
        OnRelease = 4,
    }

    [AttributeSFXID]
    public string itsID = "";

    public EnumAudioTypes itsAudioType;

    public TriggerType itsTrigger;

    // The widget event system sends these messages by name to the object it hits.
    private void OnClick()
    {
        if (itsTrigger == TriggerType.OnClick)
            Play();
    }

    private void OnHover(bool theIsOver)
    {
        if (itsTrigger == (theIsOver ? TriggerType.OnMouseOver : TriggerType.OnMouseOut))
            Play();
    }

    private void OnPress(bool theIsPressed)
    {
        if (itsTrigger == (theIsPressed ? TriggerType.OnPress : TriggerType.OnRelease))
            Play();
    }

    /// <summary>Plays the id now (as the trigger does), unless the component is switched off.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
            return;
        VLDUIAudioeffect.PlaySound(itsID, itsAudioType);
    }
}
