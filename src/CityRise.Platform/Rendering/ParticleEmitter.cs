using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Rendering;

/// <summary>
/// Sand, dust, smoke, sparks, splashes, explosions and muzzle flashes. The simulation runs on game
/// time in the per-frame call with a seeded generator, so an effect replays the same in a test as
/// on screen; the renderer only reads <see cref="Particles"/>. Particles live in world space, so
/// moving the emitter leaves a trail.
/// </summary>
public sealed class ParticleEmitter : BehaviourComponent
{
    internal int RegistryIndex = -1;

    private ParticleKind _kind = ParticleKind.Dust;
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private ParticleRandom _random;
    private float _emitDebt;
    private float _playedFor;

    public ParticleEmitter() => Style = ParticleStyle.For(_kind);

    /// <summary>Setting the kind replaces <see cref="Style"/> (and so the rate) with that kind's look.</summary>
    public ParticleKind Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            Style = ParticleStyle.For(value);
        }
    }

    public ParticleStyle Style { get; set; }

    /// <summary>Particles per second while playing (part of <see cref="Style"/>).</summary>
    public float Rate
    {
        get => Style.Rate;
        set => Style.Rate = MathF.Max(0, value);
    }

    /// <summary>Keeps emitting until stopped; otherwise emits for <see cref="Duration"/> seconds.</summary>
    public bool Looping { get; set; } = true;
    public float Duration { get; set; } = 1f;
    public bool PlayOnEnable { get; set; } = true;
    public int Seed { get; set; } = 1;
    public int MaxParticles { get; set; } = 256;

    public bool IsPlaying { get; private set; }
    /// <summary>Playing, or particles still in the air.</summary>
    public bool IsAlive => IsPlaying || _count > 0;
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    public void Play()
    {
        IsPlaying = true;
        _playedFor = 0;
        _emitDebt = 0;
    }

    /// <summary>Stops emitting; particles already out live their time.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Burst(int count)
    {
        EnsureBuffer();
        for (int i = 0; i < count; i++) Spawn(0);
    }

    protected internal override void OnCreated()
    {
        // A copy of a template must not share the template's particles.
        _particles = Array.Empty<Particle>();
        _count = 0;
        _random = new ParticleRandom(unchecked(Seed * 1000003 + (int)CreationIndex));
    }

    protected internal override void OnCopied(BehaviourComponent source) => Style = ((ParticleEmitter)source).Style.Clone();

    protected internal override void OnEnabled()
    {
        Runtime.Visuals.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        Runtime.Visuals.Remove(this);
        IsPlaying = false;
        _count = 0;
    }

    protected internal override void OnFrame() => Advance(Clock.FrameTime);

    /// <summary>Moves the simulation on by <paramref name="dt"/> seconds (the per-frame call does this on game time).</summary>
    public void Advance(float dt)
    {
        if (dt <= 0) return;
        EnsureBuffer();
        var s = Style;
        float drag = MathF.Exp(-s.Drag * dt);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last one in; order does not matter for drawing.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity.Y += s.Gravity * dt;
            p.Velocity *= drag;
            p.Position += p.Velocity * dt;
            Shade(ref p, s);
            i++;
        }

        if (!IsPlaying) return;
        float window = dt;
        if (!Looping)
        {
            window = MathF.Min(dt, MathF.Max(0, Duration - _playedFor));
        }
        _playedFor += dt;
        _emitDebt += s.Rate * window;
        int n = (int)_emitDebt;
        _emitDebt -= n;
        for (int k = 0; k < n; k++)
        {
            // Spread this frame's particles over the frame so a stream does not come in clumps.
            Spawn(window * (k + 0.5f) / n);
        }
        if (!Looping && _playedFor >= Duration) IsPlaying = false;
    }

    private void Spawn(float preAge)
    {
        if (_count >= _particles.Length) return;
        var s = Style;
        var owner = Owner;
        ref var p = ref _particles[_count++];
        var dir = _random.InCone(Vector3.Transform(s.Direction, owner.Rotation), s.Spread);
        float speed = s.Speed * (1 + s.SpeedJitter * _random.Range(-1, 1));
        p.Position = owner.Position + _random.InsideUnitSphere() * s.SpawnRadius;
        p.Velocity = dir * speed;
        p.Lifetime = MathF.Max(0.01f, s.Lifetime * (1 + s.LifetimeJitter * _random.Range(-1, 1)));
        p.SizeScale = 1 + s.SizeJitter * _random.Range(-1, 1);
        p.Age = MathF.Min(preAge, p.Lifetime * 0.5f);
        p.Position += p.Velocity * p.Age;
        Shade(ref p, s);
    }

    private static void Shade(ref Particle p, ParticleStyle s)
    {
        float t = MathUtil.Clamp01(p.Age / p.Lifetime);
        p.Size = MathUtil.Lerp(s.StartSize, s.EndSize, t) * p.SizeScale;
        p.Color = ColorRgba.Lerp(s.StartColor, s.EndColor, t);
    }

    private void EnsureBuffer()
    {
        int max = Math.Max(1, MaxParticles);
        if (_particles.Length == max) return;
        var bigger = new Particle[max];
        _count = Math.Min(_count, max);
        Array.Copy(_particles, bigger, _count);
        _particles = bigger;
    }
}
