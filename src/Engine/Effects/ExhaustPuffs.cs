using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Small puffs of smoke let out from its object's position while the object is shown: one every
/// <see cref="Interval"/> seconds, each rising, growing and fading over <see cref="Lifetime"/>, and staying
/// where it was let out while the object moves on. The puffs are a fixed pool of child objects made when
/// the effect is first shown; the oldest is reused when all are in the air, so a running effect allocates
/// nothing. It runs in scaled time; hidden, it lets out nothing, and shown again it starts afresh.
/// Set the look before the effect is first shown.
/// </summary>
public sealed class ExhaustPuffs : Component
{
    Puff[] puffs = [];
    float untilNext;
    int next;

    /// <summary>Puffs in the pool: the most in the air at once.</summary>
    public int Count { get; set; } = 6;

    /// <summary>Seconds between two puffs.</summary>
    public float Interval { get; set; } = 0.12f;

    /// <summary>Seconds from a puff's release to its fading out.</summary>
    public float Lifetime { get; set; } = 0.7f;

    /// <summary>Upward speed of a puff, world units a second.</summary>
    public float RiseSpeed { get; set; } = 0.9f;

    /// <summary>Sideways movement of a puff, world units a second (say, away from the exhaust).</summary>
    public Vector3 Drift { get; set; }

    /// <summary>Diameter of a puff when released and when it has faded, world units.</summary>
    public float StartSize { get; set; } = 0.15f;

    public float EndSize { get; set; } = 0.5f;

    /// <summary>Colour of a fresh puff; its alpha falls to 0 over the puff's life.</summary>
    public Vector4 Color { get; set; } = new(0.6f, 0.6f, 0.62f, 0.85f);

    /// <summary>The puffs' renderers, oldest first in the pool's order (for tests and tools).</summary>
    public IEnumerable<MeshRenderer> Renderers => puffs.Select(p => p.Renderer);

    protected internal override void OnCreated()
    {
        var look = new Material("Puff", Color);
        puffs = new Puff[Math.Max(1, Count)];
        for (var i = 0; i < puffs.Length; i++)
        {
            var renderer = new SceneObject("Puff", Transform).AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Sphere(0.5f);
            renderer.Material = look.Clone();
            renderer.Visible = false;
            puffs[i] = new Puff(renderer);
        }
    }

    protected internal override void OnShown()
    {
        for (var i = 0; i < puffs.Length; i++)
            puffs[i].Stop();
        untilNext = 0;
    }

    protected internal override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0)
            return;
        untilNext -= dt;
        if (untilNext <= 0)
        {
            puffs[next].Release(Transform.Position);
            next = (next + 1) % puffs.Length;
            untilNext += Interval;
        }
        var scale = Transform.LossyScale;
        for (var i = 0; i < puffs.Length; i++)
        {
            ref var puff = ref puffs[i];
            if (puff.Renderer.Visible)
                puff.Age(dt, this, scale);
        }
    }

    struct Puff(MeshRenderer renderer)
    {
        Vector3 origin;
        float age;

        public readonly MeshRenderer Renderer => renderer;

        public void Release(Vector3 at)
        {
            origin = at;
            age = -1e-6f;
            renderer.Visible = true;
        }

        public readonly void Stop() => renderer.Visible = false;

        public void Age(float dt, ExhaustPuffs effect, Vector3 parentScale)
        {
            age += dt;
            if (age >= effect.Lifetime)
            {
                Stop();
                return;
            }
            var t = Math.Clamp(age / effect.Lifetime, 0, 1);
            var transform = renderer.Transform;
            transform.Position = origin + (Vector3.UnitY * effect.RiseSpeed + effect.Drift) * age;
            transform.LocalScale = new Vector3(effect.StartSize + (effect.EndSize - effect.StartSize) * t) / parentScale;
            renderer.Material.Color = effect.Color with { W = effect.Color.W * (1 - t) };
        }
    }
}
