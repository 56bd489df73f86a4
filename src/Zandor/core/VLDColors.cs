/*
 * Holds a fixed palette in two parallel lists and turns float colours into the bracketed codes
 * that a label reads inside its text. The byte list is written out by hand; the float list goes
 * through FromBytes. For text, GetColoredText asks GetHexColorForLabel for the opening code, which
 * takes red, green and blue one by one through GetHexFromChannel, and then closes with "[-]".
 * White around "Hi" gives "[FFFFFF]Hi[-]". Nothing changes after the static fields are set.
 */
using System.Globalization;
using Zandor.Engine.Rendering;

namespace Zandor.Core;

/// <summary>
/// The game's palette, each colour as float channels and, with 32 appended, as bytes; both
/// carry the same values with full alpha. Also writes the label colour code "[rrggbb]…[-]".
/// </summary>
public static class VLDColors
{
    /// <summary>
    /// The byte list stands on its own: a changed number here must also be changed in the float
    /// field of the same name without 32, or the two drift apart.
    /// </summary>
    public static readonly Color32 VLDWhite32 = new(255, 255, 255, 255);
    public static readonly Color32 VLDBrightRed32 = new(248, 66, 30, 255);
    public static readonly Color32 VLDDarkRed32 = new(222, 42, 7, 255);
    public static readonly Color32 VLDYellow32 = new(253, 228, 5, 255);
    public static readonly Color32 VLDBrightGreen32 = new(149, 252, 39, 255);
    public static readonly Color32 VLDDarkGreen32 = new(143, 224, 55, 255);
    public static readonly Color32 VLDBrightBlue32 = new(85, 199, 238, 255);
    public static readonly Color32 VLDDarkBlue32 = new(7, 149, 180, 255);
    public static readonly Color32 VLDViolet32 = new(58, 19, 80, 255);
    public static readonly Color32 VLDLightGray32 = new(213, 213, 213, 255);
    public static readonly Color32 VLDMiddleGray32 = new(186, 186, 186, 255);
    public static readonly Color32 VLDPink32 = new(222, 84, 182, 255);
    public static readonly Color32 VLDSocialRed32 = new(167, 29, 32, 255);
    public static readonly Color32 VLDLearningBlue32 = new(51, 116, 186, 255);
    public static readonly Color32 VLDMichael32 = new(53, 111, 254, 255);
    public static readonly Color32 VLDJulia32 = new(216, 16, 0, 255);
    public static readonly Color32 VLDZodudoduz32 = new(54, 161, 126, 255);

    /// <summary>
    /// Float twins of the fields above, scaled from 0–255 to 0–1; 51 becomes 0.2, for example.
    /// </summary>
    public static readonly Color VLDWhite = FromBytes(255, 255, 255);
    public static readonly Color VLDBrightRed = FromBytes(248, 66, 30);
    public static readonly Color VLDDarkRed = FromBytes(222, 42, 7);
    public static readonly Color VLDYellow = FromBytes(253, 228, 5);
    public static readonly Color VLDBrightGreen = FromBytes(149, 252, 39);
    public static readonly Color VLDDarkGreen = FromBytes(143, 224, 55);
    public static readonly Color VLDBrightBlue = FromBytes(85, 199, 238);
    public static readonly Color VLDDarkBlue = FromBytes(7, 149, 180);
    public static readonly Color VLDViolet = FromBytes(58, 19, 80);
    public static readonly Color VLDLightGray = FromBytes(213, 213, 213);
    public static readonly Color VLDMiddleGray = FromBytes(186, 186, 186);
    public static readonly Color VLDPink = FromBytes(222, 84, 182);
    public static readonly Color VLDSocialRed = FromBytes(167, 29, 32);
    public static readonly Color VLDLearningBlue = FromBytes(51, 116, 186);
    public static readonly Color VLDMichael = FromBytes(53, 111, 254);
    public static readonly Color VLDJulia = FromBytes(216, 16, 0);
    public static readonly Color VLDZodudoduz = FromBytes(54, 161, 126);

    /// <summary>The text wrapped in the label colour code of the colour.</summary>
    public static string GetColoredText(string theText, Color theColor) =>
        GetHexColorForLabel(theColor) + theText + "[-]";

    /// <summary>"[RRGGBB]"; alpha is not written.</summary>
    public static string GetHexColorForLabel(Color theColor) =>
        "[" + GetHexFromChannel(theColor.R) + GetHexFromChannel(theColor.G) + GetHexFromChannel(theColor.B) + "]";

    /// <summary>The channel × 255, truncated toward zero, in upper-case hex with at least two digits.</summary>
    public static string GetHexFromChannel(float theChannel)
    {
        // The cast drops the fraction instead of rounding: 0.5 gives 127.5, then 127, written as
        // "7F". Nothing clamps the channel, so callers must keep it within 0 to 1; 1.5 would give
        // 382 and the three digits "17E", which breaks the six-digit code.
        var aValue = (int)(theChannel * 255f);
        return aValue.ToString("X2", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Dividing by 255f, not 255, keeps this a float division; whole numbers would give 0 for
    /// anything below 255.
    /// </summary>
    private static Color FromBytes(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
