using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Testing;

namespace Zandor.Tests.Progression;

public sealed class VLDAvatarElementTests
{
    private static VLDAvatarElement Element(Scene theScene, string theName, VLDEnumAvatarElementTypes theType, Vector3 thePosition)
    {
        var anObject = theScene.CreateObject(theName);
        anObject.Transform.Position = thePosition;
        return anObject.AddComponent<VLDAvatarElement>(e => e.itsAvatarElementData.itsType = theType);
    }

    /// <summary>A body with a head anchor one unit above it, and a head whose out-anchor sits half a unit below its origin.</summary>
    private static (VLDAvatarElement Body, VLDAvatarElement Head) BodyAndHead(HeadlessRig theRig)
    {
        var aScene = theRig.Engine.Scenes.CreateScene("Avatar");
        var aBody = Element(aScene, "Body_Scarf", VLDEnumAvatarElementTypes.Body, Vector3.Zero);
        var anAnchor = aScene.CreateObject("HeadAnchor", aBody.Owner);
        anAnchor.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        aBody.itsAvatarElementData.itsInAnchors[VLDEnumAvatarElementTypes.Head] = anAnchor.Transform;
        var aHead = Element(aScene, "Head_Cap", VLDEnumAvatarElementTypes.Head, new Vector3(5f, 5f, 0f));
        var anOut = aScene.CreateObject("Out", aHead.Owner);
        anOut.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        aHead.itsAvatarElementData.itsOutAnchor = anOut.Transform;
        return (aBody, aHead);
    }

    [Fact]
    public void Attaching_hangs_the_out_anchor_on_the_parents_anchor_of_its_type_and_lists_it_there_only()
    {
        using var rig = new HeadlessRig();
        var (aBody, aHead) = BodyAndHead(rig);
        var aLegs = Element(aBody.Owner.Scene!, "Legs_Jeans", VLDEnumAvatarElementTypes.Legs, new Vector3(3f, 0f, 0f));

        aHead.AttachTo(aLegs);
        aHead.AttachTo(aBody);

        Assert.Equal(new Vector3(0f, 1.5f, 0f), aHead.Transform.Position);
        Assert.Equal([aHead], aBody.GetInConnections());
        Assert.Empty(aLegs.GetInConnections());
        Assert.Equal(VLDEnumAvatarElementTypes.Head, aHead.GetElementType());
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void An_attached_element_follows_its_parent_with_a_lag_no_longer_than_its_maximum_distance(float theMaxDistance)
    {
        using var rig = new HeadlessRig();
        var (aBody, aHead) = BodyAndHead(rig);
        aHead.AttachTo(aBody);
        if (theMaxDistance >= 0f)
            aHead.SetMaxDistance(theMaxDistance);
        var aLimit = aHead.MaxDistance;

        aBody.Transform.Position = new Vector3(2f, 0f, 0f);
        rig.Tick();
        var aLag = Vector3.Distance(aHead.Transform.Position, new Vector3(2f, 1.5f, 0f));
        rig.TickSeconds(2f);

        Assert.InRange(aLag, 0f, aLimit + 1e-4f);
        if (aLimit > 0f)
            Assert.True(aLag > 0f);
        Assert.Equal(2f, aHead.Transform.Position.X, 3);
    }

    [Fact]
    public void The_colour_reaches_every_skin_sprite_and_each_keeps_its_alpha()
    {
        using var rig = new HeadlessRig();
        var aScene = rig.Engine.Scenes.CreateScene("Avatar");
        var anElement = Element(aScene, "Head_Hat", VLDEnumAvatarElementTypes.Head, Vector3.Zero);
        var aWidget = aScene.CreateObject("Skin", anElement.Owner).AddComponent<Sprite>(s => s.Color = new Color(1f, 1f, 1f, 0.4f));
        var aRenderer = aScene.CreateObject("WorldSkin", anElement.Owner).AddComponent<SpriteRenderer>(r => r.Color = new Color(1f, 1f, 1f, 0.7f));
        anElement.itsAvatarElementData.itsSkinWidgets.Add(aWidget);
        anElement.itsAvatarElementData.itsSkinRenderers.Add(aRenderer);

        anElement.SetColor(new Color(0.2f, 0.6f, 0.8f));

        Assert.Equal(new Color(0.2f, 0.6f, 0.8f, 0.4f), aWidget.Color);
        Assert.Equal(new Color(0.2f, 0.6f, 0.8f, 0.7f), aRenderer.Color);
    }
}
