/*
 * Checks that ShaderFloats.Declared lists a shader's float uniforms with their default values,
 * first on sample text and then on the embedded body shader.
 */
namespace ParkPin.Desktop.Tests;

public class ShaderFloatsTests
{
    [Fact]
    public void Float_uniforms_are_found_with_their_initialisers_and_comments_are_skipped()
    {
        const string source = """
            #version 330
            uniform vec4 colDiffuse;
            uniform float _Cut = -2.0;
              uniform float _Glow;
            // uniform float _Old = 3.0;
            uniform float _Tiny=1e-3 ;
            """;

        // Without an initialiser the value is 0, and the vec4 is passed over because its type is
        // not float.
        Assert.Equal([("_Cut", -2f), ("_Glow", 0f), ("_Tiny", 1e-3f)], ShaderFloats.Declared(source));
    }

    [Fact]
    public void The_body_shader_takes_its_cut_and_cuts_nothing_by_default()
    {
        using var stream = typeof(SceneDrawer).Assembly.GetManifestResourceStream("Shaders/body.frag.glsl")!;
        var source = new StreamReader(stream).ReadToEnd();

        Assert.Equal([("_DiscardFactor", -2f)], ShaderFloats.Declared(source));
    }
}
