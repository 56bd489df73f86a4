namespace Zandor.Words.Exercises;

/// <summary>A record of exercise template 5; a page code "5_n" names the n-th record of its list.</summary>
public class EntityExerciseTemplate5 : EntityExerciseTemplateChoiceBase
{
}
