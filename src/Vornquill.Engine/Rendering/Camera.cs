using System.Numerics;
using Vornquill.Engine.Device;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis from its object's position (turns are not followed), moved by
/// its <see cref="Shake"/> when that runs. It shows <see cref="OrthographicSize"/> world units above and below its
/// centre, in the <see cref="Rect"/> part of the screen. Cameras draw in order of <see cref="Depth"/>, lowest first,
/// into the same frame (a world camera for the field, the UI camera above it); the lowest that clears sets the
/// frame's background. Screen points are pixels from the bottom-left corner of the screen, y up, as pointer
/// positions are; their z is the depth: the distance in front of the camera along its view.
/// <para>
/// The <see cref="ProjectionMatrix"/> takes a point seen from the camera (world units from its view position) to
/// the viewport's -1 to 1 square, as a row vector times the matrix; by default it follows the orthographic size and
/// the viewport's aspect. A matrix set by hand stays until <see cref="ResetProjectionMatrix"/>: so a camera can keep
/// the full screen's projection while drawing into part of it (the picture cut, not squeezed).
/// </para>
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static readonly Vector3 Forward = Vector3.UnitZ;

    private float _orthographicSize = 5f;
    private Rect _rect = new(0, 0, 1, 1);
    private Matrix4x4? _projection;

    public Camera()
    {
        Shake = new CameraShake(this, seed: 0);
    }

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "An orthographic size is a finite number above 0.");
    }

    public float Depth { get; set; }

    /// <summary>This camera's place in the frame being composed, or -1 when it does not draw in it.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>The part of the screen drawn into, as fractions of it (x, y from the bottom-left).</summary>
    public Rect Rect
    {
        get => _rect;
        set => _rect = ClampToScreen(value);
    }

    public bool ClearsBackground { get; set; } = true;

    public Color BackgroundColor { get; set; } = Palette.Background;

    /// <summary>The camera's shakes; they move the view, not the camera's object.</summary>
    public CameraShake Shake { get; }

    /// <summary>Where the camera looks from now: its object's position moved by the running shakes.</summary>
    public Vector3 ViewPosition => Transform.Position + new Vector3(Shake.Offset, 0f);

    /// <summary>The viewport in screen pixels from the bottom-left.</summary>
    public Rect PixelRect => new(_rect.X * Screen.Width, _rect.Y * Screen.Height, _rect.Width * Screen.Width, _rect.Height * Screen.Height);

    public float Aspect
    {
        get
        {
            var pixels = PixelRect;
            return pixels.Height > 0 ? pixels.Width / pixels.Height : 1f;
        }
    }

    /// <summary>Screen pixels per world unit, measured upwards.</summary>
    public float PixelsPerUnit => _projection is { } projection
        ? PixelRect.Height * MathF.Abs(projection.M22) / 2f
        : PixelRect.Height / (2f * _orthographicSize);

    /// <summary>
    /// From a point seen from the camera to the viewport's -1 to 1 square (x, y; z passes through). Setting it
    /// fixes it: later changes of the size, viewport or screen leave it until <see cref="ResetProjectionMatrix"/>.
    /// A matrix that cannot be undone (a point could not be found back from the screen) is refused.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => _projection ?? DefaultProjection();
        set
        {
            if (!Matrix4x4.Invert(value, out _) || !float.IsFinite(value.M11 + value.M22 + value.M41 + value.M42))
                throw new ArgumentException("A projection is a finite matrix that can be undone.", nameof(value));
            _projection = value;
        }
    }

    /// <summary>Whether <see cref="ProjectionMatrix"/> was set by hand rather than following the camera.</summary>
    public bool HasCustomProjection => _projection is not null;

    /// <summary>The projection follows the orthographic size and the viewport's aspect again.</summary>
    public void ResetProjectionMatrix() => _projection = null;

    /// <summary>The enabled camera tagged "MainCamera" that was made first, or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in FindAllOfType<Camera>())
            {
                if (camera.Enabled && string.Equals(camera.Tag, MainCameraTag, StringComparison.Ordinal))
                    return camera;
            }
            return null;
        }
    }

    /// <summary>Every enabled camera on an active object, in drawing order.</summary>
    public static List<Camera> AllCameras
    {
        get
        {
            var cameras = FindAllOfType<Camera>().Where(c => c.IsActiveAndEnabled).ToList();
            cameras.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.CreationOrder.CompareTo(b.CreationOrder));
            return cameras;
        }
    }

    /// <summary>The world point's place on the screen; z is its depth, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => MapToFrame().ToScreen(world);

    /// <summary>The world point at a screen point, at the depth <paramref name="screen"/>.Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        float vx = pixels.Width > 0 ? (screen.X - pixels.X) / pixels.Width : 0f;
        float vy = pixels.Height > 0 ? (screen.Y - pixels.Y) / pixels.Height : 0f;
        return ViewportToWorldPoint(new Vector3(vx, vy, screen.Z));
    }

    /// <summary>The world point as fractions of the viewport (0 to 1 inside it).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => MapToFrame().ToViewport(world);

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var centre = ViewPosition;
        if (_projection is { } projection)
        {
            Matrix4x4.Invert(projection, out var back);
            var seen = Vector2.Transform(new Vector2(viewport.X * 2f - 1f, viewport.Y * 2f - 1f), back);
            return new Vector3(centre.X + seen.X, centre.Y + seen.Y, centre.Z + viewport.Z);
        }
        float halfHeight = _orthographicSize, halfWidth = _orthographicSize * Aspect;
        return new Vector3(
            centre.X + (viewport.X - 0.5f) * 2f * halfWidth,
            centre.Y + (viewport.Y - 0.5f) * 2f * halfHeight,
            centre.Z + viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        return new Vector3(
            pixels.Width > 0 ? (screen.X - pixels.X) / pixels.Width : 0f,
            pixels.Height > 0 ? (screen.Y - pixels.Y) / pixels.Height : 0f,
            screen.Z);
    }

    /// <summary>
    /// The ray the camera sees along through a screen point: from that point on the camera's plane (depth 0)
    /// straight ahead, so every point on it shows at the same screen point, deeper the further along.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screen) => new(ScreenToWorldPoint(new Vector3(screen, 0f)), Forward);

    /// <summary>The same for a point given as fractions of the viewport.</summary>
    public Ray ViewportPointToRay(Vector2 viewport) => new(ViewportToWorldPoint(new Vector3(viewport, 0f)), Forward);

    /// <summary>Whether a screen point is inside this camera's viewport.</summary>
    public bool SeesScreenPoint(Vector2 screen) => PixelRect.Contains(screen);

    /// <summary>A world point in the render list's pixels (origin top-left, y down).</summary>
    internal Vector2 WorldToFramePoint(Vector3 world) => MapToFrame().ToFrame(world);

    /// <summary>
    /// How the camera takes world points to the viewport, the screen and the render list as it stands now. A frame
    /// being put together keeps one per camera (nothing moves meanwhile) instead of working the view out again for
    /// every corner of everything drawn.
    /// </summary>
    internal FrameMapping MapToFrame() => new(ViewPosition, _projection, _orthographicSize * Aspect, _orthographicSize, PixelRect, Screen.Height);

    /// <summary>A camera's view frozen at one moment: see <see cref="MapToFrame"/>.</summary>
    // The camera's own projection is worked out directly, so its points come out exactly as they always have.
    internal readonly struct FrameMapping(Vector3 centre, Matrix4x4? projection, float halfWidth, float halfHeight, Rect pixels, int screenHeight)
    {
        /// <summary>Whether a point's frame x follows from its world x alone and its frame y from its world y (no projection set by hand).</summary>
        public bool KeepsAxes => projection is null;

        /// <summary>The world point as fractions of the viewport (0 to 1 inside it); z is its depth.</summary>
        public Vector3 ToViewport(Vector3 world)
        {
            if (projection is { } matrix)
            {
                var square = Vector2.Transform(new Vector2(world.X - centre.X, world.Y - centre.Y), matrix);
                return new Vector3(square.X / 2f + 0.5f, square.Y / 2f + 0.5f, world.Z - centre.Z);
            }
            return new Vector3(
                (world.X - centre.X) / (2f * halfWidth) + 0.5f,
                (world.Y - centre.Y) / (2f * halfHeight) + 0.5f,
                world.Z - centre.Z);
        }

        /// <summary>The world point in screen pixels from the bottom-left; z is its depth.</summary>
        public Vector3 ToScreen(Vector3 world)
        {
            var viewport = ToViewport(world);
            return new Vector3(pixels.X + viewport.X * pixels.Width, pixels.Y + viewport.Y * pixels.Height, viewport.Z);
        }

        /// <summary>The world point in the render list's pixels (origin top-left, y down).</summary>
        public Vector2 ToFrame(Vector3 world)
        {
            var screen = ToScreen(world);
            return new Vector2(screen.X, screenHeight - screen.Y);
        }
    }

    /// <summary>The viewport in the render list's pixels.</summary>
    internal Rect FrameViewport
    {
        get
        {
            var pixels = PixelRect;
            return new Rect(pixels.X, Screen.Height - pixels.YMax, pixels.Width, pixels.Height);
        }
    }

    /// <summary>The orthographic projection of the size and the viewport's aspect.</summary>
    private Matrix4x4 DefaultProjection()
    {
        float halfHeight = _orthographicSize, halfWidth = _orthographicSize * Aspect;
        return Matrix4x4.CreateScale(1f / halfWidth, 1f / halfHeight, 1f);
    }

    protected internal override void LateUpdate() => Shake.Advance(GameTime.UnscaledDeltaTime);

    private static Rect ClampToScreen(Rect r)
    {
        float x = Math.Clamp(r.X, 0f, 1f), y = Math.Clamp(r.Y, 0f, 1f);
        return new Rect(x, y, Math.Clamp(r.XMax, x, 1f) - x, Math.Clamp(r.YMax, y, 1f) - y);
    }
}
