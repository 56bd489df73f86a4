using Zandor.Ui;

namespace Zandor.Progression;

/// <summary>The achievement-hint popup as far as the quest briefing closes it.</summary>
public partial class VLDInterfacePopupAchievementHint : VLDAInterfacePopup;
