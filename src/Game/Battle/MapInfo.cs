using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// A battle map's playable rectangle and spawn points. At start it builds the floor and ceiling on the map and
/// the two side walls that travel with the battle camera, and computes the bound the camera respects.
/// </summary>
public class MapInfo : Behaviour
{
    /// <summary>Inset of the walls from the screen edges.</summary>
    public const float LeftRightOffset = 5f;
    private const float WallWidth = 1000f;
    private const float WallHalf = WallWidth * 0.5f;

    public float left;
    public float right;
    public float sky;
    public float ground;
    public Transform? p2SpawmPoint;
    public Transform? p1SpawmPoint;
    public GameObject? MapGround;

    private Bounds mMapBound;
    private BoxCollider2D? mBot, mTop, mLeft, mRight;
    private bool mBuilt;

    public Bounds MapBound => mMapBound;
    public BoxCollider2D? botCollider => mBot;
    public BoxCollider2D? topCollider => mTop;
    public BoxCollider2D? leftCollider => mLeft;
    public BoxCollider2D? rightCollider => mRight;

    public override void Start() => Build();

    /// <summary>Builds the colliders and the bound; runs once (at start, or earlier when asked).</summary>
    public void Build()
    {
        if (mBuilt) return;
        mBuilt = true;
        var holder = new GameObject("MapCollider");
        holder.transform.SetParent(transform, false);
        holder.transform.localPosition = Vector3.Zero;

        float width = right - left + WallWidth;
        mBot = MakeBox("bottom", holder.transform, new Vector3(0f, ground - 50f, 0f), new Vector2(width, 100f), "MAP");
        mTop = MakeBox("top", holder.transform, new Vector3(0f, sky + 50f, 0f), new Vector2(width, 100f), "MAP");

        Transform cameraTrans = BattleCamera.I.transform;
        var wallSize = new Vector2(WallWidth, sky - ground + 500f);
        float midY = (ground + sky) * 0.5f;
        mLeft = MakeBox("left", cameraTrans, new Vector3(left - WallHalf, midY, 0f), wallSize, "WALL");
        mRight = MakeBox("right", cameraTrans, new Vector3(right + WallHalf, midY, 0f), wallSize, "WALL");

        mMapBound = ComputeBound(left, right, sky, ground, GroundBottom());
    }

    /// <summary>
    /// The map bound: the limits' rectangle, stretched down to the ground sprite's bottom edge. Its size is taken
    /// from the limits themselves (right − left, sky − ground), which is right whatever their signs.
    /// </summary>
    public static Bounds ComputeBound(float left, float right, float sky, float ground, float? groundSpriteBottom)
    {
        var centre = new Vector3((left + right) * 0.5f, (sky + ground) * 0.5f, 0f);
        var size = new Vector3(MathF.Abs(right - left), MathF.Abs(sky - ground), 1f);
        if (groundSpriteBottom is float bottom)
        {
            float d = MathF.Abs(ground - bottom);
            size.Y += d;
            centre.Y -= d * 0.5f;
        }
        return new Bounds(centre, size);
    }

    private float? GroundBottom()
    {
        if (MapGround is null) return null;
        var r = MapGround.GetComponentInChildren<SpriteRenderer>(true);
        return r is null ? null : r.bounds.min.Y;
    }

    private static BoxCollider2D MakeBox(string name, Transform? parent, Vector3 localPosition, Vector2 size, string layer)
    {
        var go = new GameObject(name);
        go.layer = LayerMask.NameToLayer(layer);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        return box;
    }

    public override void Update()
    {
        if (mLeft is null || mRight is null || !BattleCamera.IsInstanceValid()) return;
        var cam = BattleCamera.I;
        if (!cam.IsInit()) return;
        float midY = (ground + sky) * 0.5f;
        mLeft.transform.localPosition = new Vector3(cam.GetLeft() - WallHalf + LeftRightOffset, midY, 0f);
        float minX = mMapBound.min.X - WallHalf + LeftRightOffset;
        var lp = mLeft.transform.position;
        if (lp.X < minX) mLeft.transform.position = new Vector3(minX, lp.Y, lp.Z);

        mRight.transform.localPosition = new Vector3(cam.GetRight() + WallHalf - LeftRightOffset, midY, 0f);
        float maxX = mMapBound.max.X + WallHalf - LeftRightOffset;
        var rp = mRight.transform.position;
        if (rp.X > maxX) mRight.transform.position = new Vector3(maxX, rp.Y, rp.Z);
    }
}
