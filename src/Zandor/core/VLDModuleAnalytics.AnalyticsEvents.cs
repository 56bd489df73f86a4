/*
 * Turns game events into analytics hits with fixed category and action names, so callers pass only
 * the changing part. A public method builds its label and value and calls one of two Send
 * overloads: the short one passes the hit to the client of the analytics module, the long one does
 * the same and then offers a log line to Debug. Both reach the module through the Module property,
 * which looks it up again when needed. Tutorial events take a detour through TutorialEvent, which
 * picks the category by first or later app start. The category and action texts are what reports
 * group by, so changing one splits the data.
 */
using System.Globalization;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Minigames;
using Zandor.Tutorials;

namespace Zandor.Core;

public partial class VLDModuleAnalytics
{
    /// <summary>
    /// One builder per usage event of the game: each turns its arguments into one hit
    /// (category, action, label, value; no label is left out, and so is a value of −1) and
    /// hands it over at once. With the module's debug logs on most also write a warning line
    /// after sending, also while the player is opted out.
    /// </summary>
    public sealed class AnalyticsEvents
    {
        /// <summary>
        /// Cached module, read through the Module property and not directly, since it may be null
        /// or already destroyed.
        /// </summary>
        private VLDModuleAnalytics? itsModule;

        /// <summary>
        /// Null is allowed: the module is then looked up in the registry on first use.
        /// </summary>
        public AnalyticsEvents(VLDModuleAnalytics? theModule)
        {
            itsModule = theModule;
        }

        /// <summary>
        /// Returns the cached module while it is alive, otherwise whatever the registry finds now.
        /// The result can still be null; the lookup is then repeated on the next access, so events
        /// start to flow once a module is registered.
        /// </summary>
        private VLDModuleAnalytics? Module
        {
            get
            {
                if (itsModule is null || itsModule.IsDestroyed)
                    itsModule = ComponentRegistry.Find<VLDModuleAnalytics>();
                return itsModule;
            }
        }

        /// <summary>
        /// Without a module the hit is dropped silently; it is neither queued nor sent later. The
        /// default of −1 means "no value", so 0 is a real value and must not be used to say that
        /// there is none.
        /// </summary>
        private void Send(string theCategory, string theAction, string? theLabel, int theValue = -1) =>
            Module?.Client.SendEvent(theCategory, theAction, theLabel, theValue);

        /// <summary>
        /// Written as a warning although nothing is wrong; the module's flag alone decides whether
        /// it appears. The line has been built by the caller by then, also when the flag is off.
        /// </summary>
        private void Debug(string theLine)
        {
            if (Module?.itsShowTrackingDebugLogs == true)
                theLog.Warning(theLine);
        }

        /// <summary>
        /// The four arguments passed on select the shorter overload, so this does not call itself.
        /// The log line comes second: if sending throws, none is written.
        /// </summary>
        private void Send(string theCategory, string theAction, string? theLabel, int theValue, string theDebugLine)
        {
            Send(theCategory, theAction, theLabel, theValue);
            Debug(theDebugLine);
        }

        /// <summary>
        /// Invariant culture keeps labels the same on every device, whatever its regional settings.
        /// </summary>
        private static string Text(int theValue) => theValue.ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// These two words end up as labels in the sent hits, not only in the log.
        /// </summary>
        private static string Flag(bool theEnabled) => theEnabled ? "enabled" : "disabled";

        /// <summary>"Wortquiz" for the competitive game, "Wortwahl" for the cooperative one, else empty.</summary>
        public static string GetMinigameName(VLDEnumMinigameTypes theType) => theType switch
        {
            VLDEnumMinigameTypes.vs => "Wortquiz",
            VLDEnumMinigameTypes.cp => "Wortwahl",
            _ => "",
        };

        /// <summary>The quest's label: its rank, " / " and its id.</summary>
        public static string QuestLabel(int theRank, string theQuestID) => Text(theRank) + " / " + theQuestID;

