/*
 * Tests how avatar parts hang on one another and take their colour. A part has an out anchor that
 * links to the matching in anchor of its parent; AttachTo moves the part there at once, and a
 * follow then closes any gap when the parent moves. Part builds such elements with a tiny texture,
 * and the tests need a scene to exist before they build any.
 */
using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Testing;

namespace Zandor.Tests.Progression;

public sealed class VLDAvatarElementTests
{
    /// <summary>
    /// The position is set after the build, so each part starts at a known place away from its
    /// parent and a move by AttachTo can be seen.
    /// </summary>
    private static VLDAvatarElement Part(string theID, VLDEnumAvatarElementTypes theType, Vector3 thePosition, VLDEnumAvatarAnchorTypes theAnchor = VLDEnumAvatarAnchorTypes.Eyes)
    {
        var anElement = VLDAvatarElementBuilder.Build(null, new EntityAvatarElement { itsID = theID, itsType = theType, itsAnchorType = theAnchor }, new Texture(2, 2, "pixel"));
        anElement.Transform.Position = thePosition;
        return anElement;
    }

    /// <summary>
    /// Distance between the part's out anchor and the anchor it is linked to. It needs an attached
    /// part, and takes the root because the anchor gives the squared value.
    /// </summary>
    private static float Gap(VLDAvatarElement thePart) => MathF.Sqrt(thePart.GetOutAnchor()!.GetDistSquared());

    [Fact]
    public void Attaching_links_both_anchors_and_a_second_attach_moves_the_part_with_one_follow()
    {
        using var rig = new HeadlessRig();
        rig.Engine.Scenes.CreateScene("Avatar");
        var aBody = Part("Body_Scarf", VLDEnumAvatarElementTypes.Body, Vector3.Zero);
        var anOther = Part("Char2 Body", VLDEnumAvatarElementTypes.Body, new Vector3(10f, 0f, 0f));
        var aHead = Part("Head_Cap", VLDEnumAvatarElementTypes.Head, new Vector3(5f, 5f, 0f));

        aHead.AttachTo(aBody);
        var anAnchor = aBody.itsInAnchors[VLDEnumAvatarAnchorTypes.Head];
        Assert.Same(anAnchor, aHead.GetOutAnchor()!.GetAttachedAnchor());
        Assert.Same(aHead.GetOutAnchor(), anAnchor.GetAttachedAnchor());
        // No tick has run yet, so the part is placed on the anchor by AttachTo itself and not by
        // the follow.
        Assert.Equal(anAnchor.GetPosition(), aHead.GetOutAnchor()!.GetPosition());

        // Changes the parent again and again, so that a follow left behind by an earlier
        // attachment would add up. The call after the loop makes it 21 attachments to the other
        // body.
        for (var i = 0; i < 20; i++)
        {
            aHead.AttachTo(anOther);
            aHead.AttachTo(aBody);
        }
        aHead.AttachTo(anOther);
        // The old parent must let go on both sides, in its list of connections and at its anchor,
        // or it would still count the head as its own.
        Assert.Empty(aBody.GetInConnections());
        Assert.Equal([aHead], anOther.GetInConnections());
        Assert.Same(anOther, aHead.GetOutConnection());
        Assert.Null(anAnchor.GetAttachedAnchor());

        // One follow only: moving the parent, the gap halves once per 0.05 s step, not faster.
        anOther.Transform.Position += new Vector3(0f, 1.6f, 0f);
        rig.Tick(2);
        // The gap starts at 1.6 and is 0.8 after one halving and 0.4 after two, so the range
        // admits one or two steps. A third would give 0.2, and several follows at once would fall
        // far below that.
        Assert.InRange(Gap(aHead), 0.39f, 0.81f);
        rig.TickSeconds(1f);
        // Eight halvings bring 1.6 to 0.00625. One second holds about twenty steps, so the gap
        // must by then be within the 0.01 at which the follow may rest.
        Assert.True(Gap(aHead) <= 0.01f + 1e-4f);
    }

