using AuraDuel.Data;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>Lit while the shop's free gold or free diamonds are due (each only when its flag is set); checked every second.</summary>
public class FreeMoneyNotification : PollingBadge
{
    public bool GoldNotice = true;
    public bool DiamondNotice = true;

    private bool mGoldReady;
    private bool mDiamondReady;

    protected override float Period => 1f;

    protected override void BeginRun() { mGoldReady = false; mDiamondReady = false; }

    protected override bool Evaluate()
    {
        var now = Utility.GetCurrentTime();
        if (GoldNotice) mGoldReady = GameData.I.NextFreeGoldTime <= now;
        if (DiamondNotice) mDiamondReady = GameData.I.NextFreeDiamondTime <= now;
        return mGoldReady || mDiamondReady;
    }
}
