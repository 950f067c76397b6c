namespace AuraDuel.Engine;

/// <summary>A drawing slot: the attachment shown on a bone, its tint and its place in the draw order.</summary>
public sealed class SlotData
{
    public string name = "";
    public string bone = "";
    /// <summary>Lower orders draw first (behind); equal orders keep the rig's slot order.</summary>
    public int order;
    /// <summary>Attachment shown in the setup pose; empty for none.</summary>
    public string attachment = "";
    public Color color = Color.white;

    public int index;
    public int boneIndex;
}
