namespace Zandor.Engine.Rendering;

/// <summary>A colour with byte channels from 0 to 255.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static implicit operator Color32(Color c) => c.ToColor32();
}
