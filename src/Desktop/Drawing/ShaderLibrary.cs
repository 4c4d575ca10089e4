using System.Reflection;
using ParkPin.Engine;
using Raylib_cs;
using Material = ParkPin.Engine.Material;

namespace ParkPin.Desktop;

/// <summary>The surface shaders by the names materials use; an unknown name draws as lit, logged once.</summary>
internal sealed class ShaderLibrary : IDisposable
{
    readonly Dictionary<string, SurfaceShader> shaders = new(StringComparer.Ordinal);
    readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public ShaderLibrary()
    {
        var vertex = Source("lit.vert.glsl");
        Add(Material.LitShader, vertex, Source("lit.frag.glsl"));
        Add(Material.BodyShader, vertex, Source("body.frag.glsl"));
        Add(Material.UnlitShader, vertex, Source("unlit.frag.glsl"));
    }

    public IEnumerable<SurfaceShader> All => shaders.Values;

    public SurfaceShader For(string name)
    {
        if (shaders.TryGetValue(name, out var found))
            return found;
        if (warned.Add(name))
            Log.Warning($"unknown shader \"{name}\": drawn as {Material.LitShader}");
        return shaders[Material.LitShader];
    }

    void Add(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            Log.Error($"shader \"{name}\" did not compile; drawing it with the default shader");
            shader = Raylib.LoadMaterialDefault().Shader;
        }
        shaders[name] = new SurfaceShader(name, shader);
    }

    static string Source(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders/" + file)
            ?? throw new InvalidOperationException($"shader source {file} is not embedded");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Dispose()
    {
        foreach (var s in shaders.Values)
        {
            if (s.Shader.Id != Rlgl.GetShaderIdDefault())
                Raylib.UnloadShader(s.Shader);
        }
    }
}
