namespace AuraDuel.Engine;

/// <summary>
/// A bone's current local pose. When the skeleton belongs to a <see cref="SkeletonAnimation"/> the bone is a
/// child object named after it, and the world helpers read that object's transform.
/// </summary>
public sealed class Bone
{
    public BoneData Data { get; }
    public Bone? Parent { get; }
    public int Index => Data.index;
    public string Name => Data.name;

    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    /// <summary>The bone's object, or null for a skeleton that is not bound to one.</summary>
    public Transform? Transform { get; internal set; }

    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public void SetToSetupPose()
    {
        X = Data.x;
        Y = Data.y;
        Rotation = Data.rotation;
        ScaleX = Data.scaleX;
        ScaleY = Data.scaleY;
    }

    public Vector3 WorldPosition => Transform?.position ?? new Vector3(X, Y, 0f);
    public float WorldX => WorldPosition.X;
    public float WorldY => WorldPosition.Y;
    /// <summary>World rotation in degrees.</summary>
    public float WorldRotation => Transform?.eulerZ ?? Rotation;

    /// <summary>A point in the bone's space (x along the bone) in world space.</summary>
    public Vector3 LocalToWorld(Vector2 local) => Transform?.TransformPoint(local.X, local.Y) ?? new Vector3(X + local.X, Y + local.Y, 0f);

    /// <summary>The bone's tip (its length along local x) in world space.</summary>
    public Vector3 TipWorldPosition => LocalToWorld(new Vector2(Data.length, 0f));

    /// <summary>Writes the local pose to the bone's object.</summary>
    public void WriteTransform()
    {
        Transform?.SetLocalPose(X, Y, Rotation, ScaleX, ScaleY);
    }

    public override string ToString() => Data.name;
}
