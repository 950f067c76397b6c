using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>A parallax layer: follows the battle camera by a per-axis fraction of its offset from <see cref="CenterPos"/>.</summary>
public class MovingForgeGround : Behaviour
{
    public Vector3 MovingPercent;
    public Vector3 CenterPos;
    private Transform? mFollowed;
    private Vector3 mOrigin;

    public override void Awake() => mOrigin = transform.position;

    public override void Update()
    {
        if (mFollowed is null)
        {
            if (BattleCamera.IsInstanceValid() && BattleCamera.I.IsInit() && BattleCamera.I.MainCamera is Camera cam)
                mFollowed = cam.transform;
            return;
        }
        var position = mOrigin + (mFollowed.position - CenterPos) * MovingPercent;
        if (MovingPercent.Y >= 1f) position = StretchAboutCamera(position, mFollowed.position.Y);
        transform.position = position;
    }

    /// <summary>
    /// A layer locked to the camera (the sky) was drawn for a 16:9 view; a narrower window shows more height, so
    /// the layer grows by the same factor about the view's centre and still fills it.
    /// </summary>
    private Vector3 StretchAboutCamera(Vector3 position, float cameraY)
    {
        float growth = BattleCamera.NarrowWindowGrowth;
        var scale = transform.localScale;
        if (scale.Y != growth) transform.localScale = new Vector3(scale.X, growth, scale.Z);
        return new Vector3(position.X, cameraY + (position.Y - cameraY) * growth, position.Z);
    }
}
