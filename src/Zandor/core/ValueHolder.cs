using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Core;

/// <summary>A free slot for one value attached to an object.</summary>
public class ValueHolder : Component
{
    public string itsString = "";

    public int itsInt;

    public float itsFloat;

    public Vector3 itsVector3;
}
