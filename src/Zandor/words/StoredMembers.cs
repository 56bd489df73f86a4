/*
 * Each typed reader builds a key from owner and member name, returns the caller's default silently
 * when the key is absent, and otherwise asks the store with a marker default that reveals a value
 * of another type. Bool and Enum go through Int and then check the range. Failed reads end in
 * Unreadable, which warns; nothing is written to the store.
 */
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Logging;

namespace Zandor.Words;

/// <summary>
/// Reads one owner's members from the savegame store. A member that is stored but does not
/// read as asked (another type, an enum value out of range) gives the default and a warning.
/// </summary>
public readonly struct StoredMembers
{
    private static readonly LogSource theLog = new(nameof(StoredMembers));

    private readonly ModuleSerializer itsSerializer;
    private readonly object itsOwner;

    public StoredMembers(ModuleSerializer theSerializer, object theOwner)
    {
        itsSerializer = theSerializer;
        itsOwner = theOwner;
    }

    private string Key(string theMember) => itsSerializer.GenerateID("{0}.{1}", itsOwner, theMember);

    public int Int(string theMember, int theDefault)
    {
        var aStore = GameEngine.Current.Store;
        var aKey = Key(theMember);
        if (!aStore.HasKey(aKey))
            return theDefault;
        // Two different defaults tell a stored int from a value of another type.
        var aValue = aStore.GetInt(aKey, int.MinValue);
        // A stored int.MinValue comes back from both reads and is kept; only a value that follows
        // both defaults is unreadable.
        if (aValue == int.MinValue && aStore.GetInt(aKey, int.MaxValue) == int.MaxValue)
            return Unreadable(theMember, theDefault);
        return aValue;
    }

    public float Float(string theMember, float theDefault)
    {
        var aStore = GameEngine.Current.Store;
        var aKey = Key(theMember);
        if (!aStore.HasKey(aKey))
            return theDefault;
        // NaN is the marker, so a stored NaN or infinity also counts as unreadable.
        var aValue = aStore.GetFloat(aKey, float.NaN);
        return float.IsNaN(aValue) || float.IsInfinity(aValue) ? Unreadable(theMember, theDefault) : aValue;
    }

    public string Text(string theMember, string theDefault)
    {
        var aStore = GameEngine.Current.Store;
        var aKey = Key(theMember);
        if (!aStore.HasKey(aKey))
            return theDefault;
        var aValue = aStore.GetString(aKey, "\0");
        return aValue == "\0" ? Unreadable(theMember, theDefault) : aValue;
    }

    public bool Bool(string theMember, bool theDefault)
    {
        // If Int already warned, it returns 0 or 1 for the default, so no second warning follows.
        // A stored 2 is refused here.
        var aValue = Int(theMember, theDefault ? 1 : 0);
        return aValue is 0 or 1 ? aValue == 1 : Unreadable(theMember, theDefault);
    }

    public T Enum<T>(string theMember, T theDefault) where T : struct, System.Enum
    {
        var aValue = Int(theMember, Convert.ToInt32(theDefault, System.Globalization.CultureInfo.InvariantCulture));
        // Unboxing an int works only for enums whose underlying type is int; others throw.
        var anEnum = (T)(object)aValue;
        return System.Enum.IsDefined(anEnum) ? anEnum : Unreadable(theMember, theDefault);
    }

    private T Unreadable<T>(string theMember, T theDefault)
    {
        theLog.Warning($"The stored member {itsOwner.GetType().Name}.{theMember} does not read; it keeps {theDefault}");
        return theDefault;
    }
}
