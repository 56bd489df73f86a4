/*
 * Checks how scenes are loaded, added, unloaded, reloaded and built in stages, and which objects
 * outlive each step. WithScenes registers three small scenes on a fresh rig; the tests load them
 * by name and look for their objects by name to see what exists. Plain loads take effect at once,
 * while asynchronous ones and later parts need a tick, so where the ticks stand is part of what is
 * tested. Marker and Waker count in static fields, which the tests using them reset first.
 */
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    private sealed class Marker : Component
    {
        /// <summary>
        /// Shared by all markers and also raised by other tests, so it means something only after
        /// being set to 0.
        /// </summary>
        public static int Destroyed;

        protected override void OnDestroy() => Destroyed++;
    }

    private static HeadlessRig WithScenes()
    {
        var rig = new HeadlessRig();
        var engine = rig.Engine;
        engine.Scenes.Register("First", scene =>
        {
            var keeper = scene.CreateObject("Keeper");
            keeper.AddComponent<Marker>();
            // Moves the object out of First into the persistent scene, so a later single load
            // doesn't take it away.
            scene.Engine.Scenes.MarkPersistent(keeper);
            scene.CreateObject("FirstOnly").AddComponent<Marker>();
        });
        engine.Scenes.Register("Level", scene => scene.CreateObject("Street").AddComponent<Marker>());
        engine.Scenes.Register("Overlay", scene => scene.CreateObject("Menu").AddComponent<Marker>());
        return rig;
    }

    [Fact]
    public void A_single_load_replaces_the_loaded_scenes_but_keeps_the_persistent_objects()
    {
        using var rig = WithScenes();
        var engine = rig.Engine;
        engine.Scenes.Load("First");
        var keeper = engine.Scenes.Find("Keeper")!;
        // The builder made it in First, but marking it has already moved it by the time Load
        // returns.
        Assert.Equal(SceneManager.PersistentSceneName, keeper.Scene!.Name);

        engine.Scenes.Load("Level");
        Assert.NotNull(engine.Scenes.Find("Street"));
        Assert.Null(engine.Scenes.Find("FirstOnly"));
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, engine.Scenes.Find("Keeper"));
    }

    [Fact]
    public void Additive_loads_and_unloads_complete_in_the_next_frame_with_progress()
    {
        using var rig = WithScenes();
        var engine = rig.Engine;
        engine.Scenes.Load("Level");
        var load = engine.Scenes.LoadAsync("Overlay");
        var completed = 0;
        // Subscribed before the tick in which the load completes, so the call is caught and can be
        // counted.
        load.Completed += _ => completed++;
        Assert.Equal(0f, load.Progress);
        // Asking for the load builds nothing yet.
        Assert.Null(engine.Scenes.Find("Menu"));

        rig.Tick();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("Overlay", load.Scene!.Name);
        // An asynchronous load of Overlay adds to Level here instead of replacing it.
        Assert.NotNull(engine.Scenes.Find("Street"));
        Assert.NotNull(engine.Scenes.Find("Menu"));

        var unload = engine.Scenes.UnloadAsync("Overlay");
        rig.Tick();
        Assert.True(unload.IsDone);
        Assert.False(engine.Scenes.IsLoaded("Overlay"));
        Assert.NotNull(engine.Scenes.Find("Street"));
    }

    [Fact]
    public void Reloading_the_first_scene_replaces_everything_the_persistent_objects_too()
    {
        using var rig = WithScenes();
        var engine = rig.Engine;
        engine.Scenes.Load("First");
        engine.Scenes.Load("Level", additive: true);
        var keeper = engine.Scenes.Find("Keeper")!;
        // Set to 0 after the loads, so only what the reload destroys is counted.
        Marker.Destroyed = 0;

        engine.Scenes.ReloadFirstScene();
        rig.Tick();

        Assert.True(keeper.IsDestroyed);
        // Keeper, FirstOnly and Street carry one marker each, so 3 means the persistent object
        // went too.
        Assert.Equal(3, Marker.Destroyed);
        // The builder of First runs again and makes a new Keeper, so the name is found but the
        // object is another.
        Assert.NotSame(keeper, engine.Scenes.Find("Keeper"));
        Assert.NotNull(engine.Scenes.Find("FirstOnly"));
        Assert.Null(engine.Scenes.Find("Street"));
    }

    [Fact]
    public void Loading_an_unknown_scene_or_a_failing_builder_logs_an_error_and_goes_on()
    {
        using var rig = WithScenes();
        // Both messages are announced beforehand, since the test causes these errors on purpose.
        rig.AllowError("Building the scene Broken failed");
        rig.AllowError("Couldn't load the scene Nowhere");
        var engine = rig.Engine;
        engine.Scenes.Register("Broken", scene =>
        {
            scene.CreateObject("Half");
            throw new InvalidOperationException("bad table");
        });

        Assert.Null(engine.Scenes.Load("Nowhere"));
        // A scene whose builder throws is still returned, whereas an unknown name gives null.
        Assert.NotNull(engine.Scenes.Load("Broken"));
        rig.Tick();

        Assert.Equal(2, engine.Logger.Errors.Count);
        Assert.Contains(engine.Logger.Errors, e => e.Message.Contains("Nowhere"));
        // The exception's own text must be in the log message, so the cause can be read there.
        Assert.Contains(engine.Logger.Errors, e => e.Message.Contains("bad table"));
    }

    private sealed class Waker : Component
    {
        public static readonly List<string> Seen = new();

        /// <summary>
        /// Notes whether Sibling can be found at the moment of waking, which tells if the waking
        /// waited for the rest of the part.
        /// </summary>
        protected override void Awake() => Seen.Add(Owner.Name + (Engine.Scenes.Find("Sibling") is null ? " alone" : " with its sibling"));
    }

    [Fact]
    public void A_later_part_of_a_scene_is_built_into_it_at_the_start_of_the_next_frame_unless_it_was_unloaded()
    {
        using var rig = WithScenes();
        var engine = rig.Engine;
        Waker.Seen.Clear();
        engine.Scenes.Register("Staged", scene =>
        {
            scene.CreateObject("Picture");
            scene.Engine.Scenes.BuildLater(scene, later =>
            {
                // Made before Sibling on purpose: woken straight away, it would note "alone".
                later.CreateObject("Module").AddComponent<Waker>();
                later.CreateObject("Sibling");
            });
        });
        var staged = engine.Scenes.Load("Staged")!;
        rig.Tick();
        // The first frame was drawn with what the builder made at once.
        Assert.NotNull(engine.Scenes.Find("Picture"));
        // The part was asked for before this frame began, yet the frame passes without it.
        Assert.Null(engine.Scenes.Find("Module"));

        rig.Tick();
        // Built as the builder builds: into that scene, woken once the whole part exists.
        Assert.Same(staged, engine.Scenes.Find("Module")!.Scene);
        Assert.Equal(["Module with its sibling"], Waker.Seen);
        rig.Tick(3);
        // Further frames must not build the part a second time.
        Assert.Single(Waker.Seen);

        var unloaded = engine.Scenes.Load("Staged")!;
        rig.Tick();
        // Replaces Staged while its part is still waiting, one tick before it would have been
        // built.
        engine.Scenes.Load("Level");
        rig.Tick();
        Assert.False(unloaded.IsLoaded);
        Assert.Null(engine.Scenes.Find("Module"));
        // Still the one entry from the first load, so the dropped part's builder woke nothing.
        Assert.Single(Waker.Seen);
    }

    [Fact]
    public void A_later_part_asked_for_during_a_frame_is_built_at_the_start_of_the_next()
    {
        using var rig = WithScenes();
        var engine = rig.Engine;
        var level = engine.Scenes.Load("Level")!;
        rig.Tick();
        var asked = new GameObject("Asker").AddComponent<Asker>();
        // Set before the next tick, so the request is made from within that frame's Update.
        asked.Build = () => engine.Scenes.BuildLater(level, s => s.CreateObject("Later"));
        rig.Tick();
        // Asked for in the middle of this frame, the part must not slip into the same frame.
        Assert.Null(engine.Scenes.Find("Later"));
        rig.Tick();
        Assert.NotNull(engine.Scenes.Find("Later"));
    }

    private sealed class Asker : Component
    {
        public Action? Build;

        protected override void Update()
        {
            Build?.Invoke();
            // Cleared after use, so later frames don't ask again and make a second object.
            Build = null;
        }
    }

    [Fact]
    public void Objects_made_outside_a_builder_enter_the_active_scene()
    {
        using var rig = WithScenes();
        var engine = rig.Engine;
        var level = engine.Scenes.Load("Level")!;
        // No scene or parent is given, so the engine has to choose: the active scene, as a root
        // object.
        var made = new GameObject("Made");

        Assert.Same(level, made.Scene);
        Assert.Contains(made, level.RootObjects);
    }
}