        /// <summary>
        /// Sends nothing unless a tutorial module is registered. The first-start category needs a
        /// starter that is present and reports a first start; a missing starter counts as a later
        /// start. On a first start, Tutorial("Step", "A", 3) sends "Tutorial (1. Start)", "Step",
        /// "A", 3 and logs "Tutorial (1. Start): Step A 3".
        /// </summary>
        private void TutorialEvent(string theFirstStart, string theLaterStart, string theAction, string theLabel, int theValue)
        {
            if (ComponentRegistry.Find<VLDModuleTutorials>() is null)
                return;
            var aCategory = ComponentRegistry.Find<VLDStarter>()?.IsAppStartedFirstTime == true ? theFirstStart : theLaterStart;
            Send(aCategory, theAction, theLabel, theValue, aCategory + ": " + theAction + " " + theLabel + " " + Text(theValue));
        }

        public void Tutorial(string theAction, string theLabel, int theValue) =>
            TutorialEvent("Tutorial (1. Start)", "Tutorial (n. Start)", theAction, theLabel, theValue);

        public void TutorialLoop(string theAction, string theLabel, int theValue) =>
            TutorialEvent("Tutorial-Loop (1. Start)", "Tutorial-Loop (n. Start)", theAction, theLabel, theValue);

        /// <summary>
        /// Only category and action go out: the label is null, the value stays at −1, and this
        /// overload writes no debug line.
        /// </summary>
        public void IntroductionFinish() => Send("Gameplay", "IntroductionFinish", null);

        public void Register(string theRegistrationPath) =>
            Send("Authentication", "Register", theRegistrationPath, -1, "Register: " + theRegistrationPath);

        public void Logout(string theMethod) =>
            Send("Authentication", "Logout (Manual)", theMethod, -1, "Logout: " + theMethod);

        /// <summary>
        /// Shares category and action with ManualLogin, so in the hits only the method passed as
        /// label can tell the two apart. The debug line is a fixed text without the method.
        /// </summary>
        public void AutoLogin(string theMethod) =>
            Send("Authentication", "Login", theMethod, -1, "FB or Velder-ID (Auto Login)");

        public void ManualLogin(string theMethod) => Send("Authentication", "Login", theMethod);

        public void ManualLoginError(string theMethod) =>
            Send("Authentication", "Login (Error)", theMethod, -1, "Manual Login Error: " + theMethod);

        public void Reconnect(string theMethod) =>
            Send("Authentication", "Reconnect", theMethod, -1, "Reconnect: " + theMethod);

        public void DeleteAccount(string theMethod) =>
            Send("Authentication", "Delete Account", theMethod, -1, "Delete Account: " + theMethod);

        public void AppInfo(string theText) => Send("App Info", "Statistic", theText, -1, "Statistic: " + theText);

        /// <summary>
        /// The rank travels as label text, not as the value: rank 4 is sent with label "4" and no
        /// value.
        /// </summary>
        public void Rank(int theCompletedRank) =>
            Send("Progress", "Rank", Text(theCompletedRank), -1, "Rank: " + Text(theCompletedRank));

        public void Achievement(string theAchievementID) =>
            Send("Gratification", "Achievement", theAchievementID, -1, "Achievement: " + theAchievementID);

        /// <summary>
        /// Here the game's name is the action and the caller's text the label; the finish,
        /// surrender and timeout events below use the name as label instead. A type without a name
        /// therefore gives an empty action here and an empty label there.
        /// </summary>
        public void MPMinigameSpecific(VLDEnumMinigameTypes theType, string theLabel)
        {
            var aName = GetMinigameName(theType);
            Send("Minigames", aName, theLabel, -1, "Minigames: " + aName + "," + theLabel);
        }

        public void MPMinigameAll(string theLabel) =>
            Send("Minigames", "All Types", theLabel, -1, "Minigames:  All Types ," + theLabel);

        /// <summary>
        /// The elapsed time goes out as the value: 95 for the competitive game sends label
        /// "Wortquiz" with value 95 and logs "MPMinigameFinish: Wortquiz,95".
        /// </summary>
        public void MPMinigameFinish(VLDEnumMinigameTypes theType, int theElapsedTime)
        {
            var aName = GetMinigameName(theType);
            Send("Gameplay", "MPMinigameFinish", aName, theElapsedTime, "MPMinigameFinish: " + aName + "," + Text(theElapsedTime));
        }

