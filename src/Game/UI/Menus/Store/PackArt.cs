/*
 * Draws a pack's picture from its rewards instead of from a stored image. Build creates the layers
 * once, with the piles and the seal still unplaced, and Show then switches, colours and positions
 * them for a given pack, so Show must run before the picture means anything. Show can be called
 * again for another pack or a change of ownership, because it sets each layer on or off afresh.
 * Positions are fractions of mSize, which lets one layout serve pictures of different sizes.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Popups;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>
/// A pack's picture, drawn from what it holds: its colours as a backdrop with a burst of light, the fighter
/// it unlocks in front, piles of its gold and diamonds, and a no-adverts seal.
/// </summary>
public class PackArt : BaseUIComp
{
    public Image? Backdrop;
    public Image? Burst;
    public FighterPortrait? Portrait;
    public RewardPile? GoldPile;
    public RewardPile? DiamondPile;
    public GameObject? NoAdsSeal;
    public Image? Emblem;

    /// <summary>
    /// The size handed to Build, by which Show and Place scale their fractions. A cloned card needs
    /// it too: with a zero size the piles would land in the centre at scale 0.
    /// </summary>
    [SerializeField] private Vector2 mSize;
    private string mShownPack = "";

    /// <summary>Paints the pack; an unknown pack shows a locked chest.</summary>
    public void Show(PackDefinition? pack, bool owned = false)
    {
        mShownPack = pack?.packName ?? "";
        var top = pack is null ? MenuUi.Grey : Color.FromHex(pack.colorTop);
        var bottom = pack is null ? MenuUi.PanelBottom : Color.FromHex(pack.colorBottom);
        // Ownership alters only the backdrop's material; the colours still come from the pack.
        if (Backdrop is not null) { Backdrop.color = top; Backdrop.gradientColor = bottom; Backdrop.material = owned ? UIMaterial.Grey : null; }
        // The burst takes the pack's top colour moved 60 percent of the way to white, so it suits
        // each backdrop.
        if (Burst is not null) Burst.color = Color.Lerp(top, Color.white, 0.6f).WithAlpha(0.35f);

        int fighter = pack?.Fighter ?? -1;
        int gold = pack?.AmountOf("gold") ?? 0;
        int diamonds = pack?.AmountOf("diamond") ?? 0;
        bool noAds = pack?.HasReward("removeads") ?? false;
        // A fighter without a configuration record counts as no fighter, which also moves the
        // piles to the layout they use without one.
        bool hasFighter = fighter >= 0 && ConfigDataManager.configFighter?.GetRecord(fighter) is not null;

        if (Portrait is not null)
        {
            Portrait.gameObject.SetActive(hasFighter);
            if (hasFighter) Portrait.SetFighter(fighter, FighterPortrait.Framing.FullBody);
        }
        // Counts the kinds of pile, not their amounts: 0, 1 or 2. Two piles without a fighter move
        // 0.2 of the width to either side and shrink so that both fit.
        int piles = (gold > 0 ? 1 : 0) + (diamonds > 0 ? 1 : 0);
        // Beside a fighter the piles stack on the right; alone they share the middle.
        Place(GoldPile, gold > 0, hasFighter ? new Vector2(0.3f, -0.24f) : new Vector2(piles == 2 ? -0.2f : 0, -0.04f), hasFighter || piles == 2 ? 0.42f : 0.7f);
        Place(DiamondPile, diamonds > 0, hasFighter ? new Vector2(0.3f, 0.1f) : new Vector2(piles == 2 ? 0.2f : 0, 0.06f), hasFighter || piles == 2 ? 0.38f : 0.62f);
        GoldPile?.SetBand(GoldBand(gold));
        DiamondPile?.SetBand(DiamondBand(diamonds));
        if (NoAdsSeal is not null)
        {
            NoAdsSeal.SetActive(noAds);
            // With nothing else to show, the seal becomes the picture itself, centred at 2.2 times
            // its size. Otherwise it is a small mark up on the left, at (-99, 75) in a 300 by 250
            // picture.
            bool alone = !hasFighter && piles == 0;
            if (NoAdsSeal.transform is RectTransform seal)
            {
                seal.anchoredPosition = alone ? Vector2.Zero : new Vector2(-mSize.X * 0.33f, mSize.Y * 0.3f);
                float s = alone ? 2.2f : 1f;
                seal.localScale = new Vector3(s, s, 1);
            }
        }
        if (Emblem is not null)
        {
            // The emblem fills in when no other layer has anything to show. Its icon is replaced
            // on each call, so the chest set in Build lasts only until the first Show.
            Emblem.gameObject.SetActive(pack is null || (!hasFighter && piles == 0 && !noAds));
            Emblem.icon = pack?.icon ?? "lock";
        }
    }

    public string ShownPack => mShownPack;

    /// <summary>
    /// Takes the position as fractions of the picture and the scale as a fraction of its shorter
    /// side. In a 300 by 250 picture, (0.3, -0.24) at 0.42 gives (90, -60) and a target width of
    /// 105, so a pile 125 wide is scaled by 0.84. A pile with no width keeps scale 1, which avoids
    /// dividing by zero.
    /// </summary>
    private void Place(RewardPile? pile, bool on, Vector2 where, float scale)
    {
        if (pile is null) return;
        pile.gameObject.SetActive(on);
        if (pile.transform is not RectTransform rt) return;
        rt.anchoredPosition = new Vector2(where.X * mSize.X, where.Y * mSize.Y);
        float size = Math.Min(mSize.X, mSize.Y) * scale;
        float s = rt.sizeDelta.X > 0 ? size / rt.sizeDelta.X : 1f;
        rt.localScale = new Vector3(s, s, 1);
    }

    /// <summary>
    /// Each limit belongs to the band above it: 1999 gives 0, 2000 gives 1, 6000 gives 2 and 15000
    /// gives 3. An amount of 0 also gives band 0, but Show has hidden the pile by then.
    /// </summary>
    public static int GoldBand(int gold) => gold < 2000 ? 0 : gold < 6000 ? 1 : gold < 15000 ? 2 : 3;

    /// <summary>
    /// Works like GoldBand with smaller limits: 99 gives 0, 100 gives 1, 300 gives 2 and 700 gives
    /// 3.
    /// </summary>
    public static int DiamondBand(int diamonds) => diamonds < 100 ? 0 : diamonds < 300 ? 1 : diamonds < 700 ? 2 : 3;

    /// <summary>Builds the picture at <paramref name="size"/>; the backdrop is the returned art's root image.</summary>
    public static PackArt Build(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var backdrop = MenuUi.Gradient(parent, name, anchor, position, size, MenuUi.Blue, MenuUi.PanelBottom, 26);
        backdrop.outlineColor = MenuUi.Ink;
        backdrop.outlineWidth = 5;
        var art = backdrop.gameObject.AddComponent<PackArt>();
        art.mSize = size;
        art.Backdrop = backdrop;
        var t = backdrop.transform;
        // The layers go inside this masked frame because some reach past the picture: a streak is
        // 1.4 times the longer side, so 420 high in a 300 by 250 picture.
        var frame = MenuUi.Fill(t, "Frame", 6);
        frame.gameObject.AddComponent<RectMask2D>();
        float d = Math.Max(size.X, size.Y);
        // The burst keeps its round shape inside the picture's box and is then scaled to cover the whole box.
        float side = Math.Min(size.X, size.Y);
        art.Burst = MenuUi.Image(frame, "Burst", MenuUi.Center, new Vector2(0, size.Y * 0.05f), size * 0.9f, new Color(1, 1, 1, 0.3f), ImageShape.Circle);
        art.Burst.preserveAspect = true;
        art.Burst.gameObject.AddComponent<ImageAutoFit>();
        MenuUi.Image(art.Burst.transform, "Core", MenuUi.Center, Vector2.Zero, new Vector2(side * 0.45f, side * 0.45f), new Color(1, 1, 1, 0.25f), ImageShape.Circle);
        for (int i = 0; i < 3; i++)
        {
            // The factor i - 1 runs through -1, 0 and 1, which puts the streaks left, centre and
            // right, 102 apart at a width of 300.
            var streak = MenuUi.Image(frame, "Streak" + i, MenuUi.Center, new Vector2((i - 1) * size.X * 0.34f, 0), new Vector2(size.X * 0.08f, d * 1.4f), new Color(1, 1, 1, 0.07f), ImageShape.RoundedRect, 8);
            streak.transform.localEulerZ = -24;
        }
        var portrait = MenuUi.Node(frame, "Fighter", MenuUi.Center, new Vector2(-size.X * 0.14f, -size.Y * 0.02f), new Vector2(size.X * 0.62f, size.Y * 0.96f));
        art.Portrait = portrait.gameObject.AddComponent<FighterPortrait>();
        float pile = Math.Min(size.X, size.Y) * 0.5f;
        art.DiamondPile = RewardPile.Build(frame, "DiamondPile", Vector2.Zero, pile, "diamond");
        art.GoldPile = RewardPile.Build(frame, "GoldPile", Vector2.Zero, pile, "gold");
        art.Emblem = MenuUi.Icon(frame, "Emblem", MenuUi.Center, Vector2.Zero, Math.Min(size.X, size.Y) * 0.6f, "chest");

        float sealSize = Math.Min(size.X, size.Y) * 0.26f;
        var seal = MenuUi.Image(frame, "NoAds", MenuUi.Center, Vector2.Zero, new Vector2(sealSize, sealSize), Color.white, ImageShape.Circle);
        seal.outlineColor = MenuUi.Red; seal.outlineWidth = sealSize * 0.09f;
        MenuUi.Icon(seal.transform, "Play", MenuUi.Center, new Vector2(sealSize * 0.04f, 0), sealSize * 0.55f, "play").color = MenuUi.Grey;
        var slash = MenuUi.Image(seal.transform, "Slash", MenuUi.Center, Vector2.Zero, new Vector2(sealSize * 0.95f, sealSize * 0.12f), MenuUi.Red, ImageShape.RoundedRect, 4);
        slash.transform.localEulerZ = 45;
        art.NoAdsSeal = seal.gameObject;
        return art;
    }
}
