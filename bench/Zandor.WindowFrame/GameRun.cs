using System.Diagnostics;
using Zandor.App;
using Zandor.Engine;

namespace Zandor.WindowFrame;

/// <summary>
/// The game's window on the busy city scene, unpaced: after a warm-up it times whole frames
/// (update, draw list and the window's draw) and writes what the window drew for the bare program.
/// </summary>
public static class GameRun
{
    public static int Run(string scene, int frames, string dumpFolder)
    {
        var data = Path.Combine(Path.GetTempPath(), "zandor-windowframe-" + Guid.NewGuid().ToString("N"));
        var meter = new FrameMeter(frames, dumpFolder);
        try
        {
            var options = LaunchOptions.Parse(["--scene", scene, "--frames", "1000000", "--data", data]);
            var code = GameHost.Run(options, engine => engine.AddSystem(meter));
            if (code != 0 || meter.Times.Count < frames)
                return code != 0 ? code : 1;
            Console.WriteLine(FrameTimes.Of(meter.Times, meter.ProcessorTime).ToLine());
            return 0;
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Takes the time between frame starts; unpaces the window; writes the frame once warm.</summary>
    private sealed class FrameMeter(int frames, string dumpFolder) : IFrameSystem
    {
        private const int WarmUpFrames = 150;
        private static readonly TimeSpan theWarmUp = TimeSpan.FromSeconds(3);
        private readonly Stopwatch itsClock = new();
        private readonly Stopwatch itsSinceStart = new();
        private bool itsWarm;
        private int itsFrame;

        public List<double> Times { get; } = new();

        public TimeSpan ProcessorTime { get; private set; }

        private TimeSpan itsProcessorAtStart;

        public FramePhase Phase => FramePhase.AfterInput;

        public void Tick(GameEngine engine)
        {
            engine.Clock.TargetFrameRate = 0;
            itsSinceStart.Start();
            if (itsWarm)
                Times.Add(itsClock.Elapsed.TotalMilliseconds);
            else if (++itsFrame >= WarmUpFrames && itsSinceStart.Elapsed >= theWarmUp)
            {
                // The list of the frame before, which stays whole until the next one is built.
                DrawListDump.Write(engine.DrawList, engine.Backend.VirtualSize, engine.Backend.DefaultFont, dumpFolder);
                itsWarm = true;
                itsProcessorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            }
            if (Times.Count >= frames && !engine.QuitRequested)
            {
                ProcessorTime = Process.GetCurrentProcess().TotalProcessorTime - itsProcessorAtStart;
                Console.WriteLine(MemorySplit.OfGame(engine).ToLine());
                engine.Quit();
            }
            itsClock.Restart();
        }
    }
}
