namespace Zandor.Engine.Input.Scripts;

/// <summary>What one line of a play script does.</summary>
public enum PlayStepKind
{
    /// <summary>Waits until a text or an object is drawn.</summary>
    Wait,

    /// <summary>Lets game time pass.</summary>
    Pause,

    /// <summary>Taps a drawn text, an object or a point, once it is at rest on top.</summary>
    Tap,

    Drag,

    /// <summary>Characters as the real keyboard sends them.</summary>
    Type,

    Key,

    Screenshot,

    /// <summary>The script stops here; the steps after it are read but not played.</summary>
    End,
}
