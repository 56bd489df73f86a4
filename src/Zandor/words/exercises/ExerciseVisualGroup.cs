using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Words.Exercises;

/// <summary>The picture of one exercise group; its sprites stack from a given depth in child order.</summary>
public class ExerciseVisualGroup : Component
{
    /// <summary>The i-th sprite below the group, counted from 0 in child order, draws at the minimum + i.</summary>
    public void SetDepth(int theMinimumDepth)
    {
        var aSprites = Owner.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        for (var i = 0; i < aSprites.Count; i++)
            aSprites[i].SortingOrder = theMinimumDepth + i;
    }
}
