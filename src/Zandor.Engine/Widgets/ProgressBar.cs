using System.Numerics;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Widgets;

/// <summary>
/// A value from 0 to 1 shown by a foreground widget: a filled sprite fills by the value,
/// any other widget is sized to the value's share of its full size. Every change runs
/// <see cref="OnChange"/> with the bar as <see cref="Current"/>; <see cref="Set"/> without notify
/// changes it silently (as does copying, clearing and restoring the list).
/// </summary>
public class ProgressBar : Scenes.Component
{
    private float itsValue = 1f;
    private Vector2? itsFullSize;

    public static ProgressBar? Current => CurrentWidget<ProgressBar>.Value;

    public Widget? Foreground { get; set; }

    public Widget? Background { get; set; }

    /// <summary>Moved along the bar to the value's point (a slider's knob).</summary>
    public Scenes.Transform? Thumb { get; set; }

    public ProgressFill FillDirection { get; set; }

    /// <summary>0 for any value; otherwise the value snaps to that many steps from 0 to 1.</summary>
    public int NumberOfSteps { get; set; }

    public EventList OnChange { get; } = new();

    public float Value
    {
        get => itsValue;
        set => Set(value);
    }

    public void Set(float value, bool notify = true)
    {
        value = Snap(Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f));
        if (value == itsValue)
            return;
        itsValue = value;
        ForceUpdate();
        if (!notify)
            return;
        CurrentWidget<ProgressBar>.Run(this, OnChange.Execute);
    }

    private float Snap(float value) =>
        NumberOfSteps > 1 ? MathF.Round(value * (NumberOfSteps - 1)) / (NumberOfSteps - 1) : value;

    protected bool IsHorizontal => FillDirection is ProgressFill.LeftToRight or ProgressFill.RightToLeft;

    protected bool IsInverted => FillDirection is ProgressFill.RightToLeft or ProgressFill.TopToBottom;

    protected override void Awake() => ForceUpdate();

    /// <summary>Shows the value now.</summary>
    public virtual void ForceUpdate()
    {
        if (Foreground is Sprite { Type: SpriteType.Filled } filled)
        {
            filled.FillDirection = IsHorizontal ? Widgets.FillDirection.Horizontal : Widgets.FillDirection.Vertical;
            filled.Invert = IsInverted;
            filled.FillAmount = itsValue;
        }
        else if (Foreground is { } bar)
        {
            itsFullSize ??= new Vector2(bar.Width, bar.Height);
            if (IsHorizontal)
                bar.Width = (int)MathF.Round(itsFullSize.Value.X * itsValue);
            else
                bar.Height = (int)MathF.Round(itsFullSize.Value.Y * itsValue);
        }
        if (Thumb is { } thumb && (Background ?? Foreground) is { } track)
            PlaceThumb(thumb, track);
    }

    private void PlaceThumb(Scenes.Transform thumb, Widget track)
    {
        var (l, b, w, h) = track.LocalRect;
        var t = IsInverted ? 1f - itsValue : itsValue;
        var local = IsHorizontal ? new Vector3(l + w * t, b + h / 2f, 0f) : new Vector3(l + w / 2f, b + h * t, 0f);
        var world = track.Transform.TransformPoint(local);
        thumb.Position = world with { Z = thumb.Position.Z };
    }

    /// <summary>The value at a screen point over the track (background, else foreground at its full size).</summary>
    protected float ValueAt(Vector2 screen)
    {
        var track = Background ?? Foreground;
        if (track is null || Widget.CameraOf(track) is not { } camera)
            return itsValue;
        ScreenRect rect = track.GetScreenRect(camera);
        if (Background is null && itsFullSize is { } full)
            rect = rect with { Width = full.X * rect.Width / Math.Max(1, track.Width), Height = full.Y * rect.Height / Math.Max(1, track.Height) };
        var t = IsHorizontal
            ? (rect.Width <= 0 ? 0 : (screen.X - rect.X) / rect.Width)
            : (rect.Height <= 0 ? 0 : (rect.Bottom - screen.Y) / rect.Height);
        t = Math.Clamp(t, 0f, 1f);
        return IsInverted ? 1f - t : t;
    }
}
