namespace Zandor.Engine.Animation;

/// <summary>What a clip curve drives on its object: the transform, the widget's alpha and colour, or the active flag (on above 0.5).</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    RotationX,
    RotationY,
    RotationZ,
    Alpha,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    Active,
}
