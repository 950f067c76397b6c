using AuraDuel.Battle;
using AuraDuel.UI;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

/// <summary>The screens' view of a fight with the answers a test chooses; those it leaves are the game's own fight.</summary>
public sealed class FakeFight : IFightView, IFightLaunch
{
    private static readonly BattleLink Game = BattleLink.Instance;

    public Func<bool> CanRebornAnswer = Game.CanReborn;
    public Action RebornAction = Game.Reborn;
    public Func<int> Defeated = () => Game.DefeatNumber;
    public Func<IReadOnlyList<FighterStanding>> Player = Game.PlayerFighters;
    public Func<IReadOnlyList<FighterStanding>> Opponent = Game.OpponentFighters;
    public Func<Func<bool>> Load = Game.LoadBattleScene;
    public Action<BattleSetup> Start = Game.StartActionPhase;
    public Func<bool> Started = () => Game.FightStarted;

    /// <summary>The fake the current world's screens use, put in on first use.</summary>
    public static FakeFight Installed()
    {
        if (ScreenLinks.Fight is FakeFight fake) return fake;
        fake = new FakeFight();
        ScreenLinks.Fight = fake;
        ScreenLinks.Launch = fake;
        return fake;
    }

    public void ShowOnlyP1() => Game.ShowOnlyP1();
    public void ShowOnlyP2() => Game.ShowOnlyP2();
    public void SlowKOFX(float duration) => Game.SlowKOFX(duration);
    public void OnPause() => Game.OnPause();
    public void OnResume() => Game.OnResume();
    public void LeaveToMainMenu() => Game.LeaveToMainMenu();
    public bool CanReborn() => CanRebornAnswer();
    public void Reborn() => RebornAction();
    public bool IsReborned => Game.IsReborned;
    public int DefeatNumber => Defeated();
    public float FightTime => Game.FightTime;
    public IReadOnlyList<FighterStanding> PlayerFighters() => Player();
    public IReadOnlyList<FighterStanding> OpponentFighters() => Opponent();
    public Func<bool> LoadBattleScene() => Load();
    public void StartActionPhase(BattleSetup setup) => Start(setup);
    public bool FightStarted => Started();
    public bool UnloadBattleScene() => Game.UnloadBattleScene();
}
