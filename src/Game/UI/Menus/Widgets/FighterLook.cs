/*
 * Derives a fighter's colours and hair style from its id alone, so the same id gives the same look
 * without stored data.
 */
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>A fighter's portrait palette, stable per fighter id: skin, hair, outfit, headband and aura.</summary>
public readonly struct FighterLook
{
    private static readonly string[] sSkins = { "#F2C7A0", "#E0A878", "#C68654", "#8D5A3B", "#F6D6B8" };
    private static readonly string[] sHair = { "#1B1B26", "#F4D03F", "#E8541E", "#3D7BFF", "#F5F5F5", "#7A3EC8", "#2E9E5B", "#8B4513" };
    private static readonly string[] sOutfit = { "#E8541E", "#2E6BE6", "#2B2F3A", "#C62F3F", "#1E9E6A", "#7B3FD1", "#E8B21E", "#3C8DAD" };
    private static readonly string[] sBand = { "#D7263D", "#F4F4F4", "#1B98E0", "#FFD23F", "#2EC4B6" };

    public readonly Color Skin, Hair, Outfit, Band, Aura;
    public readonly int HairStyle;

    public FighterLook(int id)
    {
        // Scatters neighbouring ids; the shifts below then start each choice at a different bit.
        // Id 1 gives h = 8, so skin 3, hair 0, outfit 1, band 0 and hair style 0.
        uint h = (uint)(id * 2654435761u) ^ 0x9E3779B9u;
        Skin = Color.FromHex(sSkins[(int)(h % sSkins.Length)]);
        Hair = Color.FromHex(sHair[(int)((h >> 5) % sHair.Length)]);
        // The id is added so that neighbouring ids with equal hash bits here still get different
        // outfits.
        Outfit = Color.FromHex(sOutfit[(id + (int)(h >> 11)) % sOutfit.Length]);
        Band = Color.FromHex(sBand[(int)((h >> 17) % sBand.Length)]);
        Aura = Color.Lerp(Outfit, Color.white, 0.35f);
        HairStyle = (int)((h >> 23) % 3);
    }
}
