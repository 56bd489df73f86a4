namespace Zandor.City;

/// <summary>What a word object asks of the collect-a-word popup; the popup registers as a component that implements it.</summary>
public interface IVLDCollectAWordPopup
{
    void RegisterVLDInteractiveWordItem(VLDInteractiveWordObject theWordObject);

    void Open(bool theUseDownBubble);

    void OpenTutorialAnswerDialog();

    void Close();
}
