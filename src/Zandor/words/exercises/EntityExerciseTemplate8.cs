namespace Zandor.Words.Exercises;

/// <summary>A record of exercise template 8; a page code "8_n" names the n-th record of its list.</summary>
public class EntityExerciseTemplate8 : EntityExerciseTemplateSentenceChoiceBase
{
}
