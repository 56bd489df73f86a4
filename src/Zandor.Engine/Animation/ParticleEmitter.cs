using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Animation;

/// <summary>
/// A simple particle system: while it plays it emits particles from its object's position
/// (a burst at the start, then at a rate), each flying off in a random direction within the
/// spread at the start speed, falling by the gravity and fading from the start colour to the
/// end colour over its start lifetime. Particles live in world space; stopping only ends the
/// emission. They are drawn as squares (or the texture) at the emitter's depth.
/// </summary>
public sealed class ParticleEmitter : Component, IDrawable
{
    private readonly List<Particle> itsParticles = new();
    private float itsEmitClock;
    private float itsEmitDebt;

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Size;

        // The emitter's world scale when it left: sizes, speeds and gravity are in the emitter's own units.
        public float Scale;
    }

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Units per second, in the emitter's own scale (a particle of a scaled screen moves and grows with it).</summary>
    public float StartSpeed { get; set; } = 100f;

    public float StartSize { get; set; } = 8f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when it starts playing.</summary>
    public int BurstCount { get; set; }

    /// <summary>Seconds of emission; a looping emitter starts over.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    public int MaxParticles { get; set; } = 200;

    /// <summary>Units per second squared, pulling down.</summary>
    public float Gravity { get; set; }

    /// <summary>Degrees of the cone around straight up in which particles fly (360 for every way).</summary>
    public float SpreadAngle { get; set; } = 360f;

    public bool PlayOnAwake { get; set; }

    public Texture? Texture { get; set; }

    public int Depth { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || itsParticles.Count > 0;

    public int ParticleCount => itsParticles.Count;

    public void Play()
    {
        IsEmitting = true;
        itsEmitClock = 0f;
        itsEmitDebt = 0f;
        for (var i = 0; i < BurstCount; i++)
            Emit();
    }

    /// <summary>Ends the emission; with clear the living particles go too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
            Clear();
    }

    public void Clear() => itsParticles.Clear();

    /// <summary>Emits particles at once, whether or not it plays.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
            Emit();
    }

    private void Emit()
    {
        if (itsParticles.Count >= MaxParticles)
            return;
        var random = Engine.Random;
        var angle = (random.Range(-0.5f, 0.5f) * SpreadAngle + 90f) * MathF.PI / 180f;
        var scale = MathF.Abs(Transform.LossyScale.X);
        itsParticles.Add(new Particle
        {
            Position = Transform.Position,
            Velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * StartSpeed * scale,
            Size = StartSize * scale,
            Scale = scale,
        });
    }

    protected override void Awake()
    {
        if (PlayOnAwake)
            Play();
    }

    protected override void OnEnable() => Engine.Animation.Register(this);

    protected override void OnDisable() => Engine.Animation.Unregister(this);

    internal void Step(float seconds)
    {
        for (var i = itsParticles.Count - 1; i >= 0; i--)
        {
            var p = itsParticles[i];
            p.Age += seconds;
            if (p.Age >= StartLifetime)
            {
                itsParticles.RemoveAt(i);
                continue;
            }
            p.Velocity.Y -= Gravity * p.Scale * seconds;
            p.Position += p.Velocity * seconds;
            itsParticles[i] = p;
        }
        if (!IsEmitting)
            return;
        itsEmitClock += seconds;
        itsEmitDebt += EmissionRate * seconds;
        while (itsEmitDebt >= 1f)
        {
            itsEmitDebt -= 1f;
            Emit();
        }
        if (itsEmitClock < Duration)
            return;
        if (Looping)
            itsEmitClock -= Duration;
        else
            IsEmitting = false;
    }

    // Last frame's items, handed on where they stayed the same.
    private DrawItemCache itsDrawn;

    public void Draw(RenderContext context)
    {
        foreach (var p in itsParticles)
        {
            var t = StartLifetime <= 0f ? 1f : p.Age / StartLifetime;
            var colour = StartColor + (EndColor - StartColor) * t;
            if (colour.A <= 0f)
                continue;
            var centre = context.Camera.WorldToScreen(p.Position);
            var size = p.Size * context.Camera.Zoom;
            ref var item = ref context.Begin(Texture is null ? DrawItemKind.Rectangle : DrawItemKind.Sprite);
            item.ObjectName = Owner.Name;
            item.Owner = Owner;
            item.Rect = new ScreenRect(centre.X - size / 2f, centre.Y - size / 2f, size, size);
            item.Color = colour;
            item.Texture = Texture;
            item.Depth = Depth;
            item.WidgetDepth = Depth;
            context.Add(ref itsDrawn);
        }
    }
}
