using Zandor.Engine.Rendering;
using System.Numerics;
using Zandor.Engine.Logging;

namespace Zandor.Engine.Input.Scripts;

/// <summary>
/// Plays a script on the frame loop: each frame, after input was read, it checks the current
/// step against the last frame's draw list and queues that step's input for the next frames.
/// While it plays, the script owns the input; the devices are not read. The sound stays off: a
/// script cannot listen, so what the screens show while nothing is heard is what it plays by.
/// </summary>
public sealed class PlayScriptRunner : IFrameSystem
{
    /// <summary>How long a wait or a tap looks for its target before the run fails.</summary>
    public const float StepTimeout = 30f;

    private static readonly LogSource theLog = new(nameof(PlayScriptRunner));
    private readonly PlayScript itsScript;
    private readonly string? itsShotFolder;
    private readonly Func<string, string?> itsEnvironment;
    private InjectedInput? itsInput;
    private int itsIndex;
    private float itsStepTime;
    private Vector2? itsLastSpot;
    private int itsSettleFrames;

    /// <param name="shotFolder">Where screenshots go; null takes none (headless).</param>
    /// <param name="environment">Where <c>type env NAME</c> reads its value; the process's environment when null.</param>
    public PlayScriptRunner(PlayScript script, string? shotFolder, Func<string, string?>? environment = null)
    {
        itsScript = script;
        itsShotFolder = shotFolder;
        itsEnvironment = environment ?? Environment.GetEnvironmentVariable;
    }

    public FramePhase Phase => FramePhase.AfterInput;

    public bool Finished { get; private set; }

    /// <summary>The step the run stopped at, or null while it plays or when it played to the end.</summary>
    public PlayStep? FailedStep { get; private set; }

    /// <summary>The step now played, or null at the end.</summary>
    public PlayStep? Current => itsIndex < itsScript.Steps.Count ? itsScript.Steps[itsIndex] : null;

    /// <summary>The screenshots written (or, without a window, their names).</summary>
    public List<string> Screenshots { get; } = new();

    /// <summary>Called once when the run ends, played through or stopped.</summary>
    public event Action<PlayScriptRunner>? Ended;

    public void Tick(GameEngine engine)
    {
        if (Finished)
            return;
        if (itsInput is null)
        {
            itsInput = engine.Input.Injected ?? UseScriptInput(engine);
            engine.Audio.MasterVolume = 0f;
        }
        // A step's time runs while its own input is fed in too, so a target never found times out.
        itsStepTime += engine.Clock.DeltaTime;
        // The last step's input is still being fed in, or the screens still answer it.
        if (itsInput.PendingSteps > 0)
            return;
        if (itsSettleFrames > 0)
        {
            itsSettleFrames--;
            return;
        }
        if (Current is not { } step)
        {
            End(engine, null);
            return;
        }
        if (step is { Kind: PlayStepKind.Type, FromEnvironment: true } && string.IsNullOrEmpty(itsEnvironment(step.Text)))
        {
            theLog.Error($"Play script {step}: the environment holds no {step.Text}.");
            End(engine, step);
            return;
        }
        if (Play(engine, step))
            Next();
        else if (step.Kind != PlayStepKind.Pause && itsStepTime > TimeoutOf(step))
        {
            theLog.Error($"Play script {step}: not reached within {TimeoutOf(step)} s.");
            theLog.Info("Drawn texts: " + string.Join(" | ", PlayFinder.OnScreen(engine).Where(i => i.Kind == DrawItemKind.Text).Select(i => i.Text)));
            End(engine, step);
        }
    }

    private static float TimeoutOf(PlayStep step) => step.Kind == PlayStepKind.Wait && step.Seconds > 0f ? step.Seconds : StepTimeout;

    private static InjectedInput UseScriptInput(GameEngine engine)
    {
        var input = new InjectedInput();
        engine.Input.Source = input;
        return input;
    }

