namespace Zandor.Words.Exercises;

/// <summary>A record of exercise template 3; a page code "3_n" names the n-th record of its list.</summary>
public class EntityExerciseTemplate3 : EntityExerciseTemplateChoiceBase
{
}
