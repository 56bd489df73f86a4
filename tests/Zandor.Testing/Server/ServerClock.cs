namespace Zandor.Testing;

/// <summary>
/// The server's clock in a rig: the real time plus an offset the test moves forward, so that a
/// game's lifespan can pass in a moment. Timers and intervals keep the real clock.
/// </summary>
public sealed class ServerClock : TimeProvider
{
    private long itsOffsetTicks;

    public TimeSpan Offset => TimeSpan.FromTicks(Interlocked.Read(ref itsOffsetTicks));

    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + Offset;

    public void Advance(TimeSpan theTime) => Interlocked.Add(ref itsOffsetTicks, theTime.Ticks);
}
