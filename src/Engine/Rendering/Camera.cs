namespace AuraDuel.Engine;

/// <summary>
/// An orthographic camera looking down -z at its transform's x and y. The view is
/// 2 × <see cref="orthographicSize"/> world units tall and as wide as the screen's aspect makes it.
/// Screen points are window pixels with the origin at the top left (the same as <see cref="Pointer"/>);
/// viewport points run 0..1 from the bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static List<Camera> sEnabled => EngineWorld.Current.Renderers.Cameras;

    /// <summary>Half the view height in world units.</summary>
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.1f, 0.12f, 0.2f);
    /// <summary>Object layers this camera draws (bit per layer).</summary>
    public int cullingMask = -1;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            for (int i = 0; i < sEnabled.Count; i++)
                if (sEnabled[i].gameObject.tag == MainCameraTag) return sEnabled[i];
            return sEnabled.Count > 0 ? sEnabled[0] : null;
        }
    }

    public static IReadOnlyList<Camera> allCameras => sEnabled;

    public static int allCamerasCount => sEnabled.Count;

    public bool orthographic => true;
    public int pixelWidth => Math.Max(1, Screen.width);
    public int pixelHeight => Math.Max(1, Screen.height);
    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => pixelHeight / (2f * MathF.Max(1e-4f, orthographicSize));

    /// <summary>Half the view width in world units.</summary>
    public float halfWidth => orthographicSize * aspect;

    /// <summary>The world rectangle the camera shows.</summary>
    public Bounds ViewBounds
    {
        get
        {
            var p = transform.position;
            return new Bounds(new Vector3(p.X, p.Y, p.Z), new Vector3(2f * halfWidth, 2f * orthographicSize, 0f));
        }
    }

    public override void OnEnable()
    {
        if (!sEnabled.Contains(this)) sEnabled.Add(this);
    }

    public override void OnDisable() => sEnabled.Remove(this);

    internal override void OnDetachedInternal() => sEnabled.Remove(this);

    /// <summary>World point to screen pixels (top-left origin); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector3(
            pixelWidth * 0.5f + (world.X - p.X) * ppu,
            pixelHeight * 0.5f - (world.Y - p.Y) * ppu,
            world.Z - p.Z);
    }

    /// <summary>Screen pixels (top-left origin) to a world point; z of the input is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector3(
            p.X + (screen.X - pixelWidth * 0.5f) / ppu,
            p.Y - (screen.Y - pixelHeight * 0.5f) / ppu,
            p.Z + screen.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0f));

    /// <summary>World point to viewport (0..1 from the bottom left).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = transform.position;
        return new Vector3(
            0.5f + (world.X - p.X) / (2f * halfWidth),
            0.5f + (world.Y - p.Y) / (2f * orthographicSize),
            world.Z - p.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var p = transform.position;
        return new Vector3(
            p.X + (viewport.X - 0.5f) * 2f * halfWidth,
            p.Y + (viewport.Y - 0.5f) * 2f * orthographicSize,
            p.Z + viewport.Z);
    }
}