    private void Next()
    {
        itsIndex++;
        itsStepTime = 0f;
        itsLastSpot = null;
        // A few frames for the screens to answer before the next step looks.
        itsSettleFrames = 3;
    }

    private void End(GameEngine engine, PlayStep? failed)
    {
        Finished = true;
        FailedStep = failed;
        if (failed is null)
            theLog.Info($"Play script ran its {itsScript.Steps.Count} steps.");
        Ended?.Invoke(this);
    }

    /// <summary>Plays the step when it can be played now; false to look again next frame.</summary>
    private bool Play(GameEngine engine, PlayStep step)
    {
        var input = itsInput!;
        switch (step.Kind)
        {
            case PlayStepKind.Wait:
                return PlayFinder.Find(engine, step.Target) is not null;
            case PlayStepKind.Pause:
                return itsStepTime >= step.Seconds;
            case PlayStepKind.Tap:
                if (RestingSpot(engine, step.Target) is not { } spot)
                    return false;
                input.Tap(spot);
                return true;
            case PlayStepKind.Drag:
                input.Drag(step.Target.Point!.Value, step.To, 15);
                return true;
            case PlayStepKind.Type:
                foreach (var c in step.FromEnvironment ? itsEnvironment(step.Text)! : step.Text)
                    input.Type(c.ToString());
                return true;
            case PlayStepKind.Key:
                input.TapKey(step.Key);
                return true;
            default:
                Shoot(engine, step.Text);
                return true;
        }
    }

    /// <summary>The target's spot once it stood still for a frame with nothing over it.</summary>
    private Vector2? RestingSpot(GameEngine engine, PlayTarget target)
    {
        if (target.Point is { } point)
            return point;
        var spot = PlayFinder.FindTappable(engine, target);
        var resting = spot is not null && spot == itsLastSpot;
        itsLastSpot = spot;
        if (spot is null && PlayFinder.FindBeyondTheWindow(engine, target) is { } away)
            DragToward(engine, away);
        return resting ? spot : null;
    }

    /// <summary>Drags the world so that a spot beyond the window's edge comes nearer, as a player looks for it.</summary>
    private void DragToward(GameEngine engine, Vector2 away)
    {
        var centre = engine.Backend.VirtualSize / 2f;
        var reach = centre * 0.8f;
        var move = Vector2.Clamp(centre - away, -reach, reach);
        // Grab the world where the fewest things lie, so the press lands on the ground and not on something
        // tappable: rows and columns around the middle, the whole drag inside the window.
        var size = engine.Backend.VirtualSize;
        var spots = from column in new[] { 0f, -0.15f, 0.15f, -0.3f, 0.3f }
                    from row in new[] { 0.5f, 0.35f, 0.65f, 0.25f, 0.75f }
                    let p = new Vector2(centre.X - move.X / 2f + size.X * column, size.Y * row - move.Y / 2f)
                    where Inside(p, size) && Inside(p + move, size)
                    select p;
        var start = spots.DefaultIfEmpty(centre - move / 2f).MinBy(p => engine.Widgets.RaycastAll(engine, p).Count);
        itsInput!.Drag(start, start + move, 15);
        // The camera glides on after a drag; look again once it has come to rest.
        itsSettleFrames = 30;
    }

    private static bool Inside(Vector2 spot, Vector2 size) =>
        spot.X >= 0.05f * size.X && spot.X <= 0.95f * size.X && spot.Y >= 0.05f * size.Y && spot.Y <= 0.95f * size.Y;

    private void Shoot(GameEngine engine, string name)
    {
        if (itsShotFolder is null || !engine.Backend.HasWindow)
        {
            Screenshots.Add(name);
            return;
        }
        Directory.CreateDirectory(itsShotFolder);
        var path = Path.Combine(itsShotFolder, name + ".png");
        if (engine.Backend.SaveScreenshot(path))
        {
            Screenshots.Add(path);
            theLog.Info("Play script screenshot " + path);
        }
        else
            theLog.Error("Play script couldn't write the screenshot " + path);
    }
}
