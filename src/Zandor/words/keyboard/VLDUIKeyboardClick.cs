using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Keyboard;

/// <summary>A tap anywhere on the keyboard's area gives the focus back to the field.</summary>
public class VLDUIKeyboardClick : Component
{
    public sealed class VLDUIKeyboardClickData
    {
        public Widget? itsTarget;
    }

    public VLDUIKeyboardClickData itsData = new();

    public void OnClick()
    {
        if (itsData.itsTarget is { } aTarget)
            Engine.Widgets.SelectedObject = aTarget.Owner;
    }
}
