namespace Zandor.Words.Exercises;

/// <summary>A record of exercise template 1; a page code "1_n" names the n-th record of its list.</summary>
public class EntityExerciseTemplate1 : EntityExerciseTemplateWordBase
{
}
