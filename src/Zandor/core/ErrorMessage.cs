/*
 * Carries an error code with its optional module and text, where the shorter constructors all pass
 * through the three-argument one.
 */
using System.Globalization;

namespace Zandor.Core;

/// <summary>An error code with an optional text and the module it came from.</summary>
public class ErrorMessage
{
    public string itsErrorMessage;

    public int itsErrorCode;

    public AModule? itsModule;

    public ErrorMessage(int theCode)
        : this(theCode, null, null)
    {
    }

    public ErrorMessage(int theCode, AModule? theModule)
        : this(theCode, theModule, null)
    {
    }

    /// <summary>
    /// A bare null as second argument fits this overload and the module one equally and does not
    /// compile; cast it or name the argument.
    /// </summary>
    public ErrorMessage(int theCode, string? theMessage)
        : this(theCode, null, theMessage)
    {
    }

    public ErrorMessage(int theCode, AModule? theModule, string? theMessage)
    {
        itsErrorCode = theCode;
        itsModule = theModule;
        // A missing text is stored as an empty string, so readers need no null check after
        // construction.
        itsErrorMessage = theMessage ?? "";
    }

    public override string ToString() => itsModule is not null
        ? string.Format(CultureInfo.InvariantCulture, "[ErrorMessage: {0}, {1}, {2}", itsErrorCode, itsModule, itsErrorMessage)
        : string.Format(CultureInfo.InvariantCulture, "[ErrorMessage: {0}, {1}", itsErrorCode, itsErrorMessage);
}
