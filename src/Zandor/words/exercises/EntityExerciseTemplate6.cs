namespace Zandor.Words.Exercises;

/// <summary>A record of exercise template 6; a page code "6_n" names the n-th record of its list.</summary>
public class EntityExerciseTemplate6 : EntityExerciseTemplateChoiceBase
{
}
