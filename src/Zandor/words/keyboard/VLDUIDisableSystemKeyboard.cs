using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;

namespace Zandor.Words.Keyboard;

/// <summary>Switches its own collider off, so a tap there never raises a device keyboard.</summary>
public class VLDUIDisableSystemKeyboard : Component
{
    protected override void Start()
    {
        if (GetComponent<BoxCollider>() is { } aCollider)
            aCollider.Enabled = false;
    }
}
