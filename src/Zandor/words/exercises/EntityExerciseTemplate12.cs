namespace Zandor.Words.Exercises;

/// <summary>A record of exercise template 12; a page code "12_n" names the n-th record of its list.</summary>
public class EntityExerciseTemplate12 : EntityExerciseTemplateChoiceBase
{
}
