using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Minigames.Competitive;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>The root screen of the minigame overlay scene: it fades its root panel in and out; a kick unloads the scene that holds it.</summary>
public class VLDInterfaceMinigames : VLDAInterface
{
    public sealed class VLDInterfaceMinigamesData
    {
        /// <summary>Set by the scene; the screen itself does not use it.</summary>
        public VLDMinigameCompetitive? itsMinigameCompetitive;
    }

    public const float itsFadeSeconds = 0.25f;
    public const float itsDisableDelay = 0.3f;

    public VLDInterfaceMinigamesData itsMinigamesData = new();

    private Panel? RootPanel => Root?.GetComponent<Panel>();

    public override void Open()
    {
        Enable(true);
        TweenHelper.TweenPanelAlpha(RootPanel, 0f, 1f, itsFadeSeconds, EaseType.EaseInOutSine);
    }

    public override void Close()
    {
        TweenHelper.TweenPanelAlpha(RootPanel, 1f, 0f, itsFadeSeconds, EaseType.EaseInOutSine);
        Enable(false, itsDisableDelay);
    }
}
