using Zandor.Engine.Assets;
using Zandor.Engine.Widgets;

namespace Zandor.Minigames;

/// <summary>The points tag of the points texts, drawn as the points icon of the minigame atlas.</summary>
public static class VLDPointsSymbol
{
    public const string itsTag = "[points]";
    public const string itsSprite = "mg_points";

    /// <summary>Lets the label draw the tag as the icon; without the atlas the tag stays text.</summary>
    public static void Show(Label? theLabel, SpriteAtlas? theAtlas)
    {
        if (theLabel is null || theAtlas is null)
            return;
        theLabel.Symbols = new Dictionary<string, LabelSymbol>(StringComparer.Ordinal) { [itsTag] = new LabelSymbol(theAtlas, itsSprite) };
    }
}
