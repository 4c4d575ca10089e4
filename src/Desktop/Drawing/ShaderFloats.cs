using System.Globalization;
using System.Text.RegularExpressions;

namespace ParkPin.Desktop;

/// <summary>
/// The float uniforms a shader source declares, one per <c>uniform float name;</c> line, with the value of
/// its initialiser (<c>uniform float name = -2.0;</c>) or 0. These are the material properties the shader
/// takes; the initialiser is the value drawn when a material does not carry the property.
/// </summary>
internal static partial class ShaderFloats
{
    [GeneratedRegex(@"^\s*uniform\s+float\s+(\w+)\s*(?:=\s*([^;]+?)\s*)?;", RegexOptions.Multiline)]
    private static partial Regex Declaration();

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex LineComment();

    public static List<(string Name, float Default)> Declared(string source)
    {
        var found = new List<(string, float)>();
        foreach (Match m in Declaration().Matches(LineComment().Replace(source, "")))
        {
            var value = m.Groups[2].Success ? float.Parse(m.Groups[2].Value, NumberStyles.Float, CultureInfo.InvariantCulture) : 0f;
            found.Add((m.Groups[1].Value, value));
        }
        return found;
    }
}
