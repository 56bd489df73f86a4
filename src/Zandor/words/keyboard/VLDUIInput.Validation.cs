/*
 * Checks text character by character, for whole values set from code and for single characters
 * typed through Insert. Each check gets the text accepted so far, not the raw input, so position
 * rules see what will really stand before the character.
 */
using Zandor.Engine.Widgets;

namespace Zandor.Words.Keyboard;

public partial class VLDUIInput
{
    /// <summary>The whole text through the per-character check, cut to the limit.</summary>
    public string Validate(string? theText)
    {
        if (string.IsNullOrEmpty(theText))
            return "";
        var aBuilt = new System.Text.StringBuilder(theText.Length);
        foreach (var aChar in theText)
        {
            // A custom onValidate replaces the built-in mode entirely.
            var anAccepted = onValidate is not null ? onValidate(aBuilt.ToString(), aBuilt.Length, aChar)
                : validation != Validation.None ? Validate(aBuilt.ToString(), aBuilt.Length, aChar)
                : aChar;
            if (anAccepted != 0)
                aBuilt.Append(anAccepted);
        }
        var aResult = aBuilt.ToString();
        // The cut comes last, so rejected characters do not use up the limit; a limit of 0 or less
        // means none.
        return mCharacterLimit > 0 && aResult.Length > mCharacterLimit ? aResult[..mCharacterLimit] : aResult;
    }

    private char ValidateChar(string theText, int theIndex, char theChar) =>
        onValidate is not null ? onValidate(theText, theIndex, theChar) : Validate(theText, theIndex, theChar);

    /// <summary>One character by the mode; 0 rejects it. A user name stops at 12 characters.</summary>
    public char Validate(string theText, int thePos, char theChar)
    {
        if (validation == Validation.None || !Enabled)
            return theChar;
        // With 12 characters accepted, the 13th is rejected.
        if (validation == Validation.Username && theText.Length > 11)
            return (char)0;
        // The cast goes by number, so Validation and InputValidation must keep matching values.
        return InputField.ValidateCharacter((InputValidation)(int)validation, theText, thePos, theChar);
    }
}
