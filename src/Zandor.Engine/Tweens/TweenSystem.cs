using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tweens;

/// <summary>
/// Runs every tween once per frame, after the routines and delayed calls, in the order the
/// tweens were made. A tween made during a frame takes its start values in that frame and
/// first moves in the next.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<Tween> itsTweens = new();
    private long itsNextOrder;

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>The tweens that run or wait, oldest first.</summary>
    public IReadOnlyList<Tween> Running => itsTweens;

    internal Tween Add(Tween tween)
    {
        tween.Order = itsNextOrder++;
        itsTweens.Add(tween);
        return tween;
    }

    public void Tick(GameEngine engine)
    {
        var clock = engine.Clock;
        // Tweens started during the loop are appended and wait for the next frame; none is
        // removed before the loop ends.
        var count = itsTweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = itsTweens[i];
            if (tween.IsDone)
                continue;
            if (tween.Owner.IsDestroyed)
            {
                tween.Stop();
                continue;
            }
            if (tween.IsPaused || !tween.Owner.ActiveInHierarchy)
                continue;
            var seconds = tween.CreatedInFrame == clock.FrameCount ? 0f : tween.Options.IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
            if (!Logging.Logger.Guard(nameof(Tween), (Tween: tween, Seconds: seconds), static s => s.Tween.Step(s.Seconds), static s => $"{s.Tween} (stopped)"))
                tween.Stop();
        }
        itsTweens.RemoveAll(static t => t.IsDone);
    }

    public void StopByName(string name)
    {
        foreach (var tween in itsTweens)
        {
            if (tween.Name == name)
                tween.Stop();
        }
    }

    /// <summary>Stops the tweens of that name on one object only.</summary>
    public void StopByName(GameObject target, string name) => ForEachOf(target, false, t =>
    {
        if (t.Name == name)
            t.Stop();
    });

    public void Stop(GameObject target, bool includeChildren = false) => ForEachOf(target, includeChildren, t => t.Stop());

    public void Pause(GameObject target, bool includeChildren = false) => ForEachOf(target, includeChildren, t => t.Pause());

    public void Resume(GameObject target, bool includeChildren = false) => ForEachOf(target, includeChildren, t => t.Resume());

    public int CountOf(GameObject target) => itsTweens.Count(t => t.Owner == target && !t.IsDone);

    private void ForEachOf(GameObject target, bool includeChildren, Action<Tween> action)
    {
        // Tweens started during the loop are appended and wait for the next frame; none is
        // removed before the loop ends.
        var count = itsTweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = itsTweens[i];
            if (tween.IsDone)
                continue;
            if (tween.Owner == target || (includeChildren && tween.Owner.Transform.IsChildOf(target.Transform)))
                action(tween);
        }
    }
}
