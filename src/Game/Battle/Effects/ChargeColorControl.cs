using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Tints a charge effect (and energy shots) in the fighter's two energy colours.</summary>
public class ChargeColorControl : Behaviour
{
    public Renderer? Effect1;
    public Renderer? Effect2;
    public ParticleSystem? Effect3;

    public void SetColor(Color color1, Color color2)
    {
        Effect1?.material.SetColor(Material.EmissionProperty, color1);
        Effect2?.material.SetColor(Material.EmissionProperty, color2);
        if (Effect3 is null) return;
        var keys = Effect3.colorOverLifetime.color.colorKeys;
        if (keys.Length == 0) return;
        var copy = (GradientColorKey[])keys.Clone();
        copy[^1] = new GradientColorKey(color2, copy[^1].time);
        Effect3.colorOverLifetime.color.SetKeys(copy, Effect3.colorOverLifetime.color.alphaKeys);
    }

    /// <summary>Every colour control under an object takes the colours.</summary>
    public static void TintAll(GameObject root, Color color1, Color color2)
    {
        foreach (var c in root.GetComponentsInChildren<ChargeColorControl>(true)) c.SetColor(color1, color2);
    }
}
