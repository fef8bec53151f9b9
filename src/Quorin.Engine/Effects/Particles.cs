using Quorin.Engine.Drawing;

namespace Quorin.Engine.Effects;

/// <summary>
/// Simple particles: a picture thrown out from the node in a cone, falling with gravity, growing or shrinking and
/// fading over its life. Emits a burst at the start and then <see cref="Rate"/> a second while playing. Positions are
/// kept in the node's local space, so the burst moves with its node. Holds a fixed pool: nothing is allocated per frame.
/// </summary>
public sealed class Particles : Visual
{
    private struct Particle
    {
        public double X,
            Y,
            Vx,
            Vy,
            Age,
            Life,
            Spin,
            Angle;
    }

    private Particle[] _pool = [];
    private int _count;
    private double _time;
    private double _emitDebt;
    private GameRandom? _random;

    public string? Picture { get; set; }

    public int MaxParticles { get; set; } = 64;

    /// <summary>Particles thrown at once when it starts playing.</summary>
    public int Burst { get; set; } = 10;

    /// <summary>Particles a second while playing after the burst.</summary>
    public double Rate { get; set; }

    /// <summary>Seconds it emits for; it stops emitting after, unless looping.</summary>
    public double Duration { get; set; } = 1;

    public bool Loop { get; set; }

    public double Lifetime { get; set; } = 0.6;

    /// <summary>Speed range in local units a second.</summary>
    public (double Min, double Max) Speed { get; set; } = (100, 300);

    /// <summary>Direction of the cone in degrees (90 is up) and its full width.</summary>
    public double Direction { get; set; } = 90;

    public double Spread { get; set; } = 360;

    /// <summary>Size of the box particles start in, centred on the node (0, 0 for a point): rain falls from a wide one.</summary>
    public (double Width, double Height) EmitArea { get; set; }

    /// <summary>Local units a second squared, downwards.</summary>
    public double Gravity { get; set; }

    public (float Start, float End) Size { get; set; } = (20, 0);

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    public bool Additive { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int Alive => _count;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Restart();
    }

    /// <summary>Clears what flies and plays from time 0.</summary>
    public void Restart()
    {
        _count = 0;
        Play();
    }

    public void Play()
    {
        if (_pool.Length != MaxParticles)
            _pool = new Particle[MaxParticles];
        _random ??= new GameRandom(World.EffectsRandom.Range(int.MinValue, int.MaxValue));
        _time = 0;
        _emitDebt = 0;
        IsPlaying = true;
        for (var i = 0; i < Burst; i++)
            Emit();
    }

    /// <summary>Stops emitting; what flies lives out its life.</summary>
    public void Stop() => IsPlaying = false;

    private void Emit()
    {
        if (_count >= _pool.Length)
            return;
        var r = _random!;
        var a = (Direction + r.Range((float)(-Spread / 2), (float)(Spread / 2))) * Math.PI / 180;
        var s = r.Range((float)Speed.Min, (float)Speed.Max);
        _pool[_count++] = new Particle
        {
            X = EmitArea.Width == 0 ? 0 : r.Range((float)(-EmitArea.Width / 2), (float)(EmitArea.Width / 2)),
            Y = EmitArea.Height == 0 ? 0 : r.Range((float)(-EmitArea.Height / 2), (float)(EmitArea.Height / 2)),
            Vx = Math.Cos(a) * s,
            Vy = Math.Sin(a) * s,
            Life = Lifetime,
            Spin = r.Range(-180f, 180f),
        };
    }

    protected internal override void OnFrame()
    {
        var dt = World.Time.Delta;
        if (IsPlaying)
        {
            _time += dt;
            if (_time < Duration || Loop)
            {
                _emitDebt += Rate * dt;
                while (_emitDebt >= 1)
                {
                    _emitDebt--;
                    Emit();
                }
            }
            else
                IsPlaying = false;
        }
        for (var i = 0; i < _count; )
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _pool[i] = _pool[--_count];
                continue;
            }
            p.Vy -= Gravity * dt;
            p.X += p.Vx * dt;
            p.Y += p.Vy * dt;
            p.Angle += p.Spin * dt;
            i++;
        }
    }

    protected internal override void Draw(DrawContext context)
    {
        if (Picture is null || context.Alpha <= 0)
            return;
        var m = Node.LocalToWorld;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _pool[i];
            var t = (float)(p.Age / p.Life);
            var size = Size.Start + (Size.End - Size.Start) * t;
            var c = Color.Lerp(StartColor, EndColor, t);
            var local = Affine.FromTrs(new Vec3(p.X, p.Y), p.Angle, Vec3.One);
            context.Add(
                new SpriteDraw(
                    Picture,
                    null,
                    context.ToDesign(m.Then(local)),
                    size,
                    size,
                    c.WithAlpha(c.A * context.Alpha),
                    Additive,
                    Clip: context.Clip
                )
            );
        }
    }
}
