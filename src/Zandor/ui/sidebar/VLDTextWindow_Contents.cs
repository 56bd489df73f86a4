using Zandor.Engine.Scenes;

namespace Zandor.Ui.Sidebar;

/// <summary>One page of the text window: the text ids of its headline and its contents.</summary>
public class VLDTextWindow_Contents : Component
{
    public string itsHeadline = "";
    public string itsContents = "";
}
