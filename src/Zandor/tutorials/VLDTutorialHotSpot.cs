using Zandor.Engine.Components;

namespace Zandor.Tutorials;

/// <summary>Marks a station of the intro in a level.</summary>
public class VLDTutorialHotSpot : RegisteredComponent
{
}
