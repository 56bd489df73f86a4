namespace Zandor.Words.Exercises;

/// <summary>A record of exercise template 7; a page code "7_n" names the n-th record of its list.</summary>
public class EntityExerciseTemplate7 : EntityExerciseTemplateSentenceBase
{
}
