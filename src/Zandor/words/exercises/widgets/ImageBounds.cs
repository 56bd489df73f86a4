using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>A layout box: its size, centred on the marker's local position.</summary>
public class ImageBounds : Component
{
    public Vector2 itsBounds;
}
