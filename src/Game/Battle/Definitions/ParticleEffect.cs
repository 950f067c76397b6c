using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>An effect a state spawns at a set time after it starts.</summary>
public class ParticleEffect
{
    public GameObject? prefab;
    public float timeCreate;
    public Vector3 offset;
    public bool isAutoDestroy;
}
