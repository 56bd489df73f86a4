/*
 * Turns bools, strings, string arrays, colours and vectors into the ints, floats and strings that
 * the key-value store takes, and back. A setter and its getter build the same key through
 * GenerateID from the module's type, the member name and a pattern, and values with several parts
 * get one key per part. Setters for floats, colours and vectors pass IsWritable before they write
 * anything. The serializer holds no values itself: each call goes straight to the store, and a
 * getter hands its default to the store for a key that is missing.
 */
using Zandor.Engine.Logging;
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Storage;

namespace Zandor.Core;

/// <summary>
/// Typed access to the device's key-value store for modules: a module gives itself (or the
/// module it stores under), a member name and a value, and the serializer makes the key.
/// </summary>
public class ModuleSerializer : AModule
{
    private static readonly LogSource theLog = new(nameof(ModuleSerializer));

    /// <summary>
    /// These patterns are part of the stored data: {0} becomes the type name and {1} the member.
    /// With a changed suffix, values already on the device are no longer found and the getters
    /// return their defaults.
    /// </summary>
    protected const string PatternValue = "{0}.{1}";
    protected const string PatternArrayLength = "{0}.{1}.Length";
    protected const string PatternArrayElement = "{0}.{1}.";
    protected const string PatternRed = "{0}.{1}.r";
    protected const string PatternGreen = "{0}.{1}.g";
    protected const string PatternBlue = "{0}.{1}.b";
    protected const string PatternAlpha = "{0}.{1}.a";
    protected const string PatternX = "{0}.{1}.x";
    protected const string PatternY = "{0}.{1}.y";
    protected const string PatternZ = "{0}.{1}.z";

    protected static KeyValueStore Store => Zandor.Engine.GameEngine.Current.Store;

    /// <summary>The type name that keys are formed from; never the namespace-qualified name.</summary>
    protected static string TypeText(object theModule) => theModule.GetType().Name;

