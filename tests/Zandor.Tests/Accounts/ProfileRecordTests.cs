/*
 * Checks how a JSON profile becomes a cached record, and how the own profile becomes the JSON that
 * is uploaded. Records are found again by their id, so a second parse changes the same object, and
 * damaged or missing values turn into defaults. SetPlayer makes one record the own profile; from
 * then on the cached upload follows its values and the volumes of the sound module. The clock is
 * the rig's, so dates that fall back to now can be compared exactly.
 */
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

namespace Zandor.Tests.Accounts;

/// <summary>The profile reader and the own profile's upload snapshot.</summary>
public sealed class ProfileRecordTests
{
    /// <summary>
    /// The tick after adding the component lets it start before a test uses it. The caller owns the
    /// rig and must dispose of it, which each test does with its using line.
    /// </summary>
    private static (HeadlessRig Rig, VLDModuleProfile Profile) Make()
    {
        var aRig = new HeadlessRig();
        var aProfile = new GameObject("VLDModuleProfile").AddComponent<VLDModuleProfile>();
        aRig.Tick();
        return (aRig, aProfile);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_default_picture_comes_from_the_content_and_a_missing_one_is_a_warned_plain_square(bool theInContent)
    {
        using var aContent = new Zandor.Testing.TestContentFolder();
        // The other folder gets no pictures from this test, so looking for a default one fails
        // there.
        using var aRig = theInContent ? new HeadlessRig() : new HeadlessRig(configure: o => o.ContentRoot = aContent.Root);
        var aProfile = new GameObject("VLDModuleProfile").AddComponent<VLDModuleProfile>();
        aRig.Tick();

        // The choice is random, so thirty draws are checked for a name from 1 to 12 and no
        // particular number is expected.
        var aPictures = Enumerable.Range(0, 30).Select(_ => aProfile.GetRandomDefaultImagePicture()).ToList();

        Assert.All(aPictures, p => Assert.Matches("^no-image_([1-9]|1[0-2])$", p.Name));
        Assert.All(aPictures, p => Assert.Equal(theInContent ? 128 : 64, p.Width));
        // The count is 30 and not 12 or less: the warning comes with each draw, even when the same
        // missing picture is drawn twice.
        Assert.Equal(theInContent ? 0 : 30, aRig.Log.Warnings.Count(w => w.Message.StartsWith("The default picture PicturePlaceholders/no-image_", StringComparison.Ordinal)));
    }

    private static JsonObject Json(string theText) => JsonNode.Parse(theText)!.AsObject();

    [Fact]
    public void A_status_push_changes_online_state_date_and_language_and_keeps_the_rest()
    {
        var (aRig, aModule) = Make();
        using var _ = aRig;
        // A fixed time, far from the login date in the JSON, shows that the push replaces 2020
        // with the present moment.
        aRig.Engine.Clock.SetUtcNow(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        var aRecord = aModule.ParsePlayerProfile(Json("""
            {"id_user":"7","name":"Carla","rank":"3","online":"1","language":"FR","last_login_at":"2020-01-02 03:04:05","avatar":"H,B,L,color4"}
            """))!;
        // The picture is read before the push, so that the later comparison can tell a kept
        // picture from a newly chosen one.
        var aPicture = aRecord.ImageTexture;
        var aLoads = 0;
        aRecord.itsOnProfileDataLoaded.Add((_, _) => aLoads++);

        // This push names the player by uid and the first one by id_user; both must lead to the
        // same record.
        Assert.Same(aRecord, aModule.ParsePlayerProfile(Json("""{"uid":"7","status":"0"}""")));

        Assert.Equal(("Carla", 3, false), (aRecord.itsNickname, aRecord.itsPlayerRank, aRecord.itsOnlineState));
        Assert.Equal(aRig.Engine.Clock.UtcNow, aRecord.itsLastOnlineDate);
        // The push carries no language, and unlike name and rank the old value FR is not kept but
        // goes back to the default.
        Assert.Equal(ModuleLocalization.Language.DefaultLanguage, aRecord.itsSupportLangugage);
        Assert.Same(aPicture, aRecord.ImageTexture);
        Assert.Equal("H,B,L,color4", aRecord.itsAvatar!.ToString());
        Assert.Equal(1, aLoads);
    }

    [Theory]
    [InlineData("""{"id_user":"7","online":"false"}""", true, true)]
    [InlineData("""{"id_user":"7","email_notifications":"2"}""", false, false)]
    [InlineData("""{"id_user":"7","email_notifications":"true"}""", false, false)]
    [InlineData("""{"id_user":"7","email_notifications":"1"}""", false, true)]
    [InlineData("""{"id_user":"7"}""", false, true)]
    public void Online_counts_the_key_and_only_one_turns_notifications_on(string theJson, bool theOnline, bool theNotifications)
    {
        var (aRig, aModule) = Make();
        using var _ = aRig;
        var aRecord = aModule.ParsePlayerProfile(Json(theJson))!;
        // For online the mere presence of the key counts, so even the text "false" gives true.
        // Notifications are on when the key is missing or is "1"; "2" and "true" both turn them
        // off.
        Assert.Equal((theOnline, theNotifications), (aRecord.itsOnlineState, aRecord.itsEmailNotificationEnabled));
    }

    [Theory]
    [InlineData("EN", ModuleLocalization.Language.EN)]
    [InlineData("CN", ModuleLocalization.Language.CN)]
    [InlineData("3", ModuleLocalization.Language.ESP)]
    [InlineData("", ModuleLocalization.Language.DefaultLanguage)]
    [InlineData("Klingon", ModuleLocalization.Language.DefaultLanguage)]
    public void The_language_is_read_by_name_or_number_and_anything_else_is_the_default(string theText, ModuleLocalization.Language theLanguage)
    {
        var (aRig, aModule) = Make();
        using var _ = aRig;
        // The object is built in code so that any text, the empty one too, goes in without
        // escaping. A number is taken as the enum's value, so "3" gives ESP.
        var aRecord = aModule.ParsePlayerProfile(new JsonObject { ["id_user"] = "7", ["language"] = theText })!;
        Assert.Equal(theLanguage, aRecord.itsSupportLangugage);
    }

    [Fact]
    public void A_profile_without_any_id_gives_no_record_and_a_damaged_date_or_avatar_still_gives_one()
    {
        var (aRig, aModule) = Make();
        using var _ = aRig;
        Assert.Null(aModule.ParsePlayerProfile(Json("""{"name":"Nobody"}""")));
        // A bare value is not an object and has no keys to read, so it gives null, as does an
        // object without an id; neither may leave an entry in the cache.
        Assert.Null(aModule.ParsePlayerProfile(JsonValue.Create("7")));
        Assert.Empty(aModule.itsCachedProfiles);

        var aRecord = aModule.ParsePlayerProfile(Json("""{"id_user":"8","name":"Eve","last_login_at":"not a date","avatar":"x,y"}"""))!;
        Assert.Equal("Eve", aRecord.itsNickname);
        Assert.Equal(aRig.Engine.Clock.UtcNow, aRecord.itsLastOnlineDate);
        // "x,y" has two parts where an avatar has four, so it is replaced as a whole by the
        // default and neither part is kept.
        Assert.Equal(",,,color1", aRecord.itsAvatar!.ToString());
        Assert.Contains(aRig.Log.Entries, e => e.Message == "Failed to Parse: not a date");
    }

    [Theory]
    [InlineData("www.facebook.com", "https://www.facebook.com/anna.k", "anna.k")]
    [InlineData("https://www.facebook.com", "https://www.facebook.com/anna.k", "anna.k")]
    [InlineData("https://www.facebook.com/", "www.facebook.com/anna.k", "anna.k")]
    [InlineData("www.facebook.com", "anna.k", "anna.k")]
    public void The_social_host_is_stripped_with_or_without_a_scheme_on_either_side(string theHost, string theAddress, string theRest)
    {
        var (aRig, aModule) = Make();
        using var _ = aRig;
        // The host is set before parsing because the address is stripped while it is read. The
        // last row has no host in front, so "anna.k" passes unchanged.
        aModule.itsVLDModuleProfileData.itsFacebookHost = theHost;
        var aRecord = aModule.ParsePlayerProfile(new JsonObject { ["id_user"] = "7", ["facebook"] = theAddress })!;
        Assert.Equal(theRest, aRecord.itsFacebookMeAdress);
    }

    [Fact]
    public void An_upload_before_login_carries_the_defaults_and_the_volumes_in_use_cut_in_single_precision()
    {
        var (aRig, aModule) = Make();
        using var _ = aRig;
        // There is no player and no sound module yet, so the snapshot shows the pure defaults,
        // with both volumes at 100.
        aModule.SaveProfileChangeToChach();
        Assert.Equal("""{"country":"Germany","language":"DefaultLanguage","facebook":"","email_notifications":"1","sounds_volume":"100","speech_volume":"100","rank":"1","avatar":",,,color1"}""",
            aModule.itsCachedProfileChanges!.ToJsonString());

        var aSound = new GameObject("ModuleSound").AddComponent<ModuleSound>();
        var aLocalization = new GameObject("ModuleLocalization").AddComponent<ModuleLocalization>();
        aRig.Tick();
        aModule.SetPlayer(aModule.ParsePlayerProfile(Json("""{"id_user":"5","country":"Italy","email_notifications":"0","language":"RU"}"""))!);
        // In single precision 0.53 times 100 is slightly below 53, and the fraction is cut off, so
        // 52 is uploaded; rounding, or a wider type made from the decimal text, would give 53.
        // 0.25 is exact and gives 25.
        aSound.SFXVolume = 0.53f;
        aSound.VoiceOutputVolume = 0.25f;

        // No save is called after the volumes change, so the snapshot has to follow the player and
        // the sound module by itself.
        var anUpload = aModule.itsCachedProfileChanges!;
        Assert.Equal(["Italy", "RU", "0", "52", "25"],
            new[] { "country", "language", "email_notifications", "sounds_volume", "speech_volume" }.Select(k => (string)anUpload[k]!));
        // Setting the player also switches the game's language to the one in the record.
        Assert.Equal(ModuleLocalization.Language.RU, aLocalization.CurrentSelectedLanguage);
    }

    [Fact]
    public void After_a_reset_the_own_values_are_the_defaults_and_the_cache_is_empty()
    {
        var (aRig, aModule) = Make();
        using var _ = aRig;
        aModule.SetPlayer(aModule.ParsePlayerProfile(Json("""{"id_user":"5","country":"Italy"}"""))!);
        // A second, foreign record shows that the reset clears the whole cache and not just the
        // own entry.
        aModule.ParsePlayerProfile(Json("""{"id_user":"6"}"""));
        aModule.Reset();
        Assert.Equal((-1, "Germany"), (aModule.PlayerID, aModule.PlayerLocation));
        Assert.Empty(aModule.itsCachedProfiles);
        Assert.Null(aModule.itsCachedProfileChanges);
    }

    [Theory]
    [InlineData("100001", "100001", "")]
    [InlineData(null, "", "anna.k")]
    public void A_registration_profile_puts_the_social_id_or_the_own_address_in_its_own_key(string? theSocialID, string theFacebook, string theFirm)
    {
        var (aRig, aModule) = Make();
        using var _ = aRig;
        var aSound = new GameObject("ModuleSound").AddComponent<ModuleSound>();
        aRig.Tick();
        aModule.SetPlayer(aModule.ParsePlayerProfile(Json("""{"id_user":"5","facebook":"anna.k"}"""))!);
        aSound.SFXVolume = 0.5f;
        // A social id goes under "facebook" and leaves the other key empty. With null it is the
        // reverse: "facebook" is empty and the own address "anna.k" goes under
        // "facebookvelderingen".
        var aProfile = aModule.GetRegistrationProfile("Anna", "anna1", "Austria", theSocialID);
        // The sequence is compared in order, so adding, dropping or moving a key in the
        // registration profile fails here.
        Assert.Equal(["name", "country", "language", "sounds_volume", "speech_volume", "rank", "last_login_at", "username", "avatar", "facebook", "facebookvelderingen"],
            aProfile.Select(p => p.Key));
        // The country and user name come from the arguments, while the sound volume of 0.5 is read
        // from the module in use and sent as "50".
        Assert.Equal(("Austria", "anna1", "50", theFacebook, theFirm),
            ((string)aProfile["country"]!, (string)aProfile["username"]!, (string)aProfile["sounds_volume"]!, (string)aProfile["facebook"]!, (string)aProfile["facebookvelderingen"]!));
    }
}
