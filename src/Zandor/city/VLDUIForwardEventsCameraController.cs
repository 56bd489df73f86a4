using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.City;

/// <summary>Sits on what covers the world and forwards its press, drag and scroll events to the camera controller's object.</summary>
public class VLDUIForwardEventsCameraController : Component
{
    protected override void Start() =>
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a =>
        {
            if (IsDestroyed)
                return;
            var aForwarder = GetComponent<EventForwarder>() ?? Owner.AddComponent<EventForwarder>();
            aForwarder.Target = a.Component.Owner;
            aForwarder.ForwardPress = true;
            aForwarder.ForwardDrag = true;
            aForwarder.ForwardScroll = true;
        });
}
