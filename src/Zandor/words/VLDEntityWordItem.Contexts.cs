/*
 * Gives access by context number to the word record's three parallel sets of context fields, so
 * callers need not name the fields themselves. The getters and SetContextState pick a field with a
 * switch, Contexts lists state and quest of the three in order, and TakeContext copies a whole set
 * from another record. A number outside the three never throws here: it yields a fallback or
 * changes nothing. A further context would need an arm in each switch, a line in Contexts and an
 * entry in theContexts.
 */
namespace Zandor.Words;

public partial class VLDEntityWordItem
{
    /// <summary>The context fields of one number, for code that treats the three alike.</summary>
    public readonly record struct ContextFields(VLDEnumContexts Context, VLDEnumContextStates State, string Quest);

    /// <summary>
    /// Runs lazily: each set is read when the loop reaches it, so a state changed during the loop
    /// shows in later entries. The entries are copies, and altering one does not alter the record.
    /// </summary>
    internal IEnumerable<ContextFields> Contexts()
    {
        yield return new(VLDEnumContexts.Context1, itsContext1WordState, itsContext1QuestID);
        yield return new(VLDEnumContexts.Context2, itsContext2WordState, itsContext2QuestID);
        yield return new(VLDEnumContexts.Context3, itsContext3WordState, itsContext3QuestID);
    }

    public string GetContextText(VLDEnumContexts theContext) => theContext switch
    {
        VLDEnumContexts.Context1 => itsContext1,
        VLDEnumContexts.Context2 => itsContext2,
        VLDEnumContexts.Context3 => itsContext3,
        _ => "",
    };

    /// <summary>
    /// VLDContextContainer.IsValid judges a context by the length of this text.
    /// </summary>
    public string GetContextQuestID(VLDEnumContexts theContext) => theContext switch
    {
        VLDEnumContexts.Context1 => itsContext1QuestID,
        VLDEnumContexts.Context2 => itsContext2QuestID,
        VLDEnumContexts.Context3 => itsContext3QuestID,
        _ => "",
    };

    public string GetContextAnswer(VLDEnumContexts theContext) => theContext switch
    {
        VLDEnumContexts.Context1 => itsContext1Answer,
        VLDEnumContexts.Context2 => itsContext2Answer,
        VLDEnumContexts.Context3 => itsContext3Answer,
        _ => "",
    };

    public string GetContextSoundID(VLDEnumContexts theContext) => theContext switch
    {
        VLDEnumContexts.Context1 => itsContext1SoundID,
        VLDEnumContexts.Context2 => itsContext2SoundID,
        VLDEnumContexts.Context3 => itsContext3SoundID,
        _ => "",
    };

    public string GetContextSpriteID(VLDEnumContexts theContext) => theContext switch
    {
        VLDEnumContexts.Context1 => itsContext1SpriteID,
        VLDEnumContexts.Context2 => itsContext2SpriteID,
        VLDEnumContexts.Context3 => itsContext3SpriteID,
        _ => "",
    };

    /// <summary>
    /// The level is kept and returned as text, not as a number.
    /// </summary>
    public string GetContextLevel(VLDEnumContexts theContext) => theContext switch
    {
        VLDEnumContexts.Context1 => itsContext1Level,
        VLDEnumContexts.Context2 => itsContext2Level,
        VLDEnumContexts.Context3 => itsContext3Level,
        _ => "",
    };

    /// <summary>The stored state of a context; NotAvailable for a number outside the three.</summary>
    public VLDEnumContextStates GetContextState(VLDEnumContexts theContext) => theContext switch
    {
        VLDEnumContexts.Context1 => itsContext1WordState,
        VLDEnumContexts.Context2 => itsContext2WordState,
        VLDEnumContexts.Context3 => itsContext3WordState,
        _ => VLDEnumContextStates.NotAvailable,
    };

    /// <summary>False for a number outside the three.</summary>
    public bool SetContextState(VLDEnumContexts theContext, VLDEnumContextStates theState)
    {
        // The result speaks only of the context number; the state is stored without a check. A
        // VLDContextContainer made earlier keeps its old copy until its Refresh is called.
        switch (theContext)
        {
            case VLDEnumContexts.Context1: itsContext1WordState = theState; return true;
            case VLDEnumContexts.Context2: itsContext2WordState = theState; return true;
            case VLDEnumContexts.Context3: itsContext3WordState = theState; return true;
            default: return false;
        }
    }

    /// <summary>Takes over one context of another record: text, answer, level, quest, sprite, state and sound.</summary>
    internal void TakeContext(VLDEntityWordItem theOther, VLDEnumContexts theContext)
    {
        // There is no default arm, so a number outside the three leaves the record as it was,
        // without a sign to the caller.
        switch (theContext)
        {
            // Both tuples must list the fields in the same order. Six of the seven are text, so
            // two swapped names would still compile and mix up the data.
            case VLDEnumContexts.Context1:
                (itsContext1, itsContext1Answer, itsContext1Level, itsContext1QuestID, itsContext1SpriteID, itsContext1WordState, itsContext1SoundID) =
                    (theOther.itsContext1, theOther.itsContext1Answer, theOther.itsContext1Level, theOther.itsContext1QuestID, theOther.itsContext1SpriteID, theOther.itsContext1WordState, theOther.itsContext1SoundID);
                break;
            // Sets are copied like to like: the other record's second context can only become the
            // second one here.
            case VLDEnumContexts.Context2:
                (itsContext2, itsContext2Answer, itsContext2Level, itsContext2QuestID, itsContext2SpriteID, itsContext2WordState, itsContext2SoundID) =
                    (theOther.itsContext2, theOther.itsContext2Answer, theOther.itsContext2Level, theOther.itsContext2QuestID, theOther.itsContext2SpriteID, theOther.itsContext2WordState, theOther.itsContext2SoundID);
                break;
            case VLDEnumContexts.Context3:
                (itsContext3, itsContext3Answer, itsContext3Level, itsContext3QuestID, itsContext3SpriteID, itsContext3WordState, itsContext3SoundID) =
                    (theOther.itsContext3, theOther.itsContext3Answer, theOther.itsContext3Level, theOther.itsContext3QuestID, theOther.itsContext3SpriteID, theOther.itsContext3WordState, theOther.itsContext3SoundID);
                break;
        }
    }

    /// <summary>
    /// VLDContextContainer.Refresh checks this list first, so a handle with another number keeps
    /// its state. The array is readonly but its elements are not, and it is shared, so callers must
    /// not write to it.
    /// </summary>
    public static readonly VLDEnumContexts[] theContexts = { VLDEnumContexts.Context1, VLDEnumContexts.Context2, VLDEnumContexts.Context3 };
}
