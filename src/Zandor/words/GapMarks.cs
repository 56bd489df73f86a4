using Zandor.Engine.Widgets;

namespace Zandor.Words;

/// <summary>
/// The gap marks of the word sentences: the collect-a-word gap "#keyb#" and the exercise gap
/// "[hole]" stay in a label's text, where the answer later replaces them, and are drawn as a
/// line to write on.
/// </summary>
public static class GapMarks
{
    public const string CollectAWord = "#keyb#";
    public const string Exercise = "[hole]";

    /// <summary>What a gap looks like on screen.</summary>
    public const string Drawn = "_____";

    private static readonly IReadOnlyDictionary<string, LabelSymbol> theSymbols = new Dictionary<string, LabelSymbol>(StringComparer.Ordinal)
    {
        [CollectAWord] = Drawn,
        [Exercise] = Drawn,
    };

    /// <summary>Lets the label draw both gap marks as gaps.</summary>
    public static void Show(Label theLabel) => theLabel.Symbols = theSymbols;
}
