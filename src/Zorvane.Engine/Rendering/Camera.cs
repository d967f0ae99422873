using System.Numerics;

namespace Zorvane.Engine.Rendering;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>
/// A perspective camera at its transform's position, looking along its forward (+z) axis.
/// The matrices follow the OpenGL conventions: camera space looks down −z and clip space depth
/// runs from −1 to 1. Turning the engine's left-handed world into that right-handed camera space
/// negates z, which mirrors the picture relative to a plain right-handed renderer: it keeps
/// +x on the right of the screen, so lane −1 is on the left.
/// </summary>
public sealed class Camera : Behaviour, IRenderSlot
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    /// <summary>Cameras draw in increasing depth order; later ones draw over earlier ones.</summary>
    public float depth;
    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int cullingMask = Layers.Everything;
    /// <summary>Draw into this target instead of the window.</summary>
    public RenderTexture? targetTexture;

    /// <summary>Size of the last picture drawn (the window or the target); the renderer keeps it current.</summary>
    public int pixelWidth = 540, pixelHeight = 960;

    [NotCloned] private int slot;
    int IRenderSlot.renderSlot { get => slot; set => slot = value; }

    public float aspect => pixelHeight > 0 ? pixelWidth / (float)pixelHeight : 1f;

    /// <summary>The enabled main camera of the running world.</summary>
    public static Camera? main => World.Current.rendering.mainCamera;

    protected override void OnEnable()
    {
        // Until the first frame is drawn, assume the picture has the window's size.
        if (targetTexture is null) { pixelWidth = (int)world!.input.screenSize.X; pixelHeight = (int)world!.input.screenSize.Y; }
        else { pixelWidth = targetTexture.width; pixelHeight = targetTexture.height; }
        world!.rendering.cameras.Add(this);
    }
    protected override void OnDisable() => world!.rendering.cameras.Remove(this);

    /// <summary>World to engine camera space (x right, y up, z ahead), ignoring scale.</summary>
    public Matrix4x4 worldToEngineCameraMatrix => ViewMatrixLeftHanded(transform.position, transform.rotation);

    /// <summary>World to OpenGL camera space (looking down −z).</summary>
    public Matrix4x4 worldToCameraMatrix => ViewMatrix(transform.position, transform.rotation);

    public Matrix4x4 projectionMatrix => Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    public static Matrix4x4 ViewMatrixLeftHanded(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation) =>
        ViewMatrixLeftHanded(position, rotation) * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>OpenGL perspective projection in row-vector form (clip = camera-space point × matrix).</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * Mathf.Deg2Rad * 0.5f);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    /// <summary>
    /// Where a world point lands in the window, in pixels from the top-left, and its distance
    /// ahead in z (negative: behind the camera). Ignores world bending.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), worldToCameraMatrix * projectionMatrix);
        float depthAhead = clip.W;
        if (MathF.Abs(clip.W) < 1e-6f) clip.W = 1e-6f;
        float x = (clip.X / clip.W * 0.5f + 0.5f) * pixelWidth;
        float y = (0.5f - clip.Y / clip.W * 0.5f) * pixelHeight;
        return new Vector3(x, y, depthAhead);
    }
}
