using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// A check box, or a radio button when it has a <see cref="Group"/>: in a group at most one
/// toggle is checked, and clicking the checked one does nothing unless the group may be empty.
/// A change runs <see cref="OnChange"/> and then <see cref="OnChecked"/> or <see cref="OnUnchecked"/>,
/// with the toggle as <see cref="Current"/>. The check mark widget shows while checked.
/// </summary>
public class Toggle : Component, IPointerHandler
{
    private bool itsChecked;
    private bool itsStarted;

    public static Toggle? Current => CurrentWidget<Toggle>.Value;

    /// <summary>0 for a check box; toggles with the same number form a radio group.</summary>
    public int Group { get; set; }

    public bool StartsChecked { get; set; }

    /// <summary>In a group: whether clicking the checked toggle unchecks it.</summary>
    public bool OptionCanBeNone { get; set; }

    /// <summary>Shown (alpha 1) while checked, hidden (alpha 0) otherwise.</summary>
    public Widget? CheckMark { get; set; }

    public EventList OnChange { get; } = new();

    public EventList OnChecked { get; } = new();

    public EventList OnUnchecked { get; } = new();

    public bool IsChecked
    {
        get => itsChecked;
        set => Set(value);
    }

    /// <summary>Sets the state; with notify the lists run when it changed.</summary>
    public void Set(bool state, bool notify = true)
    {
        if (!itsStarted)
        {
            StartsChecked = state;
            itsChecked = state;
            ShowMark();
            return;
        }
        if (itsChecked == state)
            return;
        if (state && Group != 0)
        {
            foreach (var other in GroupMembers(Engine, Group))
            {
                if (other != this && other.itsChecked)
                    other.Set(false, notify);
            }
        }
        itsChecked = state;
        ShowMark();
        if (!notify)
            return;
        CurrentWidget<Toggle>.Run(this, () =>
        {
            OnChange.Execute();
            (state ? OnChecked : OnUnchecked).Execute();
        });
    }

    /// <summary>The checked toggle of a group in the current engine, or null.</summary>
    public static Toggle? GetActiveToggle(int group) => GroupMembers(GameEngine.Current, group).FirstOrDefault(t => t.itsChecked);

    private static IEnumerable<Toggle> GroupMembers(GameEngine engine, int group) =>
        engine.World.LiveComponents.OfType<Toggle>().Where(t => t.Group == group && t.IsActiveAndEnabled);

    protected override void Awake()
    {
        if (GetComponent<BoxCollider>() is null && GetComponent<Widget>() is { } widget)
            widget.AddCollider();
        itsChecked = StartsChecked;
        ShowMark();
    }

    protected override void Start()
    {
        itsStarted = true;
        if (itsChecked && Group != 0)
        {
            foreach (var other in GroupMembers(Engine, Group))
            {
                if (other != this && other.itsChecked)
                    other.Set(false, notify: false);
            }
        }
    }

    private void ShowMark()
    {
        if (CheckMark is { } mark)
            mark.Alpha = itsChecked ? 1f : 0f;
    }

    void IPointerHandler.OnPointerClick()
    {
        if (!itsStarted)
            return;
        if (Group != 0 && itsChecked && !OptionCanBeNone)
            return;
        Set(!itsChecked);
    }
}
