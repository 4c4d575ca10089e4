using System.Numerics;

namespace ParkPin.Desktop;

/// <summary>One unit primitive Raylib draws, and where it sits in the engine mesh it helps build.</summary>
internal readonly record struct MeshPiece(Raylib_cs.Mesh Mesh, Matrix4x4 Local);
