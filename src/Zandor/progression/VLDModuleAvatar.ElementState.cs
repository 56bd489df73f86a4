using Zandor.Words;

namespace Zandor.Progression;

public partial class VLDModuleAvatar
{
    /// <summary>The element's state; an id that names no element is NotAvailable, so nobody counts it as still to win.</summary>
    public VLDEnumObjectStates GetAvatarElementState(string theID) =>
        itsAvatarElementStates.TryGetValue(theID, out var aState) ? aState : VLDEnumObjectStates.NotAvailable;
}
