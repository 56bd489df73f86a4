namespace Zandor.Words.Exercises;

/// <summary>A record of exercise template 16; a page code "16_n" names the n-th record of its list.</summary>
public class EntityExerciseTemplate16 : EntityExerciseTemplateBlocks9Base
{
}
