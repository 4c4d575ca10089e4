using System.Reflection;
using ParkPin.Engine;
using Raylib_cs;
using Material = ParkPin.Engine.Material;

namespace ParkPin.Desktop;

/// <summary>
/// The surface shaders by the names materials use, each in a resting and a posed form; an unknown name
/// draws as lit, logged once. They are compiled when first asked for, or one surface at a time ahead of
/// that (<see cref="CompileNext"/>), so that neither the first frame nor the first one with a mesh waits
/// for all of them.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    // Lit before body: a body left closed is drawn by the lit shader.
    static readonly (string Name, string Fragment, bool TwoSided)[] Surfaces =
    [
        (Material.LitShader, "lit.frag.glsl", false),
        (Material.BodyShader, "body.frag.glsl", true),
        (Material.UnlitShader, "unlit.frag.glsl", false),
    ];

    readonly Dictionary<string, (SurfaceShader Resting, SurfaceShader Posed)> shaders = new(StringComparer.Ordinal);
    readonly List<SurfaceShader> all = new();
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    string? vertex;

    /// <summary>Every shader, all compiled.</summary>
    public IReadOnlyList<SurfaceShader> All
    {
        get
        {
            CompileAll();
            return all;
        }
    }

    /// <summary>Compiles the next surface not yet compiled; false when all are.</summary>
    public bool CompileNext()
    {
        if (shaders.Count == Surfaces.Length)
            return false;
        var (name, fragment, twoSided) = Surfaces[shaders.Count];
        vertex ??= Source("surface.vert.glsl");
        Add(name, vertex, Source(fragment), twoSided);
        if (name == Material.BodyShader)
        {
            // A body left closed looks the same lit, and is drawn without its inside or the cut.
            shaders[Material.BodyShader].Resting.ClosedForm = shaders[Material.LitShader].Resting;
            shaders[Material.BodyShader].Posed.ClosedForm = shaders[Material.LitShader].Posed;
        }
        return true;
    }

    public SurfaceShader For(string name, bool posed)
    {
        CompileAll();
        if (!shaders.TryGetValue(name, out var found))
        {
            if (warned.Add(name))
                Log.Warning($"unknown shader \"{name}\": drawn as {Material.LitShader}");
            found = shaders[Material.LitShader];
        }
        return posed ? found.Posed : found.Resting;
    }

    void CompileAll()
    {
        while (CompileNext())
        {
        }
    }

    void Add(string name, string vertex, string fragment, bool twoSided)
    {
        var declared = ShaderFloats.Declared(vertex + "\n" + fragment);
        var posedVertex = vertex.Insert(vertex.IndexOf('\n') + 1, $"#define POSED\n#define MAX_POSES {SurfaceShader.MaxPoses}\n");
        var resting = new SurfaceShader(name, Load(name, vertex, fragment), twoSided, declared);
        var posed = new SurfaceShader(name, Load(name, posedVertex, fragment), twoSided, declared);
        shaders[name] = (resting, posed);
        all.Add(resting);
        all.Add(posed);
    }

    static Shader Load(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (Raylib.IsShaderValid(shader))
            return shader;
        Log.Error($"shader \"{name}\" did not compile; drawing it with the default shader");
        return Raylib.LoadMaterialDefault().Shader;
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
        foreach (var s in all)
        {
            if (s.Shader.Id != Rlgl.GetShaderIdDefault())
                Raylib.UnloadShader(s.Shader);
        }
    }
}
