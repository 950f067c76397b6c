using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>A marker on a gunner's ultimate template with no behaviour of its own: its first-frame and per-frame work are empty.</summary>
public class GunnerSkillControl2 : Behaviour
{
    public override void Start() { }
    public override void Update() { }
}
