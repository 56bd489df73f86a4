using Zandor.Engine;
using Zandor.Engine.Rendering;

namespace Zandor.Progression;

public partial class VLDModuleAvatar
{
    /// <summary>The colour of an index 0 to 9 of the colour table; any other index gives white.</summary>
    public Color GetAvatarColorByID(int theColorName) =>
        theColorName >= 0 && theColorName < itsAvatarColors.Length ? itsAvatarColors[theColorName] : Color.White;

    /// <summary>One of the first nine colours: the tenth is kept for the player's own choice.</summary>
    public int GetRandomAvatarColorIndex() => GameRandom.Range(0, 9);
}
