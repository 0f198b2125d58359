using System.Runtime.InteropServices;

namespace Virel.Engine.Rendering;

/// <summary>
/// Emits small squares that face the camera. They move in the object's own space, and so travel with it. A pair of
/// numbers is a range, from which each particle draws its own value.
/// </summary>
[Export]
public sealed class ParticleSystem : Renderer
{
    private const float SimulationStep = 1 / 60f;

    private readonly List<Particle> particles = [];
    private readonly MeshBuilder quads = new();
    private Mesh? mesh;
    private bool hasBurst;

    /// <summary>The part of a particle that the rate has asked for and no frame has emitted yet.</summary>
    private float owed;

    /// <summary>Particles a second.</summary>
    [Serialized]
    public float Rate { get; set; } = 10;

    /// <summary>Particles that come all at once, at time 0.</summary>
    [Serialized]
    public int Burst { get; set; }

    [Serialized]
    public int MaxParticles { get; set; } = 500;

    /// <summary>The size of the box, around the object, in which particles appear.</summary>
    [Serialized]
    public Vector3 Area { get; set; }

    /// <summary>In seconds.</summary>
    [Serialized]
    public Vector2 Lifetime { get; set; } = Vector2.One;

    [Serialized]
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The velocity that all particles start with.</summary>
    [Serialized]
    public Vector3 Velocity { get; set; }

    /// <summary>The most that a particle's velocity differs from that along each axis.</summary>
    [Serialized]
    public Vector3 Scatter { get; set; }

    [Serialized]
    public Vector3 Gravity { get; set; }

    [Serialized]
    public Color StartColor { get; set; } = Color.White;

    [Serialized]
    public Color EndColor { get; set; } = Color.White;

    /// <summary>A factor on the size, over a life that runs from 0 to 1.</summary>
    [Serialized, NotExported]
    public Curve? SizeOverLife { get; set; }

    /// <summary>Whether the scales of the objects above count too, or the object's own alone.</summary>
    [Serialized]
    public bool ScalesWithHierarchy { get; set; }

    /// <summary>While it is not, the particles stand still and none are added.</summary>
    [Serialized]
    public bool IsPlaying { get; set; } = true;

    public int ParticleCount => particles.Count;

    public override Bounds Bounds
    {
        get
        {
            (Matrix4x4 toWorld, float scale) = Placement();
            Span<Vector3> corners = [toWorld.Translation, toWorld.Translation];
            foreach (ref Particle particle in Particles)
            {
                Vector3 at = Vector3.Transform(particle.Position, toWorld), reach = new(SizeOf(particle) * scale);
                (corners[0], corners[1]) = (Vector3.Min(corners[0], at - reach), Vector3.Max(corners[1], at + reach));
            }
            return Bounds.Around(corners);
        }
    }

    private Span<Particle> Particles => CollectionsMarshal.AsSpan(particles);

    public void Play() => IsPlaying = true;

    /// <summary>Removes the particles that there are.</summary>
    public void Clear() => particles.Clear();

    /// <summary>Starts over, runs for that many seconds at once, and stands still there.</summary>
    public void Simulate(float seconds)
    {
        Clear();
        (hasBurst, owed, IsPlaying) = (false, 0, false);
        for (int steps = (int)MathF.Ceiling(seconds / SimulationStep), step = 0; step < steps; step++)
            Advance(seconds / steps);
    }

    protected internal override void OnAnimate()
    {
        if (IsPlaying)
            Advance(Time.Delta);
    }

    protected internal override void Submit(Camera camera, DrawList list)
    {
        if (particles.Count == 0 || !SharedMaterial.Exists())
            return;
        (Matrix4x4 toWorld, float scale) = Placement();
        (Vector3 right, Vector3 up, Vector3 normal) =
            (camera.Transform.Right, camera.Transform.Up, -camera.Transform.Forward);

        quads.Clear();
        foreach (ref Particle particle in Particles)
        {
            Vector3 at = Vector3.Transform(particle.Position, toWorld);
            float half = SizeOf(particle) * scale / 2;
            var color = Color.Lerp(StartColor, EndColor, particle.Age / particle.Lifetime);
            int first = quads.AddVertex(at - (right + up) * half, normal, new Vector2(0, 0), color);
            quads.AddVertex(at - (right - up) * half, normal, new Vector2(0, 1), color);
            quads.AddVertex(at + (right + up) * half, normal, new Vector2(1, 1), color);
            quads.AddVertex(at + (right - up) * half, normal, new Vector2(1, 0), color);
            quads.AddQuad(first, first + 1, first + 2, first + 3);
        }
        quads.WriteTo(mesh ??= new Mesh());
        list.Add(mesh, 0, SharedMaterial, Matrix4x4.Identity);
    }

    protected internal override void OnDestroy()
    {
        DestroyNow(mesh);
        base.OnDestroy();
    }

    private static float Draw() => Random.Shared.NextSingle();

    private static float Within(Vector2 range) => float.Lerp(range.X, range.Y, Draw());

    private static Vector3 Within(Vector3 reach) => reach * (2 * new Vector3(Draw(), Draw(), Draw()) - Vector3.One);

    private float SizeOf(in Particle particle) =>
        particle.Size * (SizeOverLife?.Evaluate(particle.Age / particle.Lifetime) ?? 1);

    /// <summary>From the particles' space to the world, and the factor on their sizes.</summary>
    private (Matrix4x4 ToWorld, float Scale) Placement()
    {
        Vector3 scale = ScalesWithHierarchy ? Transform.WorldScale : Transform.LocalScale;
        Matrix4x4 toWorld = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Transform.Rotation);
        return (toWorld with { Translation = Transform.Position }, Math.Abs(scale.X));
    }

    private void Advance(float seconds)
    {
        foreach (ref Particle particle in Particles)
        {
            particle.Age += seconds;
            particle.Position += (particle.Velocity + Gravity * (seconds / 2)) * seconds;
            particle.Velocity += Gravity * seconds;
        }
        particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);

        owed += Rate * seconds + (hasBurst ? 0 : Burst);
        hasBurst = true;
        int due = (int)owed;
        owed -= due;
        for (; due > 0 && particles.Count < MaxParticles; due--)
        {
            float lifetime = Math.Max(Within(Lifetime), float.Epsilon);
            particles.Add(new Particle(Within(Area / 2), Velocity + Within(Scatter), Within(Size), lifetime, Age: 0));
        }
    }

    private record struct Particle(Vector3 Position, Vector3 Velocity, float Size, float Lifetime, float Age);
}
