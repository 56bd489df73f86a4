using Zandor.Ui;

namespace Zandor.App.Dev;

/// <summary>The framework gallery's city popup: the popup base as it is.</summary>
public class GalleryPopup : VLDAInterfacePopup
{
}
