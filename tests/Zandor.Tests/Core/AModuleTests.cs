/*
 * Checks the life of modules built on AModule: where they live, how other modules find them, and
 * what the base Reload, Reset and import columns do. Each test builds its own headless rig and
 * scenes, adds ModuleTest components and reads the outcome from the scene manager, the static
 * ComponentRegistry or the logger. ListeningModule shows the usual way to wait for another module:
 * it registers a handler in SetUp, and the registry calls it at once or as soon as that module
 * appears.
 */
using System.Reflection;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Components;

namespace Zandor.Tests.Core;

public sealed class AModuleTests
{
    /// <summary>Follows the registration-handler convention for <see cref="ModuleTest"/>.</summary>
    private sealed class ListeningModule : AModule
    {
        public ModuleTest? itsModuleTest;
        public int itsHeard;

        protected override void SetUp()
        {
            base.SetUp();
            // Works in either creation order: a ModuleTest already present is delivered during
            // this call, a later one when it registers.
            ComponentRegistry.WhenRegistered<ModuleTest>(OnModuleTestRegistered);
        }

        public void OnModuleTestRegistered(object? theSender, EventArgs theArgs)
        {
            // Both the argument type and the component type must fit; anything else returns before
            // the field or the subscription is touched.
            if (theArgs is not RegistrationEventArgs aArgs || aArgs.Component is not ModuleTest aModule)
                return;
            itsModuleTest = aModule;
            // Each accepted call adds one more handler, which is why the tests count OnCreated to
            // notice an unwanted second delivery.
            itsModuleTest.OnCreated.Add(OnHeard);
        }

        private void OnHeard(object? theSender, EventArgs theArgs) => itsHeard++;
    }

    /// <summary>
    /// Both conditions are needed: the second row is permanent but sits on a child, so its root
    /// stays in the normal scene.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Only_a_permanent_module_on_a_root_object_is_moved_to_the_persistent_scene(bool permanent, bool onChild, bool expectedPersistent)
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("Test");
        var root = scene.CreateObject("Root");
        var target = onChild ? scene.CreateObject("Child", root) : root;

        var module = target.AddComponent<ModuleTest>(m => m.itsAModuleData.itsIsPermanent = permanent);

