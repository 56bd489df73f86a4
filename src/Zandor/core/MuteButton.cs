/*
 * Ties a volume slider to a mute switch and remembers the volume to return to. SetUp finds the
 * slider and registers the two handlers for its change and drag-end events. While the value
 * changes, only the overlay and the remembered volume follow; the mute state itself switches at
 * the end of a drag, on a click or through SetMuteState. These paths lead to SetMuted or
 * SetNotMuted, which pass the change on to the AudioVolumeSlider.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Widgets;

namespace Zandor.Core;

/// <summary>Mutes and unmutes one volume slider; its overlay shows while the slider stands at 0.</summary>
public class MuteButton : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(MuteButton));

    public Sprite? itsMuteOverlay;

    public bool itsMuteState;

    /// <summary>The volume to go back to; below 0.1 unmuting gives 0.5.</summary>
    public float itsLastVolumeValue = 0.5f;

    public AudioVolumeSlider? itsAVSlider;

    public Slider? itsSlider;

    /// <summary>
    /// The slider's own flag as read at set-up; muting switches the slider's flag off, and unmuting
    /// puts this value back.
    /// </summary>
    public bool itsShouldPlaySFX;

    protected override void SetUp()
    {
        base.SetUp();
        itsAVSlider ??= GetComponent<AudioVolumeSlider>();
        itsSlider = itsAVSlider?.GetSlider();
        if (itsAVSlider is null || itsSlider is null)
        {
            theLog.Error("Couldn't find the volume slider of " + Name);
            return;
        }
        itsShouldPlaySFX = itsAVSlider.itsShouldPlaySFX;
        itsSlider.OnChange.Add(this, nameof(OnSliderChange));
        itsSlider.OnDragFinished.Add(this, nameof(OnSliderStop));
    }

    private float SliderValue => itsSlider?.Value ?? 0f;

    private void ShowOverlay(bool theShow)
    {
        if (itsMuteOverlay is not null)
            itsMuteOverlay.Enabled = theShow;
    }

    public void OnSliderChange()
    {
        var aValue = SliderValue;
        if (aValue == 0f)
        {
            ShowOverlay(true);
            return;
        }
        ShowOverlay(false);
        itsLastVolumeValue = aValue;
    }

    /// <summary>The end of a drag: at 0 the slider is muted, otherwise unmuted.</summary>
    public void OnSliderStop()
    {
        if (SliderValue == 0f)
        {
            itsMuteState = true;
            SetMuted();
            return;
        }
        // Leaving the muted state passes on the remembered volume: after a drag from 0 to 0.05,
        // SetNotMuted hands 0.5 to the slider.
        if (itsMuteState)
        {
            itsMuteState = false;
            SetNotMuted();
        }
        itsLastVolumeValue = SliderValue;
    }

    // The widget event system sends the click to the button's object by name.
    public void OnClick() => ToggleMuteState();

    public void ToggleMuteState()
    {
        OnSliderChange();
        SetMuteState(!itsMuteState);
    }

    public void SetMuteState(bool theState)
    {
        itsMuteState = theState;
        if (theState)
            SetMuted();
        else
            SetNotMuted();
    }

    public void SetMuted()
    {
        ShowOverlay(true);
        if (itsAVSlider is null)
            return;
        itsAVSlider.itsShouldPlaySFX = false;
        // Read before the slider is muted, so a click at 0.7 keeps 0.7. After a drag to 0 this
        // stores 0, and the next unmuting gives 0.5.
        itsLastVolumeValue = SliderValue;
        itsAVSlider.SetMuted();
    }

    public void SetNotMuted()
    {
        ShowOverlay(false);
        if (itsAVSlider is null)
            return;
        itsAVSlider.itsShouldPlaySFX = itsShouldPlaySFX;
        if (itsLastVolumeValue < 0.1f)
            itsLastVolumeValue = 0.5f;
        itsAVSlider.SetUnMuted(itsLastVolumeValue);
    }
}
