namespace Zandor.Words.Exercises;

/// <summary>A template record made of block strings (templates 13 to 16).</summary>
public interface IExerciseBlocks
{
    /// <summary>The block fields in field order, empty ones included.</summary>
    string[] GetBlocks();
}
