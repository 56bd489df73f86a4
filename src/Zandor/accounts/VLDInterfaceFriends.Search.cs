namespace Zandor.Accounts;

/// <summary>The search for other players by name: one request a short while after the typing began.</summary>
public partial class VLDInterfaceFriends
{
    /// <summary>Seconds from the keystroke that starts a search until it is sent; keystrokes meanwhile join it.</summary>
    public const float itsSearchDelay = 0.1f;

    private string SearchText => itsData.itsSearchInput?.Value ?? "";

    /// <summary>The search field's change handler.</summary>
    public void SearchProfiles()
    {
        itsShowingFriends = false;
        if (SearchText.Length < itsMinChars)
        {
            ClearGrid();
            return;
        }
        itsSortAction = PickSearchSort;
        if (!IsInvoking(nameof(SearchingProfiles)))
            Invoke(nameof(SearchingProfiles), itsSearchDelay);
    }

    public void SearchingProfiles()
    {
        // Text taken back below the least length meanwhile sends nothing.
        if (itsModuleProfile is not { } aModule || SearchText.Length < itsMinChars)
            return;
        aModule.GetProfilesWithRegex(SearchText);
        aModule.itsOnGotSearchedPlayers.Remove(InitWithList);
        aModule.itsOnGotSearchedPlayers.Add(InitWithList);
        itsAllowLiveUpdate = true;
    }

    public void SetFocusToInputField()
    {
        if (itsData.itsSearchInput is { IsSelected: false } aField)
            aField.IsSelected = true;
    }

    public void ClearInputField()
    {
        if (itsData.itsSearchInput is { } aField)
            aField.Value = "";
    }
}