        Assert.Equal(permanent, module.IsPermanent);
        Assert.Equal(expectedPersistent, root.Scene!.IsPersistent);
        // The persistent scene may not exist yet, in which case the count is taken as 0.
        Assert.Equal(expectedPersistent ? 1 : 0, engine.Scenes.PersistentScene?.RootObjects.Count ?? 0);
        // A child must not even be offered to the scene manager: that would log a warning.
        Assert.Empty(engine.Logger.Warnings);
    }

    [Fact]
    public void A_single_load_keeps_only_the_permanent_root_module()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        ModuleTest keep = null!, local = null!, permanentChild = null!;
        engine.Scenes.Register("First", s =>
        {
            keep = s.CreateObject("Keep").AddComponent<ModuleTest>(m => m.itsAModuleData.itsIsPermanent = true);
            local = s.CreateObject("Local").AddComponent<ModuleTest>();
            var holder = s.CreateObject("Holder");
            // Permanent, but below a holder object, so it is not moved and goes down with its
            // scene.
            permanentChild = s.CreateObject("Child", holder).AddComponent<ModuleTest>(m => m.itsAModuleData.itsIsPermanent = true);
        });
        engine.Scenes.Register("Other", s => s.CreateObject("OtherRoot"));

        engine.Scenes.Load("First");
        rig.Tick();
        engine.Scenes.Load("Other");
        rig.Tick();

        Assert.False(keep.IsDestroyed);
        Assert.True(local.IsDestroyed);
        Assert.True(permanentChild.IsDestroyed);
        // The registry must have dropped the two destroyed modules too, or later lookups would
        // return dead objects.
        Assert.Equal([keep], ComponentRegistry.FindAll<AModule>());
        Assert.Same(keep, ComponentRegistry.Find<ModuleTest>());
        Assert.True(engine.Scenes.IsLoaded("Other"));
        Assert.False(engine.Scenes.IsLoaded("First"));
    }

    [Fact]
    public void WhenRegistered_runs_at_once_for_a_present_module_and_once_for_a_missing_one()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("Test");

        var lateCalls = new List<(object? Sender, EventArgs Args)>();
        // Registered while no module exists, so the handler has to wait; it is called for the
        // first module and not again for the second.
        ComponentRegistry.WhenRegistered<ModuleTest>((sender, args) => lateCalls.Add((sender, args)));
        Assert.Empty(lateCalls);

        var first = scene.CreateObject("First").AddComponent<ModuleTest>();
        scene.CreateObject("Second").AddComponent<ModuleTest>();

        var late = Assert.Single(lateCalls);
        // The registry passes no sender; a handler has to take the module from the arguments.
        Assert.Null(late.Sender);
        Assert.Same(first, Assert.IsType<RegistrationEventArgs>(late.Args).Component);

        var immediate = 0;
        ComponentRegistry.WhenRegistered<ModuleTest>((_, args) =>
        {
            // With two modules present the one registered first is delivered, and just once.
            Assert.Same(first, ((RegistrationEventArgs)args).Component);
            immediate++;
        });
        Assert.Equal(1, immediate);
    }

    [Fact]
    public void The_registration_handler_resolves_in_any_creation_order_and_ignores_other_arguments()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("Test");

        var early = scene.CreateObject("Early").AddComponent<ListeningModule>();
        Assert.Null(early.itsModuleTest);

        // Calls the handler by hand with arguments that carry no component, to show that the guard
        // leaves the field null.
        early.OnModuleTestRegistered(null, EventArgs.Empty);
        Assert.Null(early.itsModuleTest);

        var module = scene.CreateObject("Module").AddComponent<ModuleTest>();
        var late = scene.CreateObject("Late").AddComponent<ListeningModule>();
        Assert.Same(module, early.itsModuleTest);
        Assert.Same(module, late.itsModuleTest);
        // One subscription each from the early and the late listener.
        Assert.Equal(2, module.OnCreated.Count);

        // A ModuleTest inside other event arguments is not a registration. Had it been accepted,
        // the field would change and the count would differ from 2.
        early.OnModuleTestRegistered(null, new MulticastEventArgs(new ModuleTest()));
        early.OnModuleTestRegistered(null, EventArgs.Empty);
        Assert.Same(module, early.itsModuleTest);
        Assert.Equal(2, module.OnCreated.Count);
    }

    [Fact]
    public void Reload_and_Reset_of_the_base_leave_the_module_as_it_was()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var module = engine.Scenes.CreateScene("Test").CreateObject("Module").AddComponent<ModuleTest>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            m.itsModuleTestData.itsList.Add(new EntityTest { itsID = "1", blubb = "x" });
            m.itsAModuleGoogleSpreadSheetData.itsSpreadsheetId = "sheet";
        });
        // Taken after the set-up, so the last check sees only what Reload and Reset themselves
        // write.
        var logged = engine.Logger.Entries.Count;

        module.Reload();
        module.Reset();

        Assert.True(module.IsPermanent);
        var entry = Assert.Single(module.itsModuleTestData.itsList);
        Assert.Equal(("1", "x"), (entry.itsID, entry.blubb));
        Assert.Equal("sheet", module.itsAModuleGoogleSpreadSheetData.itsSpreadsheetId);
        Assert.Equal(logged, engine.Logger.Entries.Count);
    }

    [Fact]
    public void The_import_finds_the_column_of_every_marked_field_including_the_inherited_id()
    {
        var columns = typeof(EntityTest)
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Select(f => f.GetCustomAttribute<AttributeGoogleSpreadSheetColumn>()?.GetName())
            .Where(n => n is not null)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.Equal(["ID", "blubb"], columns);
    }
}
