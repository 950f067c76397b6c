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
        transform.position = mOrigin + (mFollowed.position - CenterPos) * MovingPercent;
    }
}
