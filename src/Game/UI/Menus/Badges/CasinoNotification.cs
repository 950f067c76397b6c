using AuraDuel.Data;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>Lit once the free casino spin is due; checked every 2 s.</summary>
public class CasinoNotification : PollingBadge
{
    protected override float Period => 2f;

    protected override bool Evaluate() => GameData.I.NextCasinoTime <= Utility.GetCurrentTime();
}
