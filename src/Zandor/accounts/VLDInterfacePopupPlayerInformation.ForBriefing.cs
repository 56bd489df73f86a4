using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>The player-information popup as far as the quest briefing closes it.</summary>
public partial class VLDInterfacePopupPlayerInformation : VLDAInterfacePopup;