    /// <summary>
    /// With PatternX, a module of type ModuleSound and member "itsPos" give "ModuleSound.itsPos.x".
    /// Renaming the class or the member therefore loses the stored value, and two classes of the
    /// same name in different namespaces share their keys. An override must return the same key for
    /// the same arguments, since writing and reading compute it separately.
    /// </summary>
    public virtual string GenerateID(string thePattern, object theModule, string theMember) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, thePattern, TypeText(theModule), theMember);

    /// <summary>Computes a member's key and changes nothing.</summary>
    public void LogGeneratedID(object theModule, string theMember, int theValue)
    {
        var aKey = GenerateID(PatternValue, theModule, theMember);
        Log.Current.Info(GetType().Name, $"{TypeText(theModule)}.{theMember} ({theValue}) is stored under {aKey}");
    }

    /// <summary>
    /// Bool, string, int and float all use PatternValue, so one member name has one key whichever
    /// of these types is written.
    /// </summary>
    public virtual void SetBool(object theModule, string theMember, bool theValue) =>
        Store.SetInt(GenerateID(PatternValue, theModule, theMember), theValue ? 1 : 0);

    /// <summary>
    /// The default travels as 1 or 0 too; a stored number other than 1 reads as false.
    /// </summary>
    public virtual bool GetBool(object theModule, string theMember, bool theDefault) =>
        Store.GetInt(GenerateID(PatternValue, theModule, theMember), theDefault ? 1 : 0) == 1;

    public virtual void SetString(object theModule, string theMember, string theValue) =>
        Store.SetString(GenerateID(PatternValue, theModule, theMember), theValue);

    public virtual string GetString(object theModule, string theMember, string theDefault) =>
        Store.GetString(GenerateID(PatternValue, theModule, theMember), theDefault);

    /// <summary>A missing or empty array writes nothing, so a stored array stays as it was.</summary>
    public virtual void SetStringArray(object theModule, string theMember, string[]? theValue)
    {
        if (theValue is null || theValue.Length == 0)
            return;
        // The length decides how much is read back. After five elements and then three, the keys
        // of elements 3 and 4 remain in the store, but GetStringArray stops at 3.
        Store.SetInt(GenerateID(PatternArrayLength, theModule, theMember), theValue.Length);
        for (var i = 0; i < theValue.Length; i++)
            Store.SetString(ElementKey(theModule, theMember, i), theValue[i]);
    }

    public virtual string[] GetStringArray(object theModule, string theMember, string[]? theDefault)
    {
        var aLengthKey = GenerateID(PatternArrayLength, theModule, theMember);
        // Zero here means either no stored length or a stored 0. The second read, with the
        // default's length as fallback, tells them apart: without a key a two-element default
        // gives 2, while a stored 0 stays 0.
        var aCount = Store.GetInt(aLengthKey, 0);
        if (theDefault is not null && aCount == 0)
            aCount = Store.GetInt(aLengthKey, theDefault.Length);
        var aResult = new string[aCount];
        // Each element falls back on its own: with a stored length of 3 and a default of 2, a
        // missing element 2 becomes "".
        for (var i = 0; i < aCount; i++)
            aResult[i] = Store.GetString(ElementKey(theModule, theMember, i), theDefault is not null && i < theDefault.Length ? theDefault[i] : "");
        return aResult;
    }

    /// <summary>
    /// The index joins the pattern before formatting, so index 2 gives "{0}.{1}.2" and GenerateID
    /// fills in the rest.
    /// </summary>
    protected string ElementKey(object theModule, string theMember, int theIndex) =>
        GenerateID(PatternArrayElement + theIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), theModule, theMember);

    public virtual void SetInt(object theModule, string theMember, int theValue) =>
        Store.SetInt(GenerateID(PatternValue, theModule, theMember), theValue);

    public virtual int GetInt(object theModule, string theMember, int theDefault) =>
        Store.GetInt(GenerateID(PatternValue, theModule, theMember), theDefault);

    public virtual void SetFloat(object theModule, string theMember, float theValue)
    {
        if (!IsWritable(theModule, theMember, theValue))
            return;
        Store.SetFloat(GenerateID(PatternValue, theModule, theMember), theValue);
    }

    public virtual float GetFloat(object theModule, string theMember, float theDefault) =>
        Store.GetFloat(GenerateID(PatternValue, theModule, theMember), theDefault);

    /// <summary>
    /// False, with a warning, when a number is NaN or infinite: JSON holds neither, so the value
    /// could be neither saved nor uploaded, and the member keeps what it had.
    /// </summary>
    protected bool IsWritable(object theModule, string theMember, params ReadOnlySpan<float> theNumbers)
    {
        foreach (var aNumber in theNumbers)
        {
            // Stops at the first bad number, so the warning names only that one.
            if (!float.IsFinite(aNumber))
            {
                theLog.Warning($"Refused to store {TypeText(theModule)}.{theMember}: {aNumber.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a finite number.");
                return false;
            }
        }
        return true;
    }

    public virtual void SetColor(object theModule, string theMember, Color theValue)
    {
        // All four channels are checked before the first write; otherwise a bad blue would leave
        // new red and green beside the old blue and alpha.
        if (!IsWritable(theModule, theMember, theValue.R, theValue.G, theValue.B, theValue.A))
            return;
        Store.SetFloat(GenerateID(PatternRed, theModule, theMember), theValue.R);
        Store.SetFloat(GenerateID(PatternGreen, theModule, theMember), theValue.G);
        Store.SetFloat(GenerateID(PatternBlue, theModule, theMember), theValue.B);
        Store.SetFloat(GenerateID(PatternAlpha, theModule, theMember), theValue.A);
    }

    /// <summary>
    /// Channels are read separately, so a missing one takes only its own part of the default.
    /// </summary>
    public virtual Color GetColor(object theModule, string theMember, Color theDefault) => new(
        Store.GetFloat(GenerateID(PatternRed, theModule, theMember), theDefault.R),
        Store.GetFloat(GenerateID(PatternGreen, theModule, theMember), theDefault.G),
        Store.GetFloat(GenerateID(PatternBlue, theModule, theMember), theDefault.B),
        Store.GetFloat(GenerateID(PatternAlpha, theModule, theMember), theDefault.A));

    public virtual void SetVector2(object theModule, string theMember, Vector2 theValue)
    {
        if (!IsWritable(theModule, theMember, theValue.X, theValue.Y))
            return;
        Store.SetFloat(GenerateID(PatternX, theModule, theMember), theValue.X);
        Store.SetFloat(GenerateID(PatternY, theModule, theMember), theValue.Y);
    }

    public virtual Vector2 GetVector2(object theModule, string theMember, Vector2 theDefault) => new(
        Store.GetFloat(GenerateID(PatternX, theModule, theMember), theDefault.X),
        Store.GetFloat(GenerateID(PatternY, theModule, theMember), theDefault.Y));

    /// <summary>
    /// X and Y use the same keys as SetVector2, so storing both kinds under one member overwrites
    /// the shared parts.
    /// </summary>
    public virtual void SetVector3(object theModule, string theMember, Vector3 theValue)
    {
        if (!IsWritable(theModule, theMember, theValue.X, theValue.Y, theValue.Z))
            return;
        Store.SetFloat(GenerateID(PatternX, theModule, theMember), theValue.X);
        Store.SetFloat(GenerateID(PatternY, theModule, theMember), theValue.Y);
        Store.SetFloat(GenerateID(PatternZ, theModule, theMember), theValue.Z);
    }

    /// <summary>
    /// A member stored only as a Vector2 reads back here with its x and y, and z from the default.
    /// </summary>
    public virtual Vector3 GetVector3(object theModule, string theMember, Vector3 theDefault) => new(
        Store.GetFloat(GenerateID(PatternX, theModule, theMember), theDefault.X),
        Store.GetFloat(GenerateID(PatternY, theModule, theMember), theDefault.Y),
        Store.GetFloat(GenerateID(PatternZ, theModule, theMember), theDefault.Z));
}
