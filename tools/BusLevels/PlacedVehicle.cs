using System.Numerics;

namespace ParkPin.BusLevels;

/// <summary>
/// One vehicle of a layout: its class, the centre of its footprint, its heading (degrees about y: 0 faces
/// +z, 90 faces +x) and its group.
/// </summary>
public sealed record PlacedVehicle(VehicleKind Kind, float X, float Z, int Heading, int Group)
{
    public bool Lengthwise => Heading is 0 or 180;

    /// <summary>Unit direction of travel on the ground (x, z).</summary>
    public (int X, int Z) Forward => Heading switch
    {
        0 => (0, 1),
        90 => (1, 0),
        180 => (0, -1),
        _ => (-1, 0),
    };

    public Rect Footprint
    {
        get
        {
            var halfX = (Lengthwise ? Kind.Width : Kind.Length) / 2;
            var halfZ = (Lengthwise ? Kind.Length : Kind.Width) / 2;
            return new Rect(X - halfX, Z - halfZ, X + halfX, Z + halfZ);
        }
    }

    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Heading * MathF.PI / 180);

    /// <summary>The heading a rotation stands for, or null when it is not a quarter turn about y.</summary>
    public static int? HeadingOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        if (Vector3.Dot(up, Vector3.UnitY) < 0.999f)
            return null;
        foreach (var heading in (int[])[0, 90, 180, 270])
        {
            var angle = heading * MathF.PI / 180;
            if (Vector3.Dot(forward, new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle))) > 0.999f)
                return heading;
        }
        return null;
    }
}
