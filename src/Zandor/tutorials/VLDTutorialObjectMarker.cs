using Zandor.Engine.Components;

namespace Zandor.Tutorials;

/// <summary>Marks the object that holds the intro's word objects in the city centre.</summary>
public class VLDTutorialObjectMarker : RegisteredComponent
{
}
