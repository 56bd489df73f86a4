using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Net.Webservices;

namespace Zandor.App;

/// <summary>
/// Gives the game-server module the server's address on the frame the server is ready and has it
/// connect then, instead of at its next retry. Until then the game runs offline.
/// </summary>
/// <param name="theReady">Asked once a frame with the real seconds since start: the connection, or null while the server is not ready.</param>
public sealed class ServerHandOver(Func<float, ServerConnection?> theReady) : IFrameSystem
{
    public FramePhase Phase => FramePhase.AfterInput;

    /// <summary>Whether the module got the address.</summary>
    public bool IsDone { get; private set; }

    public void Tick(GameEngine engine)
    {
        if (IsDone || theReady(engine.Clock.RealTimeSinceStart) is not { } aConnection
            || ComponentRegistry.Find<VLDModuleWebServices>() is not { } aModule)
            return;
        IsDone = true;
        aConnection.ApplyTo(aModule.itsVLDModuleWebServicesData);
        aModule.Connect();
    }
}
