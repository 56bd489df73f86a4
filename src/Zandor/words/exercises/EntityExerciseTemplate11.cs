namespace Zandor.Words.Exercises;

/// <summary>A record of exercise template 11; a page code "11_n" names the n-th record of its list.</summary>
public class EntityExerciseTemplate11 : EntityExerciseTemplateChoiceBase
{
}
