using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Lets animation assets set the fighter's hit slot by name.</summary>
public class RedirectHitDataIndex : Behaviour
{
    public Action<HitDataIndexName>? mCallback;

    public void SetHitDataIndex(HitDataIndexName slot) => mCallback?.Invoke(slot);
}
