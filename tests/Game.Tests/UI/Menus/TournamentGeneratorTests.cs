/*
 * Draws the tournament bracket from three small templates and checks its object counts, lengths
 * and angles. The bracket is a tree of nested transforms: a group line holds two branch lines, and
 * each branch holds the next group. Count therefore walks the whole hierarchy, while the geometry
 * checks follow child indices down from the root.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

public sealed class TournamentGeneratorTests
{
    public TournamentGeneratorTests() => EngineWorld.EnterNew();

    /// <summary>
    /// Templates stay outside the bracket root and inactive, so they never enter the counts.
    /// </summary>
    private static GameObject Template(string name, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Counts the transform itself and its descendants. The prefix match also accepts copies whose
    /// name has a suffix.
    /// </summary>
    private static int Count(Transform t, string name)
    {
        int n = t.gameObject.name.StartsWith(name, StringComparison.Ordinal) ? 1 : 0;
        for (int i = 0; i < t.childCount; i++) n += Count(t.GetChild(i), name);
        return n;
    }

    [Fact]
    public void DrawsSixteenPlacesWithTheDepthLengthsAndRedrawsCleanly()
    {
        var root = new GameObject("Bracket");
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(800, 600);
        var generator = root.AddComponent<TournamentGenerator>();
        generator.line = Template("Line", new Vector2(10, 4));
        generator.dot = Template("Dot", new Vector2(6, 6));
        generator.fighter = Template("Fighter", new Vector2(20, 20));

        generator.Generate();
        // The second call must replace the first drawing; leftovers would give four root children
        // instead of two and double the counts.
        generator.Generate();

        Assert.Equal(2, rt.childCount);
        // Per side the groups double at each depth: 1 + 2 + 4 + 8 = 15, with 2 + 4 + 8 = 14
        // branches between them. The 8 outermost groups on two sides give the 16 fighters.
        Assert.Equal(16, Count(rt, "Fighter"));
        Assert.Equal(14, Count(rt, "Dot"));
        Assert.Equal(58, Count(rt, "Line")); // 2 x (15 group lines + 14 branch lines)

        var right = (RectTransform)rt.GetChild(0);
        var left = (RectTransform)rt.GetChild(1);
        Assert.Equal(new Vector2(50, 4), right.sizeDelta);
        Assert.Equal(new Vector2(25, 0), right.anchoredPosition);
        var up = (RectTransform)right.GetChild(0);
        var down = (RectTransform)right.GetChild(1);
        Assert.Equal(50, up.sizeDelta.X);
        // DeltaAngle brings angles into the half-turn range, so a stored 310 and -50 compare as
        // equal.
        Assert.Equal((50f, -50f), (Mathf.DeltaAngle(0, up.eulerZ), Mathf.DeltaAngle(0, down.eulerZ)));
        // The left side is the right side's angle plus half a turn: 180 + 50 = 230, which
        // DeltaAngle reads as -130.
        Assert.Equal(Mathf.DeltaAngle(0, 230), Mathf.DeltaAngle(0, ((RectTransform)left.GetChild(0)).eulerZ), 3);
        Assert.Equal(Mathf.DeltaAngle(0, -230), Mathf.DeltaAngle(0, ((RectTransform)left.GetChild(1)).eulerZ), 3);
        var nextGroup = (RectTransform)up.GetChild(0);
        Assert.Equal(40, nextGroup.sizeDelta.X);
    }
}
