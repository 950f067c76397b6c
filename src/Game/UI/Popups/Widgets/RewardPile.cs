/*
 * Draws a reward as one of four pictures, chosen by a band from 0 to 3. Build creates all four
 * groups at once and leaves the smallest visible; SetBand later only switches between them, so
 * changing the amount creates no new objects.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>A reward picture that grows with the amount: one to four coins or gems, the biggest band in a chest.</summary>
public class RewardPile : Behaviour
{
    public const int Bands = 4;

    /// <summary>One object per band, smallest first; exactly one is shown.</summary>
    public GameObject?[] BandObjects = Array.Empty<GameObject?>();

    /// <summary>
    /// Stays -1 on a component that neither Build nor SetBand has set up.
    /// </summary>
    public int Band { get; private set; } = -1;

    public void SetBand(int band)
    {
        // Bands out of range are drawn to the nearest end: 7 becomes 3 and -2 becomes 0.
        Band = Math.Clamp(band, 0, Bands - 1);
        for (int i = 0; i < BandObjects.Length; i++) BandObjects[i]?.SetActive(i == Band);
    }

    /// <summary>Builds the four piles of <paramref name="icon"/> inside <paramref name="parent"/>.</summary>
    public static RewardPile Build(Transform parent, string name, Vector2 position, float size, string icon)
    {
        var root = MenuUi.Node(parent, name, MenuUi.Center, position, new Vector2(size, size));
        var pile = root.gameObject.AddComponent<RewardPile>();
        pile.BandObjects = new GameObject?[Bands];
        for (int band = 0; band < Bands; band++)
        {
            var group = MenuUi.Node(root, "Band" + band, MenuUi.Center, Vector2.Zero, new Vector2(size, size));
            pile.BandObjects[band] = group.gameObject;
            int count = band + 1;
            float unit = size * (band == 0 ? 0.8f : 0.58f);
            if (band == Bands - 1)
                MenuUi.Icon(group, "Chest", MenuUi.Center, new Vector2(0, -size * 0.12f), size * 0.8f, "chest");
            // The top band skips this loop and shows a chest with two icons above it instead.
            for (int i = 0; i < count && band < Bands - 1; i++)
            {
                // A single icon gets angle 0, which also avoids dividing by zero. Three icons get
                // -0.6, 0 and 0.6.
                float angle = count == 1 ? 0 : (i / (float)(count - 1) - 0.5f) * 1.2f;
                // Icons spread around the middle, with the outer ones lower. For size 100 and
                // three icons, unit is 58, x is about -32, 0 and 32, and y is -3.2, 4 and -3.2.
                var p = new Vector2((i - (count - 1) * 0.5f) * unit * 0.55f, -MathF.Abs(angle) * size * 0.12f + (count == 1 ? 0 : size * 0.04f));
                MenuUi.Icon(group, "Icon" + i, MenuUi.Center, p, unit, icon);
            }
            if (band == Bands - 1)
            {
                MenuUi.Icon(group, "Top0", MenuUi.Center, new Vector2(-size * 0.18f, size * 0.2f), size * 0.42f, icon);
                MenuUi.Icon(group, "Top1", MenuUi.Center, new Vector2(size * 0.16f, size * 0.24f), size * 0.46f, icon);
            }
            group.gameObject.SetActive(band == 0);
        }
        // Matches the group left active in the loop, so Band is right before any SetBand call.
        pile.Band = 0;
        return pile;
    }
}
