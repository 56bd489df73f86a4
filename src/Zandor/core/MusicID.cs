using Zandor.Engine.Components;

namespace Zandor.Core;

/// <summary>Holds one music id for another component.</summary>
public class MusicID : RegisteredComponent
{
    public string itsID = "";
}
