namespace Zandor.Words.Exercises;

/// <summary>A record of exercise template 14; a page code "14_n" names the n-th record of its list.</summary>
public class EntityExerciseTemplate14 : EntityExerciseTemplateBlocks6Base
{
}
