using Zandor.Engine;
using Zandor.Engine.Logging;

namespace Zandor.Testing;

/// <summary>
/// A headless engine for one test: scripted input, a fixed random seed, a data folder of
/// its own (when asked for), one frame length for every test, a log that fails the test on
/// any error line not declared with <see cref="AllowError"/>, and the screen check on every
/// frame it draws, which fails the test on a finding not declared with <see cref="AllowFinding"/>.
/// </summary>
public class HeadlessRig : IDisposable
{
    /// <summary>The one frame length of every test: the game runs at 30 frames a second.</summary>
    public const float Frame = 1f / 30f;

    private readonly LogWatch itsWatch;
    private readonly ScreenWatch itsScreens;
    private readonly TestFolder? itsFolder;
    private bool itsDisposed;

    /// <param name="withDataFolder">Give the engine a data folder (store and log file on disk).</param>
    /// <param name="configure">Further engine options, applied last.</param>
    public HeadlessRig(bool withDataFolder = false, Action<EngineOptions>? configure = null)
    {
        if (withDataFolder)
            itsFolder = new TestFolder("zandor-rig");
        Engine = GameEngine.CreateHeadless(o =>
        {
            o.DataFolder = itsFolder?.Path;
            configure?.Invoke(o);
        });
        itsWatch = new LogWatch(Engine.Logger);
        itsScreens = new ScreenWatch(Engine);
    }

    public GameEngine Engine { get; }

    public Logger Log => Engine.Logger;

    /// <summary>The rig's data folder; null when it keeps the store in memory.</summary>
    public string? DataFolder => itsFolder?.Path;

    /// <summary>An error line whose source or message contains the fragment is expected.</summary>
    public void AllowError(string fragment) => itsWatch.AllowError(fragment);

    /// <summary>The error lines nobody declared, so far.</summary>
    public IReadOnlyList<LogEntry> UnexpectedErrors => itsWatch.UnexpectedErrors;

    /// <summary>A screen-check finding of the rule whose object path contains the fragment is expected.</summary>
    public void AllowFinding(ScreenRule rule, string pathFragment) => itsScreens.AllowFinding(rule, pathFragment);

    /// <summary>What the screen check found on the frames drawn so far.</summary>
    public ScreenWatch Screens => itsScreens;

    /// <summary>Runs frames of <see cref="Frame"/> seconds.</summary>
    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Engine.Tick(Frame);
    }

    /// <summary>Runs whole frames until at least the given game seconds have passed.</summary>
    public void TickSeconds(float seconds) => Tick((int)Math.Ceiling(seconds / Frame - 1e-3));

    /// <summary>Runs frames until the condition holds; fails the test when it does not within the limit.</summary>
    /// <param name="realTimeout">For conditions that wait on other threads (sockets, a server): real seconds to wait.</param>
    public void TickUntil(Func<bool> condition, float maxSeconds = 10f, string? what = null, TimeSpan? realTimeout = null)
    {
        var frames = (int)Math.Ceiling(maxSeconds / Frame);
        var deadline = realTimeout is { } t ? DateTime.UtcNow + t : (DateTime?)null;
        for (var i = 0; !condition(); i++)
        {
            if (deadline is null ? i >= frames : DateTime.UtcNow > deadline)
                Assert.Fail($"Not reached within {(deadline is null ? maxSeconds + " game seconds" : realTimeout!.Value.TotalSeconds + " real seconds")}: {what ?? "the condition"}");
            Engine.Tick(Frame);
            if (deadline is not null)
                Thread.Sleep(1);
        }
    }

    /// <summary>
    /// For conditions that wait on other threads: runs frames, each followed by a short real
    /// pause, until the condition holds or the frames run out; tells whether it holds.
    /// </summary>
    public bool TryTickUntil(Func<bool> condition, int maxFrames, int pauseMilliseconds)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Engine.Tick(Frame);
            Thread.Sleep(pauseMilliseconds);
        }
        return condition();
    }

    public virtual void Dispose()
    {
        if (itsDisposed)
            return;
        itsDisposed = true;
        try
        {
            Engine.Dispose();
        }
        finally
        {
            itsFolder?.Dispose();
            try
            {
                itsWatch.Dispose();
            }
            finally
            {
                itsScreens.Dispose();
            }
        }
    }
}
