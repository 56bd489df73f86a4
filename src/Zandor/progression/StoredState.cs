using Zandor.Core;
using Zandor.Engine.Logging;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>Reads a stored object state; a value outside the states reads as the default, with a warning.</summary>
public static class StoredState
{
    public static VLDEnumObjectStates Read(ModuleSerializer theSerializer, object theModule, string theMember, VLDEnumObjectStates theDefault, LogSource theLog)
    {
        var aValue = theSerializer.GetInt(theModule, theMember, (int)theDefault);
        if (Enum.IsDefined((VLDEnumObjectStates)aValue))
            return (VLDEnumObjectStates)aValue;
        theLog.Warning(theMember + ": the stored state " + aValue + " is no state; read as " + theDefault);
        return theDefault;
    }
}
