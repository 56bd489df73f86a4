using Zandor.Engine.Scenes;
using Zandor.Words.Exercises.Logic;

namespace Zandor.Words.Exercises.Widgets;

/// <summary>Base of the question widgets: the word alone, its voice through the page, or inside a sentence.</summary>
public abstract class VLDAExerciseQuestion : Component
{
    public bool itsUsePlural;

    public abstract void Init(VLDEntityWordItem theWord, bool theUsePlural, bool theUseArticle);

    public virtual void Init(VLDEntityWordItem theWord, bool theUsePlural, ExerciseLogicBase theLogic)
    {
    }

    /// <summary>The word array holds one word, the parts the text before and after it.</summary>
    public virtual void Init(VLDEntityWordItem[] theWords, bool theUsePlural, string[] theSentenceParts, bool theUseArticle)
    {
    }
}
