namespace Hoops.Engine;

/// <summary>A burst of particles thrown out from the object on <see cref="Play"/>, simulated here and drawn by the renderer.</summary>
public sealed class ParticleSystem : Component
{
    public struct Particle
    {
        public Vector2 position, velocity;
        public float age, lifetime, size, rotation, spin;
        public Color color;
    }

    public string sprite = "particle";
    public int burstCount = 30;
    public float speedMin = 4f, speedMax = 10f;
    public float lifetime = 1.2f;
    public float sizeMin = 0.3f, sizeMax = 0.7f;
    public float gravity = 6f;
    public float spread = 360f;
    public float direction = 90f;
    public Color[] colors = [Color.white];
    public int sortingOrder = 50;
    public bool useUnscaledTime = true;

    private readonly Particle[] _pool = new Particle[256];
    private int _count;

    public int aliveCount => _count;

    /// <summary>The live particles, read in place.</summary>
    public Live particles => new(_pool, _count);
    public bool isPlaying => _count > 0;

    public void Play()
    {
        var rnd = game.random;
        var p = transform.position;
        var n = Math.Min(burstCount, _pool.Length - _count);
        for (var i = 0; i < n; i++)
        {
            var angle = (direction + rnd.Range(-spread / 2, spread / 2)) * Mathf.Deg2Rad;
            var speed = rnd.Range(speedMin, speedMax);
            _pool[_count++] = new Particle
            {
                position = new Vector2(p.X, p.Y),
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                lifetime = lifetime * rnd.Range(0.7f, 1f),
                size = rnd.Range(sizeMin, sizeMax),
                spin = rnd.Range(-360f, 360f),
                color = colors.Length == 0 ? Color.white : colors[rnd.Range(0, colors.Length)],
            };
        }
    }

    public void Stop() => _count = 0;

    /// <summary>
    /// The live particles, for a <c>foreach (ref readonly …)</c>. A type of the engine's own and not a span: the
    /// release build compiles the engine ahead of time, but not the framework's span code for a type of the engine's,
    /// which would be compiled in play, in the frame of the first burst.
    /// </summary>
    public readonly ref struct Live(Particle[] pool, int alive)
    {
        public Enumerator GetEnumerator() => new(pool, alive);

        public ref struct Enumerator(Particle[] pool, int count)
        {
            private int _i = -1;
            public bool MoveNext() => ++_i < count;
#pragma warning disable IDE1006 // foreach looks for this name.
            public readonly ref readonly Particle Current => ref pool[_i];
#pragma warning restore IDE1006
        }
    }

    protected override void LateUpdate()
    {
        if (_count == 0) return;
        var dt = useUnscaledTime ? game.time.unscaledDeltaTime : game.time.deltaTime;
        for (var i = 0; i < _count;)
        {
            ref var q = ref _pool[i];
            q.age += dt;
            if (q.age >= q.lifetime) { _pool[i] = _pool[--_count]; continue; }
            q.velocity.Y -= gravity * dt;
            q.position += q.velocity * dt;
            q.rotation += q.spin * dt;
            i++;
        }
    }
}
