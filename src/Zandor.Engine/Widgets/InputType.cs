namespace Zandor.Engine.Widgets;

/// <summary>How an input field shows its value.</summary>
public enum InputType
{
    Standard,
    AutoCorrect,

    /// <summary>One "*" per character.</summary>
    Password,
}
