/*
 * Replays a help on request and follows the intro's state. Start takes the current state at once
 * and then listens to the module's change event, which shows or hides the button's object. Click
 * leaves the help's stored flag unread, so a play-once help can be seen again from here.
 */
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Tutorials;

/// <summary>A help button beside a screen: it plays its help again, and hides while the intro runs.</summary>
public class VLDOnscreenTutorialButton : Component
{
    public VLDModuleTutorials? itsVLDModuleTutorials;
    public VLDDialogueScreen? itsDialogue;
    public VLDOnScreenTutorial? itsTutorialToOpen;
    public Transform? itsMoveTo;

    protected override void Start()
    {
        ComponentRegistry.WhenRegistered<VLDModuleTutorials>(a =>
        {
            itsVLDModuleTutorials = (VLDModuleTutorials)a.Component;
            ReactOnTutorial(null, EventArgs.Empty);
            itsVLDModuleTutorials.itsOnTutorialChanged.Remove(ReactOnTutorial);
            itsVLDModuleTutorials.itsOnTutorialChanged.Add(ReactOnTutorial);
        });
        ComponentRegistry.WhenRegistered<VLDDialogueScreen>(a => itsDialogue = (VLDDialogueScreen)a.Component);
    }

    public void ReactOnTutorial(object? theSender, EventArgs theArgs)
    {
        // The module keeps the handler after this button is destroyed, so the event can still
        // arrive then.
        if (!IsDestroyed)
            Owner.SetActive(itsVLDModuleTutorials is not { IsActive: true });
    }

    public void Click()
    {
        // Nothing happens while the dialogue screen's interface is active, so a click does not
        // start a help over running lines.
        if (itsDialogue?.itsVLDAInterfaceData.itsInterfaceToControl is { IsDestroyed: false, ActiveSelf: true } || itsTutorialToOpen is not { } aHelp)
            return;
        // The player asked for this showing, so it gets no minimum life time. It must be set
        // before Open, which hands the time to the dialogue screen.
        aHelp.itsIgnoreMinLifetime = true;
        aHelp.Open();
        ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.Help("Player opens: " + aHelp.itsData.itsContent);
        if (itsMoveTo is { } aTarget && ComponentRegistry.Find<VLDUIDraggableCamera>() is { } aCamera
            && MathF.Abs(aCamera.Transform.Position.X - aTarget.Position.X) > 2f)
            ComponentRegistry.Find<VLDModuleCameraController>()?.SetPositionSmooth(aTarget.Position.X, 0.25f);
    }
}
