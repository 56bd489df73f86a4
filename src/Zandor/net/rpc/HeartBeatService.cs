using System.Collections;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;

namespace Zandor.Net.Rpc;

/// <summary>
/// Sends a heartbeat every interval of game time and ends the connection when nothing comes
/// back within 7 s of real time. Any heartbeat or data package received stops every wait that
/// is still running, so overlapping waits of a short interval cannot run out behind an answer.
/// </summary>
public sealed class HeartBeatService
{
    private static readonly LogSource theLog = new(nameof(HeartBeatService));

    public readonly int interval;
    public readonly float theMaxPing = 7f;
    public readonly MyTimer timer;
    public readonly AProtocol protocol;
    public readonly ATransporter transporter;

    /// <summary>The wait started by the most recent heartbeat.</summary>
    public Routine? CountdownRoutine;

    private readonly List<Routine> itsPendingWaits = new();
    private bool itsIsStarted;

    /// <param name="interval">Seconds between heartbeats, as the handshake gave them.</param>
    public HeartBeatService(int interval, AProtocol protocol, ATransporter transporter, MyTimer timer)
    {
        this.interval = interval > int.MaxValue / 1000 ? int.MaxValue : interval * 1000;
        this.protocol = protocol;
        this.transporter = transporter;
        this.timer = timer;
    }

    /// <summary>How many waits still run.</summary>
    public int PendingWaitCount => itsPendingWaits.Count(r => r.IsRunning);

    public void Start()
    {
        if (interval < 1000 || itsIsStarted)
            return;
        itsIsStarted = true;
        timer.Interval = interval;
        timer.Elapsed += SendHeartBeat;
        timer.Enabled = true;
    }

    public void Stop()
    {
        ResetTimeout();
        if (!itsIsStarted)
            return;
        itsIsStarted = false;
        timer.Elapsed -= SendHeartBeat;
        // The timer is shared by the clients of one owner: leave it running for another one.
        if (!timer.HasElapsedListeners)
            timer.Dispose();
    }

    /// <summary>Something came back: every running wait is queued for stopping.</summary>
    public void ResetTimeout()
    {
        foreach (var aWait in itsPendingWaits)
            timer.StopLocalRoutine(aWait);
        itsPendingWaits.Clear();
    }

    public void SendHeartBeat()
    {
        protocol.send(PackageType.PKG_HEARTBEAT);
        itsPendingWaits.RemoveAll(r => !r.IsRunning);
        CountdownRoutine = timer.StartRoutine(Countdown());
        itsPendingWaits.Add(CountdownRoutine);
    }

    private IEnumerator Countdown()
    {
        yield return Wait.RealSeconds(theMaxPing);
        theLog.Warning($"No answer to the heartbeat within {theMaxPing} s: the connection is lost.");
        protocol.OnHeartBeatTimeOut();
    }
}
