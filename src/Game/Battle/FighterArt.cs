using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Builds a fighter's art object from its animation template and adjusts how it is drawn.</summary>
public static class FighterArt
{
    /// <summary>The rig the fighter art template draws every fighter from.</summary>
    public const string RigPath = "Rigs/fighter";

    /// <summary>A copy of the animation template at <paramref name="path"/> under <paramref name="holder"/>.</summary>
    public static GameObject Create(string path, Transform holder, CharacterInfo definition)
    {
        var template = string.IsNullOrEmpty(path) ? null : Resources.Load<GameObject>(path);
        GameObject art;
        if (template is not null) art = EngineObject.Instantiate(template, holder);
        else
        {
            art = new GameObject("FighterArt");
            art.transform.SetParent(holder, false);
            var marker = new GameObject("GameHitPoint");
            marker.transform.SetParent(art.transform, false);
            marker.transform.localPosition = new Vector3(1.6f, 1.3f, 0f);
        }
        return art;
    }

    /// <summary>Draws the fighter's art <paramref name="orders"/> sorting orders lower, so the player's art stays in front.</summary>
    public static void LowerSortingOrder(BaseCharacter fighter, int orders)
    {
        var holder = fighter.AnimatorTransform;
        if (holder is null) return;
        var go = holder.gameObject;
        go.SetActive(false);
        foreach (var r in go.GetComponentsInChildren<Renderer>(true)) r.sortingOrder -= orders;
        go.SetActive(true);
    }
}
