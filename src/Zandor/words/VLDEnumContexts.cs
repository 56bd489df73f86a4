namespace Zandor.Words;

/// <summary>The number of an example context of a word.</summary>
public enum VLDEnumContexts
{
    Context1 = 0,
    Context2 = 1,
    Context3 = 2,
}
