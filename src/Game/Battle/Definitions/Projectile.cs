using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>A skill object a state spawns at a set time after it starts.</summary>
public class Projectile
{
    public GameObject? prefab;
    public float timeCreate;
    public Vector3 offset;
    public bool isAutoDestroy;
    public float startDelay;
}
