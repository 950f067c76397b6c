using AuraDuel.Battle;
using AuraDuel.UI;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

/// <summary>The screens' view of a fight with the answers a test chooses; those it leaves are the game's own fight.</summary>
public sealed class FakeFight : BattleLink
{
    public Func<bool>? CanRebornAnswer;
    public Action? RebornAction;
    public Func<int>? Defeated;
    public Func<IReadOnlyList<FighterStanding>>? Player, Opponent;
    public Func<Func<bool>>? Load;
    public Action<BattleSetup>? Start;
    public Func<bool>? Started;

    /// <summary>The fake the current world's screens use, put in on first use.</summary>
    public static FakeFight Installed()
    {
        if (ScreenLinks.Fight is FakeFight fake) return fake;
        fake = new FakeFight();
        ScreenLinks.Fight = fake;
        ScreenLinks.Launch = fake;
        return fake;
    }

    public override bool CanReborn() => CanRebornAnswer?.Invoke() ?? base.CanReborn();
    public override void Reborn()
    {
        if (RebornAction is null) base.Reborn();
        else RebornAction();
    }
    public override int DefeatNumber => Defeated?.Invoke() ?? base.DefeatNumber;
    public override IReadOnlyList<FighterStanding> PlayerFighters() => Player?.Invoke() ?? base.PlayerFighters();
    public override IReadOnlyList<FighterStanding> OpponentFighters() => Opponent?.Invoke() ?? base.OpponentFighters();
    public override Func<bool> LoadBattleScene() => Load?.Invoke() ?? base.LoadBattleScene();
    public override void StartActionPhase(BattleSetup setup)
    {
        if (Start is null) base.StartActionPhase(setup);
        else Start(setup);
    }
    public override bool FightStarted => Started?.Invoke() ?? base.FightStarted;
}
