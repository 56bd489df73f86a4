using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Input;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Storage;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;

namespace Zandor.Engine;

/// <summary>
/// One engine owns one world: scenes, objects, the registry, the clock, the store and the
/// backends. The static facades read <see cref="Current"/>, which is the engine made last
/// in this flow of execution, so tests each make their own and may run in parallel.
/// Each <see cref="Tick"/> runs one frame: input, pending scene loads, starts, physics
/// steps, updates, routines and delayed calls, animation systems, late updates, drawing,
/// the destroys asked for during the frame, then the store's write-behind when it is due.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private static readonly AsyncLocal<GameEngine?> theCurrent = new();
    private readonly List<IFrameSystem> itsSystems = new();
    private IFrameSystem[] itsSystemOrder = [];
    private float itsFixedAccumulator;
    private bool itsDisposed;

    // The window going to the background or coming back pauses and resumes the app, once per change.
    private bool itsWasInBackground;

    public GameEngine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Logger = new Logger(Options.LogToConsole, Options.DataFolder is null ? null : Path.Combine(Options.DataFolder, Options.ApplicationName + ".log"), Options.LogCapacity);
        Clock = new Clock(Options.TimeZone, Options.Culture);
        Registry = new ComponentRegistryState();
        World = new World(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(Clock, Logger);
        DelayedCalls = new DelayedCallScheduler(Clock, Logger);
        Store = new KeyValueStore(Options.DataFolder is null ? null : Path.Combine(Options.DataFolder, "store.json"), Logger);
        Content = new ContentLibrary(Options.ContentRoot ?? ContentLibrary.FindDefaultRoot(), Logger);
        Random = new SeededRandom(Options.RandomSeed);
        Backend = Options.Backend ?? new HeadlessBackend(Options.VirtualSize);
        Input = new InputState(Options.Input ?? Backend.Input ?? new InjectedInput());
        Widgets = Adopt(new WidgetEventSystem());
        Physics = Adopt(new Physics.PhysicsSystem());
        Tweens = Adopt(new Tweens.TweenSystem());
        Animation = Adopt(new Animation.AnimationSystem());
        Audio = Adopt(new Audio.AudioSystem(Options.Audio ?? (Backend.HasWindow ? Zandor.Engine.Audio.RaylibAudioBackend.OpenOrSilent(Logger) : new Zandor.Engine.Audio.SilentAudioBackend())));
        Services = new Services.EngineServices(this);
        Renderer = new FrameRenderer(this);
        MakeCurrent();
    }

    /// <summary>The engine of this flow of execution; a programmer's error when there is none.</summary>
    public static GameEngine Current =>
        theCurrent.Value ?? throw new InvalidOperationException("No engine runs in this context: make a GameEngine first.");

    public static GameEngine? CurrentOrNull => theCurrent.Value;

    /// <summary>A headless engine with scripted input, an in-memory store, a fixed seed, UTC as its time zone and the invariant culture.</summary>
    public static GameEngine CreateHeadless(Action<EngineOptions>? configure = null)
    {
        var options = new EngineOptions { RandomSeed = 1, TimeZone = TimeZoneInfo.Utc, Culture = System.Globalization.CultureInfo.InvariantCulture };
        configure?.Invoke(options);
        return new GameEngine(options);
    }

    public EngineOptions Options { get; }

    public Logger Logger { get; }

    public Clock Clock { get; }

    public ComponentRegistryState Registry { get; }

    public SceneManager Scenes { get; }

    public KeyValueStore Store { get; }

    public ContentLibrary Content { get; }

    public IRandomSource Random { get; set; }

    public IRenderBackend Backend { get; }

    public InputState Input { get; }

    public WidgetEventSystem Widgets { get; }

    /// <summary>Rigid bodies and trigger contacts, after each physics step.</summary>
    public Physics.PhysicsSystem Physics { get; }

    /// <summary>The running tweens, after the routines.</summary>
    public Tweens.TweenSystem Tweens { get; }

    /// <summary>Clip animations, particles and trails, after the tweens.</summary>
    public Animation.AnimationSystem Animation { get; }

    /// <summary>Audio sources and the audio backend (silent when no device opens).</summary>
    public Audio.AudioSystem Audio { get; }

    /// <summary>Links, other apps, analytics, push, the social network and per-engine state; tests replace the pieces.</summary>
    public Services.EngineServices Services { get; }

    /// <summary>The draw list of the last frame (built again two frames later, see <see cref="Rendering.DrawList"/>).</summary>
    public DrawList DrawList { get; private set; } = new();

    public bool IsPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    internal World World { get; }

    internal FrameRenderer Renderer { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>How many timed routines run now; a component that starts one per frame shows here.</summary>
    public int RunningRoutineCount => Routines.Count;

    internal DelayedCallScheduler DelayedCalls { get; }

    public int ComponentCount => World.ComponentCount;

    public void MakeCurrent() => theCurrent.Value = this;

    public void AddSystem(IFrameSystem system) => Adopt(system);

    /// <summary>Adds a system once and hands it back, so the constructor's systems stand in one line each.</summary>
    private T Adopt<T>(T system) where T : IFrameSystem
    {
        if (!itsSystems.Contains(system))
        {
            itsSystems.Add(system);
            itsSystemOrder = itsSystems.ToArray();
        }
        return system;
    }

    public T? GetSystem<T>() where T : class, IFrameSystem => itsSystems.OfType<T>().FirstOrDefault();

    /// <summary>Runs one frame in which the given real seconds passed.</summary>
    public void Tick(float seconds)
    {
        MakeCurrent();
        FollowWindowFocus();
        Clock.Advance(seconds);
        Input.Poll();
        Scenes.RunPending();
        World.RunStarts();
        RunSystems(FramePhase.AfterInput);
        itsFixedAccumulator += Clock.DeltaTime;
        while (Clock.FixedDeltaTime > 0f && itsFixedAccumulator + Wait.Tolerance >= Clock.FixedDeltaTime)
        {
            itsFixedAccumulator -= Clock.FixedDeltaTime;
            World.RunFixedUpdate();
            RunSystems(FramePhase.Physics);
            Clock.FixedStepCount++;
        }
        World.RunUpdate();
        Routines.Tick();
        DelayedCalls.Tick();
        RunSystems(FramePhase.Animation);
        World.RunLateUpdate();
        DrawList = Renderer.Build();
        Backend.Present(DrawList);
        Scenes.FrameDrawn();
        World.RunEndOfFrame(Clock.DeltaTime);
        Store.WriteBehind(Clock.RealTimeSinceStart);
        if (Backend.CloseRequested)
            Quit();
    }

    /// <summary>
    /// The frame loop: runs frames paced by the backend at the clock's target frame rate until
    /// the game quits or the window closes, or until <paramref name="maxFrames"/> frames ran.
    /// </summary>
    /// <returns>The frames that ran.</returns>
    public int Run(int? maxFrames = null)
    {
        var frames = 0;
        while (!QuitRequested && (maxFrames is not { } limit || frames < limit))
        {
            Tick(Backend.NextFrame(Clock.TargetFrameRate));
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Shows one picture over the whole screen at once, before a scene is built, so the window
    /// is not empty while the first scene loads. False without a window or a picture.
    /// </summary>
    public bool ShowSplash(Texture? picture)
    {
        if (!Backend.HasWindow || picture is null)
            return false;
        var aFrame = new DrawList();
        aFrame.Add(new DrawItem
        {
            Kind = DrawItemKind.Texture,
            ObjectName = "Splash",
            Texture = picture,
            Rect = new ScreenRect(0, 0, Backend.VirtualSize.X, Backend.VirtualSize.Y),
        });
        Backend.Present(aFrame);
        return true;
    }

    /// <summary>Runs frames of 1/30 s (or the given length).</summary>
    public void TickFrames(int count, float seconds = 1f / 30f)
    {
        for (var i = 0; i < count; i++)
            Tick(seconds);
    }

    private void RunSystems(FramePhase phase)
    {
        // The array is replaced, never changed, when a system is added: a frame may add one.
        foreach (var system in itsSystemOrder)
        {
            if (system.Phase != phase)
                continue;
            Logging.Logger.Guard(system.GetType().Name, (System: system, Engine: this), static s => s.System.Tick(s.Engine), static _ => "The frame step");
        }
    }

    private void FollowWindowFocus()
    {
        var aBackground = Backend.IsInBackground;
        if (aBackground == itsWasInBackground)
            return;
        itsWasInBackground = aBackground;
        Pause(aBackground);
    }

    /// <summary>The app goes to the background or comes back.</summary>
    public void Pause(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        MakeCurrent();
        World.BroadcastPause(paused);
    }

    /// <summary>Tells every component that the app quits, saves the store and ends the frame loop.</summary>
    public void Quit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        MakeCurrent();
        World.BroadcastQuit();
        Store.Save();
    }

    public void Dispose()
    {
        if (itsDisposed)
            return;
        itsDisposed = true;
        MakeCurrent();
        Scenes.UnloadAll();
        Registry.Clear();
        Backend.Dispose();
        Audio.Dispose();
        Store.WaitForWrites();
        Logger.Dispose();
        if (theCurrent.Value == this)
            theCurrent.Value = null;
    }
}
