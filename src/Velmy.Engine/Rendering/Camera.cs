using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// An orthographic camera looking at the x-y plane from its object's position. The screen shows
/// 2 x <see cref="OrthographicSize"/> world units from bottom to top, whatever the window height.
/// Screen points are pixels with the origin at the top-left and y down.
/// </summary>
public sealed class Camera : Behaviour
{
    public const float DefaultOrthographicSize = 5f;

    private float orthographicSize = DefaultOrthographicSize;

    /// <summary>The first enabled camera, or null.</summary>
    public static Camera? Main => GameHost.Current.Rendering.MainCamera;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "The orthographic size must be positive.");
    }

    /// <summary>The colour the screen is cleared to before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.12f, 0.1f, 0.2f);

    /// <summary>Added to the position while drawing and converting points: a screen shake moves this, not the object.</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>Screen pixels per world unit at the current screen size.</summary>
    public float PixelsPerUnit => ScreenSize.Y / (2f * orthographicSize);

    /// <summary>Screen width over height.</summary>
    public float Aspect => ScreenSize.X / ScreenSize.Y;

    private Vector2 ScreenSize => SceneObject.Host.Rendering.ScreenSize;

    /// <summary>This frame's mapping between world and screen.</summary>
    public WorldView View
    {
        get
        {
            var p = SceneObject.Position;
            return new WorldView(new Vector2(p.X, p.Y) + ShakeOffset, PixelsPerUnit, ScreenSize);
        }
    }

    /// <summary>The world point under a screen point, on the plane z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screenPoint) => new(View.ToWorld(screenPoint), 0f);

    /// <summary>The screen point (pixels, top-left origin) showing a world point; z is ignored.</summary>
    public Vector2 WorldToScreenPoint(Vector3 worldPoint) => View.ToScreen(new Vector2(worldPoint.X, worldPoint.Y));

    protected override void OnEnable() => SceneObject.Host.Rendering.AddCamera(this);

    protected override void OnDisable() => SceneObject.Host.Rendering.RemoveCamera(this);
}
