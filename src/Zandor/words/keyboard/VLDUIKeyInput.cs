using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Keyboard;

/// <summary>One key of the on-screen keyboard: its character goes to the keyboard when tapped.</summary>
public class VLDUIKeyInput : RegisteredComponent
{
    public sealed class VLDUIKeyInputData
    {
        public string itsKeyChar = "";
        public VLDInterfaceKeyboard? itsTarget;
        public GameObject? itsOnPressObject;
    }

    public VLDInterfaceKeyboard? itsKeyboard;
    public VLDUIKeyInputData itsData = new();

    protected override void Start()
    {
        itsKeyboard = ComponentRegistry.Find<VLDInterfaceKeyboard>();
        if (itsData.itsOnPressObject is { } aPressed)
        {
            if (aPressed.GetComponentInChildren<Label>(true) is { } aLabel)
                aLabel.Text = itsData.itsKeyChar;
            aPressed.SetActive(false);
        }
    }

    /// <summary>Shifted "," and "." become "?" and "!", which the field then drops.</summary>
    public void OnClickInput()
    {
        var aTarget = itsData.itsTarget;
        if (aTarget is null)
            return;
        var aChar = itsData.itsKeyChar;
        if (aTarget.GetKeyShift())
            aChar = aChar is "," or "." ? VLDInterfaceKeyboard.Shifted(aChar) : aChar;
        aTarget.KeyInput(aChar);
    }

    public void OnClick() => OnClickInput();

    public void OnPress(bool thePressed)
    {
        if (thePressed)
        {
            itsData.itsTarget?.HoverOutAllBut(this);
            itsData.itsOnPressObject?.SetActive(true);
        }
        else
        {
            OnRelease();
        }
    }

    public void OnRelease() => itsData.itsOnPressObject?.SetActive(false);

    public void OnHover(bool theIsOver)
    {
        if (theIsOver)
            OnHoverIn();
    }

    public void OnHoverIn() => itsData.itsTarget?.HoverOutAllBut(this);
}
