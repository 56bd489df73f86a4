namespace Zandor.Engine.Widgets;

/// <summary>Which characters an input field accepts as they are typed.</summary>
public enum InputValidation
{
    None,

    /// <summary>Digits, and a minus sign in front.</summary>
    Integer,

    /// <summary>As <see cref="Integer"/>, and one decimal point.</summary>
    Float,

    /// <summary>A to Z, a to z, 0 to 9.</summary>
    Alphanumeric,

    /// <summary>a to z and 0 to 9; capitals become small letters.</summary>
    Username,

    /// <summary>Letters with a capital after each blank, single blanks, one apostrophe.</summary>
    Name,
}
