namespace Zandor.Words;

/// <summary>
/// A handle on one example context of one word. Its state is a copy from when it was made or
/// last refreshed; handles compare by identity.
/// </summary>
public class VLDContextContainer
{
    public string itsText;
    public VLDEnumContextStates itsState;
    public string itsSoundID;
    public string itsSpriteID;
    public VLDEntityWordItem itsEntity;
    public VLDEnumContexts itsEnumContext;

    public VLDContextContainer(string theText, VLDEnumContextStates theState, string theSoundID, string theSpriteID, VLDEntityWordItem theEntity, VLDEnumContexts theContext)
    {
        itsText = theText;
        itsState = theState;
        itsSoundID = theSoundID;
        itsSpriteID = theSpriteID;
        itsEntity = theEntity;
        itsEnumContext = theContext;
    }

    public void Refresh()
    {
        if (VLDEntityWordItem.theContexts.Contains(itsEnumContext))
            itsState = itsEntity.GetContextState(itsEnumContext);
    }

    public string GetQuestID() => itsEntity.GetContextQuestID(itsEnumContext);

    public bool IsValid() => GetQuestID().Length > 0;
}
