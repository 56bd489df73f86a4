namespace Zandor.Words.Exercises;

/// <summary>A record of exercise template 4; a page code "4_n" names the n-th record of its list.</summary>
public class EntityExerciseTemplate4 : EntityExerciseTemplateWordBase
{
}
