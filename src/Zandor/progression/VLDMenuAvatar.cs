using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Progression;

/// <summary>Shows a whole figure as a child of its object; it keeps the record of its last <see cref="CreateAvatar"/>.</summary>
public class VLDMenuAvatar : RegisteredComponent
{
    public string itsSortingLayer = VLDAvatarElementBuilder.itsFigureSortingLayer;
    public bool autocreatePlayerAvatar = true;
    public VLDModuleAvatar? itsModuleAvatar;
    public GameObject? itsAvatarRoot;
    public VLDAvatar itsAvatar = new();

    protected override void SetUp() => ComponentRegistry.WhenRegistered<VLDModuleAvatar>(a =>
    {
        itsModuleAvatar = (VLDModuleAvatar)a.Component;
        if (autocreatePlayerAvatar)
            CreateAvatar(itsModuleAvatar.GetPlayerAvatar());
    });

    public VLDAvatar GetVLDAvatar() => itsAvatar;

    public void CreateAvatar(VLDAvatar theAvatar)
    {
        itsAvatar = theAvatar;
        Clear();
        Init();
        if (itsAvatarRoot is { } aRoot)
            aRoot.Transform.LocalPosition = Vector3.Zero;
    }

    public void Clear()
    {
        if (itsAvatarRoot is { } aRoot)
            GameObject.Destroy(aRoot);
        itsAvatarRoot = null;
    }

    public void Init()
    {
        if ((itsModuleAvatar ??= ComponentRegistry.Find<VLDModuleAvatar>()) is not { } aModule)
            return;
        var aRoot = itsAvatarRoot = aModule.InstantiateAvatar(itsAvatar, false);
        aRoot.Transform.SetParent(Transform);
        aRoot.Transform.Position = Vector3.Zero;
        aRoot.Transform.LocalScale = Vector3.One;
        SetLayer(aRoot, Owner.Layer);
        foreach (var aRenderer in Owner.GetComponentsInChildren<SpriteRenderer>(true))
            aRenderer.SortingLayerName = itsSortingLayer;
        // The follow steps go through the parent's space, so only the rest distance is a world length
        // to scale; a root of scale 0 keeps the configured one.
        var aScale = aRoot.Transform.LossyScale.X;
        if (aScale == 0f)
            return;
        foreach (var anElement in Owner.GetComponentsInChildren<VLDAvatarElement>(true))
            anElement.SetMaxDistance(anElement.itsVLDAAvatarElementData.maxDist * aScale);
    }

    private static void SetLayer(GameObject theObject, int theLayer)
    {
        theObject.Layer = theLayer;
        foreach (var aChild in theObject.Children)
            SetLayer(aChild, theLayer);
    }
}
