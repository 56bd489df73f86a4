/*
 * Creates one object that holds a serializer and a tutorials module, and lets tests add further
 * modules to it. The Stored helpers build the same keys as the serializer and look straight into
 * the engine's store, so a test can check what was saved without going through the module that
 * saved it.
 */
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Testing;
using Zandor.Tutorials;

namespace Zandor.Tests.Progression;

/// <summary>A serializer and a tutorials module on one object, for the progression modules to sit beside.</summary>
public sealed class ProgressionFixture
{
    public ProgressionFixture(HeadlessRig theRig)
    {
        Rig = theRig;
        Root = theRig.Engine.Scenes.CreateScene("Progression").CreateObject("Modules");
        Serializer = Root.AddComponent<VLDModuleSerializer>();
        Tutorials = Root.AddComponent<VLDModuleTutorials>();
    }

    public HeadlessRig Rig { get; }
    public GameObject Root { get; }
    public VLDModuleSerializer Serializer { get; }
    public VLDModuleTutorials Tutorials { get; }

    /// <summary>
    /// The component joins the same root object, next to the serializer and tutorials module.
    /// </summary>
    public T Add<T>(Action<T>? theSetup = null) where T : Zandor.Engine.Scenes.Component, new() => Root.AddComponent(theSetup);

    public string Key(object theOwner, string theMember) => Serializer.GenerateID("{0}.{1}", theOwner, theMember);

    /// <summary>
    /// HasKey is asked first, so null means that nothing was stored, and a stored -1 can still be
    /// told apart from that.
    /// </summary>
    public int? StoredInt(object theOwner, string theMember) =>
        Rig.Engine.Store.HasKey(Key(theOwner, theMember)) ? Rig.Engine.Store.GetInt(Key(theOwner, theMember), -1) : null;

    /// <summary>
    /// As with StoredInt, null stands for a missing key and an empty string for a stored empty
    /// value.
    /// </summary>
    public string? StoredString(object theOwner, string theMember) =>
        Rig.Engine.Store.HasKey(Key(theOwner, theMember)) ? Rig.Engine.Store.GetString(Key(theOwner, theMember), "") : null;
}
