/*
 * Queues server replies by kind and hands them on as events. Request callbacks append to these
 * lists; DrainReplyLists then walks ReplyTable, does the login bookkeeping that four of the lists
 * need and calls CheckDataReceived, which raises the paired event once per reply and empties the
 * list. Subscribers to these events therefore run in the drain and not in the network callback.
 * Raising depends on itsConnectionState: while it is false, replies stay queued for a later drain.
 */
using System.Text.Json.Nodes;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;

namespace Zandor.Net.Webservices;

public partial class VLDModuleWebServices
{
    /// <summary>
    /// ReplyTable alone ties a list to its event, as the names do not always match:
    /// itsResponseCheckedEmail goes with ECheckedEmail. A new pair declared here must be entered
    /// there too, or the drain skips it and its replies pile up. The fields are readonly, so the
    /// references the table keeps stay valid; a list is emptied, not replaced.
    /// </summary>
    public readonly List<JsonNode> itsResponseGameInitializationRequestChain = new();
    public readonly MulticastEvent EGotGameInitializationRequestChain = new();
    /// <summary>
    /// Takes the answers to both CheckAppVersion and ProbeAppVersion, whatever their code, so a
    /// subscriber has to read the code itself.
    /// </summary>
    public readonly List<JsonNode> itsResponseAppVersion = new();
    public readonly MulticastEvent EGotAppVersion = new();
    public readonly List<JsonNode> itsResponseAuthenticationFacebook = new();
    public readonly MulticastEvent EGotAuthentificationFacebookData = new();
    public readonly List<JsonNode> itsResponseAuthenticationVelder = new();
    public readonly MulticastEvent EGotAuthentificationVelderData = new();
    public readonly List<JsonNode> itsResponseAuthentication = new();
    public readonly MulticastEvent EGotAuthentificationData = new();
    public readonly List<JsonNode> itsResponseIdentifyNickname = new();
    public readonly MulticastEvent EGotIdentifyNicknameData = new();
    public readonly List<JsonNode> itsResponseIdentifyFacebook = new();
    public readonly MulticastEvent EGotIdentifyFacebookData = new();
    public readonly List<JsonNode> itsResponseIdentifyVelder = new();
    public readonly MulticastEvent EGotIdentifyVelderData = new();
    public readonly List<JsonNode> itsResponseRegisterUserFacebook = new();
    public readonly MulticastEvent EGotRegisterUserFacebookData = new();
    public readonly List<JsonNode> itsResponseRegisterUserVelder = new();
    public readonly MulticastEvent EGotRegisterUserVelderData = new();
    /// <summary>
    /// Shared by ResendPassword and ResendActivationEmail: the event alone does not tell a
    /// subscriber which of the two was answered.
    /// </summary>
    public readonly List<JsonNode> itsResponseResendPassword = new();
    public readonly MulticastEvent EGotResendPasswordData = new();
    public readonly List<JsonNode> itsResponseRefreshLeaseTimeToken = new();
    public readonly MulticastEvent EGotRefreshedLeaseTimeToken = new();
    public readonly List<JsonNode> itsResponseCheckedEmail = new();
    public readonly MulticastEvent ECheckedEmail = new();
    /// <summary>
    /// Filled through Only200: a refused start is logged and queues nothing, so waiting for this
    /// event alone does not reveal a failure.
    /// </summary>
    public readonly List<JsonNode> itsResponseNewMinigame = new();
    public readonly MulticastEvent EGotNewMinigameData = new();
    public readonly List<JsonNode> itsResponseMinigame = new();
    public readonly MulticastEvent EGotMinigameData = new();
    /// <summary>
    /// Filled through Every: a reply with an error code is raised as well, so subscribers must test
    /// the code before reading the games.
    /// </summary>
    public readonly List<JsonNode> itsResponseAllMinigames = new();
    public readonly MulticastEvent EGotMinigamesData = new();
    public readonly List<JsonNode> itsResponseRandomMinigameCompetitor = new();
    public readonly MulticastEvent EGotRandomMinigameCompetitor = new();
    public readonly List<JsonNode> itsResponseGetFriends = new();
    public readonly MulticastEvent EGotFriendsData = new();
    public readonly List<JsonNode> itsResponseGetFavorites = new();
    public readonly MulticastEvent EGotFavoritesData = new();
    /// <summary>
    /// Holds the reply's inner "data" object, not the whole reply; GetUserProfile has already
    /// tested the code for 200.
    /// </summary>
    public readonly List<JsonNode> itsResponseGetProfile = new();
    public readonly MulticastEvent EGotProfileData = new();
    /// <summary>
    /// Fed by GetRandomGamePlayers and by RefreshLevelPopulation, which call the same route with
    /// different bodies.
    /// </summary>
    public readonly List<JsonNode> itsResponseGetRandomGamePlayers = new();
    public readonly MulticastEvent EGotRandomGamePlayer = new();
    public readonly List<JsonNode> itsResponseGetSpecificGamePlayers = new();
    public readonly MulticastEvent EGotSpecificGamePlayer = new();
    public readonly List<JsonNode> itsResponseSearchPlayers = new();
    public readonly MulticastEvent EGotSearchPlayer = new();
    public readonly List<JsonNode> itsResponseMessage = new();
    public readonly MulticastEvent EGotMessage = new();
    public readonly List<JsonNode> itsResponseHighscore = new();
    public readonly MulticastEvent EGotHighscoreData = new();
    public readonly List<JsonNode> itsResponseAddedWordStreak = new();
    public readonly MulticastEvent EAddedWordStreak = new();
    public readonly List<JsonNode> itsResponseTopPlayers = new();
    public readonly MulticastEvent EGotTopPlayers = new();
    public readonly List<JsonNode> itsResponseTopFriends = new();
    public readonly MulticastEvent EGotTopFriends = new();
    public readonly List<JsonNode> itsResponseMyLeaderboardPosition = new();
    public readonly MulticastEvent EGotMyLeaderboardPosition = new();
    public readonly List<JsonNode> itsResponseHallOfFamePlayers = new();
    public readonly MulticastEvent EGotHallOfFamePlayers = new();
    public readonly List<JsonNode> itsResponsePlayerGetsKicked = new();
    public readonly MulticastEvent EGotPlayerGetsKicked = new();
    public readonly List<JsonNode> itsResponseDeletePlayerAccountSuccess = new();
    public readonly MulticastEvent EGotResponseDeletePlayerAccountSuccess = new();
    public readonly List<JsonNode> itsResponseDeletePlayerAccountFailed = new();
    public readonly MulticastEvent EGotResponseDeletePlayerAccountFailed = new();
    public readonly List<JsonNode> itsResponseRemovedPlayerData = new();
    public readonly MulticastEvent EGotPlayerDataRemoved = new();
    /// <summary>
    /// For an accepted save the serializer is told in the callback, before the reply is queued
    /// here, so subscribers run after the uploaded changes were reported.
    /// </summary>
    public readonly List<JsonNode> itsResponseGameStateSave = new();
    public readonly MulticastEvent EGotSavedGameState = new();
    public readonly List<JsonNode> itsResponseStatusChanged = new();
    public readonly MulticastEvent EGotStatusChanged = new();
    public readonly List<JsonNode> itsResponseSubscribeAndroidPushNotifications = new();
    public readonly MulticastEvent EGotSubscribeAndroidPushNotifications = new();
    public readonly List<JsonNode> itsResponseSubscribeIOSPushNotifications = new();
    public readonly MulticastEvent EGotSubscribeIOSPushNotifications = new();

