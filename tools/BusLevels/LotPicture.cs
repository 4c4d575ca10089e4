using System.Text;

namespace ParkPin.BusLevels;

/// <summary>
/// A text picture of a layout, top of the screen first: each vehicle drawn with its group's digit and an
/// arrow at its front, its leaving round after it in the legend.
/// </summary>
public static class LotPicture
{
    const float Cell = 0.25f;

    public static string Draw(IReadOnlyList<PlacedVehicle> vehicles)
    {
        var columns = (int)((Lot.MaxX - Lot.MinX) / Cell);
        var rows = (int)((Lot.MaxZ - Lot.MinZ) / Cell);
        var grid = new char[rows, columns];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
                grid[r, c] = '.';
        }
        foreach (var v in vehicles)
        {
            var f = v.Footprint;
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < columns; c++)
                {
                    var x = Lot.MinX + (c + 0.5f) * Cell;
                    var z = Lot.MaxZ - (r + 0.5f) * Cell;
                    if (x > f.MinX && x < f.MaxX && z > f.MinZ && z < f.MaxZ)
                        grid[r, c] = IsFront(v, x, z) ? Arrow(v.Heading) : (char)('0' + v.Group);
                }
            }
        }
        var text = new StringBuilder();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
                text.Append(grid[r, c]);
            text.Append('\n');
        }
        return text.ToString();
    }

    static bool IsFront(PlacedVehicle v, float x, float z)
    {
        var f = v.Footprint;
        return v.Heading switch
        {
            0 => z > f.MaxZ - Cell,
            180 => z < f.MinZ + Cell,
            90 => x > f.MaxX - Cell,
            _ => x < f.MinX + Cell,
        };
    }

    static char Arrow(int heading) => heading switch { 0 => '^', 90 => '>', 180 => 'v', _ => '<' };
}
