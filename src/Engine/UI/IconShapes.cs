/*
 * Builds the icon table that IconLibrary loads once and then reads by position. Build pairs each
 * library index and name with the parts returned by a helper or written inline, then sorts by
 * index. Parts are painted in array order, so backing shapes and dark rims come first and
 * highlights last. Fans list a hub point, then the rim, then the first rim point again to close
 * the outline.
 */
namespace AuraDuel.Engine;

/// <summary>The vector shapes of the icon set, in unit boxes (origin top-left, y down).</summary>
internal static class IconShapes
{
    private static Color C(string hex) => Color.FromHex(hex);
    private static Vector2 P(float x, float y) => new(x, y);

    public static IconDefinition[] Build()
    {
        var list = new List<IconDefinition>
        {
            Def(IconLibrary.Star, "star", StarParts()),
            Def(IconLibrary.Heart, "heart", HeartParts()),
            Def(IconLibrary.Energy, "energy", EnergyParts()),
            Def(IconLibrary.Lock, "lock", LockParts()),
            Def(IconLibrary.Gold, "gold", GoldParts()),
            Def(IconLibrary.Diamond, "diamond", DiamondParts()),
            Def(IconLibrary.Play, "play", PlayParts()),
            Def(IconLibrary.Gift, "gift", GiftParts()),
            Def(IconLibrary.Chest, "chest", ChestParts()),
            Def(IconLibrary.Trophy, "trophy", TrophyParts()),
            Def(IconLibrary.Arrow, "arrow", ArrowParts()),
            Def(IconLibrary.Close, "close", new[] { IconPart.Stroke(0.16f, Color.white, P(0.22f, 0.22f), P(0.78f, 0.78f)), IconPart.Stroke(0.16f, Color.white, P(0.78f, 0.22f), P(0.22f, 0.78f)) }),
            Def(IconLibrary.Check, "check", new[] { IconPart.Stroke(0.16f, Color.white, P(0.18f, 0.52f), P(0.42f, 0.76f), P(0.84f, 0.26f)) }),
            Def(IconLibrary.Gear, "gear", GearParts()),
            Def(IconLibrary.Sword, "sword", SwordParts()),
            Def(IconLibrary.Shield, "shield", ShieldParts()),
            Def(IconLibrary.Clock, "clock", ClockParts()),
            Def(IconLibrary.Plus, "plus", new[] { IconPart.Stroke(0.18f, Color.white, P(0.5f, 0.18f), P(0.5f, 0.82f)), IconPart.Stroke(0.18f, Color.white, P(0.18f, 0.5f), P(0.82f, 0.5f)) }),
        };
        // IconLibrary.Get uses the index as an array position, so after sorting the indices must
        // run from 0 without gaps or duplicates; a missing one would shift the icons after it.
        list.Sort(static (a, b) => a.index.CompareTo(b.index));
        return list.ToArray();
    }

    private static IconDefinition Def(int index, string name, IconPart[] parts) => new() { index = index, name = name, parts = parts };

