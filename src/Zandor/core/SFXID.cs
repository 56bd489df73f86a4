using Zandor.Engine.Components;

namespace Zandor.Core;

/// <summary>Holds one effect id for another component.</summary>
public class SFXID : RegisteredComponent
{
    [AttributeSFXID]
    public string itsID = "";
}