        public void MPMinigameSurrender(VLDEnumMinigameTypes theType)
        {
            var aName = GetMinigameName(theType);
            Send("Gameplay", "MPMinigameSurrender", aName, -1, "MPMinigameSurrender: " + aName);
        }

        public void MPMinigameTimeout(VLDEnumMinigameTypes theType)
        {
            var aName = GetMinigameName(theType);
            Send("Gameplay", "MPMinigameTimeout", aName, -1, "MPMinigameTimeout: " + aName);
        }

        /// <summary>
        /// The stars are the hit's value, so a finish with 0 stars still carries a value; only −1
        /// would be left out.
        /// </summary>
        public void ExerciseFinish(string theExerciseID, int theStars) =>
            Send("Gameplay", "ExerciseFinish", theExerciseID, theStars, "ExerciseFinish: " + theExerciseID + "/" + Text(theStars));

        public void ExerciseCancel(string theExerciseID) =>
            Send("Gameplay", "ExerciseCancel", theExerciseID, -1, "ExerciseCancel: " + theExerciseID);

        public void WordFindSuccess(string theWordID) =>
            Send("Gameplay", "WordFindSuccess", theWordID, -1, "WordFindSuccess: " + theWordID);

        public void WordFindFail(string theWordID) =>
            Send("Gameplay", "WordFindFail", theWordID, -1, "WordFindFail: " + theWordID);

        public void WordInteractionSuccess(string theWordID, int theMultiplicator) =>
            Send("Gameplay", "WordInteractionSuccess", theWordID, theMultiplicator, "WordInteractionSuccess: " + theWordID + "/" + Text(theMultiplicator));

        public void WordInteractionFail(string theWordID, int theMultiplicator) =>
            Send("Gameplay", "WordInteractionFail", theWordID, theMultiplicator, "WordInteractionFail: " + theWordID + "/" + Text(theMultiplicator));

        /// <summary>
        /// Has no word to name, so the label is null and the multiplier is carried by the value
        /// alone.
        /// </summary>
        public void WordMultiplicatorGlobal(int theMultiplicator) =>
            Send("Gameplay", "WordMultiplicatorGlobal", null, theMultiplicator, "WordMultiplicatorGlobal: " + Text(theMultiplicator));

        public void Level(string theLevelName) => Send("Gameplay", "Level", theLevelName, -1, "Level: " + theLevelName);

        /// <summary>
        /// The level name is put in front, so areas of the same name in different levels stay
        /// apart.
        /// </summary>
        public void Area(string theLevelName, string theAreaName)
        {
            var aLabel = theLevelName + " / " + theAreaName;
            Send("Gameplay", "Area", aLabel, -1, "Area: " + aLabel);
        }

        /// <summary>A quest tapped in the quest tree (its rank and id).</summary>
        public void QuesttreeInteraction(int theRank, string theQuestID)
        {
            var aLabel = QuestLabel(theRank, theQuestID);
            Send("Gameplay", "QuesttreeInteraction", aLabel, -1, "QuesttreeInteraction: " + aLabel);
        }

        /// <summary>
        /// Uses the same label as the quest's other events, such as "3 / q12" for rank 3 and id
        /// q12, so they can be matched by label.
        /// </summary>
        public void QuestStreak(int theRank, string theQuestID)
        {
            var aLabel = QuestLabel(theRank, theQuestID);
            Send("Gameplay", "QuestStreak", aLabel, -1, "QuestStreak: " + aLabel);
        }

        public void QuestFinish(int theRank, string theQuestID)
        {
            var aLabel = QuestLabel(theRank, theQuestID);
            Send("Gameplay", "QuestFinish", aLabel, -1, "QuestFinish: " + aLabel);
        }

        /// <summary>A word of the lexicon screen: its category value and its id.</summary>
        public void LexiconWordInteraction(Enum theCategory, string theWordID)
        {
            // The enum is written by its member name, so renaming a member changes the label that
            // is sent.
            var aLabel = theCategory + " / " + theWordID;
            Send("Gameplay", "LexiconWordInteraction", aLabel, -1, "LexiconWordInteraction: " + aLabel);
        }