    /// <summary>
    /// Built on the first read of ReplyTable, because a field initializer cannot refer to other
    /// instance fields, and kept from then on.
    /// </summary>
    private (List<JsonNode> List, MulticastEvent Event)[]? itsReplyTable;

    /// <summary>The reply lists with their events, in the order they are drained each frame.</summary>
    public IReadOnlyList<(List<JsonNode> List, MulticastEvent Event)> ReplyTable => itsReplyTable ??=
    [
        (itsResponseGameInitializationRequestChain, EGotGameInitializationRequestChain),
        (itsResponseAppVersion, EGotAppVersion),
        (itsResponseAuthenticationFacebook, EGotAuthentificationFacebookData),
        (itsResponseAuthenticationVelder, EGotAuthentificationVelderData),
        (itsResponseAuthentication, EGotAuthentificationData),
        (itsResponseIdentifyNickname, EGotIdentifyNicknameData),
        (itsResponseIdentifyFacebook, EGotIdentifyFacebookData),
        (itsResponseIdentifyVelder, EGotIdentifyVelderData),
        (itsResponseRegisterUserFacebook, EGotRegisterUserFacebookData),
        (itsResponseRegisterUserVelder, EGotRegisterUserVelderData),
        (itsResponseResendPassword, EGotResendPasswordData),
        (itsResponseRefreshLeaseTimeToken, EGotRefreshedLeaseTimeToken),
        (itsResponseCheckedEmail, ECheckedEmail),
        (itsResponseNewMinigame, EGotNewMinigameData),
        (itsResponseMinigame, EGotMinigameData),
        (itsResponseAllMinigames, EGotMinigamesData),
        (itsResponseRandomMinigameCompetitor, EGotRandomMinigameCompetitor),
        (itsResponseGetFriends, EGotFriendsData),
        (itsResponseGetFavorites, EGotFavoritesData),
        (itsResponseGetProfile, EGotProfileData),
        (itsResponseGetRandomGamePlayers, EGotRandomGamePlayer),
        (itsResponseGetSpecificGamePlayers, EGotSpecificGamePlayer),
        (itsResponseSearchPlayers, EGotSearchPlayer),
        (itsResponseMessage, EGotMessage),
        (itsResponseHighscore, EGotHighscoreData),
        (itsResponseAddedWordStreak, EAddedWordStreak),
        (itsResponseTopPlayers, EGotTopPlayers),
        (itsResponseTopFriends, EGotTopFriends),
        (itsResponseMyLeaderboardPosition, EGotMyLeaderboardPosition),
        (itsResponseHallOfFamePlayers, EGotHallOfFamePlayers),
        (itsResponsePlayerGetsKicked, EGotPlayerGetsKicked),
        (itsResponseDeletePlayerAccountSuccess, EGotResponseDeletePlayerAccountSuccess),
        (itsResponseDeletePlayerAccountFailed, EGotResponseDeletePlayerAccountFailed),
        (itsResponseRemovedPlayerData, EGotPlayerDataRemoved),
        (itsResponseGameStateSave, EGotSavedGameState),
        (itsResponseStatusChanged, EGotStatusChanged),
        (itsResponseSubscribeAndroidPushNotifications, EGotSubscribeAndroidPushNotifications),
        (itsResponseSubscribeIOSPushNotifications, EGotSubscribeIOSPushNotifications),
    ];

