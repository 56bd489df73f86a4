using System.Numerics;
using Zandor.Accounts;
using Zandor.City;
using Zandor.Engine.Animation;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;

namespace Zandor.Tests.City.Players;

/// <summary>City player spots with their nickname bubbles, and the records they show.</summary>
internal static class PlayerSpots
{
    public const float ClipLength = 0.3f;

    /// <summary>The spots of the loaded level that stand as another player's figure, the hint player left out.</summary>
    public static List<VLDInteractivePlayer> ShownOthers() => Zandor.Engine.Components.ComponentRegistry.FindAll<VLDInteractivePlayer>()
        .Where(p => p is not VLDInteractivePlayerAchievementHint && p.itsAvatar is not null).ToList();

    /// <summary>A bubble with name and rank labels, an online dot and open and close clips of <see cref="ClipLength"/>.</summary>
    public static VLDNicknameBubble Bubble(Scene theScene, GameObject theParent)
    {
        var anObject = theScene.CreateObject("NicknameBubble", theParent);
        var aName = theScene.CreateObject("Name", anObject).AddComponent<Label>(l => (l.Width, l.Height) = (400, 40));
        var aRank = theScene.CreateObject("Rank", anObject).AddComponent<Label>();
        var aDot = theScene.CreateObject("Online", anObject).AddComponent<Sprite>();
        var anAnimation = anObject.AddComponent<ClipAnimation>(a => a.PlayAutomatically = false);
        anAnimation.AddClip(Clip("BubbleOpen", 0f, 1f));
        anAnimation.AddClip(Clip("BubbleClose", 1f, 0f));
        return anObject.AddComponent<VLDNicknameBubble>(b =>
        {
            var aData = b.itsVLDNicknameBubbleData;
            (aData.itsNameLabel, aData.itsRankLabel, aData.itsOnlineState) = (aName, aRank, aDot);
            (aData.itsOpenAnimation, aData.itsCloseAnimation) = ("BubbleOpen", "BubbleClose");
        });
    }

    public static AnimationClip Clip(string theName, float theFrom, float theTo) =>
        new AnimationClip(theName).SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, theFrom, ClipLength, theTo));

    /// <summary>A spot at x with its bubble; <typeparamref name="T"/> lets a test make the hint player.</summary>
    public static T Spot<T>(Scene theScene, float theX, Action<T>? theConfigure = null) where T : VLDInteractivePlayer, new()
    {
        var anObject = theScene.CreateObject("Player" + theX);
        anObject.Transform.Position = new Vector3(theX, 0f, 0f);
        var aBubble = Bubble(theScene, anObject);
        return anObject.AddComponent<T>(p =>
        {
            p.itsNicknameBubble = aBubble;
            theConfigure?.Invoke(p);
        });
    }

    public static VLDInteractivePlayer Spot(Scene theScene, float theX) => Spot<VLDInteractivePlayer>(theScene, theX);

    public static VLDProfile Record(int theID, string theNickname, bool theAvatar = true) => new(theID)
    {
        itsNickname = theNickname,
        itsPlayerRank = 4,
        itsOnlineState = true,
        itsAvatar = theAvatar ? new VLDAvatar("Char1 Head,Char2 Body,Char1 Legs,color5") : null,
    };

    /// <summary>A city popup with its root, closed.</summary>
    public static T Popup<T>(Scene theScene, string theName) where T : Zandor.Ui.VLDAInterfacePopup, new()
    {
        var aRoot = theScene.CreateObject(theName + "Root");
        aRoot.SetActive(false);
        return theScene.CreateObject(theName).AddComponent<T>(p => p.itsVLDAInterfaceData.itsInterfaceToControl = aRoot);
    }

    public static VLDModuleAvatar Avatars(Scene theScene) => theScene.CreateObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>();
}
