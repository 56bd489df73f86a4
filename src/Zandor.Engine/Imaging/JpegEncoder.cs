using StbImageWriteSharp;
using Zandor.Engine.Assets;

namespace Zandor.Engine.Imaging;

/// <summary>Encodes textures as baseline JPEG. Alpha is dropped: transparent pixels keep their colour channels.</summary>
public static class JpegEncoder
{
    /// <summary>The texture as JPEG bytes; the quality runs from 1 (smallest) to 100.</summary>
    public static byte[] Encode(Texture theTexture, int theQuality)
    {
        var aPixels = theTexture.GetPixels32();
        var aRgb = new byte[aPixels.Length * 3];
        for (var i = 0; i < aPixels.Length; i++)
        {
            aRgb[i * 3] = aPixels[i].R;
            aRgb[i * 3 + 1] = aPixels[i].G;
            aRgb[i * 3 + 2] = aPixels[i].B;
        }
        using var aStream = new MemoryStream();
        new ImageWriter().WriteJpg(aRgb, theTexture.Width, theTexture.Height, ColorComponents.RedGreenBlue, aStream, Math.Clamp(theQuality, 1, 100));
        return aStream.ToArray();
    }
}
