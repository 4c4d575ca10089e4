using System.Numerics;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// A loaded surface shader, the Raylib material that carries it, its uniform locations, and the float
/// material properties it declares, bound by name from whatever material it draws.
/// </summary>
internal sealed class SurfaceShader
{
    /// <summary>The most parts a posed model may have (the length of the shader's pose array).</summary>
    public const int MaxPoses = 16;

    // Uniforms the drawer sets itself, never taken from a material.
    static readonly string[] DrawerUniforms = ["ambient"];
    readonly ShaderProperty[] properties;
    readonly int lightDirection;
    readonly int ambient;
    readonly int partPoses;

    public SurfaceShader(string name, Shader shader, bool twoSided, IEnumerable<(string Name, float Default)> declaredFloats)
    {
        Name = name;
        Shader = shader;
        TwoSided = twoSided;
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        partPoses = Raylib.GetShaderLocation(shader, "partPoses");
        properties = declaredFloats
            .Where(f => !DrawerUniforms.Contains(f.Name))
            .Select(f => new ShaderProperty(f.Name, Raylib.GetShaderLocation(shader, f.Name), f.Default))
            .Where(p => p.Location >= 0)
            .ToArray();
    }

    public string Name { get; }

    public Shader Shader { get; }

    public Material Material;

    /// <summary>Whether it draws back faces too, so that the inside of a body it cuts open shows.</summary>
    public bool TwoSided { get; }

    /// <summary>
    /// The shader that draws the same surface when every property is at its default (a body not cut
    /// open): one-sided and without a cut, which a software renderer draws much faster. None: this one.
    /// </summary>
    public SurfaceShader? ClosedForm { get; set; }

    /// <summary>The shader that draws <paramref name="material"/>: the closed form when the material leaves every property at its default.</summary>
    public SurfaceShader For(Engine.Material material)
    {
        if (ClosedForm == null)
            return this;
        foreach (var p in properties)
        {
            if (material.TryGetFloat(p.Name, out var v) && !v.Equals(p.Default))
                return this;
        }
        return ClosedForm;
    }

    public void SetLight(Vector3 towardsLight, float ambientLight)
    {
        if (lightDirection >= 0)
            Raylib.SetShaderValue(Shader, lightDirection, towardsLight, ShaderUniformDataType.Vec3);
        if (ambient >= 0)
            Raylib.SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Float);
    }

    /// <summary>Sets every property it takes to the material's value, or to the shader's default where the material has none.</summary>
    public void Bind(Engine.Material material)
    {
        foreach (var p in properties)
        {
            var value = material.TryGetFloat(p.Name, out var v) ? v : p.Default;
            if (value.Equals(p.Current))
                continue;
            Raylib.SetShaderValue(Shader, p.Location, value, ShaderUniformDataType.Float);
            p.Current = value;
        }
    }

    /// <summary>Sets the pose of each part, as Raylib matrices (see <see cref="WorldSpace.Pose"/>).</summary>
    public unsafe void SetPoses(ReadOnlySpan<Matrix4x4> poses)
    {
        if (partPoses < 0 || poses.Length == 0)
            return;
        Rlgl.EnableShader(Shader.Id);
        fixed (Matrix4x4* first = poses)
            Rlgl.SetUniformMatrices(partPoses, first, Math.Min(poses.Length, MaxPoses));
    }

    public unsafe void SetColor(Color color) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
}
