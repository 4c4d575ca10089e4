using System.Numerics;

namespace ParkPin.Engine;

/// <summary>The running app's <see cref="Physics3D"/> queries, for game code.</summary>
public static class Physics
{
    /// <inheritdoc cref="Physics3D.Raycast"/>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, bool includeTriggers = true) =>
        App.Current.Physics.Raycast(ray, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>A ray cast from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, bool includeTriggers = true) =>
        App.Current.Physics.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, includeTriggers);

    /// <inheritdoc cref="Physics3D.RaycastAll(Ray, float, int, bool)"/>
    public static List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, bool includeTriggers = true) =>
        App.Current.Physics.RaycastAll(ray, maxDistance, layerMask, includeTriggers);

    /// <inheritdoc cref="Physics3D.OverlapSphere(Vector3, float, int)"/>
    public static List<Collider3D> OverlapSphere(Vector3 center, float radius, int layerMask = Layers.DefaultRaycastMask) =>
        App.Current.Physics.OverlapSphere(center, radius, layerMask);

    /// <inheritdoc cref="Physics3D.OverlapSphere(Vector3, float, List{Collider3D}, int, bool)"/>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider3D> results,
        int layerMask = Layers.DefaultRaycastMask, bool includeTriggers = true) =>
        App.Current.Physics.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    /// <inheritdoc cref="Physics3D.CheckSphere"/>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.DefaultRaycastMask, bool includeTriggers = true) =>
        App.Current.Physics.CheckSphere(center, radius, layerMask, includeTriggers);
}
