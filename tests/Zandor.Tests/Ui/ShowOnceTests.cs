/*
 * Checks that hint objects are shown until a logout while online marks them as seen.
 * ActivateObjectOnce shows its target and its id goes into the control's list; the logout stores
 * the listed ids as seen, and a later module reload reads that back and hides the targets. The
 * order of logout and reload therefore matters in both tests.
 */
using Zandor.Engine.Scenes;
using Zandor.Testing;
using Zandor.Tests.Net.Webservices;
using Zandor.Ui;

namespace Zandor.Tests.Ui;

public sealed class ShowOnceTests
{
    /// <summary>
    /// Targets start hidden, so an active target means that the component showed it. Two holders
    /// may be given the same id and then share one stored flag.
    /// </summary>
    private static ActivateObjectOnce ShowOnce(string name, string id)
    {
        var holder = new GameObject(name);
        var target = new GameObject(name + " target", holder);
        target.SetActive(false);
        var once = holder.AddComponent<ActivateObjectOnce>(o => { o.itsTarget = target; o.itsSerializationID = id; });
        return once;
    }

    [Fact]
    public void Seen_objects_hide_for_good_after_an_online_logout_and_the_next_reload()
    {
        using var rig = new WebServicesRig();
        rig.Connect();
        var control = new GameObject("Control").AddComponent<ActivateObjectOnceControl>();
        var map = ShowOnce("Map hint", "hint.map");
        var twin = ShowOnce("Map hint twin", "hint.map");
        var away = ShowOnce("Lexicon hint", "hint.lexicon");
        rig.Tick(3);
        Assert.True(map.itsTarget!.ActiveSelf);
        Assert.Equal(new[] { "hint.lexicon", "hint.map" }, control.itsTargetIDList.Order());

        // A reload while the lexicon hint's own object is inactive shows its target but does not list it.
        away.Owner.SetActive(false);
        away.itsTarget!.SetActive(false);
        rig.Module.ReloadModules();
        rig.Tick(2);
        Assert.True(away.itsTarget.ActiveSelf);
        // Listed once for both twins.
        Assert.Equal(new[] { "hint.map" }, control.itsTargetIDList);

        rig.Module.Logout();
        Assert.Empty(control.itsTargetIDList);
        // The stored flag means "still to show", with true as its default. The listed map hint is
        // now false, while the unlisted lexicon hint keeps true.
        Assert.False(rig.Serializer.GetBool(rig.Serializer, "hint.map", true));
        Assert.True(rig.Serializer.GetBool(rig.Serializer, "hint.lexicon", true));

        rig.Module.ReloadModules();
        rig.Tick(2);
        Assert.False(map.itsTarget.ActiveSelf);
        Assert.False(twin.itsTarget!.ActiveSelf);
        Assert.True(map.HasBeenShown);
        Assert.True(away.itsTarget.ActiveSelf);
        Assert.Empty(control.itsTargetIDList);
    }

    /// <summary>
    /// The rig never connects here, so the id is listed but the logout stores nothing, and the hint
    /// shows again after the reload.
    /// </summary>
    [Fact]
    public void An_offline_logout_marks_nothing_as_seen()
    {
        using var rig = new WebServicesRig(opensAtOnce: false);
        var control = new GameObject("Control").AddComponent<ActivateObjectOnceControl>();
        var hint = ShowOnce("Hint", "hint.shop");
        rig.Tick(3);
        Assert.Equal(new[] { "hint.shop" }, control.itsTargetIDList);

        rig.Module.Logout();
        rig.Module.ReloadModules();
        rig.Tick(2);
        Assert.True(hint.itsTarget!.ActiveSelf);
        Assert.True(rig.Serializer.GetBool(rig.Serializer, "hint.shop", true));
    }
}
