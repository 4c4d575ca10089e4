using System.Numerics;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>A loaded surface shader, the Raylib material that carries it, and its uniform locations.</summary>
internal sealed class SurfaceShader
{
    public SurfaceShader(string name, Shader shader)
    {
        Name = name;
        Shader = shader;
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        LightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        Ambient = Raylib.GetShaderLocation(shader, "ambient");
        DiscardFactor = Raylib.GetShaderLocation(shader, Engine.Material.DiscardFactor);
        PartToBody = Raylib.GetShaderLocation(shader, "partToBody");
    }

    public string Name { get; }

    public Shader Shader { get; }

    public Material Material;

    public int LightDirection { get; }

    public int Ambient { get; }

    public int DiscardFactor { get; }

    public int PartToBody { get; }

    /// <summary>Whether this shader draws the inside of a body it cuts open (two-sided).</summary>
    public bool Cuts => DiscardFactor >= 0;

    public void SetLight(Vector3 towardsLight, float ambient)
    {
        if (LightDirection >= 0)
            Raylib.SetShaderValue(Shader, LightDirection, towardsLight, ShaderUniformDataType.Vec3);
        if (Ambient >= 0)
            Raylib.SetShaderValue(Shader, Ambient, ambient, ShaderUniformDataType.Float);
    }

    public void SetPartToBody(Matrix4x4 raylibMatrix)
    {
        if (PartToBody >= 0)
            Raylib.SetShaderValueMatrix(Shader, PartToBody, raylibMatrix);
    }

    public void SetDiscardFactor(float value)
    {
        if (DiscardFactor >= 0)
            Raylib.SetShaderValue(Shader, DiscardFactor, value, ShaderUniformDataType.Float);
    }

    public unsafe void SetColor(Color color) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
}
