using System.Numerics;

namespace Vortelle.Engine;

/// <summary>
/// A simple sprite-particle emitter. While it plays it emits a burst at the start of each cycle of
/// <see cref="duration"/> seconds and <see cref="rateOverTime"/> particles a second, each from the
/// object's world position in a cone around <see cref="direction"/> (degrees, turned with the object).
/// Particles live in world units, fall with <see cref="gravity"/> and blend size and colour from start
/// to end over their life; the host draws <see cref="particles"/>. Randomness comes from <see cref="Rng"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>The share (0–1) of the particles every emitter makes: fewer for players who ask for calmer motion.</summary>
    public static float density { get; set; } = 1f;

    private readonly List<Particle> _particles = new();
    private bool _played, _playing, _emitting, _autoPlayPending;
    private float _cycleTime, _rateCarry, _densityCarry;

    public float duration { get; set; } = 1f;
    public bool loop { get; set; }

    /// <summary>Starts by itself in the first frame after the object is switched on.</summary>
    public bool playOnAwake { get; set; } = true;

    public int burstCount { get; set; }
    public float rateOverTime { get; set; } = 10f;
    public int maxParticles { get; set; } = 200;
    public ParticleRange startLifetime { get; set; } = 1f;
    public ParticleRange startSpeed { get; set; } = 2f;

    /// <summary>Direction of emission in degrees (0 is +x, 90 is up), before the object's rotation.</summary>
    public float direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone in degrees; 360 sprays all round.</summary>
    public float coneAngle { get; set; } = 30f;

    /// <summary>Acceleration in world units per second squared (for example (0, −9.81)).</summary>
    public Vector2 gravity { get; set; }

    public float startSize { get; set; } = 0.2f;
    public float endSize { get; set; } = 0.2f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    public string? sprite { get; set; }
    public string sortingLayerName { get; set; } = SortingLayers.Default;
    public int sortingOrder { get; set; }

    /// <summary>Destroys the object once the system has stopped emitting and its last particle died.</summary>
    public bool destroyWhenDone { get; set; }

    /// <summary>True from <see cref="Play"/> until it is stopped, or has finished emitting and its particles are gone.</summary>
    public bool isPlaying => _playing;
    public bool isEmitting => _emitting;
    public int particleCount => _particles.Count;
    public IReadOnlyList<Particle> particles => _particles;

    public void Play()
    {
        if (_emitting) return;
        _played = true;
        _playing = true;
        _emitting = true;
        _cycleTime = 0;
        _rateCarry = 0;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; the particles already out live on, unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _playing = false;
        if (clear) _particles.Clear();
    }

    public void Clear() => _particles.Clear();

    protected internal override void OnEnable() => _autoPlayPending = true;

    protected internal override void Update()
    {
        if (_autoPlayPending)
        {
            _autoPlayPending = false;
            if (playOnAwake && !_playing) Play();
        }
        Simulate(Time.deltaTime);
    }

    /// <summary>Moves the system on by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        Age(dt);
        if (_emitting) EmitOverTime(dt);
        if (_playing && !_emitting && _particles.Count == 0) _playing = false;
        if (destroyWhenDone && _played && !_emitting && _particles.Count == 0) Destroy(GameObject);
    }

    private void Age(float dt)
    {
        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            p.age += dt;
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            float k = Math.Clamp(p.NormalizedAge, 0f, 1f);
            p.size = startSize + (endSize - startSize) * k;
            p.color = Color.Lerp(startColor, endColor, k);
            _particles[i] = p;
        }
        _particles.RemoveAll(static p => p.age >= p.lifetime);
    }

    private void EmitOverTime(float dt)
    {
        if (duration <= 0)
        {
            // No cycle to fill: the system is just its burst.
            _emitting = false;
            return;
        }
        float left = dt;
        // A frame may cross the end of one or more cycles: each new cycle of a looping system bursts again.
        while (_cycleTime + left >= duration)
        {
            float part = duration - _cycleTime;
            EmitAtRate(part);
            left -= part;
            _cycleTime = 0;
            if (!loop)
            {
                _emitting = false;
                return;
            }
            Emit(burstCount);
        }
        _cycleTime += left;
        EmitAtRate(left);
    }

    private void EmitAtRate(float dt)
    {
        _rateCarry += rateOverTime * dt;
        // The tolerance keeps float frame times from losing the last particle of a cycle.
        int count = (int)(_rateCarry + 1e-3f);
        _rateCarry -= count;
        Emit(count);
    }

    private void Emit(int count)
    {
        _densityCarry += count * Math.Clamp(density, 0f, 1f);
        count = (int)(_densityCarry + 1e-3f);
        _densityCarry -= count;
        var origin = Transform.Position2;
        float baseAngle = direction + Transform.Rotation;
        for (int i = 0; i < count && _particles.Count < maxParticles; i++)
        {
            float angle = (baseAngle + Rng.Range(-coneAngle / 2f, coneAngle / 2f)) * MathF.PI / 180f;
            float speed = startSpeed.Sample();
            _particles.Add(new Particle
            {
                position = origin,
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                lifetime = MathF.Max(1e-3f, startLifetime.Sample()),
                size = startSize,
                color = startColor,
            });
        }
    }
}
