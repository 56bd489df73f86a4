/*
 * Routes each intro line to the presenter named by its itsDialogueSystem and blocks input during
 * the handover. ShowDialogue stores the line and its callback, then hides another open presenter
 * if there is one; AfterHideDialogueSytemShowNextDialogue, run as that hide's callback or
 * directly, picks both up, shows the line and frees input.
 */
namespace Zandor.Tutorials;

public partial class VLDTutorialMain
{
    /// <summary>Hides the one other presenter that is open, then hands the line to its own presenter.</summary>
    public void ShowDialogue(VLDTutorialDialogue theLine, Action? theOnFinished)
    {
        EnableInput(false);
        // Line and callback wait in fields because the method that continues after hiding takes no
        // arguments.
        itsNextVLDTutorailDialogue = theLine;
        itsNextActionAfterAnimation = theOnFinished;
        // Only the other two presenters are candidates: a Sidebar line checks None, then Dialogue.
        // The line's own presenter stays open, as it can change from one line to the next by
        // itself.
        var (aFirst, aSecond) = theLine.itsDialogueSystem switch
        {
            VLDEnumTutorialDialogueSystems.Dialogue => (Presenter(VLDEnumTutorialDialogueSystems.None), Presenter(VLDEnumTutorialDialogueSystems.Sidebar)),
            VLDEnumTutorialDialogueSystems.Sidebar => (Presenter(VLDEnumTutorialDialogueSystems.None), Presenter(VLDEnumTutorialDialogueSystems.Dialogue)),
            VLDEnumTutorialDialogueSystems.None => (Presenter(VLDEnumTutorialDialogueSystems.Dialogue), Presenter(VLDEnumTutorialDialogueSystems.Sidebar)),
            _ => (null, null),
        };
        var aOpen = aFirst is { IsOpen: true } ? aFirst : aSecond is { IsOpen: true } ? aSecond : null;
        if (aOpen is not null)
            aOpen.Hide(AfterHideDialogueSytemShowNextDialogue);
        else
            AfterHideDialogueSytemShowNextDialogue();
    }

    public void AfterHideDialogueSytemShowNextDialogue()
    {
        if (itsNextVLDTutorailDialogue is { } aLine)
        {
            var aPresenter = Presenter(aLine.itsDialogueSystem);
            if (aPresenter is null && Enum.IsDefined(aLine.itsDialogueSystem))
                theLog.Error("Couldn't show the intro line " + aLine.Name + ": the intro has no " + aLine.itsDialogueSystem + " presenter");
            aPresenter?.Show(aLine, itsNextActionAfterAnimation);
        }
        // Reached without a line or presenter as well, so the block set in ShowDialogue is lifted
        // in those cases too.
        EnableInput(true);
    }

    /// <summary>Hides the dialogue and the sidebar presenter when open; the plain presenter is left as it is.</summary>
    public void HideDialogue(Action? theAction)
    {
        // theAction goes only to a presenter that is open; with neither open it is not called.
        if (itsData.itsDialogueSystem is { IsDestroyed: false, IsOpen: true } aDialogue)
            aDialogue.HideDialogue(theAction);
        if (itsData.itsSidebarSystem is { IsDestroyed: false, IsOpen: true } aSidebar)
            aSidebar.HideSidebar(theAction);
    }

    private VLDATutorialPresenter? Presenter(VLDEnumTutorialDialogueSystems theSystem) => theSystem switch
    {
        VLDEnumTutorialDialogueSystems.Dialogue => (VLDATutorialPresenter?)itsData.itsDialogueSystem,
        VLDEnumTutorialDialogueSystems.Sidebar => itsData.itsSidebarSystem,
        VLDEnumTutorialDialogueSystems.None => itsData.itsNoDialogueSystem,
        _ => null,
    } is { IsDestroyed: false } aPresenter ? aPresenter : null;
}
