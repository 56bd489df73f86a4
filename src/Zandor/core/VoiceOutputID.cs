using Zandor.Engine.Components;

namespace Zandor.Core;

/// <summary>Holds one voice-output id for another component (the comics' speech bubbles).</summary>
public class VoiceOutputID : RegisteredComponent
{
    public string itsID = "";
}
