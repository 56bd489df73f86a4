/*
 * Composes a "mailto:" link and passes it to VLDApplication.OpenURL. OpenSupportEmail looks up the
 * support texts by id and goes through Send, which adjusts them for Arabic and escapes subject and
 * body.
 */
using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Accounts;

/// <summary>Opens the mail app with a prepared message through a "mailto:" link.</summary>
public class ModuleEmail : AModule
{
    public string itsSupportEmailAdress = "support@zandor.example";
    /// <summary>
    /// This and the next two are text ids for ModuleLocalization, not the texts themselves; the
    /// address above is used literally.
    /// </summary>
    public string itsSupportNameID = "Support";
    public string itsSupportTitleID = "HELP";
    public string itsSupportBodyID = "TextBody";

    public void Send(string theLocalizedName, string theAddress, string theSubject, string theBody)
    {
        // Has to precede the escaping: reversing an escaped text would turn "%20" into "02%".
        HandleArabicInput(ref theLocalizedName, ref theSubject, ref theBody);
        VLDApplication.OpenURL("mailto:" + theAddress + "?subject=" + PrepareEscapeURL(theSubject) + "&body=" + PrepareEscapeURL(theBody), theLocalizedName);
    }

    public void OpenSupportEmail()
    {
        // Without a localization module there are no texts to send, so the call ends silently.
        if (ComponentRegistry.Find<ModuleLocalization>() is not { } aLocalization)
            return;
        Send(aLocalization.GetLocalization(itsSupportNameID), itsSupportEmailAdress, aLocalization.GetLocalization(itsSupportTitleID),
            aLocalization.GetLocalization(itsSupportBodyID));
    }

    /// <summary>Mail apps read "+" literally, so the escaped space is "%20"; a plus of the text is already "%2b".</summary>
    public static string PrepareEscapeURL(string theText) => UrlEscaper.Escape(theText).Replace("+", "%20", StringComparison.Ordinal);

    public void HandleArabicInput(ref string theName, ref string theSubject, ref string theBody)
    {
        // A missing module yields null, which also differs from AR, so the texts stay unchanged.
        if (ComponentRegistry.Find<ModuleLocalization>()?.CurrentSelectedLanguage != ModuleLocalization.Language.AR)
            return;
        theName = theName.Reverse();
        theSubject = theSubject.Reverse();
        theBody = theBody.Reverse();
    }
}
