using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>An effect template of a fighter and where its copies go.</summary>
public class FighterEffectItem
{
    public GameObject? prefab;
    public Vector3 offset;

    public FighterEffectItem() { }
    public FighterEffectItem(GameObject? prefab, Vector3 offset) { this.prefab = prefab; this.offset = offset; }
}
