namespace Zandor.Words.Exercises;

/// <summary>A record of exercise template 2; a page code "2_n" names the n-th record of its list.</summary>
public class EntityExerciseTemplate2 : EntityExerciseTemplateChoiceBase
{
}
