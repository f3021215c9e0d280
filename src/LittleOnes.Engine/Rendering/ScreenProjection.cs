using System.Numerics;

namespace LittleOnes.Engine.Rendering;

/// <summary>Where a world point appears on the screen through a camera (the camera's viewport is taken as the whole screen).</summary>
public static class ScreenProjection
{
    /// <summary>
    /// Pixels from the screen's top-left (x right, y down) and, in z, the distance in front of the camera
    /// along its view; z is negative for a point behind it (x and y are then mirrored, as the eye would
    /// need to turn round).
    /// </summary>
    public static Vector3 WorldToScreen(Camera camera, Vector3 world, Vector2 screenSize)
    {
        var view = Vector3.Transform(world - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1;
        float nx, ny;
        if (camera.Orthographic)
        {
            float half = MathF.Max(camera.OrthographicSize, 1e-6f);
            nx = view.X / (half * aspect);
            ny = view.Y / half;
        }
        else
        {
            float ys = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            float depth = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : MathF.Abs(view.Z);
            nx = view.X * ys / aspect / depth;
            ny = view.Y * ys / depth;
        }
        return new Vector3((nx + 1) / 2 * screenSize.X, (1 - ny) / 2 * screenSize.Y, view.Z);
    }
}