    /// <summary>
    /// Returns a fan for a star: the hub, then outer and inner points in turn. Five tips give 12
    /// entries: the hub, 10 rim points and a closing one.
    /// </summary>
    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int tips = 5)
    {
        var pts = new Vector2[tips * 2 + 2];
        pts[0] = P(cx, cy);
        // The bound is inclusive so that the last step, a full turn later, lands on the first tip
        // again and closes the rim.
        for (int i = 0; i <= tips * 2; i++)
        {
            // Starts at -90 degrees, which is up because y points down: centre (0.5, 0.54) with
            // outer radius 0.5 puts the first tip at (0.5, 0.04).
            float a = -MathF.PI / 2 + i * MathF.PI / tips;
            float r = i % 2 == 0 ? outer : inner;
            pts[i + 1] = P(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    /// <summary>
    /// The same star is drawn twice, the smaller yellow one over the larger dark one, so the
    /// difference in radius shows as a border.
    /// </summary>
    private static IconPart[] StarParts() => new[]
    {
        IconPart.Fan(C("#B86A00"), StarPoints(0.5f, 0.54f, 0.5f, 0.22f)),
        IconPart.Fan(C("#FFD23F"), StarPoints(0.5f, 0.53f, 0.42f, 0.18f)),
        IconPart.Fan(C("#FFF1A8"), P(0.5f, 0.4f), P(0.5f, 0.2f), P(0.57f, 0.38f), P(0.5f, 0.46f), P(0.43f, 0.38f), P(0.5f, 0.2f)),
    };

    /// <summary>
    /// Two circles form the lobes and a fan the point below them. The set is painted dark first,
    /// then smaller in red: radius 0.22 against 0.18 leaves a 0.04 rim around the lobes.
    /// </summary>
    private static IconPart[] HeartParts()
    {
        var red = C("#FF3B5C");
        return new[]
        {
            IconPart.Circle(0.31f, 0.36f, 0.22f, C("#B0102E")),
            IconPart.Circle(0.69f, 0.36f, 0.22f, C("#B0102E")),
            IconPart.Fan(C("#B0102E"), P(0.5f, 0.6f), P(0.1f, 0.42f), P(0.5f, 0.92f), P(0.9f, 0.42f), P(0.5f, 0.36f), P(0.1f, 0.42f)),
            IconPart.Circle(0.31f, 0.36f, 0.18f, red),
            IconPart.Circle(0.69f, 0.36f, 0.18f, red),
            IconPart.Fan(red, P(0.5f, 0.6f), P(0.14f, 0.42f), P(0.5f, 0.86f), P(0.86f, 0.42f), P(0.5f, 0.4f), P(0.14f, 0.42f)),
            IconPart.Circle(0.3f, 0.32f, 0.06f, C("#FFC2CE")),
        };
    }

    /// <summary>
    /// The bolt outline is concave at its waist, (0.46, 0.58) and (0.54, 0.4), so the fan's result
    /// depends on the hub lying between these corners. Recheck it when moving a point.
    /// </summary>
    private static IconPart[] EnergyParts() => new[]
    {
        IconPart.Fan(C("#0A7CC2"), P(0.46f, 0.52f), P(0.62f, 0.02f), P(0.18f, 0.58f), P(0.46f, 0.58f), P(0.36f, 0.98f), P(0.84f, 0.4f), P(0.54f, 0.4f), P(0.62f, 0.02f)),
        IconPart.Fan(C("#4FE3FF"), P(0.47f, 0.5f), P(0.58f, 0.1f), P(0.26f, 0.54f), P(0.5f, 0.54f), P(0.42f, 0.88f), P(0.76f, 0.44f), P(0.5f, 0.44f), P(0.58f, 0.1f)),
    };

    /// <summary>
    /// The shackle comes first so that the body, which starts at y 0.44, covers its ends at 0.48.
    /// </summary>
    private static IconPart[] LockParts() => new[]
    {
        IconPart.Stroke(0.11f, C("#9AA6C8"), P(0.3f, 0.48f), P(0.3f, 0.3f), P(0.36f, 0.17f), P(0.5f, 0.12f), P(0.64f, 0.17f), P(0.7f, 0.3f), P(0.7f, 0.48f)),
        IconPart.Box(0.16f, 0.44f, 0.84f, 0.92f, C("#C98B12")),
        IconPart.Box(0.2f, 0.48f, 0.8f, 0.88f, C("#FFC93C")),
        IconPart.Circle(0.5f, 0.63f, 0.07f, C("#5A3A00")),
        IconPart.Stroke(0.07f, C("#5A3A00"), P(0.5f, 0.65f), P(0.5f, 0.78f)),
    };

    /// <summary>
    /// The face is smaller and 0.03 higher than the dark disc, so the visible edge is about 0.07 at
    /// the bottom but 0.01 at the top, giving the coin thickness.
    /// </summary>
    private static IconPart[] GoldParts() => new[]
    {
        IconPart.Circle(0.5f, 0.5f, 0.48f, C("#B86A00")),
        IconPart.Circle(0.5f, 0.47f, 0.44f, C("#FFC21A")),
        IconPart.Ring(0.5f, 0.47f, 0.32f, 0.05f, C("#E09A00")),
        IconPart.Fan(C("#FFF0A0"), StarPoints(0.5f, 0.47f, 0.2f, 0.09f)),
        IconPart.Circle(0.34f, 0.3f, 0.06f, C("#FFF6CC")),
    };

    /// <summary>
    /// The lighter upper band ends at y 0.38 and the lower facet starts at 0.4, so the dark backing
    /// shows between them as a thin line.
    /// </summary>
    private static IconPart[] DiamondParts() => new[]
    {
        IconPart.Fan(C("#1F5FD1"), P(0.5f, 0.5f), P(0.22f, 0.14f), P(0.78f, 0.14f), P(0.98f, 0.38f), P(0.5f, 0.96f), P(0.02f, 0.38f), P(0.22f, 0.14f)),
        IconPart.Fan(C("#5FC8FF"), P(0.5f, 0.3f), P(0.25f, 0.18f), P(0.75f, 0.18f), P(0.92f, 0.38f), P(0.08f, 0.38f), P(0.25f, 0.18f)),
        IconPart.Fan(C("#3A9BFF"), P(0.5f, 0.6f), P(0.08f, 0.4f), P(0.92f, 0.4f), P(0.5f, 0.9f), P(0.08f, 0.4f)),
        IconPart.Fan(C("#BDF0FF"), P(0.5f, 0.45f), P(0.34f, 0.4f), P(0.66f, 0.4f), P(0.5f, 0.82f), P(0.34f, 0.4f)),
        IconPart.Fan(C("#E8FBFF"), P(0.33f, 0.27f), P(0.28f, 0.2f), P(0.42f, 0.2f), P(0.36f, 0.36f), P(0.22f, 0.36f), P(0.28f, 0.2f)),
    };

    /// <summary>
    /// The triangle is centred on y 0.48 to match the raised front disc, not the backing disc at
    /// 0.5.
    /// </summary>
    private static IconPart[] PlayParts() => new[]
    {
        IconPart.Circle(0.5f, 0.5f, 0.48f, C("#7A1FC8")),
        IconPart.Circle(0.5f, 0.48f, 0.44f, C("#B14DFF")),
        IconPart.Fan(Color.white, P(0.48f, 0.48f), P(0.38f, 0.28f), P(0.74f, 0.48f), P(0.38f, 0.68f), P(0.38f, 0.28f)),
    };

    /// <summary>
    /// The ribbon is painted over both lid and box. The two bow loops mirror each other about x
    /// 0.5, and each starts and ends at the knot (0.5, 0.34).
    /// </summary>
    private static IconPart[] GiftParts() => new[]
    {
        IconPart.Box(0.1f, 0.34f, 0.9f, 0.5f, C("#FF4F7B")),
        IconPart.Box(0.16f, 0.5f, 0.84f, 0.94f, C("#E02D5C")),
        IconPart.Box(0.43f, 0.34f, 0.57f, 0.94f, C("#FFD23F")),
        IconPart.Stroke(0.09f, C("#FFD23F"), P(0.5f, 0.34f), P(0.32f, 0.14f), P(0.2f, 0.22f), P(0.3f, 0.33f), P(0.5f, 0.34f)),
        IconPart.Stroke(0.09f, C("#FFD23F"), P(0.5f, 0.34f), P(0.68f, 0.14f), P(0.8f, 0.22f), P(0.7f, 0.33f), P(0.5f, 0.34f)),
    };

    /// <summary>
    /// Lid and body meet at y 0.46; the gold band from 0.42 to 0.5 is painted later and hides that
    /// seam.
    /// </summary>
    private static IconPart[] ChestParts() => new[]
    {
        IconPart.Box(0.08f, 0.46f, 0.92f, 0.92f, C("#7A3E12")),
        IconPart.Box(0.12f, 0.5f, 0.88f, 0.88f, C("#B8642A")),
        IconPart.Fan(C("#8E4A18"), P(0.5f, 0.36f), P(0.08f, 0.46f), P(0.14f, 0.22f), P(0.5f, 0.16f), P(0.86f, 0.22f), P(0.92f, 0.46f), P(0.08f, 0.46f)),
        IconPart.Box(0.08f, 0.42f, 0.92f, 0.5f, C("#FFC21A")),
        IconPart.Box(0.44f, 0.4f, 0.56f, 0.62f, C("#FFE27A")),
        IconPart.Circle(0.5f, 0.55f, 0.03f, C("#5A3A00")),
    };

    /// <summary>
    /// The handles come before the cup so that it overlaps their upper ends. The stem starts at y
    /// 0.56, just above the cup's lower edge at 0.58, which leaves no gap.
    /// </summary>
    private static IconPart[] TrophyParts() => new[]
    {
        IconPart.Stroke(0.07f, C("#E09A00"), P(0.24f, 0.2f), P(0.08f, 0.22f), P(0.1f, 0.38f), P(0.3f, 0.5f)),
        IconPart.Stroke(0.07f, C("#E09A00"), P(0.76f, 0.2f), P(0.92f, 0.22f), P(0.9f, 0.38f), P(0.7f, 0.5f)),
        IconPart.Fan(C("#FFC21A"), P(0.5f, 0.3f), P(0.22f, 0.1f), P(0.78f, 0.1f), P(0.72f, 0.42f), P(0.58f, 0.58f), P(0.42f, 0.58f), P(0.28f, 0.42f), P(0.22f, 0.1f)),
        IconPart.Box(0.44f, 0.56f, 0.56f, 0.76f, C("#E09A00")),
        IconPart.Box(0.26f, 0.76f, 0.74f, 0.92f, C("#8E4A18")),
        IconPart.Fan(C("#FFF0A0"), StarPoints(0.5f, 0.3f, 0.12f, 0.05f)),
    };

    /// <summary>
    /// Points right. The shaft runs to x 0.56 while the head begins at 0.5, so the two white parts
    /// overlap without a seam.
    /// </summary>
    private static IconPart[] ArrowParts() => new[]
    {
        IconPart.Box(0.12f, 0.4f, 0.56f, 0.6f, Color.white),
        IconPart.Fan(Color.white, P(0.66f, 0.5f), P(0.5f, 0.16f), P(0.9f, 0.5f), P(0.5f, 0.84f), P(0.5f, 0.16f)),
    };

    private static IconPart[] GearParts()
    {
        // One hub, four points for each of eight teeth, and one closing point: 34 entries.
        var teeth = new Vector2[8 * 4 + 2];
        teeth[0] = P(0.5f, 0.5f);
        int k = 1;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            float w = 0.2f;
            // Each tooth is a trapezoid: 0.26 radians to either side of its angle at the root,
            // 0.14 at the tip. Teeth are about 0.785 apart, so a valley of about 0.265 remains
            // between roots.
            teeth[k++] = Polar(a - w * 1.3f, 0.36f);
            teeth[k++] = Polar(a - w * 0.7f, 0.48f);
            teeth[k++] = Polar(a + w * 0.7f, 0.48f);
            teeth[k++] = Polar(a + w * 1.3f, 0.36f);
        }
        // Here k is 33, the last slot; copying the first rim point closes the outline exactly.
        teeth[k] = teeth[1];
        return new[]
        {
            IconPart.Fan(C("#B8C2DC"), teeth),
            IconPart.Ring(0.5f, 0.5f, 0.3f, 0.06f, C("#8791AE")),
            IconPart.Circle(0.5f, 0.5f, 0.13f, C("#3A4466")),
        };
    }

    /// <summary>
    /// Measures from the box centre, with angle 0 to the right and growing clockwise on screen
    /// because y points down.
    /// </summary>
    private static Vector2 Polar(float a, float r) => P(0.5f + MathF.Cos(a) * r, 0.5f + MathF.Sin(a) * r);

    /// <summary>
    /// The grip crosses over the guard, and the pommel comes last to cap the grip's lower end.
    /// </summary>
    private static IconPart[] SwordParts() => new[]
    {
        IconPart.Fan(C("#DDE6FF"), P(0.6f, 0.4f), P(0.9f, 0.08f), P(0.84f, 0.26f), P(0.42f, 0.66f), P(0.34f, 0.58f), P(0.74f, 0.16f), P(0.9f, 0.08f)),
        IconPart.Stroke(0.08f, C("#FFC21A"), P(0.24f, 0.52f), P(0.48f, 0.76f)),
        IconPart.Stroke(0.08f, C("#8E4A18"), P(0.34f, 0.66f), P(0.14f, 0.86f)),
        IconPart.Circle(0.12f, 0.88f, 0.06f, C("#FFC21A")),
    };

    /// <summary>
    /// Both fans share the hub (0.5, 0.45); the inner outline is pulled inwards, so the darker one
    /// remains visible as a border.
    /// </summary>
    private static IconPart[] ShieldParts() => new[]
    {
        IconPart.Fan(C("#1F5FD1"), P(0.5f, 0.45f), P(0.5f, 0.04f), P(0.9f, 0.16f), P(0.86f, 0.56f), P(0.5f, 0.96f), P(0.14f, 0.56f), P(0.1f, 0.16f), P(0.5f, 0.04f)),
        IconPart.Fan(C("#3A9BFF"), P(0.5f, 0.45f), P(0.5f, 0.12f), P(0.8f, 0.22f), P(0.77f, 0.54f), P(0.5f, 0.86f), P(0.23f, 0.54f), P(0.2f, 0.22f), P(0.5f, 0.12f)),
        IconPart.Fan(C("#FFD23F"), StarPoints(0.5f, 0.46f, 0.2f, 0.09f)),
    };

    /// <summary>
    /// Both hands start at the centre, and the small disc painted last covers their joint.
    /// </summary>
    private static IconPart[] ClockParts() => new[]
    {
        IconPart.Circle(0.5f, 0.5f, 0.46f, C("#2B3566")),
        IconPart.Circle(0.5f, 0.5f, 0.38f, C("#F2F5FF")),
        IconPart.Stroke(0.08f, C("#2B3566"), P(0.5f, 0.5f), P(0.5f, 0.24f)),
        IconPart.Stroke(0.08f, C("#FF4F7B"), P(0.5f, 0.5f), P(0.7f, 0.6f)),
        IconPart.Circle(0.5f, 0.5f, 0.05f, C("#2B3566")),
    };
}
