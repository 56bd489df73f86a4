using Zandor.Engine;
using Zandor.Engine.Rendering;

namespace Zandor.Progression;

public partial class VLDModuleAvatar
{
    public static readonly Color[] theDefaultColors =
    [
        new(0.91f, 0.30f, 0.24f), new(0.95f, 0.61f, 0.07f), new(0.95f, 0.85f, 0.25f), new(0.18f, 0.80f, 0.44f), new(0.10f, 0.64f, 0.60f),
        new(0.20f, 0.60f, 0.86f), new(0.36f, 0.35f, 0.80f), new(0.61f, 0.35f, 0.71f), new(0.93f, 0.44f, 0.64f), new(0.50f, 0.55f, 0.55f),
    ];

    /// <summary>The colour of an index 0 to 9 of the colour table; any other index gives white.</summary>
    public Color GetAvatarColorByID(int theColorName) =>
        theColorName >= 0 && theColorName < itsAvatarColors.Length ? itsAvatarColors[theColorName] : Color.White;

    public Color GetAvatarColorByID(VLDEnumAvatarColors theColor) => GetAvatarColorByID((int)theColor);

    /// <summary>One of the first nine colours: the tenth is never drawn.</summary>
    public int GetRandomAvatarColorIndex() => GameRandom.Range(0, 9);
}
