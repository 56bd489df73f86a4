using Zandor.Engine.Components;

namespace Zandor.Tutorials;

/// <summary>Marks where the intro's camera swing ends in a level.</summary>
public class VLDTutorialLevelEnd : RegisteredComponent
{
}
