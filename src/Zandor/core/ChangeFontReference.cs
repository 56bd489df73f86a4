using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Core;

/// <summary>
/// Draws the interface font with the Chinese font while Chinese is selected, by switching the
/// interface font's replacement; the normal replacement comes back for every other language
/// and when the app quits.
/// </summary>
public class ChangeFontReference : Component
{
    /// <summary>The interface font whose replacement is switched.</summary>
    public FontAsset? itsTargetFont;

    /// <summary>The target's normal replacement (none: it draws itself).</summary>
    public FontAsset? itsDefaultFont;

    public FontAsset? itsChineseFont;

    private ModuleLocalization? itsModuleLocalization;
    private bool itsIsApplied;

    public FontAsset? ChineseFont => itsChineseFont;

    protected override void Start()
    {
        if (itsTargetFont is null || itsChineseFont is null)
            return;
        itsDefaultFont ??= itsTargetFont.Replacement;
        ComponentRegistry.WhenRegistered<ModuleLocalization>(OnModuleLocalizationRegistered);
    }

    private void OnModuleLocalizationRegistered(RegistrationEventArgs theArgs)
    {
        if (IsDestroyed || theArgs.Component is not ModuleLocalization aModule)
            return;
        itsModuleLocalization = aModule;
        aModule.itsOnLanguageChanged.Add(OnLanguageChanged);
        itsIsApplied = true;
        ApplyFont();
    }

    private void OnLanguageChanged(object? theSender, EventArgs theArgs) => ApplyFont();

    private void ApplyFont()
    {
        if (itsTargetFont is null || itsModuleLocalization is null)
            return;
        itsTargetFont.Replacement = itsModuleLocalization.CurrentSelectedLanguage == ModuleLocalization.Language.CN
            ? itsChineseFont
            : itsDefaultFont;
    }

    protected override void OnApplicationQuit()
    {
        // The font asset outlives the run in the content cache, so it must not keep the Chinese font.
        if (itsIsApplied && itsTargetFont is not null)
            itsTargetFont.Replacement = itsDefaultFont;
    }
}
