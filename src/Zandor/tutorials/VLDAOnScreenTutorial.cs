using Zandor.Ui;

namespace Zandor.Tutorials;

/// <summary>Base of the help popups.</summary>
public abstract class VLDAOnScreenTutorial : VLDAInterface
{
    public bool itsIsOpen;

    public bool IsOpen => itsIsOpen;
}
