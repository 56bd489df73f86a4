/*
 * Checks the palette in VLDColors and the bracketed hex codes that colour a part of a label's
 * text. Each colour exists as two static fields, a Color and a Color32 whose name ends in "32";
 * the tests reach both by reflection, so a row needs only the name and the three channels.
 */
using System.Reflection;
using Zandor.Core;
using Zandor.Engine.Rendering;

namespace Zandor.Tests.Core;

public sealed class VLDColorsTests
{
    [Theory]
    [InlineData("VLDWhite", 255, 255, 255)]
    [InlineData("VLDBrightRed", 248, 66, 30)]
    [InlineData("VLDDarkRed", 222, 42, 7)]
    [InlineData("VLDYellow", 253, 228, 5)]
    [InlineData("VLDBrightGreen", 149, 252, 39)]
    [InlineData("VLDDarkGreen", 143, 224, 55)]
    [InlineData("VLDBrightBlue", 85, 199, 238)]
    [InlineData("VLDDarkBlue", 7, 149, 180)]
    [InlineData("VLDViolet", 58, 19, 80)]
    [InlineData("VLDLightGray", 213, 213, 213)]
    [InlineData("VLDMiddleGray", 186, 186, 186)]
    [InlineData("VLDPink", 222, 84, 182)]
    [InlineData("VLDSocialRed", 167, 29, 32)]
    [InlineData("VLDLearningBlue", 51, 116, 186)]
    [InlineData("VLDMichael", 53, 111, 254)]
    [InlineData("VLDJulia", 216, 16, 0)]
    [InlineData("VLDZodudoduz", 54, 161, 126)]
    public void Both_forms_of_a_colour_carry_its_channels_and_its_label_code(string name, byte r, byte g, byte b)
    {
        var color = (Color)Field(name).GetValue(null)!;
        var color32 = (Color32)Field(name + "32").GetValue(null)!;

        Assert.Equal(new Color32(r, g, b, 255), color32);
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), color);
        // VLDDarkBlue with 7, 149, 180 gives [0795B4]. Channels are truncated, so r / 255f must
        // come back as r and not as one less.
        Assert.Equal($"[{r:X2}{g:X2}{b:X2}]", VLDColors.GetHexColorForLabel(color));
        Assert.Equal($"[{r:X2}{g:X2}{b:X2}]", VLDColors.GetHexColorForLabel(color32));
    }

    [Fact]
    public void Colored_text_wraps_the_text_in_the_label_code()
    {
        Assert.Equal("[0795B4]Bahnhof[-]", VLDColors.GetColoredText("Bahnhof", VLDColors.VLDDarkBlue));
        // Alpha has no part in the code, and an empty text still gets both the opening and the
        // closing mark.
        Assert.Equal("[FFFFFF][-]", VLDColors.GetColoredText("", VLDColors.VLDWhite.WithAlpha(0f)));
    }

    /// <summary>
    /// The channel is multiplied by 255 and cut: 0.5 gives 127.5, then 127, which is 7F; 0.05 gives
    /// 12.75, then 12, written 0C.
    /// </summary>
    [Theory]
    [InlineData(0f, "00")]
    [InlineData(0.5f, "7F")]
    [InlineData(1f, "FF")]
    [InlineData(0.999f, "FE")]
    [InlineData(0.05f, "0C")]
    public void A_channel_is_truncated_and_written_in_two_upper_case_digits(float channel, string expected)
    {
        Assert.Equal(expected, VLDColors.GetHexFromChannel(channel));
    }

    /// <summary>
    /// Throws with the colour's name when the field is missing, which says more than a null
    /// reference in the test would.
    /// </summary>
    private static FieldInfo Field(string name) =>
        typeof(VLDColors).GetField(name, BindingFlags.Public | BindingFlags.Static) ?? throw new Xunit.Sdk.XunitException($"No colour {name}");
}
