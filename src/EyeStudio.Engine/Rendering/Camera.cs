using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Looks at the scene from its object along the object's forward axis (+Z; +X to the right, +Y up)
/// and draws it into the window, or into <see cref="targetTexture"/>.
/// <para>
/// Points: screen points are pixels with (0, 0) at the bottom left; viewport points run 0..1
/// over the same area; in both the z value is the depth along the camera's forward axis in
/// world units (what <see cref="ScreenToWorldPoint"/> takes back).
/// </para>
/// <para>
/// Matrices are row-vector (<c>Vector3.Transform(p, m)</c>), in the left-handed world:
/// <see cref="worldToCameraMatrix"/> takes a world point into camera space (+Z forward), and
/// <see cref="projectionMatrix"/> takes that to clip space with w = depth, x and y in −w..w and
/// z from −w at the near plane to +w at the far plane. Only the GPU backend turns this into
/// OpenGL's right-handed eye space.
/// </para>
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private bool _orthographic;
    private float _orthographicSize = 5f;
    private RenderTexture? _targetTexture;

    // Cached matrices, rebuilt when the transform, a lens value or the pixel size changes.
    private int _cachedTransformVersion = -1;
    private int _lensVersion;
    private int _cachedLensVersion = -1;
    private int _cachedWidth, _cachedHeight;
    private Matrix4x4 _worldToCamera;
    private Matrix4x4 _cameraToWorld;
    private Matrix4x4 _projection;
    private Vector2 _clipScale;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set { _fieldOfView = Math.Clamp(value, 1e-5f, 179f); _lensVersion++; }
    }

    public float nearClipPlane
    {
        get => _near;
        set { _near = value; _lensVersion++; }
    }

    public float farClipPlane
    {
        get => _far;
        set { _far = value; _lensVersion++; }
    }

    public bool orthographic
    {
        get => _orthographic;
        set { _orthographic = value; _lensVersion++; }
    }

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set { _orthographicSize = value; _lensVersion++; }
    }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color backgroundColor { get; set; } = new(0.19215687f, 0.3019608f, 0.4745098f, 0f);

    /// <summary>Cameras draw from the lowest depth up; a later camera draws over an earlier one.</summary>
    public float depth { get; set; }

    /// <summary>The layers this camera draws (bit n for layer n); all of them by default.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Draw into this texture instead of the window; null draws into the window.</summary>
    public RenderTexture? targetTexture
    {
        get => _targetTexture;
        set => _targetTexture = value;
    }

    /// <summary>The width in pixels of what the camera draws into (its target, or the screen).</summary>
    public int pixelWidth => _targetTexture?.width ?? Screen.width;
    public int pixelHeight => _targetTexture?.height ?? Screen.height;

    /// <summary>Width over height of what the camera draws into.</summary>
    public float aspect => pixelWidth / (float)pixelHeight;

    // ---- finding cameras ----

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            var scene = RenderScene.Current;
            if (scene == null) return null;
            // By index: the list's enumerator would be boxed, and this is asked for every frame.
            var cameras = scene.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].gameObject.tag == MainCameraTag) return cameras[i];
            return null;
        }
    }

    /// <summary>Every enabled camera on an active object, lowest depth first.</summary>
    public static Camera[] allCameras
    {
        get
        {
            var scene = RenderScene.Current;
            if (scene == null) return [];
            var list = new List<Camera>(scene.Cameras.Count);
            scene.GetCamerasByDepth(list);
            return list.ToArray();
        }
    }

    public static int allCamerasCount => RenderScene.Current?.Cameras.Count ?? 0;

    protected internal override void OnEnable() => gameObject.World?.GetService<RenderScene>().Add(this);
    protected internal override void OnDisable() => gameObject.World?.GetService<RenderScene>().Remove(this);

    // ---- matrices ----

    /// <summary>World to camera space (+Z forward, no scale).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get { Refresh(); return _worldToCamera; }
    }

    /// <summary>Camera space to world (the camera's placement without scale).</summary>
    public Matrix4x4 cameraToWorldMatrix
    {
        get { Refresh(); return _cameraToWorld; }
    }

    /// <summary>Camera space to clip space (see the class notes).</summary>
    public Matrix4x4 projectionMatrix
    {
        get { Refresh(); return _projection; }
    }

    /// <summary>World to clip space: <see cref="worldToCameraMatrix"/> then <see cref="projectionMatrix"/>.</summary>
    public Matrix4x4 worldToClipMatrix
    {
        get { Refresh(); return _worldToCamera * _projection; }
    }

    /// <summary>The projection for a lens: perspective (vertical field of view in degrees) or orthographic (half height).</summary>
    public static Matrix4x4 Projection(bool orthographic, float fieldOfView, float orthographicSize, float aspect, float near, float far)
    {
        float range = far - near;
        if (MathF.Abs(range) < 1e-9f) range = 1e-9f;
        if (orthographic)
        {
            float h = MathF.Max(orthographicSize, 1e-9f);
            return new Matrix4x4(
                1f / (h * aspect), 0f, 0f, 0f,
                0f, 1f / h, 0f, 0f,
                0f, 0f, 2f / range, 0f,
                0f, 0f, -(far + near) / range, 1f);
        }
        float f = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / range, 1f,
            0f, 0f, -2f * far * near / range, 0f);
    }

    private void Refresh()
    {
        var t = transform;
        int w = pixelWidth, h = pixelHeight;
        if (_cachedTransformVersion == t.Version && _cachedLensVersion == _lensVersion && _cachedWidth == w && _cachedHeight == h) return;
        var rotation = t.rotation;
        var position = t.position;
        _cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        _worldToCamera = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        float a = w / (float)h;
        _projection = Projection(_orthographic, _fieldOfView, _orthographicSize, a, _near, _far);
        _clipScale = new Vector2(_projection.M11, _projection.M22);
        _cachedTransformVersion = t.Version;
        _cachedLensVersion = _lensVersion;
        _cachedWidth = w;
        _cachedHeight = h;
    }

    // ---- conversions ----

    /// <summary>World point to viewport point (0..1 over the view, z = depth in world units).</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        Refresh();
        return CameraToViewport(Vector3.Transform(position, _worldToCamera));
    }

    /// <summary>World point to screen point (pixels from the bottom left, z = depth in world units).</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        return new Vector3(v.X * _cachedWidth, v.Y * _cachedHeight, v.Z);
    }

    /// <summary>Viewport point (z = depth in world units) to world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        Refresh();
        return Vector3.Transform(ViewportToCamera(position), _cameraToWorld);
    }

    /// <summary>Screen point (z = depth in world units) to world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        Refresh();
        return new Vector3(position.X / _cachedWidth, position.Y / _cachedHeight, position.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        Refresh();
        return new Vector3(position.X * _cachedWidth, position.Y * _cachedHeight, position.Z);
    }

    /// <summary>
    /// The ray from the camera through a screen point (z ignored): it starts on the near plane and
    /// runs away from the camera (perspective: from the eye through the point; orthographic: along forward).
    /// </summary>
    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    public Ray ScreenPointToRay(Vector2 position) => ScreenPointToRay(new Vector3(position, 0f));

    /// <summary>The ray through a viewport point (z ignored), as <see cref="ScreenPointToRay(Vector3)"/>.</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        Refresh();
        var onNear = ViewportToCamera(new Vector3(position.X, position.Y, _near));
        var origin = Vector3.Transform(onNear, _cameraToWorld);
        var direction = _orthographic ? Vector3.UnitZ : onNear;
        return new Ray(origin, Vector3.TransformNormal(direction, _cameraToWorld));
    }

    private Vector3 CameraToViewport(Vector3 cam)
    {
        float x = cam.X * _clipScale.X, y = cam.Y * _clipScale.Y;
        if (!_orthographic)
        {
            // A point on the camera's own plane has no place on the screen; keep it finite.
            float w = MathF.Abs(cam.Z) < 1e-12f ? 1e-12f : cam.Z;
            x /= w;
            y /= w;
        }
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, cam.Z);
    }

    private Vector3 ViewportToCamera(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        float x = nx / _clipScale.X, y = ny / _clipScale.Y;
        if (!_orthographic)
        {
            x *= viewport.Z;
            y *= viewport.Z;
        }
        return new Vector3(x, y, viewport.Z);
    }

    // ---- drawing ----

    /// <summary>Draws the camera's view once, now, into <see cref="targetTexture"/> (or the window when it has none).</summary>
    public void Render() => Graphics.Device.Render(this);

    /// <summary>Whether the camera draws objects of <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => (cullingMask & (1 << layer)) != 0;
}
