/*
 * Checks that services belong to one engine and are not shared between engines. Two engines run on
 * parallel tasks, kept in step by a barrier, while a component reaches its services through the
 * current engine and leaves its own tag in them. The recorded addresses, hits and frame counts
 * then show whether anything crossed over.
 */
using Zandor.Engine.Device;
using Zandor.Engine.Scenes;
using Zandor.Engine.Services;
using Zandor.Testing;

namespace Zandor.Engine.Tests.Services;

public sealed class EngineServicesTests
{
    private sealed class Counter
    {
        public int Frames;
    }

    /// <summary>Reaches its services the way game code does: through the engine of the frame.</summary>
    private sealed class ServiceUser : Component
    {
        public string Tag = "";

        protected override void Update()
        {
            var services = GameEngine.Current.Services;
            services.GetOrAdd<Counter>().Frames++;
            services.UrlOpener.Open("https://example.org/" + Tag);
            services.Analytics.SendEvent("Frame", Tag, null, -1);
        }
    }

    /// <summary>
    /// Both callers must pass the same number of frames, because a side with more would wait at the
    /// barrier for a partner that has finished.
    /// </summary>
    private static (RecordingUrlOpener Opener, AnalyticsRecordingClient Analytics, Counter Counter) RunEngine(string name, int frames, Barrier barrier)
    {
        using var rig = new HeadlessRig();
        var opener = new RecordingUrlOpener();
        var analytics = new AnalyticsRecordingClient { OptOut = false };
        // Replaced before the first tick, so that the component's calls land in the recorders from
        // the first frame.
        rig.Engine.Services.UrlOpener = opener;
        rig.Engine.Services.Analytics = analytics;
        new GameObject(name).AddComponent<ServiceUser>().Tag = name;
        for (var i = 0; i < frames; i++)
        {
            // Both engines step in turn, so each frame of one runs between frames of the other.
            barrier.SignalAndWait();
            rig.Tick();
        }
        return (opener, analytics, rig.Engine.Services.GetOrAdd<Counter>());
    }

    [Fact]
    public async Task Two_engines_in_parallel_never_see_each_others_services()
    {
        using var barrier = new Barrier(2);
        // LongRunning asks for a thread outside the pool's normal workers, since each run blocks
        // at the barrier until the other arrives.
        Task<(RecordingUrlOpener Opener, AnalyticsRecordingClient Analytics, Counter Counter)> Start(string name) =>
            Task.Factory.StartNew(() => RunEngine(name, 20, barrier), TaskCreationOptions.LongRunning);
        var results = await Task.WhenAll(Start("first"), Start("second"));

        foreach (var (name, result) in new[] { ("first", results[0]), ("second", results[1]) })
        {
            // One count per frame: fewer or more than 20 would mean that the engines mixed up
            // their counters.
            Assert.Equal(20, result.Counter.Frames);
            Assert.All(result.Opener.OpenedUrls, url => Assert.EndsWith("/" + name, url));
            Assert.Equal(20, result.Opener.OpenedUrls.Count);
            Assert.All(result.Analytics.Hits, hit => Assert.Equal(name, hit.Action));
            Assert.Equal(20, result.Analytics.Hits.Count);
        }
    }

    [Fact]
    public void Per_engine_state_is_made_once_per_engine()
    {
        using var one = new HeadlessRig();
        using var other = new HeadlessRig();

        var state = one.Engine.Services.GetOrAdd<Counter>();

        Assert.Same(state, one.Engine.Services.GetOrAdd<Counter>());
        // The state is kept per engine, not per type for the whole process.
        Assert.NotSame(state, other.Engine.Services.GetOrAdd<Counter>());
        Assert.NotSame(one.Engine.Services.Push, other.Engine.Services.Push);
    }
}
