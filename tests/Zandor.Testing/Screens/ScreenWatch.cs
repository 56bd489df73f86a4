using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.Testing;

/// <summary>
/// Runs the screen check on every frame an engine draws (every tenth once a run is long) and,
/// when disposed, fails the test on any finding that neither the test declared with
/// <see cref="AllowFinding"/> nor <see cref="KnownFindings"/> lists. A finding counts once it
/// has stayed on screen, in its place, for <see cref="SettleFrames"/> frames: a screen sliding in,
/// a label fading or the world scrolling under the HUD passes through states nobody looks at.
/// </summary>
public sealed class ScreenWatch : IDisposable
{
    public const int SettleFrames = 10;

    /// <summary>Frames checked one by one; after them every tenth.</summary>
    public const int EveryFrameUntil = 300;

    private readonly object itsLock = new();
    private readonly HeadlessBackend? itsBackend;
    private readonly ScreenCheck itsCheck;
    private readonly List<(ScreenRule Rule, string Fragment)> itsAllowed = new();
    private readonly List<ScreenFinding> itsFindings = new();
    private readonly HashSet<(ScreenRule, string)> itsReported = new();
    private Dictionary<(ScreenRule, string), (int Since, ScreenRect Box)> itsShowing = new();

    // Further than this, in pixels, between two checks and a finding has not stood but moved.
    private const float MovedPixels = 2f;
    private int itsFrame;
    private bool itsDisposed;

    public ScreenWatch(GameEngine theEngine)
    {
        // The game's screens show and hide the roots they control; a rig without the game has none and falls back on panels.
        itsCheck = new ScreenCheck(theEngine.Backend.VirtualSize, ScreenRoots, CoveringScreens.Roots);
        itsBackend = theEngine.Backend as HeadlessBackend;
        if (itsBackend is not null)
            itsBackend.Presented += OnPresented;
    }

    /// <summary>While set, frames go by unchecked (a test that measures what a frame allocates leaves the check out).</summary>
    public bool Paused { get; set; }

    /// <summary>A finding of the rule whose object path contains the fragment ("*" for any run of characters) is expected.</summary>
    public void AllowFinding(ScreenRule theRule, string thePathFragment)
    {
        lock (itsLock) itsAllowed.Add((theRule, thePathFragment));
    }

    /// <summary>Every finding that stayed on screen, so far, declared or not.</summary>
    public IReadOnlyList<ScreenFinding> Findings
    {
        get { lock (itsLock) return itsFindings.ToArray(); }
    }

    /// <summary>The findings nobody declared, so far.</summary>
    public IReadOnlyList<ScreenFinding> UnexpectedFindings
    {
        get
        {
            lock (itsLock)
                return itsFindings.Where(f => !itsAllowed.Any(a => a.Rule == f.Rule && KnownFindings.PathMatches(f.Path, a.Fragment))
                    && !KnownFindings.Lists(f)).ToArray();
        }
    }

    private static IEnumerable<GameObject> ScreenRoots() =>
        ComponentRegistry.FindAll<VLDAInterface>().Select(s => s.itsVLDAInterfaceData.itsInterfaceToControl).OfType<GameObject>();

    private void OnPresented(DrawList theFrame)
    {
        if (Paused)
            return;
        itsFrame++;
        if (itsFrame > EveryFrameUntil && itsFrame % 10 != 0)
            return;
        var aShowing = new Dictionary<(ScreenRule, string), (int, ScreenRect)>();
        foreach (var aFinding in itsCheck.Check(theFrame))
        {
            var aKey = (aFinding.Rule, aFinding.Path);
            if (aShowing.ContainsKey(aKey))
                continue;
            // The world scrolled under the HUD, or a screen slid: what passes by is not what stands.
            var aSince = itsShowing.TryGetValue(aKey, out var aBefore) && !Moved(aBefore.Box, aFinding.Box) ? aBefore.Since : itsFrame;
            aShowing[aKey] = (aSince, aFinding.Box);
            if (itsFrame - aSince + 1 < SettleFrames)
                continue;
            lock (itsLock)
            {
                if (itsReported.Add(aKey))
                    itsFindings.Add(aFinding);
            }
        }
        itsShowing = aShowing;
    }

    private static bool Moved(ScreenRect a, ScreenRect b) =>
        MathF.Abs(a.X - b.X) > MovedPixels || MathF.Abs(a.Y - b.Y) > MovedPixels;

    /// <summary>Stops watching; throws (failing the test) when an undeclared finding stayed on screen.</summary>
    public void Dispose()
    {
        if (itsDisposed)
            return;
        itsDisposed = true;
        if (itsBackend is not null)
            itsBackend.Presented -= OnPresented;
        var aUnexpected = UnexpectedFindings;
        if (aUnexpected.Count > 0)
            Assert.Fail("The screen check found what the test did not declare with AllowFinding (nor KnownFindings lists):" + Environment.NewLine
                + string.Join(Environment.NewLine, aUnexpected.Select(f => f.ToString())));
    }
}
