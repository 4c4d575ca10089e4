/*
 * Checks how PartGroup.Of sorts a model's parts into groups that can share one mesh. Parts without
 * a material come first, then the groups follow in the order of their first part, each under that
 * part's material.
 */
using System.Numerics;
using ParkPin.Engine;
using Mesh = ParkPin.Engine.Mesh;

namespace ParkPin.Desktop.Tests;

public class PartGroupTests
{
    [Fact]
    public void Parts_share_a_mesh_when_their_shader_and_properties_agree()
    {
        var red = new Material("Red", new Vector4(1, 0, 0, 1));
        var blue = new Material("Blue", new Vector4(0, 0, 1, 1));
        var unlit = new Material("Flat", Vector4.One, Material.UnlitShader);
        var cut = new Material("Cut", Vector4.One, Material.BodyShader);
        cut.SetFloat("_Cut", -1);
        // A clone is a different object with equal properties, so grouping has to compare values
        // and not references.
        var cutSame = cut.Clone();
        var cutOther = cut.Clone();
        cutOther.SetFloat("_Cut", -0.5f);
        var hidden = new Material("Hidden", new Vector4(1, 1, 1, 0));
        var box = Mesh.Cube();
        var model = new Model("Mixed")
            .Add(box, Vector3.Zero, red)          // 0
            .Add(box, Vector3.Zero)               // 1: the renderer's
            .Add(box, Vector3.Zero, blue)         // 2: same shader as red, no properties
            .Add(box, Vector3.Zero, unlit)        // 3
            .Add(box, Vector3.Zero, cut)          // 4
            .Add(box, Vector3.Zero, cutSame)      // 5: equal properties
            .Add(box, Vector3.Zero, cutOther)     // 6: another cut
            .Add(box, Vector3.Zero, hidden)       // 7: never drawn
            .Add(box, Vector3.Zero);              // 8

        var groups = PartGroup.Of(model);

        // Blue joins red because a differing colour does not split a group. Part 7 has an alpha of
        // zero and appears nowhere.
        Assert.Equal(
            [(null, [1, 8]), (red, [0, 2]), (unlit, [3]), (cut, [4, 5]), (cutOther, [6])],
            groups.Select(g => (g.Material, g.Parts.ToArray())).ToArray<(Material?, int[])>());
    }
}
