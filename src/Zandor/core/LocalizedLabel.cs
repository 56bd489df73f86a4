using System.Globalization;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Core;

/// <summary>Shows the text of one text id on the label of its object and follows every language change.</summary>
public class LocalizedLabel : RegisteredComponent
{
    public sealed class LocalizedLabelData
    {
        [AttributeLocalization]
        public string itsID = "";

        public bool itsUppercase;

        public bool itsUnderlined;

        /// <summary>Right-aligned under Arabic, left-aligned otherwise (for labels aligned left or right).</summary>
        public bool itsChangeTextAlignment;
    }

    public LocalizedLabelData itsLocalizedLabelData;

    public ModuleLocalization? itsModuleLocalization;

    public bool itsEnabled;

    private Label? itsLabel;
    private bool itsIsWaitingForModule;

    public LocalizedLabel()
    {
        itsLocalizedLabelData = new LocalizedLabelData();
        itsEnabled = true;
    }

    /// <summary>Shows or hides the label's text; setting the value it has does nothing.</summary>
    public bool IsEnable
    {
        get => itsEnabled;
        set
        {
            if (itsEnabled == value)
                return;
            itsEnabled = value;
            if (GetLabel() is { } aLabel)
                aLabel.Enabled = value;
        }
    }

    protected override void SetUp()
    {
        base.SetUp();
        if (itsModuleLocalization is null)
            AskForModule();
    }

    private void AskForModule()
    {
        // One pending request is enough: a second would subscribe to the language changes twice.
        if (itsIsWaitingForModule)
            return;
        itsIsWaitingForModule = true;
        ComponentRegistry.WhenRegistered<ModuleLocalization>(OnModuleLocalizationRegistered);
    }

    private void OnModuleLocalizationRegistered(RegistrationEventArgs theArgs)
    {
        itsIsWaitingForModule = false;
        if (IsDestroyed || theArgs.Component is not ModuleLocalization aModule)
            return;
        if (itsModuleLocalization != aModule)
        {
            itsModuleLocalization?.itsOnLanguageChanged.Remove(OnLanguageChanged);
            itsModuleLocalization = aModule;
            aModule.itsOnLanguageChanged.Add(OnLanguageChanged);
        }
        ShowText();
    }

    private void OnLanguageChanged(object? theSender, EventArgs theArgs) => ShowText();

    /// <summary>Shows another text id: at once when the module is known, else when it registers.</summary>
    public void SetID(string theID)
    {
        itsLocalizedLabelData.itsID = theID ?? "";
        if (itsModuleLocalization is not null && !itsModuleLocalization.IsDestroyed)
            ShowText();
        else
            AskForModule();
    }

    /// <summary>Lays the label out again now.</summary>
    public void Refresh()
    {
        if (GetLabel() is not { } aLabel)
            return;
        aLabel.MarkAsChanged();
        aLabel.UpdateGeometry();
    }

    private Label? GetLabel() => itsLabel ??= Owner is null ? null : GetComponent<Label>();

    private void ShowText()
    {
        if (itsModuleLocalization is null || GetLabel() is not { } aLabel)
            return;
        var aData = itsLocalizedLabelData;
        // No id yet means no text yet: the not-found text is for ids the texts lack.
        if (aData.itsID.Length == 0)
        {
            aLabel.Text = "";
            return;
        }
        var aText = itsModuleLocalization.GetLocalization(aData.itsID);
        if (aData.itsUppercase)
            aText = aText.ToUpper(CultureInfo.InvariantCulture);
        if (aData.itsUnderlined)
            aText = "[u]" + aText + "[/u]";
        aLabel.Text = aText;
        if (aData.itsChangeTextAlignment)
            itsModuleLocalization.SetTextAlignment(aLabel);
    }
}
