using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Progression;
using System.Numerics;

namespace Zandor.Accounts;

/// <summary>The random avatar the registration wizard shows and lets the player shuffle.</summary>
public class VLDMetaMenuAvatar : RegisteredComponent
{
    public VLDModuleAvatar? itsVLDModuleAvatar;
    public VLDModuleAnalytics? itsVLDModuleAnalytics;
    public GameObject? itsAvatarRoot;
    public VLDAvatar? itsVLDAvatar;
    public GameObject? itsCreateAvatarRandomizeClickHelper;
    public string itsSortingLayer = "Characters";

    /// <summary>The widget depth the figure's pictures stand over, inside the wizard's panel.</summary>
    public int itsDepth = 2;

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDModuleAvatar>(a =>
        {
            itsVLDModuleAvatar = (VLDModuleAvatar)a.Component;
            Init();
        });
        ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(a => itsVLDModuleAnalytics = (VLDModuleAnalytics)a.Component);
    }

    public void Init()
    {
        if (itsVLDModuleAvatar is not { } aModule)
            return;
        itsVLDAvatar = aModule.GetRandomAvatar();
        var aRoot = aModule.InstantiateAvatar(itsVLDAvatar, false);
        itsAvatarRoot = aRoot;
        // The wizard is a screen of widgets: a figure of world sprites would stand under its background.
        VLDModuleAvatar.AttachFigureAsWidgets(aRoot, Owner, itsDepth);
    }

    public VLDAvatar? GetVLDAvatar() => itsVLDAvatar;

    public void GetNewRandomAvatar()
    {
        itsVLDModuleAvatar ??= ComponentRegistry.Find<VLDModuleAvatar>();
        itsVLDModuleAnalytics?.Events.TutorialLoop("Registration", "Avatar Shuffle", 200);
        if (itsCreateAvatarRandomizeClickHelper is { IsDestroyed: false } aHelper)
            GameObject.Destroy(aHelper);
        itsCreateAvatarRandomizeClickHelper = null;
        GameObject.Destroy(itsAvatarRoot);
        Init();
    }
}