    /// <summary>
    /// Raises the list's event for each queued reply, including replies that handlers queue on
    /// the same list meanwhile, then empties it; nothing while the connection is down.
    /// </summary>
    public void CheckDataReceived(List<JsonNode> theList, MulticastEvent theEvent)
    {
        // The state is tested once per call, before the loop. Replies that arrive during an outage
        // are not lost here: they stay in the list and are raised by the first call that finds the
        // connection up.
        if (!itsConnectionState || theList.Count == 0)
            return;
        // An index loop that reads Count afresh on each turn, since a foreach would throw once a
        // handler adds to the list. With two replies queued and a third added by the first
        // handler, i goes on to 2 and the third is raised in this same call.
        for (var i = 0; i < theList.Count; i++)
        {
            // The try sits inside the loop, so an exception ends only the current Trigger call:
            // the next reply is still raised and the list is still cleared below.
            try
            {
                theEvent.Trigger(this, new VLDEventArgsWebService(theList[i]));
            }
            catch (Exception e)
            {
                // One failing subscriber must not hold the reply back for the others, frame after frame.
                theLog.Error($"A subscriber failed on {theList[i].ToJsonString()}: {e}");
            }
        }
        // Emptied in one go after the loop; removing each reply on the way would shift the next
        // one into its index and skip it.
        theList.Clear();
    }

    /// <summary>
    /// Does the module's own login bookkeeping before each event, so that handlers already find the
    /// login type of a registration set.
    /// </summary>
    private void DrainReplyLists()
    {
        // The table's order decides when a reply queued by a handler comes up. One that an
        // EGotAppVersion handler puts on itsResponseGetFriends, further down, is raised in this
        // pass; one put on itsResponseGameInitializationRequestChain, further up, waits for the
        // next.
        foreach (var (aList, anEvent) in ReplyTable)
        {
            // The lists are compared by reference, so two empty lists are not mistaken for each
            // other. TakeLoginToken is called on every pass, even with an empty list. The
            // registration branches repeat the condition of CheckDataReceived, so the login type
            // changes only in a pass that also raises the reply.
            if (aList == itsResponseAuthenticationFacebook)
                TakeLoginToken(aList, eLoginType.eFacebook);
            else if (aList == itsResponseAuthenticationVelder)
                TakeLoginToken(aList, eLoginType.eVelderingen);
            else if (aList == itsResponseRegisterUserFacebook && itsConnectionState && aList.Count > 0)
                itsLoginType = eLoginType.eFacebook;
            else if (aList == itsResponseRegisterUserVelder && itsConnectionState && aList.Count > 0)
                itsLoginType = eLoginType.eVelderingen;
            // Has to come after the branches above: it clears the list, and the token could no
            // longer be read from it.
            CheckDataReceived(aList, anEvent);
        }
    }
}
