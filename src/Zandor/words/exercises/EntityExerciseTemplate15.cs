namespace Zandor.Words.Exercises;

/// <summary>A record of exercise template 15; a page code "15_n" names the n-th record of its list.</summary>
public class EntityExerciseTemplate15 : EntityExerciseTemplateBlocks7Base
{
}
