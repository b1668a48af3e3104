using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Rendering;

/// <summary>
/// A view of the scene drawn into a rectangle of the screen. Cameras draw in order of <see cref="Depth"/>
/// (lowest first). The projection looks along the object's forward (+Z) with its up (+Y) on screen.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the camera <see cref="Main"/> answers.</summary>
    public const string MainCameraTag = "MainCamera";

    float depth;

    /// <summary>Cameras draw from the lowest depth up; a depth that is not a number is refused.</summary>
    public float Depth { get => depth; set => depth = float.IsFinite(value) ? value : depth; }

    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    float fieldOfView = 60f, nearClipPlane = 0.3f, farClipPlane = 1000f, orthographicSize = 5f;

    // A value that is not a number would make the whole view empty; such values are refused and the old one kept.

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get => fieldOfView; set => fieldOfView = float.IsFinite(value) ? value : fieldOfView; }

    public float NearClipPlane { get => nearClipPlane; set => nearClipPlane = float.IsFinite(value) ? value : nearClipPlane; }

    public float FarClipPlane { get => farClipPlane; set => farClipPlane = float.IsFinite(value) ? value : farClipPlane; }

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic cameras).</summary>
    public float OrthographicSize { get => orthographicSize; set => orthographicSize = float.IsFinite(value) ? value : orthographicSize; }

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The enabled camera tagged "MainCamera", if any.</summary>
    public static Camera? Main
    {
        get
        {
            // An index loop: asked several times a frame, and an interface enumerator would be garbage each time.
            var cameras = Engine.Current.Rendering.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].GameObject.CompareTag(MainCameraTag)) return cameras[i];
            return null;
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> with every enabled camera tagged "MainCamera", in drawing order: one, or the two
    /// eyes of a side-by-side stereo rig. The world-space interface is seen through each of them.
    /// </summary>
    public static void GetAllMain(List<Camera> into)
    {
        into.Clear();
        var cameras = Engine.Current.Rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].GameObject.CompareTag(MainCameraTag)) into.Add(cameras[i]);
    }

    protected internal override void OnEnable() => Engine.Current.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Current.Rendering.Remove(this);

    /// <summary>The screen pixels this camera draws into (top-left origin).</summary>
    public PixelRect PixelRect
    {
        get
        {
            var screen = Engine.Current.Rendering.Screen;
            var r = Rect.Clamped();
            int x = (int)MathF.Round(r.X * screen.Width);
            int w = (int)MathF.Round((r.X + r.Width) * screen.Width) - x;
            int bottom = (int)MathF.Round(r.Y * screen.Height);
            int h = (int)MathF.Round((r.Y + r.Height) * screen.Height) - bottom;
            return new PixelRect(x, screen.Height - bottom - h, w, h);
        }
    }

    float? aspect;

    /// <summary>
    /// Width over height of the view: the screen rectangle's unless set. A VR device layer sets its eye's aspect
    /// on the cameras it drives, which then keep it until <see cref="ResetAspect"/>; a value that is not a positive
    /// number is refused.
    /// </summary>
    public float Aspect
    {
        get
        {
            if (aspect is { } set) return set;
            var p = PixelRect;
            return p.Height > 0 ? (float)p.Width / p.Height : 1f;
        }
        set
        {
            if (float.IsFinite(value) && value > 0f) aspect = value;
        }
    }

    /// <summary>Whether <see cref="Aspect"/> was set rather than following the screen rectangle.</summary>
    public bool AspectSet => aspect is not null;

    /// <summary>The aspect follows the screen rectangle again.</summary>
    public void ResetAspect() => aspect = null;

    /// <summary>World to camera space (left-handed: X right, Y up, Z forward), for row vectors.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space with depth 0 at the near plane and 1 at the far plane, for row vectors.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = MathF.Max(NearClipPlane, 1e-4f);
            float far = MathF.Max(FarClipPlane, near + 1e-3f);
            if (Orthographic)
                return Matrix4x4.CreateOrthographicLeftHanded(2f * OrthographicSize * Aspect, 2f * OrthographicSize, near, far);
            float fov = System.Math.Clamp(FieldOfView, 1f, 179f) * Math.Rotation.Deg2Rad;
            return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov, Aspect, near, far);
        }
    }

    public Frustum Frustum => Frustum.FromMatrix(WorldToCameraMatrix * ProjectionMatrix);

    /// <summary>
    /// A world point in screen pixels (top-left origin) with Z the distance in front of the camera; a point
    /// behind the camera has a negative Z.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var eye = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(eye, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var (x, y) = NdcToScreen(clip.X / w, clip.Y / w);
        return new Vector3(x, y, eye.Z);
    }

    /// <summary>The ray from the camera through a screen pixel (top-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var p = PixelRect;
        float nx = p.Width > 0 ? (screen.X - p.X) / p.Width * 2f - 1f : 0f;
        float ny = p.Height > 0 ? 1f - (screen.Y - p.Y) / p.Height * 2f : 0f;
        var rot = Transform.Rotation;
        if (Orthographic)
        {
            var offset = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, NearClipPlane);
            return new Ray(Transform.Position + Vector3.Transform(offset, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        float t = MathF.Tan(System.Math.Clamp(FieldOfView, 1f, 179f) * Math.Rotation.Deg2Rad * 0.5f);
        var dir = Vector3.Transform(new Vector3(nx * t * Aspect, ny * t, 1f), rot);
        return new Ray(Transform.Position, dir);
    }

    (float x, float y) NdcToScreen(float nx, float ny)
    {
        var p = PixelRect;
        return (p.X + (nx + 1f) * 0.5f * p.Width, p.Y + (1f - ny) * 0.5f * p.Height);
    }
}
