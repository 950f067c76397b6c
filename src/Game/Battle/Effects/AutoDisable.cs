using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Switches its object off after its life; every re-enable runs the full life again.</summary>
public class AutoDisable : Behaviour
{
    public float lifeTime;
    public float orgnLifeTime;
    private bool mDone;

    public override void OnEnable()
    {
        mDone = false;
        lifeTime = orgnLifeTime;
    }

    public override void Start() => orgnLifeTime = lifeTime;

    public override void Update()
    {
        if (mDone) return;
        if (lifeTime > 0f) lifeTime -= Time.deltaTime;
        if (lifeTime > 0f) return;
        mDone = true;
        gameObject.SetActive(false);
    }
}
