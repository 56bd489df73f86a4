/*
 * Sends the logins, identify checks, registrations and the account deletion, and keeps the login
 * token in the field and on the device. Most replies are queued in itsResponse lists instead of
 * being handled on arrival, and failures found locally are queued there as replies with a code, so
 * both take the same path. New tokens from registrations, logins and refreshes go through
 * StoreLeaseTimeToken. The token login also releases the calls parked while offline. After a
 * reconnect, OnReconnectAuthenticateEstablished either resumes an unfinished login chain or
 * reloads the player's lists.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;
using Zandor.Net.Rpc;
using Zandor.Words;

namespace Zandor.Net.Webservices;

/// <summary>The three logins, the identify checks, the registrations, the login token and the account deletion.</summary>
public partial class VLDModuleWebServices
{
    public const string itsTokenID = "itsToken";

    /// <summary>Seconds the social login waits for its reply before the time-out reply is queued.</summary>
    public const float FacebookWaitSeconds = 10f;

    /// <summary>Reads the stored login token (the field's value is the default).</summary>
    public void Load()
    {
        // Without a serializer the token in memory stays in use; with one, that same value is the
        // default when nothing is stored.
        if (itsVLDModuleSerializer is { } aSerializer)
            itsToken = aSerializer.GetStringStoredLocalForever(this, itsTokenID, itsToken);
    }

    /// <summary>Stores the login token on the device only: never uploaded, kept through a restore.</summary>
    public void Save()
    {
        if (itsVLDModuleSerializer is { } aSerializer)
        {
            aSerializer.SetStringStoredLocalForever(this, itsTokenID, itsToken);
            Engine.Store.Save();
        }
        else
            theLog.Warning("Couldn't store the login token: no serializer.");
    }

    /// <summary>The automatic login with the stored token.</summary>
    public void LeaseTimeLogin()
    {
        // Reads the stored token first, so it replaces the one in memory. If the token is still
        // empty, no login is sent and no reply follows.
        Load();
        if (itsToken.Length > 0)
            Authenticate(itsToken);
    }

    /// <summary>
    /// The field is set before Save, which writes whatever the field holds.
    /// </summary>
    public void StoreLeaseTimeToken(string theToken)
    {
        itsToken = theToken;
        Save();
    }

    /// <summary>
    /// Saves the emptied token too; otherwise the next LeaseTimeLogin would load the old one and
    /// log in with it.
    /// </summary>
    public void ResetLeaseTimeToken()
    {
        itsToken = "";
        Save();
    }

    public void Authenticate(string theToken)
    {
        // Returns without queueing a reply, so a caller can't count on an answer when offline or
        // without a token.
        if (!GetIsConnected() || string.IsNullOrEmpty(theToken))
            return;
        Request(Offline.Drop, "connector.entryHandler.auth",
            new JsonObject { ["token"] = theToken, ["provider"] = "0", ["servers"] = new JsonArray("game") },
            OnAuthenticateEstablished);
        ComponentRegistry.Find<VLDModuleKeyBoardInput>()?.EnableScrollButtons();
    }

    private void OnAuthenticateEstablished(JsonObject theReply)
    {
        // Set for an answer with any code, as the code isn't read here. Parked calls start running
        // from now on, and Update clears the flag when the link drops.
        itsIsRunRecalls = true;
        itsResponseAuthentication.Add(theReply);
    }

    public void AuthenticateFacebook(string theAccessToken, string thePID)
    {
        if (!GetIsConnected())
            return;
        Request(Offline.Drop, "connector.entryHandler.auth",
            new JsonObject { ["accessToken"] = theAccessToken, ["pid"] = thePID, ["servers"] = new JsonArray("game"), ["provider"] = "2" },
            Every(itsResponseAuthenticationFacebook, false));
        // One timer runs at a time. A second login six seconds after the first shares the running
        // timer, so its time-out reply comes after four more seconds, not ten.
        if (itsFacebookWait is null)
            itsFacebookWait = StartRoutine(WaitForFacebook());
    }

    private IEnumerator WaitForFacebook()
    {
        yield return Wait.Seconds(FacebookWaitSeconds);
        // Goes into the same list as a real reply, so whoever drains that list handles a time-out
        // like any failed login.
        itsResponseAuthenticationFacebook.Add(new JsonObject { ["code"] = "504" });
    }

    /// <summary>
    /// Must be called before another wait can start: the routine leaves itsFacebookWait set when it
    /// runs out, and AuthenticateFacebook starts a timer only when the field is null.
    /// </summary>
    public void StopWaitForFacebook()
    {
        if (itsFacebookWait is null)
            return;
        StopRoutine(itsFacebookWait);
        itsFacebookWait = null;
    }

    public void AuthenticateVelder(string theEmail, string thePassword, bool theAcceptPrivacyPolicy)
    {
        if (!GetIsConnected())
            return;
        var aPassword = Encrypt(thePassword);
        // Nothing is sent without an encrypted password. The queued code 500 gives the waiting
        // caller an answer all the same.
        if (aPassword is null)
        {
            itsResponseAuthenticationVelder.Add(new JsonObject { ["code"] = "500" });
            return;
        }
        // One consent fills both acceptance fields, as text and not as a JSON boolean. The Velder
        // registration takes the two values separately.
        var aConsent = theAcceptPrivacyPolicy ? "true" : "false";
        Request(Offline.Drop, "connector.entryHandler.auth",
            new JsonObject
            {
                ["email"] = theEmail, ["password"] = aPassword, ["acceptsDse"] = aConsent, ["acceptsNb"] = aConsent,
                ["servers"] = new JsonArray("game"), ["provider"] = "8",
            },
            Every(itsResponseAuthenticationVelder, false));
    }

    /// <summary>
    /// Uses the instance ID that OnConnectedToGateServer stores for each connection. Encrypt right
    /// before sending, and don't keep a result across a reconnect.
    /// </summary>
    private string? Encrypt(string thePassword) =>
        VLDSecurity.EncryptPassword(thePassword, itsVLDModuleWebServicesData.itsAppKey, itsInstanceID);

    public void IdentifyNickname(string theUserName) =>
        Request(Offline.Drop, "connector.entryHandler.identify", new JsonObject { ["username"] = theUserName, ["provider"] = "0" },
            Every(itsResponseIdentifyNickname, false));

    /// <summary>
    /// The flag picks the name of the body field: true sends the value as "email", false as "pid".
    /// </summary>
    public void IdentifyFacebook(string thePIDorMail, bool theUseMail) =>
        Request(Offline.Drop, "connector.entryHandler.identify", new JsonObject { [theUseMail ? "email" : "pid"] = thePIDorMail, ["provider"] = "2" },
            Every(itsResponseIdentifyFacebook, false));

    /// <summary>
    /// Returns silently when offline, but queues a code 500 reply when the password can't be
    /// encrypted.
    /// </summary>
    public void IdentifyVelder(string theMail, string thePassword)
    {
        if (!GetIsConnected())
            return;
        var aPassword = Encrypt(thePassword);
        if (aPassword is null)
        {
            itsResponseIdentifyVelder.Add(new JsonObject { ["code"] = "500" });
            return;
        }
        Request(Offline.Drop, "connector.entryHandler.identifyVelder",
            new JsonObject { ["email"] = theMail, ["password"] = aPassword, ["provider"] = "8" }, Every(itsResponseIdentifyVelder, false));
    }

    // The registration profile carries no e-mail-notification value: the flag reaches the server with the first profile upload.
    private static JsonObject RegistrationProfile(string theName, string theCountry, string theLanguage, string theSoundVolume,
        string theSpeechVolume, string theRank, string theLastLogin, string theUserName, string theAvatar, string theFacebook,
        string theFacebookVelderingen) => new()
    {
        ["name"] = theName, ["country"] = theCountry, ["language"] = theLanguage, ["sounds_volume"] = theSoundVolume,
        ["speech_volume"] = theSpeechVolume, ["rank"] = theRank, ["last_login_at"] = theLastLogin, ["username"] = theUserName,
        ["avatar"] = theAvatar, ["facebook"] = theFacebook, ["facebookvelderingen"] = theFacebookVelderingen,
    };

    /// <summary>
    /// The link goes into the profile's "facebook" field and "facebookvelderingen" stays empty;
    /// RegisterUserVelder fills them the other way round. The user name is sent twice, in the body
    /// and in the profile.
    /// </summary>
    public void RegisterUserFacebook(string theAccessToken, string thePID, string theUserName, string theName, string theCountry,
        string theLanguage, string theEmailNotifications, string theSoundVolume, string theSpeechVolume, string theRank,
        string theLastLogin, string theAvatar, string theLink)
    {
        var aBody = new JsonObject
        {
            ["accessToken"] = theAccessToken, ["pid"] = thePID, ["username"] = theUserName,
            ["profile"] = RegistrationProfile(theName, theCountry, theLanguage, theSoundVolume, theSpeechVolume, theRank, theLastLogin,
                theUserName, theAvatar, theLink, ""),
            ["provider"] = "2",
        };
        Request(Offline.Send, "connector.entryHandler.register", aBody, r => OnRegisterUser(itsResponseRegisterUserFacebook, r));
    }

    public void RegisterUserVelder(string theEmail, string thePassword, string theUserName, string theName, string theCountry,
        string theLanguage, string theEmailNotifications, string theSoundVolume, string theSpeechVolume, string theRank,
        string theLastLogin, string theAvatar, string theLink, string theAcceptsDse, string theAcceptsNb)
    {
        // No connection test comes first, unlike in AuthenticateVelder. A failed encryption still
        // produces a reply, in the registration's own list.
        var aPassword = Encrypt(thePassword);
        if (aPassword is null)
        {
            itsResponseRegisterUserVelder.Add(new JsonObject { ["code"] = "500" });
            return;
        }
        var aBody = new JsonObject
        {
            ["username"] = theUserName, ["email"] = theEmail, ["password"] = aPassword,
            ["profile"] = RegistrationProfile(theName, theCountry, theLanguage, theSoundVolume, theSpeechVolume, theRank, theLastLogin,
                theUserName, theAvatar, "", theLink),
            ["acceptsDse"] = theAcceptsDse, ["acceptsNb"] = theAcceptsNb, ["provider"] = "8",
        };
        Request(Offline.Send, "connector.entryHandler.register", aBody, r => OnRegisterUser(itsResponseRegisterUserVelder, r));
    }

    // A registration's token is stored at once, so the next start logs in with it.
    private void OnRegisterUser(List<JsonNode> theList, JsonObject theReply)
    {
        // The token is stored before the reply is queued, so whoever drains the list finds it in
        // place. The reply is queued whatever its code, and also when the token is missing.
        if (Code(theReply) == 200)
        {
            var aToken = RpcJson.AsText(theReply["token"]);
            if (aToken.Length > 0)
                StoreLeaseTimeToken(aToken);
            else
                theLog.Warning("A registration reply with code 200 carried no token.");
        }
        theList.Add(theReply);
    }

    /// <summary>
    /// Before a login list is drained: the login type, and the token of a successful reply. A
    /// failed or timed-out login leaves the stored token as it was.
    /// </summary>
    private void TakeLoginToken(List<JsonNode> theList, eLoginType theType)
    {
        // Has to run before the list is emptied, since it reads the token from the waiting
        // replies. Offline it changes nothing.
        if (!itsConnectionState || theList.Count == 0)
            return;
        // Set as soon as a reply is waiting, even a failed one; the token below needs code 200.
        itsLoginType = theType;
        // The first successful reply with a token wins. With a 504 followed by a 200, the 504 is
        // passed over and the second reply's token is stored; replies after that are not looked
        // at.
        foreach (var aReply in theList)
        {
            var aToken = RpcJson.AsText(aReply["token"]);
            if (Code(aReply) == 200 && aToken.Length > 0)
            {
                StoreLeaseTimeToken(aToken);
                return;
            }
        }
    }

    public void StoreLeaseTimeTokenFromRefresh(object? theSender, EventArgs theArgs)
    {
        var aReply = (theArgs as VLDEventArgsWebService)?.GetNode();
        if (Code(aReply) != 200)
            return;
        // The refresh reply names its token "AccessToken", where login and registration replies
        // use "token". An empty one leaves the stored token untouched.
        var aToken = RpcJson.AsText(aReply?["AccessToken"]);
        if (aToken.Length > 0)
            StoreLeaseTimeToken(aToken);
    }

    /// <summary>After a reconnect's token login: listeners, the player's lists again and the upload routine.</summary>
    public void OnReconnectAuthenticateEstablished(object? theSender, EventArgs theArgs)
    {
        // Not authenticated means that the lost link cut the login chain short. The chain is
        // resumed with this reply, or with an empty object if the event carried none, and the
        // reloads below are left out.
        if (!itsIsAuthenticated)
        {
            ResumeChain((theArgs as VLDEventArgsWebService)?.GetNode() ?? new JsonObject());
            return;
        }
        // A reconnect builds a new client without callbacks, so the listeners are registered
        // again; on an unchanged client Listen skips the known routes.
        RegisterPushListeners();
        GetFriends();
        GetFavorites();
        // Without a profile module the ID is -1, and both requests below are still made with it.
        var anId = itsVLDModuleProfile?.PlayerID ?? -1;
        GetMinigames(anId);
        GetUserHighscore(anId);
        itsVLDModuleProfile?.RefreshLevelPopulation();
        StartUploadRoutine();
    }

    public void DeletePlayerAccount()
    {
        if (!GetIsConnected())
            return;
        // Both values are needed for the request. If one is missing, an empty reply takes the
        // failure path and nothing is sent.
        if (itsToken.Length == 0 || itsInstanceID.Length == 0)
        {
            OnDeletePlayerAccount(new JsonObject());
            return;
        }
        (itsVLDModuleAnalytics ?? ComponentRegistry.Find<VLDModuleAnalytics>())?.Events.DeleteAccount("Game Account deleted by User (FB or Velder-ID)");
        Request(Offline.Drop, "connector.entryHandler.removeAccount", new JsonObject { ["token"] = itsToken, ["instanceId"] = itsInstanceID }, OnDeletePlayerAccount);
    }

    /// <summary>
    /// Whatever reply arrives here is treated as a failure. Success comes as the push "removed",
    /// which fills itsResponseDeletePlayerAccountSuccess.
    /// </summary>
    private void OnDeletePlayerAccount(JsonObject theReply)
    {
        theLog.Error("Couldn't remove Game Account code:" + CodeText(theReply));
        itsResponseDeletePlayerAccountFailed.Add(theReply);
    }
}
