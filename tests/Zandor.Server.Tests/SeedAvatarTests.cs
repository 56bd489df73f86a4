/*
 * Checks the avatars of the seeded accounts against the element table. The content file becomes a
 * map from element id to type. Each non-empty avatar string in the rig's database is then parsed,
 * and its parts are looked up in that map.
 */
using Zandor.Core;
using Zandor.Progression;

namespace Zandor.Server.Tests;

public sealed class SeedAvatarTests
{
    [Fact]
    public async Task Every_seeded_avatar_wears_elements_of_the_element_table_of_their_type()
    {
        await using var rig = await RouteRig.StartAsync();
        var aTable = ContentTables.Parse<EntityAvatarElement>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "avatar", "AvatarElements.json")), "avatar/AvatarElements.json", rig.Log)
            .ToDictionary(e => e.itsID, e => e.itsType);

        var anAvatars = rig.Database.Query("SELECT avatar FROM accounts WHERE avatar IS NOT NULL AND avatar <> ''", r => r.GetString(0));

        // Assert.All passes on an empty list, so without this the test could succeed with nothing
        // checked.
        Assert.NotEmpty(anAvatars);
        Assert.All(anAvatars.Select(a => new VLDAvatar(a)), a =>
        {
            // The fallback is a type other than the expected one, so a missing or unknown id
            // fails.
            Assert.Equal(VLDEnumAvatarElementTypes.Head, aTable.GetValueOrDefault(a.itsHeadID ?? "", VLDEnumAvatarElementTypes.Accessory));
            Assert.Equal(VLDEnumAvatarElementTypes.Body, aTable.GetValueOrDefault(a.itsBodyID ?? "", VLDEnumAvatarElementTypes.Accessory));
            Assert.Equal(VLDEnumAvatarElementTypes.Legs, aTable.GetValueOrDefault(a.itsLegsID ?? "", VLDEnumAvatarElementTypes.Accessory));
            Assert.All(a.itsAccessories ?? [], id => Assert.Equal(VLDEnumAvatarElementTypes.Accessory, aTable.GetValueOrDefault(id, VLDEnumAvatarElementTypes.Head)));
        });
        // Keeps the accessory check above from passing only because no avatar wears any.
        Assert.Contains(anAvatars, a => new VLDAvatar(a).itsAccessories is { Length: > 0 });
    }
}
