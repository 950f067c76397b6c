namespace AuraDuel.Engine;

/// <summary>
/// The 32 physics/render layers and bit masks over them. Layers 0 to 5 are the engine's own; a game names the
/// rest (<see cref="SetLayerName"/>) before its first world.
/// </summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) { this.value = value; }

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    private static readonly string[] sNames = new string[32];

    static LayerMask()
    {
        sNames[0] = "Default";
        sNames[1] = "TransparentFX";
        sNames[2] = "Ignore Raycast";
        sNames[4] = "Water";
        sNames[5] = "UI";
    }

    /// <summary>Names a layer the engine leaves free (6 to 31).</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 6 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers 0 to 5 are the engine's");
        sNames[layer] = name;
    }

    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (sNames[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? sNames[layer] ?? "" : "";

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public const int Everything = ~0;
}
