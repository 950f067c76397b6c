using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>
/// Draws a 16-fighter knockout bracket as a tree of lines, junctions and fighter places fanning out from the
/// centre of a rectangle: a right and a left half, each branching twice per depth until the fighter places.
/// A layout tool: the templates and the three arrays (one entry per depth) are set in the layout.
/// </summary>
public class TournamentGenerator : BaseUIComp
{
    public const int MaxDepth = 4;

    public GameObject? fighter;
    public GameObject? line;
    public GameObject? dot;
    public float[] lengths = { 50, 40, 40, 20 };
    public float[] lengths2 = { 50, 40, 40, 20 };
    public float[] angles = { 50, 40, 40, 20 };
    public RectTransform? content;

    public void Generate()
    {
        content ??= transform as RectTransform;
        if (content is null) return;
        Clear(content.gameObject);
        CreateNode(0);
    }

    /// <summary>Destroys every child at once, last first, so a redraw starts from nothing.</summary>
    public static void Clear(GameObject go)
    {
        var t = go.transform;
        for (int i = t.childCount - 1; i >= 0; i--) DestroyImmediate(t.GetChild(i).gameObject);
    }

    public void CreateNode(int count)
    {
        if (count > MaxDepth || content is null) return;
        CreateGroup(lengths[0] / 2, 0, content, 0);
        CreateGroup(lengths[0] / 2, 0, content, 180);
    }

    /// <summary>A line of one depth leaving at an angle, ending in a junction with two branches or a fighter place.</summary>
    public RectTransform? CreateGroup(float distance, int count, Transform parent, float angle)
    {
        var group = Copy(line, parent);
        if (group is null) return null;
        group.eulerZ = angle;
        group.anchoredPosition = new Vector2(distance, 0);
        SetLength(group, lengths2[count]);
        float h = lengths2[count] / 2;
        RectTransform? end;
        if (count < lengths.Length - 1)
        {
            bool right = angle == 0;
            float a1 = right ? angles[count] : angles[count] + 180;
            float a2 = right ? -angles[count] : -180 - angles[count];
            CreateLine(h, lengths[count], count, angle, group, a1);
            CreateLine(h, lengths[count], count, angle, group, a2);
            end = Copy(dot, group);
        }
        else end = Copy(fighter, group);
        if (end is not null) end.anchoredPosition = new Vector2(h, 0);
        return group;
    }

    public RectTransform? CreateLine(float distance, float length, int count, float angle, Transform parent, float angle2)
    {
        var branch = Copy(line, parent);
        if (branch is null) return null;
        SetLength(branch, length);
        branch.eulerZ = angle2;
        branch.anchoredPosition = new Vector2(distance, 0);
        CreateGroup(lengths[count] / 2, count + 1, branch, angle);
        return branch;
    }

    /// <summary>Sets a rectangle's width, keeping its height.</summary>
    public static void SetLength(RectTransform obj, float length) => obj.sizeDelta = new Vector2(length, obj.sizeDelta.Y);

    private static RectTransform? Copy(GameObject? template, Transform parent)
    {
        if (template is null) return null;
        var copy = Instantiate(template, parent);
        copy.SetActive(true);
        return copy.transform as RectTransform;
    }
}
