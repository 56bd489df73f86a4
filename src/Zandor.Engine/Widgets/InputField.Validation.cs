namespace Zandor.Engine.Widgets;

public partial class InputField
{
    /// <summary>The character as the validation mode accepts it at the index of the text so far, or '\0'.</summary>
    public char Validate(string text, int index, char ch) =>
        Validation == InputValidation.None || !Enabled ? ch : ValidateCharacter(Validation, text, index, ch);

    /// <summary>The character as the mode accepts it at the index of the text so far, or '\0'; for fields of the game's own kinds too.</summary>
    public static char ValidateCharacter(InputValidation mode, string text, int index, char ch)
    {
        switch (mode)
        {
            case InputValidation.Integer:
            case InputValidation.Float:
                if (ch is >= '0' and <= '9')
                    return ch;
                if (ch == '-' && index == 0 && !text.Contains('-'))
                    return ch;
                if (ch == '.' && mode == InputValidation.Float && !text.Contains('.'))
                    return ch;
                return '\0';
            case InputValidation.Alphanumeric:
                return ch is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' ? ch : '\0';
            case InputValidation.Username:
                if (ch is >= 'A' and <= 'Z')
                    return (char)(ch - 'A' + 'a');
                return ch is >= 'a' and <= 'z' or >= '0' and <= '9' ? ch : '\0';
            case InputValidation.Name:
                var last = text.Length > 0 ? text[Math.Clamp(index, 0, text.Length - 1)] : ' ';
                var next = text.Length > 0 ? text[Math.Clamp(index + 1, 0, text.Length - 1)] : '\n';
                if (ch is >= 'a' and <= 'z')
                    return last == ' ' ? (char)(ch - 'a' + 'A') : ch;
                if (ch is >= 'A' and <= 'Z')
                    return last != ' ' && last != '\'' ? (char)(ch - 'A' + 'a') : ch;
                if (ch == '\'')
                    return last != ' ' && last != '\'' && next != '\'' && !text.Contains('\'') ? ch : '\0';
                if (ch == ' ')
                    return last != ' ' && last != '\'' && next != ' ' && next != '\'' ? ch : '\0';
                return '\0';
            default:
                return ch;
        }
    }
}
