/*
 * Checks that the avatar module's colour lookup returns the table entry at the edge indexes 0 and
 * 9 and falls back to white one step beyond them, at -1 and 10, without throwing.
 */
using Zandor.Engine.Rendering;
using Zandor.Progression;
using Zandor.Testing;

namespace Zandor.Tests.Progression;

public sealed class VLDModuleAvatarColorTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(9, true)]
    [InlineData(-1, false)]
    [InlineData(10, false)]
    public void A_colour_index_outside_the_table_gives_white(int theIndex, bool theInTable)
    {
        using var rig = new HeadlessRig();
        var anAvatar = rig.Engine.Scenes.CreateScene("Avatar").CreateObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>();

        Assert.Equal(theInTable ? anAvatar.itsAvatarColors[theIndex] : Color.White, anAvatar.GetAvatarColorByID(theIndex));
    }
}
