using Zandor.Engine.Scenes;

namespace Zandor.Minigames;

/// <summary>Marks the icon of one result kind on the round results.</summary>
public class Scores_TypeIcon : Component
{
    public ScoreScreenType itsIconType;
}
