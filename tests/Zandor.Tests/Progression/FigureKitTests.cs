/*
 * Checks that the figure kit covers the content's elements and that figures are put together from
 * it properly. The first test reads the element list from its JSON file and asks the kit for each
 * part, anchor and eyelid sprite. The second builds figures from complete and incomplete records
 * and looks at which drawing, colour, order and height each part got.
 */
using System.Text.Json;
using Zandor.Engine.Rendering;
using Zandor.Progression;
using Zandor.Testing;

namespace Zandor.Tests.Progression;

public sealed class FigureKitTests
{
    /// <summary>
    /// No element table is assigned, so both tests rely only on the kit and on what the module sets
    /// up itself.
    /// </summary>
    private static VLDModuleAvatar Module(HeadlessRig theRig) =>
        theRig.Engine.Scenes.CreateScene("Avatar").CreateObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>();

    [Fact]
    public void The_kit_draws_every_element_with_its_out_anchor_and_every_head_with_its_eyelids()
    {
        using var rig = new HeadlessRig();
        var kit = Module(rig).GetFigureKit()!;
        // The file is read as plain JSON, not through the game's loader, so types are compared as
        // text such as "Head".
        var path = Path.Combine(AppContext.BaseDirectory, "content", "avatar", "AvatarElements.json");
        var elements = JsonDocument.Parse(File.ReadAllText(path)).RootElement.EnumerateArray()
            .Select(e => (ID: e.GetProperty("itsID").GetString()!, Type: e.GetProperty("itsType").GetString()!)).ToList();

        Assert.All(elements, e =>
        {
            // The id goes into the message because a bare failed check would not say which element
            // lacks its part.
            Assert.True(kit.Has(e.ID), e.ID + " has no part in the kit");
            Assert.NotNull(kit.AnchorPixel(e.ID, FigureKit.itsOutAnchor));
            if (e.Type == "Head")
                Assert.NotNull(kit.itsAtlas.GetSprite(e.ID + FigureKit.itsBlinkSuffix));
        });
    }

    /// <summary>
    /// The last row covers three ways for a part to be missing: an unknown id, an empty one and
    /// null. Colours 0 and 9 are the two ends of the ten-entry colour list.
    /// </summary>
    [Theory]
    [InlineData("Char2 Head", "Char3 Body", "Legs_Jeans", 4)]
    [InlineData("Head_Cap", "Body_Scarf", "Char1 Legs", 0)]
    [InlineData("Head_Unknown", "", null, 9)]
    public void A_figure_has_legs_body_and_head_from_the_kit_its_cloth_in_the_records_colour(string theHead, string theBody, string? theLegs, int theColour)
    {
        using var rig = new HeadlessRig();
        var module = Module(rig);
        var figure = module.InstantiateAvatar(new VLDAvatar(theHead, theBody, theLegs, (VLDEnumAvatarColors)theColour, null), false);

        // The parts are the elements under the figure's root, each drawn by the kit as a child named after its type.
        var parts = figure.GetComponentsInChildren<VLDAvatarElement>(true).ToDictionary(e => e.GetElementType().ToString(), e => e.Owner);
        // The children must come in the order legs, body, head, which the dictionary above could
        // not show.
        Assert.Equal(["Legs", "Body", "Head"], figure.Children.Select(c => c.GetComponent<VLDAvatarElement>()!.GetElementType().ToString()));
        string Drawn(string part) => parts[part].GetComponentsInChildren<SpriteRenderer>(true).Single(r => r.Owner.Name == "Drawn").SpriteName;
        // An id the kit lacks stands as the first starting character's part.
        Assert.Equal(module.GetFigureKit()!.Has(theHead) ? theHead : "Char1 Head", Drawn("Head"));
        Assert.Equal(theBody.Length > 0 ? theBody : "Char1 Body", Drawn("Body"));
        Assert.Equal(theLegs ?? "Char1 Legs", Drawn("Legs"));
        var cloth = parts["Body"].GetComponentsInChildren<SpriteRenderer>(true).Single(r => r.Owner.Name == "Cloth");
        // The colour number from the test row serves both as the enum value in the record and as
        // the index into the colour list.
        Assert.Equal(module.itsAvatarColors[theColour], cloth.Color);
        // Heads stand above bodies, bodies above legs, in drawing order as in height.
        Assert.True(parts["Head"].Transform.LocalPosition.Y > parts["Body"].Transform.LocalPosition.Y);
        Assert.True(parts["Body"].Transform.LocalPosition.Y > parts["Legs"].Transform.LocalPosition.Y);
    }
}
