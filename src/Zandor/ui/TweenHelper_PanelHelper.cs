using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>The target of <see cref="TweenHelper"/>'s panel fades: applies each alpha to the panel on its object.</summary>
public class TweenHelper_PanelHelper : Component
{
    public Panel? itsPanel;

    protected override void Awake() => itsPanel = GetComponent<Panel>();

    public void SetAlpha(float theAlpha)
    {
        itsPanel ??= GetComponent<Panel>();
        if (itsPanel is not null)
            itsPanel.Alpha = theAlpha;
    }

    public void Destroy() => GameObject.DestroyImmediate(this);
}