        public void LexiconCategoryInteraction(Enum theCategory)
        {
            var aLabel = theCategory.ToString();
            Send("Gameplay", "LexiconCategoryInteraction", aLabel, -1, "LexiconCategoryInteraction: " + aLabel);
        }

        public void Leaderboard(string theActionText) => Send("Gameplay", "Leaderboard", theActionText);

        public void SocialShare(string theItem) => Send("Social", "SocialShare", theItem, -1, "SocialShare: " + theItem);

        public void SocialLike(string theItem) => Send("Social", "SocialLike", theItem, -1, "SocialLike: " + theItem);

        public void SocialFollow(string theItem) => Send("Social", "SocialFollow", theItem, -1, "SocialFollow: " + theItem);

        public void SocialFacebookMe() => Send("Social", "SocialFacebookMe", null, -1, "SocialFacebookMe: ");

        /// <summary>
        /// Same category and action as PlayerFriends below; the label separates them, so "Amount"
        /// should not be passed here.
        /// </summary>
        public void FriendsInteraction(string theLabel) =>
            Send("Social", "PlayerFriends", theLabel, -1, "PlayerFriends: " + theLabel);

        /// <summary>
        /// The fixed label "Amount" marks the hit as a count: 12 friends are sent as value 12, and
        /// no friends as value 0.
        /// </summary>
        public void PlayerFriends(int theCount) =>
            Send("Social", "PlayerFriends", "Amount", theCount, "PlayerFriends: " + Text(theCount));

        public void ActiveBodypart(string theBodypartID) =>
            Send("Customization", "ActiveBodypart", theBodypartID, -1, "ActiveBodypart: " + theBodypartID);

        public void AvatareditorInteraction() =>
            Send("Customization", "AvatareditorInteraction", null, -1, "AvatareditorInteraction: ");

        public void PlayerHelpLanguage(ModuleLocalization.Language theLanguage) =>
            Send("Setting", "PlayerHelpLanguage", theLanguage.ToString(), -1, "PlayerHelpLanguage: " + theLanguage);

        public void PlayerCountry(string theCountry) =>
            Send("Setting", "PlayerCountry", theCountry, -1, "PlayerCountry: " + theCountry);

        /// <summary>
        /// The status is only reported here, not switched; the hit takes the same path to the
        /// client as the others.
        /// </summary>
        public void PlayerTrackingStatus(bool theEnabled) =>
            Send("Setting", "PlayerTrackingStatus", Flag(theEnabled), -1, "PlayerTrackingStatus: " + Flag(theEnabled));

        /// <summary>
        /// The flag is sent as the label "enabled" or "disabled", under the action "ShopInterface"
        /// and not the method's name.
        /// </summary>
        public void OpenShop(bool theEnabled) =>
            Send("Shop", "ShopInterface", Flag(theEnabled), -1, "ShopInterface: " + Flag(theEnabled));

        public void ShopPurchasedPackage(string thePackageID) =>
            Send("Shop", "ShopPurchasePackage", thePackageID, -1, "ShopPurchasePackage: " + thePackageID);

        public void Help(string theActionText) => Send("Help", "Interfaces", theActionText);

        public void WhatsNext(string theActionText) => Send("Help", "Whats Next", theActionText);

        /// <summary>
        /// Reports a text as an analytics hit under the fixed action "Profiles"; it writes nothing
        /// to the log.
        /// </summary>
        public void Error(string theText) => Send("Error", "Profiles", theText);

        /// <summary>Left from an earlier version: sends nothing.</summary>
        public void Login(string theLoginMethod)
        {
            // Logged as an error whatever the debug flag says, so that a remaining caller shows
            // up; the line after it still depends on the flag.
            theLog.Error("Obsolete method: public void Login(string theLoginMethod)");
            Debug("Login: " + theLoginMethod);
        }

        /// <summary>Left from an earlier version: sends nothing.</summary>
        public void LoginReward(int theLoginStreak)
        {
            // As in Login, the error line is unconditional, while the streak itself appears only
            // with debug logs on.
            theLog.Error("Obsolete method: LoginReward");
            Debug("Gratification: " + Text(theLoginStreak));
        }
    }
}
