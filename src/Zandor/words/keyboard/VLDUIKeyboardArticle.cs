using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Keyboard;

/// <summary>One article button (der, die, das) of the keyboard; at most one is selected.</summary>
public class VLDUIKeyboardArticle : RegisteredComponent
{
    public enum Article
    {
        der = 0,
        die = 1,
        das = 2,
    }

    public Label? itsLabel;
    public Button? itsButton;
    public bool itsSelected;
    public string itsText = "";
    public Article itsArticle;
    public List<VLDUIKeyboardArticle> itsOtherArticles = new();

    protected override void SetUp()
    {
        base.SetUp();
        itsLabel = Owner.GetComponentInChildren<Label>(true);
        itsButton = Owner.GetComponent<Button>() ?? Owner.GetComponentInChildren<Button>(true);
        if (itsLabel is not null)
            itsLabel.Text = itsText;
    }

    public void RegisterOtherArticles(List<VLDUIKeyboardArticle> theArticles) => itsOtherArticles = theArticles;

    public void OnClick() => SetSelected();

    public void SetSelected()
    {
        if (itsButton is not null)
            itsButton.IsEnabled = false;
        itsSelected = true;
        foreach (var anOther in itsOtherArticles)
        {
            if (anOther != this)
                anOther.SetUnselected();
        }
        if (ComponentRegistry.Find<VLDInterfaceKeyboard>() is { } aKeyboard)
        {
            aKeyboard.SetFocus();
            aKeyboard.CheckInputDuringTutorial();
        }
    }

    public void SetUnselected()
    {
        itsSelected = false;
        if (itsButton is not null)
            itsButton.IsEnabled = true;
    }

    public bool IsSelected() => itsSelected;

    public void SetText(string theText)
    {
        itsText = theText;
        if (itsLabel is not null)
            itsLabel.Text = theText;
    }
}
