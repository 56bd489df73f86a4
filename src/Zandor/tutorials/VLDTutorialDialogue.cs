using Zandor.Engine.Components;

namespace Zandor.Tutorials;

/// <summary>One intro line: its object is the line's own picture with its animations and controls.</summary>
public class VLDTutorialDialogue : RegisteredComponent
{
    public VLDEnumTutorialDialogueSystems itsDialogueSystem;

    /// <summary>Text id of the German line.</summary>
    public string itsTextDefaultID = "";

    /// <summary>Text id of the line in the support language.</summary>
    public string itsTextID = "";
}
