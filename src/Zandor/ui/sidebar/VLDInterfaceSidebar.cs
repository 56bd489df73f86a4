using Zandor.Engine.Scenes;

namespace Zandor.Ui.Sidebar;

/// <summary>
/// The side menu, so far with what the HUD calls: its buttons, and being shown as a tab.
/// Its states, slides and panels come with the side menu itself.
/// </summary>
public class VLDInterfaceSidebar : VLDAInterface
{
    /// <summary>The side-menu button objects; the HUD reads the badges inside entries 0, 1, 3, 4 and 5.</summary>
    public GameObject[] itsButtons = [];

    public override void Open()
    {
    }

    public override void Close()
    {
    }

    public void EnablePanel(bool theHeader, bool thePlayerInfo, bool theSettings, bool theLogout)
    {
    }
}
