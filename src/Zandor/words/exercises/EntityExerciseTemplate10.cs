namespace Zandor.Words.Exercises;

/// <summary>A record of exercise template 10; a page code "10_n" names the n-th record of its list.</summary>
public class EntityExerciseTemplate10 : EntityExerciseTemplateSentenceChoiceBase
{
}
