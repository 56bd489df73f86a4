using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;

namespace Zandor.Testing;

/// <summary>
/// Pixels of the textures the screen check looks at. A texture still as its file left it is
/// decoded once for every test (by name) and stays undecoded itself; one made or changed in
/// code is read as it is now.
/// </summary>
internal static class TexturePixels
{
    private static readonly ConcurrentDictionary<(string Name, int Width, int Height), Color32[]> theFiles = new();
    private static readonly ConditionalWeakTable<Texture, Color32[]> theUnnamed = new();

    public static Color32 At(Texture theTexture, float theX, float theY)
    {
        var aX = Wrap((int)MathF.Floor(theX), theTexture.Width);
        var aY = Wrap((int)MathF.Floor(theY), theTexture.Height);
        if (theTexture.IsDecoded)
            return theTexture.GetPixel32(aX, aY);
        var aPixels = theTexture.Name.Length > 0
            ? theFiles.GetOrAdd((theTexture.Name, theTexture.Width, theTexture.Height), _ => theTexture.PeekPixels32())
            : theUnnamed.GetValue(theTexture, t => t.PeekPixels32());
        return aPixels[aY * theTexture.Width + aX];
    }

    private static int Wrap(int theValue, int theSize)
    {
        var aValue = theValue % theSize;
        return aValue < 0 ? aValue + theSize : aValue;
    }
}
