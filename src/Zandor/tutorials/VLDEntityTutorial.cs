using Zandor.Core;

namespace Zandor.Tutorials;

/// <summary>A tutorial content record of the tutorials module; the game reads only its id.</summary>
public class VLDEntityTutorial : AEntity
{
}
