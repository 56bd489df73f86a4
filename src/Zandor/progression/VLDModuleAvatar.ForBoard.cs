using Zandor.Engine;
using Zandor.Engine.Rendering;

namespace Zandor.Progression;

public partial class VLDModuleAvatar
{
    /// <summary>The colour of an avatar colour index 0 to 9; any other index gives white.</summary>
    public Color GetAvatarColorByID(int theColorName) =>
        theColorName >= 0 && theColorName < itsAvatarColors.Length ? itsAvatarColors[theColorName] : Color.White;

    public int GetRandomAvatarColorIndex() => GameRandom.Range(0, 9);
}
