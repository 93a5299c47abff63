using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Conversions between the world, the screen and the UI. With a camera missing, each gives (0, 0, 0).</summary>
public class CameraUtil : Behaviour
{
    private static readonly Plane GROUND_PLANE = new(Vector3.UnitY, 0);
    private static readonly Plane XYGROUND_PLANE = new(Vector3.UnitZ, 0);

    /// <summary>The point in the UI camera's own plane that covers a point of the world. It is not in pixels.</summary>
    public static Vector3 GetScreenPos(Camera? camera, Camera? uiCamera, Vector3 worldPos) =>
        GetScreenPosEx(camera, uiCamera, worldPos, out _);

    /// <summary>Like <see cref="GetScreenPos"/>, and tells whether the point is behind the camera, and so mirrored.</summary>
    public static Vector3 GetScreenPosEx(Camera? camera, Camera? uiCamera, Vector3 worldPos, out bool isReverse)
    {
        isReverse = false;
        if (!camera.IsAlive() || !uiCamera.IsAlive())
            return Vector3.Zero;

        var seen = camera.WorldToViewport(worldPos);
        isReverse = seen.Z <= 0;
        return uiCamera.ViewportToWorld(seen with { Z = 0 });
    }

    /// <summary>The point that far along the line of sight through a pixel, counted from the near plane.</summary>
    public static Vector3 GetWorldPos(Camera? camera, Vector2 screenPos, float distance) =>
        camera.IsAlive() ? camera.RayThrough(screenPos).PointAt(distance) : Vector3.Zero;

    /// <summary>Where the line of sight through a pixel meets the plane y = 0 or z = 0, even behind the camera.</summary>
    /// <remarks>A line that runs along the plane gives its own origin.</remarks>
    public static Vector3 GetWorldPos(Camera? camera, Vector2 screenPos, bool useXYPlane)
    {
        if (!camera.IsAlive())
            return Vector3.Zero;

        var ray = camera.RayThrough(screenPos);
        return ray.PointAt(ray.DistanceTo(useXYPlane ? XYGROUND_PLANE : GROUND_PLANE) ?? 0);
    }

    /// <summary>After the delay, shakes the camera ever more gently for that many seconds.</summary>
    public static void ShakeScreen(Camera? camera, float time, float amountX, float amountY, float amountZ, float delay) =>
        camera.IfAlive()?.Transform.Shake(time, new Vector3(amountX, amountY, amountZ), vibrations: 10, randomness: 90)
            .After(delay);
}