    /// <summary>
    /// Legs offer no anchor for a head. AttachTo then warns and changes neither the connection nor
    /// the position; it does not throw.
    /// </summary>
    [Fact]
    public void A_parent_without_the_anchor_type_leaves_the_part_free_with_a_warning()
    {
        using var rig = new HeadlessRig();
        rig.Engine.Scenes.CreateScene("Avatar");
        var aLegs = Part("Legs_Jeans", VLDEnumAvatarElementTypes.Legs, Vector3.Zero);
        var aHead = Part("Head_Cap", VLDEnumAvatarElementTypes.Head, new Vector3(5f, 5f, 0f));

        aHead.AttachTo(aLegs);

        Assert.Contains(rig.Log.Warnings, w => w.Message == "Legs_Jeans does not contain anchor of type Head");
        Assert.Null(aHead.GetOutConnection());
        Assert.Equal(new Vector3(5f, 5f, 0f), aHead.Transform.Position);
    }

    [Fact]
    public void A_destroyed_parent_leaves_its_child_where_it_stands()
    {
        using var rig = new HeadlessRig();
        rig.Engine.Scenes.CreateScene("Avatar");
        var aBody = Part("Body_Scarf", VLDEnumAvatarElementTypes.Body, Vector3.Zero);
        var aHead = Part("Head_Cap", VLDEnumAvatarElementTypes.Head, new Vector3(5f, 5f, 0f));
        aHead.AttachTo(aBody);
        // Taken after attaching, so this is the place at the body's anchor and not the starting
        // point.
        var aPlace = aHead.Transform.Position;

        Zandor.Engine.Scenes.GameObject.Destroy(aBody.Owner);
        // Gives the follow time to run with its parent gone; it must end without moving the head
        // or failing.
        rig.TickSeconds(0.5f);

        Assert.Equal(aPlace, aHead.Transform.Position);
        Assert.False(aHead.GetOutAnchor()!.IsConnected());
    }

    /// <summary>
    /// SetColor replaces red, green and blue and leaves each sprite its own alpha, while
    /// SetColorSmooth carries the alpha over as well.
    /// </summary>
    [Fact]
    public void The_colour_reaches_every_skin_sprite_and_each_keeps_its_alpha()
    {
        using var rig = new HeadlessRig();
        var aScene = rig.Engine.Scenes.CreateScene("Avatar");
        var anElement = aScene.CreateObject("Head_Hat").AddComponent<VLDAvatarElement>();
        var aWidget = aScene.CreateObject("Skin", anElement.Owner).AddComponent<Sprite>(s => s.Color = new Color(1f, 1f, 1f, 0.4f));
        var aRenderer = aScene.CreateObject("WorldSkin", anElement.Owner).AddComponent<SpriteRenderer>(r => r.Color = new Color(1f, 1f, 1f, 0.5f));
        // The sprites exist as children but are not yet listed as skin, and an element without
        // listed skin answers white.
        Assert.Equal(Color.White, anElement.GetColor());
        anElement.itsVLDAAvatarElementData.itsSkinWidgets.Add(aWidget);
        anElement.itsVLDAAvatarElementData.itsSkin = [aRenderer];

        anElement.SetColor(new Color(0.2f, 0.6f, 0.8f));

        Assert.Equal(new Color(0.2f, 0.6f, 0.8f, 0.4f), aWidget.Color);
        // The alpha of 0.5 shows that GetColor reads the world renderer here and not the widget,
        // whose alpha is 0.4.
        Assert.Equal(new Color(0.2f, 0.6f, 0.8f, 0.5f), anElement.GetColor());
        anElement.SetColorSmooth(new Color(0.1f, 0.1f, 0.1f, 0.9f));
        rig.TickSeconds(0.5f);
        Assert.Equal(0.9f, aRenderer.Color.A, 3);
    }
}
