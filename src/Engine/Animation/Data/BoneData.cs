namespace AuraDuel.Engine;

/// <summary>One bone of a rig in its setup pose. A bone's local +x axis runs along its length.</summary>
public sealed class BoneData
{
    public string name = "";
    /// <summary>Name of the parent bone; empty for a root bone.</summary>
    public string parent = "";
    public float x;
    public float y;
    /// <summary>Degrees, counter-clockwise, relative to the parent.</summary>
    public float rotation;
    public float scaleX = 1f;
    public float scaleY = 1f;
    public float length;

    /// <summary>Position in <see cref="SkeletonData.bones"/>; parents always come before their children.</summary>
    public int index;
    /// <summary>Index of the parent bone, or -1.</summary>
    public int parentIndex = -1;
}
