using Zandor.Engine.Scenes;

namespace Zandor.Core;

/// <summary>An empty component that carries the object-tree helpers.</summary>
public class Helpers : Component
{
    /// <summary>The first component of the type on the object, else on its parent, up to the root; null when none has one.</summary>
    public static T? GetComponentInParents<T>(GameObject? theObject) where T : class
    {
        for (var aObject = theObject; aObject is not null; aObject = aObject.Parent)
        {
            if (aObject.GetComponent<T>() is { } aFound)
                return aFound;
        }
        return null;
    }
}
