namespace Zandor.Progression;

/// <summary>The avatar's colours, the value a colour check box carries.</summary>
public enum VLDEnumAvatarColors
{
    color1 = 0,
    color2 = 1,
    color3 = 2,
    color4 = 3,
    color5 = 4,
    color6 = 5,
    color7 = 6,
    color8 = 7,
    color9 = 8,
    color10 = 9,
}
