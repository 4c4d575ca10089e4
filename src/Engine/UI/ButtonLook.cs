using System.Numerics;

namespace ParkPin.Engine;

/// <summary>What a <see cref="Button"/> looks like this frame: a colour (canvas groups' alpha applied) and an optional picture.</summary>
public readonly record struct ButtonLook(Vector4 Color, Picture? Picture);
