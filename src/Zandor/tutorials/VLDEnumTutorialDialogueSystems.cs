namespace Zandor.Tutorials;

/// <summary>Which presenter shows an intro line.</summary>
public enum VLDEnumTutorialDialogueSystems
{
    Dialogue = 0,
    Sidebar = 1,
    None = 2,
}
