namespace ParkPin.Desktop;

/// <summary>
/// The uploaded meshes of one <see cref="PartGroup"/>: drawn with the renderer's material when
/// <see cref="Material"/> is null, else with this one (its colour already in the vertices).
/// </summary>
internal sealed record DrawGroup(Engine.Material? Material, Raylib_cs.Mesh[] Meshes);
