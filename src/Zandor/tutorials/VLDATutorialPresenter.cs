using System.Collections;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Tutorials;

/// <summary>
/// What the three intro presenters share: the open flag, one routine at a time, and the
/// open and close of the objects they animate.
/// </summary>
public abstract class VLDATutorialPresenter : RegisteredComponent
{
    public bool itsIsOpen;
    public bool itsIsAnimationRunning;
    public GameObject? itsCurrentDialogPart;

    public bool IsOpen => itsIsOpen;

    /// <summary>Changes the line when open, else opens with it.</summary>
    public abstract void Show(VLDTutorialDialogue theLine, Action? theOnFinished);

    /// <summary>Only when open; a hide of a closed presenter drops its action.</summary>
    public abstract void Hide(Action? theAction);

    /// <summary>Waits in steps of 0.1 s while another routine of this presenter runs, then takes the turn.</summary>
    protected IEnumerator WaitForTurn()
    {
        while (itsIsAnimationRunning)
            yield return Wait.Seconds(0.1f);
        itsIsAnimationRunning = true;
    }

    protected void EndTurn(Action? theAction)
    {
        itsIsAnimationRunning = false;
        theAction?.Invoke();
    }

    protected static float Open(GameObject? theObject, bool theLock) => Math.Max(0f, VLDAnimator.Open(theObject, theLock));

    protected static float Close(GameObject? theObject, bool theLock) => Math.Max(0f, VLDAnimator.Close(theObject, theLock));

    /// <summary>A leaving line's controls cannot be pressed any more.</summary>
    protected static float CloseLine(GameObject? theLine, bool theLock)
    {
        if (theLine is null || theLine.IsDestroyed)
            return 0f;
        foreach (var aCollider in theLine.GetComponentsInChildren<BoxCollider>(true))
            aCollider.Enabled = false;
        return Close(theLine, theLock);
    }

    protected static GameObject? LineObject(VLDTutorialDialogue? theLine) => theLine is { IsDestroyed: false } ? theLine.Owner : null;

    /// <summary>The German and the support line, with the intro nickname in place of the tag.</summary>
    protected void UpdateTexts(LocalizedLabel? theDefault, Label? theDefaultLabel, LocalizedLabel? theSupport, Label? theSupportLabel, VLDTutorialDialogue theLine)
    {
        theDefault?.SetID(theLine.itsTextDefaultID);
        theSupport?.SetID(theLine.itsTextID);
        var aNickname = ComponentRegistry.Find<VLDModuleTutorials>()?.IntroNickname ?? "";
        foreach (var aLabel in new[] { theDefaultLabel, theSupportLabel })
            if (aLabel is not null)
                aLabel.Text = aLabel.Text.Replace(VLDStringReplacement.GetNickname(), aNickname);
    }
}
