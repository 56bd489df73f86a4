namespace Zandor.Words.Exercises;

/// <summary>A record of exercise template 9; a page code "9_n" names the n-th record of its list.</summary>
public class EntityExerciseTemplate9 : EntityExerciseTemplateSentenceChoiceBase
{
}
