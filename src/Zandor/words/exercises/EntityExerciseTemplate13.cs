namespace Zandor.Words.Exercises;

/// <summary>A record of exercise template 13; a page code "13_n" names the n-th record of its list.</summary>
public class EntityExerciseTemplate13 : EntityExerciseTemplateBlocks6Base
{
}
