using System.ComponentModel;
using System.Numerics;

namespace Orvane.Engine;

/// <summary>What a camera wipes from its viewport before it draws.</summary>
public enum ClearMode
{
    /// <summary>Everything, to the background colour.</summary>
    SolidColor,
    /// <summary>Only the depth, so that it draws over the picture of the cameras before it.</summary>
    DepthOnly,
    Nothing,
}

/// <summary>Draws the scene as seen along its transform's forward axis. The transform's scale has no effect.</summary>
/// <remarks>
/// Viewport points run from (0, 0) to (1, 1) across the camera's viewport; screen points are pixels of its whole target.
/// The z of both is the distance in front of the camera, in units of the world.
/// </remarks>
public sealed class Camera : Behaviour
{
    public const string MainTag = "MainCamera";

    /// <summary>Raised when the camera has drawn, with a copy of its picture so far, valid only during the call.</summary>
    /// <remarks>
    /// The copy is made only while someone listens, once for all of them. <see cref="PictureCaptured"/> hands the picture
    /// where it lies, and costs no copy.
    /// </remarks>
    public event Action<RenderTexture>? Captured;

    /// <summary>Raised when the camera has drawn, with its picture so far, as it lies in the camera's target.</summary>
    public event Action<CameraPicture>? PictureCaptured;

    /// <summary>The first running camera whose object has the tag "MainCamera", or null.</summary>
    public static Camera? Main => Rendering.Cameras.Find(static camera => camera.SceneObject.Tag == MainTag);

    /// <summary>Cameras draw in ascending order, so the highest is on top.</summary>
    public int Order { get; set; }

    public ClearMode ClearMode { get; set; }

    public Color Background { get; set; } = Color.Black;

    /// <summary>One bit for each object layer that the camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The part of the target that it draws on, from (0, 0) to (1, 1). What lies beyond the target is cut off.</summary>
    public Rect Viewport { get; set; } = Rect.Unit;

    /// <summary>What it draws into; null is the screen.</summary>
    [NotStored]
    public RenderTexture? Target { get => field.IfAlive(); set; }

    public bool IsOrthographic { get; set; }

    /// <summary>Half the height of what an orthographic camera sees, in units of the world.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The angle from the bottom to the top of what a perspective camera sees, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>The distance before which nothing is drawn.</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>The distance beyond which nothing is drawn.</summary>
    public float Far { get; set; } = 1000;

    /// <summary>The viewport in pixels of the target.</summary>
    public PixelRect PixelRect
    {
        get
        {
            var size = Target?.Size ?? Screen.Size;
            var min = Vector2.Round(Vector2.Clamp(Viewport.Min, Vector2.Zero, Vector2.One) * size);
            var max = Vector2.Max(min, Vector2.Round(Vector2.Min(Viewport.Max, Vector2.One) * size));
            return new PixelRect((int)min.X, (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y));
        }
    }

    public int PixelWidth => PixelRect.Width;

    public int PixelHeight => PixelRect.Height;

    /// <summary>The viewport's width over its height.</summary>
    public float Aspect => PixelArea.Width / PixelArea.Height;

    /// <summary>From the camera's own space, where it looks along z, to the world.</summary>
    public Matrix4x4 CameraToWorld => Rotations.Placement(Transform.Position, Transform.Rotation, Vector3.One);

    public Matrix4x4 WorldToCamera =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>From the camera's space to the cube from -1 to 1, after division by w.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            var (scale, range) = (Vector2.One / HalfSizeAt(1), Far - Near);
            var (z, w) = IsOrthographic
                ? (new Vector4(0, 0, 2 / range, 0), new Vector4(0, 0, -(Far + Near) / range, 1))
                : (new Vector4(0, 0, (Far + Near) / range, 1), new Vector4(0, 0, -2 * Far * Near / range, 0));
            return Matrix4x4.Create(Vector4.UnitX * scale.X, Vector4.UnitY * scale.Y, z, w);
        }
    }

    // Never empty, so that the conversions of a camera that is squeezed to nothing stay finite.
    private Rect PixelArea
    {
        get
        {
            var (x, y, width, height) = PixelRect;
            return new Rect(x, y, Math.Max(1, width), Math.Max(1, height));
        }
    }

    /// <summary>Whether the culling mask lets that object layer through.</summary>
    public bool Sees(int layer) => (CullingMask & 1 << layer) != 0;

    /// <summary>Half the width and height of what the camera sees at that distance.</summary>
    public Vector2 HalfSizeAt(float distance) =>
        new Vector2(Aspect, 1) * (IsOrthographic ? OrthographicSize : distance * float.TanPi(FieldOfView / 360));

    public Vector3 WorldToViewport(Vector3 point)
    {
        var local = Vector3.Transform(point, WorldToCamera);
        var offset = local.Z == 0 && !IsOrthographic ? Vector2.Zero : local.AsVector2() / HalfSizeAt(local.Z);
        return new Vector3((offset + Vector2.One) / 2, local.Z);
    }

    public Vector3 ViewportToWorld(Vector3 point) =>
        Vector3.Transform(new Vector3((point.AsVector2() * 2 - Vector2.One) * HalfSizeAt(point.Z), point.Z), CameraToWorld);

    public Vector3 ViewportToScreen(Vector3 point) => new(PixelArea.Min + point.AsVector2() * PixelArea.Size, point.Z);

    public Vector3 ScreenToViewport(Vector3 point) => new((point.AsVector2() - PixelArea.Min) / PixelArea.Size, point.Z);

    public Vector3 WorldToScreen(Vector3 point) => ViewportToScreen(WorldToViewport(point));

    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(ScreenToViewport(point));

    /// <summary>The line of sight through a pixel, starting on the near plane.</summary>
    public Ray RayThrough(Vector2 screenPoint)
    {
        var point = ScreenToViewport(new Vector3(screenPoint, Near));
        var slope = IsOrthographic ? Vector2.Zero : (point.AsVector2() * 2 - Vector2.One) * HalfSizeAt(1);
        return new Ray(ViewportToWorld(point), Vector3.Transform(Vector3.Normalize(new Vector3(slope, 1)), Transform.Rotation));
    }

    // For modules built while Captured handed a CameraPicture: their calls name these accessors, which C# cannot declare
    // beside the event's own under one event name.
    [EditorBrowsable(EditorBrowsableState.Never)]
    public void add_Captured(Action<CameraPicture>? handler) => PictureCaptured += handler;

    [EditorBrowsable(EditorBrowsableState.Never)]
    public void remove_Captured(Action<CameraPicture>? handler) => PictureCaptured -= handler;

    internal void RaiseCaptured()
    {
        // Handed where it lies: a subscriber copies what it needs, and none pays for a copy of its own.
        if (PictureCaptured is { } inPlace)
            Log.GuardEach(new CameraPicture(Target, PixelRect), inPlace);

        if (Captured is { } copied)
        {
            var picture = RenderTexture.Rent(PixelWidth, PixelHeight);
            Rendering.Device.Copy(Target, PixelRect, picture);
            Log.GuardEach(picture, copied);
            RenderTexture.Return(picture);
        }
    }

    protected override void OnEnable() => Rendering.Cameras.Add(this);

    protected override void OnDisable() => Rendering.Cameras.Remove(this);
}
