using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// A fighter's effect pool lists as the templates name them. Effects are made per use and destroyed when done,
/// so the lists stay empty; at start it only records the fighter it sits on.
/// </summary>
public class ObjectPoolManager : Behaviour
{
    public List<Transform> normalSkillPool = new();
    public List<Transform> ultimateDamagePool = new();
    public List<Transform> ultimateHitPool = new();
    public List<Transform> hitPool = new();
    public List<Transform> strongHitPool = new();
    public List<Transform> movePool = new();
    public List<Transform> moveBackSmokePool = new();
    public List<Transform> normalSkillHitPool = new();
    public BaseCharacter? owner;
    public bool hasCommonPools;

    public override void Start() => owner = GetComponent<BaseCharacter>();
}
