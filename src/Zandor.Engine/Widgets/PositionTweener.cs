/*
 * Moves an object by blending two positions and writing the result to its transform, in the space
 * WorldSpace selects.
 */
using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>Moves its object from one position to another (local, or world).</summary>
public sealed class PositionTweener() : Tweener<Vector3>(Vector3.Zero)
{
    /// <summary>
    /// Both reading and writing Value follow this, so switching it mid-move reinterprets the same
    /// coordinates.
    /// </summary>
    public bool WorldSpace { get; set; }

    public override Vector3 Value
    {
        get => WorldSpace ? Transform.Position : Transform.LocalPosition;
        set
        {
            if (WorldSpace)
                Transform.Position = value;
            else
                Transform.LocalPosition = value;
        }
    }

    /// <summary>
    /// Factor isn't clamped here: from 0 to 10, 1.2 gives 12.
    /// </summary>
    protected override Vector3 Lerp(Vector3 from, Vector3 to, float factor) => from * (1f - factor) + to * factor;

    public static PositionTweener Begin(GameObject go, float duration, Vector3 position, bool worldSpace = false) =>
        Begin<PositionTweener>(go, duration, position, t => t.WorldSpace = worldSpace);
}
